/*
 * Starts the program: checks the options, sets the paths, opens the log and passes control to the
 * windowed run, the headless loop or the headless benchmark. The order matters, since the profile
 * check and the log both use the data path set just before them. Wrong options or an unreadable
 * script give exit code 2, help and the scene list give 0, and otherwise the code of the run is
 * returned.
 */
using System.Diagnostics;
using Brivelton.Game;
using Brivelton.Minigames;
using Brivelton.Platform;

namespace Brivelton;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options == null && error == "") { Console.Out.WriteLine(CommandLine.Usage); return 0; }
        // Listing scenes skips CheckFiles, so it does not create the folders named by other
        // options.
        if (options == null || (!options.ListScenes && !options.CheckFiles(out error)))
        {
            Console.Error.WriteLine("Brivelton: " + error + " (--help lists the options)");
            return 2;
        }
        if (options.ListScenes)
        {
            GameSetup.RegisterScenes(MinigameList.All);
            foreach (var name in GameSetup.TourScenes) Console.Out.WriteLine(name);
            return 0;
        }
        // Made absolute, so a later change of the working directory does not move the folder.
        if (options.DataDir != null) Application.persistentDataPath = Path.GetFullPath(options.DataDir);
        if (options.SettingsFile != null) Application.settingsPath = Path.GetFullPath(options.SettingsFile);
        if (!options.CheckProfile(Application.persistentDataPath, out error))
        {
            Console.Error.WriteLine("Brivelton: " + error + " (--help lists the options)");
            return 2;
        }
        Log.OpenFile(Path.Combine(Application.persistentDataPath, "logs", "brivelton.log"));

        ScriptPlayer script = null;
        if (options.ScriptFile != null)
        {
            // Loaded before the game starts, so a bad script ends the run without booting
            // anything.
            script = ScriptPlayer.Load(options.ScriptFile, out var scriptError);
            if (script == null) { Console.Error.WriteLine("Brivelton: " + scriptError); return 2; }
        }
        try
        {
            // The benchmark comes first because Headless is true for it too.
            if (options.Headless && options.Bench) return HeadlessBench.Run(options);
            return options.Headless ? RunHeadless(options, script) : DesktopRun.Run(options, script);
        }
        finally
        {
            // The last minute of play and the games just started.
            CornerSettings.Save();
            // Both saves come before the log is closed, so anything they report can still be
            // written.
            ManagerUser.FlushSaves();
            Log.CloseFile();
        }
    }

    static int RunHeadless(CommandLine options, ScriptPlayer script)
    {
        using var host = new HeadlessHost(options.Seed, echoLog: options.Soak == null);
        GameSetup.RegisterScenes(MinigameList.All);
        ManagerUser.languageOverride = options.Lang;
        ColourAid.Enabled = options.ColourAidOn;
        Family.Requested = options.Profile;
        if (!GameSetup.Boot(options.Scene)) return 1;
        // Without --seed a soak uses 1, so repeated soaks start from the same seed.
        if (options.Soak is float perScene) return new Soak(host, perScene, options.Seed ?? 1).Run();
        var session = new Session(options, script, null);
        // The bot's run steps the host itself until it wins, fails or runs out of time; the loop
        // below is not reached.
        if (options.Autoplay != null) return Autoplay.RunHeadless(options.Autoplay, options.Scene, host);
        if (options.QuitAfter == null && script == null)
            Log.Warning("headless run without --quit-after or --script: it runs until the game quits");
        // Keeps the order of the windowed run: input first, then the step, then the session's look
        // at the result.
        while (!session.ShouldQuit)
        {
            session.BeforeFrame(host.Input);
            host.Step();
            session.AfterFrame();
            if (session.ScreenshotsDue.Count > 0)
            {
                Log.Warning("screenshots need the window; skipped: " + string.Join(", ", session.ScreenshotsDue));
                session.ScreenshotsDue.Clear();
            }
        }
        return session.ExitCode;
    }
}
