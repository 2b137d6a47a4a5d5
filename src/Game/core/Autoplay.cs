using System.Globalization;

namespace Brivelton.Game;

/// <summary>Starts a registered minigame's bot by the game's name and words its result in one line.</summary>
public static class Autoplay
{
    /// <summary>A run of the bot of <paramref name="name"/>, with its scene requested unless
    /// <paramref name="sceneRequested"/> already names it (--scene opened it); null with a reason when it cannot.</summary>
    public static BotRun Start(string name, string sceneRequested, out string failure)
    {
        failure = null;
        var game = GameSetup.FindMinigame(name);
        if (game == null)
        {
            failure = "no bot named " + name + " (bots: " + string.Join(", ", GameSetup.Minigames.Select(g => g.Name)) + ")";
            return null;
        }
        var bot = game.Bot();
        if (sceneRequested != bot.SceneName && SceneManager.LoadSceneAsync(bot.SceneName) == null)
        {
            failure = "scene " + bot.SceneName + " is not in the game";
            return null;
        }
        return new BotRun(bot);
    }

    public static string ResultLine(string name, BotRun run) => run.Won
        ? string.Format(CultureInfo.InvariantCulture, "autoplay {0}: won in {1:0.0} s game time, {2} frames", name, run.GameSeconds, run.Frames)
        : FailureLine(name, run.Failure);

    public static string FailureLine(string name, string failure) => "autoplay " + name + ": failed: " + failure;

    /// <summary>Plays the bot to its end on <paramref name="host"/>, prints the result line; 0 when it won.</summary>
    public static int RunHeadless(string name, string sceneRequested, HeadlessHost host)
    {
        var run = Start(name, sceneRequested, out var failure);
        if (run == null)
        {
            Console.Out.WriteLine(FailureLine(name, failure));
            return 1;
        }
        run.RunOn(host);
        Console.Out.WriteLine(ResultLine(name, run));
        return run.Won ? 0 : 1;
    }
}
