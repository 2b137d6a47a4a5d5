using System.Collections;
using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// One step of a bot's play: pointer input at a screen point (pixels, origin bottom left) or a wait.
/// A bot is a routine yielding these; <see cref="BotDriver"/> turns them into input frame by frame,
/// in the window and in the headless host alike.
/// </summary>
public abstract class BotStep
{
    public static BotStep Down(Vector2 p) => new PointerStep(p, true);
    public static BotStep Move(Vector2 p) => new PointerStep(p, null);
    public static BotStep Up(Vector2 p) => new PointerStep(p, false);
    public static BotStep Wait(float seconds) => new WaitStep(seconds);
    public static BotStep WaitUntil(Func<bool> condition, float timeoutSeconds = 30f) => new ConditionStep(condition, timeoutSeconds);

    /// <summary>Press and release at a point.</summary>
    public static IEnumerable Tap(Vector2 p)
    {
        yield return Down(p);
        yield return Up(p);
    }

    /// <summary>Press, move in a straight line over <paramref name="seconds"/>, release.</summary>
    public static IEnumerable Drag(Vector2 from, Vector2 to, float seconds) => DragPath(new[] { from, to }, seconds);

    /// <summary>Press at the first point, pass through the others, release at the last; each leg takes <paramref name="secondsPerLeg"/>.</summary>
    public static IEnumerable DragPath(IReadOnlyList<Vector2> points, float secondsPerLeg)
    {
        yield return Down(points[0]);
        for (int k = 1; k < points.Count; k++) yield return new GlideStep(points[k - 1], points[k], secondsPerLeg);
        yield return Up(points[^1]);
    }

    internal sealed class PointerStep : BotStep
    {
        public readonly Vector2 position;
        public readonly bool? down;
        public PointerStep(Vector2 p, bool? down) { position = p; this.down = down; }
    }

    internal sealed class WaitStep : BotStep
    {
        public readonly float seconds;
        public WaitStep(float s) { seconds = s; }
    }

    internal sealed class ConditionStep : BotStep
    {
        public readonly Func<bool> condition;
        public readonly float timeout;
        public ConditionStep(Func<bool> c, float t) { condition = c; timeout = t; }
    }

    internal sealed class GlideStep : BotStep
    {
        public readonly Vector2 from, to;
        public readonly float seconds;
        public GlideStep(Vector2 f, Vector2 t, float s) { from = f; to = t; seconds = s; }
    }
}

/// <summary>A minigame's player: wins it through the same taps and drags a child would make.</summary>
public abstract class AutoplayBot
{
    /// <summary>The scene the bot plays in.</summary>
    public abstract string SceneName { get; }
    /// <summary>True once the game is won.</summary>
    public abstract bool Won { get; }
    /// <summary>Game seconds after which the bot gives up.</summary>
    public virtual float TimeLimit => 600f;
    /// <summary>The routine of steps (yield BotStep or IEnumerable of steps).</summary>
    public abstract IEnumerator Play();
}

/// <summary>Applies a bot's steps to the input, one pointer change per frame.</summary>
public sealed class BotDriver
{
    readonly Stack<IEnumerator> stack = new();
    BotStep current;
    double stepStart;

    public string Failure { get; private set; }
    public bool Finished => stack.Count == 0 && current == null;

    public BotDriver(AutoplayBot bot) { stack.Push(bot.Play()); }

    /// <summary>Sets the input for the coming frame.</summary>
    public void Apply(InputState input)
    {
        while (true)
        {
            if (current == null && !Advance()) return;
            switch (current)
            {
                case BotStep.PointerStep p:
                    input.pointerPosition = p.position;
                    if (p.down.HasValue) input.pointerDown = p.down.Value;
                    current = null;
                    return;
                case BotStep.WaitStep w:
                    if (Time.timeAsDouble - stepStart < w.seconds) return;
                    current = null;
                    continue;
                case BotStep.ConditionStep c:
                    if (c.condition()) { current = null; continue; }
                    if (Time.timeAsDouble - stepStart > c.timeout) { Failure = "timed out waiting"; stack.Clear(); current = null; }
                    return;
                case BotStep.GlideStep g:
                    float f = g.seconds <= 0 ? 1f : (float)Math.Clamp((Time.timeAsDouble - stepStart) / g.seconds, 0, 1);
                    input.pointerPosition = Vector2.Lerp(g.from, g.to, f);
                    if (f >= 1f) current = null;
                    return;
            }
        }
    }

    bool Advance()
    {
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) { Failure = "bot error: " + e.Message; stack.Clear(); return false; }
            if (!moved) { stack.Pop(); continue; }
            switch (top.Current)
            {
                case BotStep s: current = s; stepStart = Time.timeAsDouble; return true;
                case IEnumerable seq: stack.Push(seq.GetEnumerator()); continue;
                case IEnumerator e: stack.Push(e); continue;
                default: continue;
            }
        }
        return false;
    }
}

/// <summary>
/// One bot playing one game, the same in the window, in a headless run and in the tests: the host feeds its
/// input before each frame and asks after each frame whether the run is over (won, failed, or out of time).
/// </summary>
public sealed class BotRun
{
    public readonly AutoplayBot bot;
    readonly BotDriver driver;
    readonly double start = Time.timeAsDouble;

    public int Frames { get; private set; }
    public double GameSeconds => Time.timeAsDouble - start;
    public bool Won => bot.Won;
    /// <summary>Why the run failed, or null while it has not.</summary>
    public string Failure => driver.Failure ?? (!bot.Won && GameSeconds > bot.TimeLimit ? "not won within " + bot.TimeLimit + " s" : null);
    public bool Over => bot.Won || Failure != null;

    public BotRun(AutoplayBot bot)
    {
        this.bot = bot;
        driver = new BotDriver(bot);
    }

    public void BeforeFrame(InputState input) => driver.Apply(input);

    /// <summary>Counts the frame; true once the run is over.</summary>
    public bool AfterFrame()
    {
        Frames++;
        return Over;
    }

    /// <summary>Steps <paramref name="host"/> until the run is over (calling <paramref name="afterFrame"/> after
    /// each frame, for a test watching the game), then lifts a finger still pressed (a game can be won in the middle
    /// of a drag) so the next tap starts afresh.</summary>
    public BotRun RunOn(HeadlessHost host, Action afterFrame = null)
    {
        do
        {
            BeforeFrame(host.Input);
            host.Step();
            afterFrame?.Invoke();
        } while (!AfterFrame());
        if (host.Input.pointerDown) host.PointerUp(host.Input.pointerPosition);
        return this;
    }
}
