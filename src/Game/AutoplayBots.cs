/*
 * Looks up a minigame's scene name in a table of factories, so each successful request builds a
 * new bot.
 */
using Brivelton.Platform;

namespace Brivelton.Game;

/// <summary>The bot of each minigame, by the name --autoplay takes.</summary>
public static class AutoplayBots
{
    /// <summary>
    /// Keys equal but for case collide, and the later entry silently wins.
    /// </summary>
    static readonly Dictionary<string, Func<AutoplayBot>> bots = new(StringComparer.OrdinalIgnoreCase)
    {
        [FindPairs.MemoryScene.Name] = () => new FindPairs.Bot(),
        [Labyrinth.LabyrinthScene.Name] = () => new Labyrinth.Bot(),
        [Tracing.TracingScene.Name] = () => new Tracing.Bot(),
    };

    public static IEnumerable<string> Names => bots.Keys;

    /// <summary>
    /// An unknown name gives null; a null name throws.
    /// </summary>
    public static AutoplayBot Create(string name) => bots.TryGetValue(name, out var f) ? f() : null;
}
