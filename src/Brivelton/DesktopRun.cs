using Brivelton.Game;
using Brivelton.Platform;
using Brivelton.Platform.Desktop;

namespace Brivelton;

/// <summary>Runs the game in the window, with whatever the command line asked (script, tour, bot, benchmark).</summary>
public static class DesktopRun
{
    public static int Run(CommandLine options, ScriptPlayer script)
    {
        Session session = null;
        BotDriver driver = null;
        AutoplayBot bot = null;
        Bench bench = null;
        int exitCode = 0;
        int botFrames = 0;
        double botStart = 0;
        bool tourBench = options.Bench && options.TourDir != null;

        var hostOptions = new DesktopHostOptions
        {
            Seed = options.Seed,
            VSync = !options.Bench,
            OnStarted = host =>
            {
                GameSetup.RegisterScenes();
                if (options.Bench) EngineDemo.BenchMode = true;
                // The benchmark measures the engine demo alone unless scenes are asked for (then with the hub).
                bool engineAlone = options.Bench && options.Scene == null && !options.All && options.TourDir == null;
                string first = engineAlone ? "EngineDemo" : options.Scene;
                if (!GameSetup.Boot(first, withHub: !engineAlone)) { exitCode = 1; host.Quit(); return; }
                SceneTour tour = null;
                if (options.TourDir != null)
                    tour = options.Scene != null
                        ? new SceneTour(options.TourDir, new[] { options.Scene }, single: true)
                        : new SceneTour(options.TourDir, GameSetup.TourScenes, single: false);
                session = new Session(options, script, tour);
                if (script != null) host.ScriptDrivesPointer = true;
                if (options.Autoplay != null)
                {
                    bot = Autoplay.Prepare(options.Autoplay, options.Scene, out var failure);
                    if (bot == null) { Console.Out.WriteLine("autoplay " + options.Autoplay + ": failed: " + failure); exitCode = 1; host.Quit(); return; }
                    driver = new BotDriver(bot);
                    host.ScriptDrivesPointer = true;
                    botStart = Time.timeAsDouble;
                }
                if (options.Bench) bench = new Bench(options.All ? GameSetup.TourScenes : null);
            },
            BeforeFrame = host =>
            {
                if (session == null) return;
                session.BeforeFrame(host.Input);
                driver?.Apply(host.Input);
            },
            AfterFrame = host =>
            {
                if (session == null) return;
                session.AfterFrame();
                foreach (var shot in session.ScreenshotsDue) host.SaveScreenshot(shot);
                session.ScreenshotsDue.Clear();
                if (bench != null && tourBench) bench.WatchTitle();
                else if (bench != null && bench.AfterFrame(host)) { host.Quit(); return; }
                if (bot != null)
                {
                    botFrames++;
                    if (bot.Won || driver.Failure != null || Time.timeAsDouble - botStart > bot.TimeLimit)
                    {
                        Console.Out.WriteLine(Autoplay.ResultLine(options.Autoplay, bot, driver, botFrames, botStart));
                        if (!bot.Won) exitCode = 1;
                        host.Quit();
                        return;
                    }
                }
                if (session.ShouldQuit)
                {
                    if (tourBench) bench?.PrintAfterTour(host);
                    exitCode = Math.Max(exitCode, session.ExitCode);
                    host.Quit();
                }
            },
        };
        int hostCode = DesktopHost.Run(hostOptions);
        return hostCode != 0 ? hostCode : exitCode;
    }
}
