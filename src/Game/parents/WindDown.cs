/// <summary>
/// The wind-down timer a grown-up sets in the parent corner. It counts play time; when it runs out, a game being
/// played is let to end (its popup, its reward), and the next screen the game would open is the good-night screen
/// instead. A game still going <see cref="GraceSeconds"/> later is left the way its back button leaves it.
/// </summary>
public static class WindDown
{
    public const float GraceSeconds = 5 * 60;

    static float left = float.PositiveInfinity;
    static float grace = GraceSeconds;
    static bool requested;

    [ResetOnHostStart]
    internal static void Reset() => Start(0);

    /// <summary>Starts the timer with <paramref name="minutes"/> minutes of play (0: no timer).</summary>
    public static void Start(int minutes)
    {
        left = minutes > 0 ? minutes * 60f : float.PositiveInfinity;
        grace = GraceSeconds;
        requested = false;
    }

    /// <summary>After a restart: the <paramref name="minutes"/> timer goes on from <paramref name="left"/> seconds when they were
    /// saved less than <see cref="ResumeWithin"/> before <paramref name="now"/> (a good night that was due is still due);
    /// otherwise, or with no time saved, it starts full.</summary>
    public static void Resume(int minutes, float? left, DateTime savedAt, DateTime now)
    {
        Start(minutes);
        var away = now - savedAt;
        if (!Running || left is not float seconds || away < TimeSpan.Zero || away >= ResumeWithin) return;
        WindDown.left = Math.Min(seconds, minutes * 60f);
    }

    /// <summary>Time away after which a restart starts the wind-down full again.</summary>
    public static readonly TimeSpan ResumeWithin = TimeSpan.FromHours(1);

    public static bool Running => !float.IsPositiveInfinity(left);

    /// <summary>Seconds of play left; infinity without a timer.</summary>
    public static float SecondsLeft => Math.Max(0, left);

    /// <summary>The time has run out: good night comes next.</summary>
    public static bool Due => left <= 0;

    /// <summary>The screen a load of <paramref name="scene"/> opens (null: a game by its number, kept as null): good night once
    /// the time is up and no game is being played.</summary>
    public static string Redirect(string scene)
    {
        if (!Due || Level.gameMode || scene is GoodNightScene.Name or ParentCornerScene.Name) return scene;
        return GoodNightScene.Name;
    }

    /// <summary>One frame of counted play: the timer runs, and once it is out the way to good night is taken.</summary>
    /// <param name="gameOnScreen">A game's scene is the one shown (being played, or its end popup).</param>
    public static void Tick(float seconds, string activeScene, bool gameOnScreen)
    {
        if (!Running) return;
        left -= seconds;
        if (!Due || requested || activeScene is GoodNightScene.Name or ParentCornerScene.Name or BootScene.Name) return;
        if (!gameOnScreen)
        {
            // One request is enough; the load takes a few frames.
            requested = true;
            ManagerScenes.LoadScene(GoodNightScene.Name);
            return;
        }
        if (!Level.gameMode) return;
        grace -= seconds;
        if (grace > 0) return;
        grace = float.PositiveInfinity;
        Log.Info("wind-down: the game is left after " + GraceSeconds + " s more");
        if (Desplegable2.Instance) Desplegable2.Instance.CallbackBack();
    }
}
