using System.Diagnostics;
using System.Globalization;
using Brivelton.Game;
using Brivelton.Minigames;
using Brivelton.Platform;

namespace Brivelton;

/// <summary>
/// The benchmark without a window (--headless --bench): the boot measured twice in one process (the first also
/// loads the code; the second is what every later host start costs, as in the tests), then with --autoplay the
/// bot's game time against the wall time, for the bot alone and for the whole process.
/// </summary>
public static class HeadlessBench
{
    static readonly CultureInfo ci = CultureInfo.InvariantCulture;

    public static int Run(CommandLine options)
    {
        double first = Boot(options, out bool ok);
        if (!ok) return 1;
        double firstEnd = SinceProcessStart();
        double second = Boot(options, out _);
        Line("headless_boot_first_s", first);
        Line("headless_boot_from_process_start_s", firstEnd);
        Line("headless_boot_s", second);
        if (options.Autoplay == null) return 0;

        using var host = new HeadlessHost(options.Seed);
        GameSetup.RegisterScenes(MinigameList.All);
        GameSetup.Boot(options.Scene);
        var clock = Stopwatch.StartNew();
        var bot = Autoplay.Start(options.Autoplay, options.Scene, out var failure);
        if (bot == null) { Console.Out.WriteLine(Autoplay.FailureLine(options.Autoplay, failure)); return 1; }
        bot.RunOn(host);
        double wall = clock.Elapsed.TotalSeconds, game = bot.GameSeconds;
        Console.Out.WriteLine(Autoplay.ResultLine(options.Autoplay, bot));
        Line("bot_game_s", game);
        Line("bot_wall_s", wall);
        Line("bot_speed_x", game / wall);
        Line("process_speed_x", game / SinceProcessStart());
        return bot.Won ? 0 : 1;
    }

    /// <summary>Seconds from a host start to the first frame of the scene asked for (or of the boot scene).</summary>
    static double Boot(CommandLine options, out bool ok)
    {
        var clock = Stopwatch.StartNew();
        using var host = new HeadlessHost(options.Seed);
        GameSetup.RegisterScenes(MinigameList.All);
        ok = GameSetup.Boot(options.Scene);
        if (!ok) return double.NaN;
        host.Step();
        if (options.Scene != null)
            while (SceneManager.GetActiveScene().name != options.Scene && clock.Elapsed.TotalSeconds < 30) host.Step();
        return clock.Elapsed.TotalSeconds;
    }

    static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    static void Line(string name, double value) => Console.Out.WriteLine(name + ": " + value.ToString("0.000", ci));
}
