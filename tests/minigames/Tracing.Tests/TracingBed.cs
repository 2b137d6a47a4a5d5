using System.Numerics;
using Tracing;

namespace Brivelton.Game.Tests.Tracing;

/// <summary>The real game booted headless with the tracing scene open behind its intro overlay, and a finger
/// that presses, drags and lifts in world units.</summary>
sealed class TracingBed : IDisposable
{
    /// <summary>How fast the test finger drags, in world units a second (a child's easy pace).</summary>
    public const float Speed = 3.5f;

    readonly HubFixture fixture;
    public readonly Controller controller;

    public TracingBed(string language = "en", bool wonBefore = false)
    {
        fixture = new HubFixture(u =>
        {
            u.puzzleLock[2 * Descriptor.Game.Slot] = wonBefore;
            u.UnlockedGames.Add(Descriptor.Game.Slot);
            u.Language = language;
        }, language);
        ManagerScenes.LoadScene(Descriptor.Game.Slot);
        host.Step(SceneManager.SingleLoadFrames + 1);
        controller = Object.FindObjectOfType<Controller>();
    }

    public HeadlessHost host => fixture.host;

    /// <summary>Taps the overlay's play button, once the overlay has grown, and waits for the first letter.</summary>
    public void Play()
    {
        host.RunFor(controller.transitionAnimTime + 0.1f);
        host.Tap(HeadlessHost.ScreenPointOf(Main.Instance.transitionButton.gameObject));
        Assert.True(host.RunUntil(() => controller.itemUsing && controller.currentLevel == 1, 3f), "the first letter did not come");
    }

    /// <summary>A bed playing the letter <paramref name="glyph"/> (the only one that can be drawn).</summary>
    public static TracingBed WithLetter(string glyph)
    {
        var bed = new TracingBed();
        bed.OnlyLetter(glyph);
        bed.Play();
        return bed;
    }

    /// <summary>Only the letter made from <paramref name="glyph"/>'s template can be drawn (call before <see cref="Play"/>).</summary>
    public void OnlyLetter(string glyph) =>
        controller.items = controller.items.Where(t => t.GetComponent<Letters>().glyph == glyph).ToList();

    /// <summary>Makes the game <paramref name="count"/> letters long (before <see cref="Play"/>).</summary>
    public void LettersPerGame(int count)
    {
        controller.iterations = count;
        controller.itemIndexUsed = new int[count];
    }

    /// <summary>Puts the letter of <paramref name="template"/> on the sheet in place of the one there, with the
    /// development key; it is then the only letter that can be drawn.</summary>
    public void SwapTo(GameObject template)
    {
        controller.items = new List<GameObject> { template };
        host.PressKey(KeyCode.Space);
    }

    public Letters Letter => controller.itemUsing.GetComponent<Letters>();

    public Vector3 MarkerAt(int i) => controller.pointers[i].transform.position;

    /// <summary>The strokes of the letter on screen, in world units.</summary>
    public Vector3[][] Strokes()
    {
        var t = controller.itemUsing.transform;
        return Letter.strokes.Select(s => s.Select(p => t.TransformPoint(new Vector3(p, 0))).ToArray()).ToArray();
    }

    public static Vector2 Screen(Vector3 world) => HeadlessHost.WorldToScreen(world);

    public void Down(Vector3 world) => host.PointerDown(Screen(world));
    public void Up() => host.PointerUp(host.Input.pointerPosition);

    /// <summary>Moves the pointer (held or not) without pressing or lifting it.</summary>
    public void MoveTo(Vector3 world) => host.PointerMove(Screen(world));

    /// <summary>Moves the pointer along <paramref name="path"/> at <see cref="Speed"/>, one step a frame;
    /// <paramref name="until"/> stops it early (checked after every frame).</summary>
    public void Glide(IReadOnlyList<Vector3> path, Func<bool> until = null)
    {
        var points = path.ToArray();
        float total = Length(points), step = Speed * host.FrameTime;
        for (float walked = step; ; walked += step)
        {
            MoveTo(PointAt(points, MathF.Min(walked, total)));
            if ((until != null && until()) || walked >= total) return;
        }
    }

    /// <summary>Points from <paramref name="from"/> in <paramref name="direction"/>, <paramref name="length"/> long.</summary>
    public static Vector3[] Line(Vector3 from, Vector3 direction, float length) =>
        new[] { from, from + Vector3.Normalize(direction) * length };

    /// <summary>Traces the letter on screen stroke by stroke: presses where the stroke's path starts, drags along
    /// it and lifts. <paramref name="path"/> turns a stroke's middle line into the finger's way (the middle line
    /// itself when null). It stops at once when the letter is finished.</summary>
    public void TraceLetter(Func<Vector3[], Vector3[]> path = null)
    {
        int done = controller.counterLetters;
        foreach (var stroke in Strokes())
        {
            var way = path == null ? stroke : path(stroke);
            Down(way[0]);
            Glide(way, () => controller.counterLetters > done);
            Up();
            if (controller.counterLetters > done) return;
        }
    }

    /// <summary>Waits until the next letter waits for its first press (or the game is over).</summary>
    public void WaitForLetter(int done) =>
        Assert.True(host.RunUntil(() => controller.gameFinished ||
            (controller.counterLetters == done && controller.itemUsing && controller.index == 0), 5f), "no new letter");

    /// <summary>Where the pointer is, in world units.</summary>
    public Vector3 PointerWorld()
    {
        var w = Camera.main.ScreenToWorldPoint(new Vector3(host.Input.pointerPosition, 0));
        return new Vector3(w.X, w.Y, 0);
    }

    /// <summary>The piece of a closed stroke from arc length <paramref name="from"/> to <paramref name="to"/>
    /// (backwards when <paramref name="to"/> is smaller), going round as often as needed.</summary>
    public static Vector3[] Along(Vector3[] ring, float from, float to)
    {
        float total = Length(ring);
        int n = Math.Max(2, (int)(MathF.Abs(to - from) / 0.05f));
        return Enumerable.Range(0, n + 1).Select(i => PointAt(ring, ((from + (to - from) * i / n) % total + total) % total)).ToArray();
    }

    /// <summary>The arc length along <paramref name="stroke"/> of its point nearest to <paramref name="p"/>.</summary>
    public static float DistanceAlong(Vector3[] stroke, Vector3 p)
    {
        float best = float.MaxValue, at = 0, walked = 0;
        for (int i = 1; i < stroke.Length; i++)
        {
            var ab = stroke[i] - stroke[i - 1];
            float len = ab.Length();
            float t = len > 0 ? Math.Clamp(Vector3.Dot(p - stroke[i - 1], ab) / (len * len), 0, 1) : 0;
            float d = Vector3.Distance(p, stroke[i - 1] + ab * t);
            if (d < best) { best = d; at = walked + t * len; }
            walked += len;
        }
        return at;
    }

    public static float Length(Vector3[] stroke) => stroke.Zip(stroke.Skip(1), Vector3.Distance).Sum();

    static Vector3 PointAt(Vector3[] stroke, float distance)
    {
        for (int i = 1; i < stroke.Length; i++)
        {
            float len = Vector3.Distance(stroke[i - 1], stroke[i]);
            if (distance <= len) return Vector3.Lerp(stroke[i - 1], stroke[i], len > 0 ? distance / len : 0);
            distance -= len;
        }
        return stroke[^1];
    }

    /// <summary>Every dot of the trail, section by section.</summary>
    public List<SpriteRenderer> Dots() =>
        Sections().SelectMany(s => Enumerable.Range(0, s.childCount).Select(i => s.GetChild(i).GetComponent<SpriteRenderer>())).ToList();

    public List<Transform> Sections() =>
        Enumerable.Range(0, controller.brushParent.childCount).Select(i => controller.brushParent.GetChild(i))
            .Where(s => !s.gameObject.IsDestroyPending).ToList();

    /// <summary>The error routine has started: Kessa says "wrong".</summary>
    public bool ErrorShown => controller.kessaAnim.AnimationState.GetCurrent(0)?.Name == Cast.Wrong;

    public void Dispose() => fixture.Dispose();
}
