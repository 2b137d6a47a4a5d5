using System.Diagnostics;
using System.Globalization;
using Brivelton.Game;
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
        GameSetup.RegisterScenes();
        GameSetup.Boot(options.Scene);
        var clock = Stopwatch.StartNew();
        var bot = Autoplay.Prepare(options.Autoplay, options.Scene, out var failure);
        if (bot == null) { Console.Out.WriteLine("autoplay " + options.Autoplay + ": failed: " + failure); return 1; }
        var driver = new BotDriver(bot);
        double start = Time.timeAsDouble;
        int frames = Autoplay.Drive(bot, driver, host);
        double wall = clock.Elapsed.TotalSeconds, game = Time.timeAsDouble - start;
        Console.Out.WriteLine(Autoplay.ResultLine(options.Autoplay, bot, driver, frames, start));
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
        GameSetup.RegisterScenes();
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
