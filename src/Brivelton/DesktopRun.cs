/*
 * Runs the game in a window by handing DesktopHost three callbacks that share the local variables
 * of Run. OnStarted boots the game and creates the session, then the bot and the benchmark if
 * asked for; BeforeFrame feeds the input; AfterFrame saves pictures, measures and decides when to
 * quit. Each part that ends the run sets the shared exit code and calls host.Quit, and Run
 * combines that code with the host's own result.
 */
using Brivelton.Game;
using Brivelton.Minigames;
using Brivelton.Platform;
using Brivelton.Platform.Desktop;

namespace Brivelton;

/// <summary>Runs the game in the window, with whatever the command line asked (script, tour, bot, benchmark).</summary>
public static class DesktopRun
{
    public static int Run(CommandLine options, ScriptPlayer script)
    {
        // Stays null until the boot has succeeded; the frame callbacks test it and do nothing
        // before that.
        Session session = null;
        BotRun bot = null;
        XdotoolPointer xdotool = options.Xdotool ? new XdotoolPointer() : null;
        // Holds what the bot wants when xdotool moves the pointer, kept apart from the host's
        // input so that the wishes do not reach the game directly.
        var botWants = new InputState();
        Bench bench = null;
        int exitCode = 0;
        // In this mode the benchmark only notes when the title is ready and prints after the tour;
        // it measures no frames.
        bool tourBench = options.Bench && options.TourDir != null;

        // Vertical sync is off for a benchmark so that the frame intervals are not tied to the
        // display's refresh.
        var hostOptions = new DesktopHostOptions
        {
            Seed = options.Seed,
            Width = options.Width ?? Screen.AuthoredWidth,
            Height = options.Height ?? Screen.AuthoredHeight,
            VSync = !options.Bench,
            FullScreen = options.FullScreen,
            // Tours, benchmarks and a size asked for use their own window, whatever the player left.
            WindowSettingsFile = options.TourDir == null && !options.Bench && options.Width == null ? WindowSettings.DefaultPath : null,
            OnStarted = host =>
            {
                // The scenes, language, colour aid and child are set before Boot, so they are in
                // place when the first scene opens.
                GameSetup.RegisterScenes(MinigameList.All);
                ManagerUser.languageOverride = options.Lang;
                ColourAid.Enabled = options.ColourAidOn;
                Family.Requested = options.Profile;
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
                    bot = Autoplay.Start(options.Autoplay, options.Scene, out var failure);
                    if (bot == null) { Console.Out.WriteLine(Autoplay.FailureLine(options.Autoplay, failure)); exitCode = 1; host.Quit(); return; }
                    // Replaces the value set for a script. A bot that writes the input itself
                    // drives the pointer; with xdotool it must be false, because the real pointer
                    // has to come in through the window.
                    host.ScriptDrivesPointer = xdotool == null;
                }
                // Created last because the constructor starts the warm-up clock, which should not
                // include the boot.
                if (options.Bench) bench = new Bench(options.All ? GameSetup.TourScenes : null);
            },
            BeforeFrame = host =>
            {
                if (session == null) return;
                // The session gets the input before the bot does, so where both write the same
                // state, the bot's values stand.
                session.BeforeFrame(host.Input);
                if (bot == null) return;
                if (xdotool == null) bot.BeforeFrame(host.Input);
                else
                {
                    // The bot's wishes move the desktop's pointer; the window's own input then brings them in.
                    bot.BeforeFrame(botWants);
                    xdotool.Follow(botWants, host);
                }
            },
            AfterFrame = host =>
            {
                if (session == null) return;
                session.AfterFrame();
                foreach (var shot in session.ScreenshotsDue) host.SaveScreenshot(shot);
                // The list is kept between frames; without clearing it the same pictures would be
                // saved again.
                session.ScreenshotsDue.Clear();
                // AfterFrame would end the run when its measuring time is up, in the middle of the
                // tour, so a tour only calls WatchTitle.
                if (bench != null && tourBench) bench.WatchTitle();
                else if (bench != null && bench.AfterFrame(host)) { host.Quit(); return; }
                if (bot != null)
                {
                    bool over = bot.AfterFrame();
                    // Tested before the bot's result, so a pointer failure gives one failure line
                    // and no result line after it.
                    if (xdotool?.Failure != null)
                    {
                        Console.Out.WriteLine(Autoplay.FailureLine(options.Autoplay, xdotool.Failure));
                        exitCode = 1;
                        host.Quit();
                        return;
                    }
                    if (over)
                    {
                        Console.Out.WriteLine(Autoplay.ResultLine(options.Autoplay, bot));
                        if (!bot.Won) exitCode = 1;
                        host.Quit();
                        return;
                    }
                }
                if (session.ShouldQuit)
                {
                    if (tourBench) bench?.PrintAfterTour(host);
                    // The larger code wins, so a clean end of the session does not hide an earlier
                    // failure.
                    exitCode = Math.Max(exitCode, session.ExitCode);
                    host.Quit();
                }
            },
        };
        // The callbacks run inside this call, so exitCode has its final value from them only once
        // it returns.
        int hostCode = DesktopHost.Run(hostOptions, out int failedShots);
        if (failedShots > 0)
        {
            Log.Error(failedShots + " screenshot(s) could not be saved");
            exitCode = Math.Max(exitCode, 1);
        }
        // A failure of the host itself takes precedence; with host code 0 and a lost bot the
        // result is 1.
        return hostCode != 0 ? hostCode : exitCode;
    }
}
