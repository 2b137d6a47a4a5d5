using Brivelton.Platform;

namespace Brivelton;

/// <summary>
/// What the command line asks of a run, frame by frame, whichever host draws it: scripted input,
/// the scene tour with its screenshots, and the time limit.
/// </summary>
public sealed class Session
{
    readonly CommandLine options;
    readonly ScriptPlayer script;
    readonly SceneTour tour;

    /// <summary>Screenshots to save after this frame is drawn (window only).</summary>
    public readonly List<string> ScreenshotsDue = new();
    public bool ShouldQuit { get; private set; }
    public int ExitCode { get; private set; }

    public Session(CommandLine options, ScriptPlayer script, SceneTour tour)
    {
        this.options = options;
        this.script = script;
        this.tour = tour;
    }

    /// <summary>Before a frame: the script's input for it.</summary>
    public void BeforeFrame(InputState input)
    {
        // Real frame time: a paused game (an advert holding the time scale at 0) must not hold the script up.
        script?.Apply(Time.unscaledTime, input);
        if (script != null)
        {
            foreach (var s in script.Screenshots) ScreenshotsDue.Add(s);
            if (script.QuitRequested) ShouldQuit = true;
        }
    }

    /// <summary>After a frame: tour progress, the time limit, a quit asked by the game.</summary>
    public void AfterFrame()
    {
        if (tour != null)
        {
            tour.AfterFrame(ScreenshotsDue);
            if (tour.Finished) { ShouldQuit = true; ExitCode = tour.ExitCode; }
        }
        if (options.QuitAfter is float limit && Time.unscaledTime >= limit) ShouldQuit = true;
        if (Application.isQuitting) ShouldQuit = true;
    }
}
