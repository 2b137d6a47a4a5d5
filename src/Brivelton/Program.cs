using System.Diagnostics;
using Brivelton.Game;
using Brivelton.Platform;

namespace Brivelton;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            if (error == "") { Console.Out.WriteLine(CommandLine.Usage); return 0; }
            Console.Error.WriteLine("Brivelton: " + error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.ListScenes)
        {
            GameSetup.RegisterScenes();
            foreach (var name in GameSetup.TourScenes) Console.Out.WriteLine(name);
            return 0;
        }
        if (options.DataDir != null) Application.persistentDataPath = Path.GetFullPath(options.DataDir);
        if (options.Lang != null) Application.systemCultureName = options.Lang;
        if (options.SettingsFile != null) Application.settingsPath = Path.GetFullPath(options.SettingsFile);
        Log.OpenFile(Path.Combine(Application.persistentDataPath, "logs", "brivelton.log"));

        ScriptPlayer script = null;
        if (options.ScriptFile != null)
        {
            script = ScriptPlayer.Load(options.ScriptFile, out var scriptError);
            if (script == null) { Console.Error.WriteLine("Brivelton: " + scriptError); return 2; }
        }
        try
        {
            if (options.Headless && options.Bench) return HeadlessBench.Run(options);
            return options.Headless ? RunHeadless(options, script) : DesktopRun.Run(options, script);
        }
        finally
        {
            ManagerUser.FlushSaves();
            Log.CloseFile();
        }
    }

    static int RunHeadless(CommandLine options, ScriptPlayer script)
    {
        using var host = new HeadlessHost(options.Seed, echoLog: true);
        GameSetup.RegisterScenes();
        if (!GameSetup.Boot(options.Scene)) return 1;
        var session = new Session(options, script, null);
        if (options.Autoplay != null) return Autoplay.RunHeadless(options.Autoplay, options.Scene, host);
        if (options.QuitAfter == null && script == null)
            Log.Warning("headless run without --quit-after or --script: it runs until the game quits");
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
