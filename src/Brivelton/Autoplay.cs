using System.Globalization;
using Brivelton.Game;
using Brivelton.Platform;

namespace Brivelton;

/// <summary>Runs a minigame's bot to its win and prints one result line.</summary>
public static class Autoplay
{
    /// <summary>The bot of <paramref name="name"/>, with its scene requested unless <paramref name="sceneRequested"/>
    /// already names it (--scene opened it).</summary>
    public static AutoplayBot Prepare(string name, string sceneRequested, out string failure)
    {
        failure = null;
        var bot = AutoplayBots.Create(name);
        if (bot == null) { failure = "no bot named " + name + " (bots: " + string.Join(", ", AutoplayBots.Names) + ")"; return null; }
        if (sceneRequested == bot.SceneName) return bot;
        if (SceneManager.LoadSceneAsync(bot.SceneName) == null) { failure = "scene " + bot.SceneName + " is not in the game"; return null; }
        return bot;
    }

    public static string ResultLine(string name, AutoplayBot bot, BotDriver driver, int frames, double startTime)
    {
        if (bot.Won)
            return string.Format(CultureInfo.InvariantCulture, "autoplay {0}: won in {1:0.0} s game time, {2} frames", name, Time.timeAsDouble - startTime, frames);
        return "autoplay " + name + ": failed: " + (driver?.Failure ?? "not won within " + bot.TimeLimit + " s");
    }

    public static int RunHeadless(string name, string sceneRequested, HeadlessHost host)
    {
        var bot = Prepare(name, sceneRequested, out var failure);
        if (bot == null) { Console.Out.WriteLine("autoplay " + name + ": failed: " + failure); return 1; }
        var driver = new BotDriver(bot);
        double start = Time.timeAsDouble;
        int frames = Drive(bot, driver, host);
        Console.Out.WriteLine(ResultLine(name, bot, driver, frames, start));
        return bot.Won ? 0 : 1;
    }

    /// <summary>Steps the host until the bot has won, failed or run out of time; the frames it took.</summary>
    public static int Drive(AutoplayBot bot, BotDriver driver, HeadlessHost host)
    {
        double start = Time.timeAsDouble;
        int frames = 0;
        while (!bot.Won && driver.Failure == null && Time.timeAsDouble - start < bot.TimeLimit)
        {
            driver.Apply(host.Input);
            host.Step();
            frames++;
        }
        return frames;
    }
}
