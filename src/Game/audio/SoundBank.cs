using System.Collections.Concurrent;
using Brivelton.Platform;

namespace Brivelton.Game.Audio;

/// <summary>
/// Every music piece and effect of the game by name. A clip is synthesized the first time it is
/// asked for and kept; <see cref="WarmUp"/> renders all music in the background at start-up so a
/// screen never waits. Safe to call from any thread.
/// </summary>
public static class SoundBank
{
    static readonly ConcurrentDictionary<string, SoundRecipe> recipes = new(SoundCatalog.All.ToDictionary(r => r.Name));
    static readonly ConcurrentDictionary<string, Lazy<AudioClip>> clips = new();
    [ProcessWide("recipes are pure: a clip is the same whichever host asks")]
    static volatile string[] names = SoundCatalog.All.Select(r => r.Name).ToArray();

    public static IReadOnlyList<string> Names => names;

    /// <summary>Adds a minigame's own clips. A name already known keeps its recipe (registering the same game
    /// again changes nothing); a different recipe under a taken name is refused with an error.</summary>
    public static void Register(IEnumerable<SoundRecipe> more)
    {
        lock (recipes)
        {
            foreach (var r in more)
            {
                if (recipes.TryGetValue(r.Name, out var known))
                {
                    if (known != r) Log.Error("SoundBank: two sounds are named " + r.Name);
                    continue;
                }
                recipes[r.Name] = r;
                names = names.Append(r.Name).ToArray();
            }
        }
    }

    public static bool Contains(string name) => name != null && recipes.ContainsKey(name);

    public static bool IsMusic(string name) => Contains(name) && recipes[name].IsMusic;

    /// <summary>True for clips made to play looped: their end runs seamlessly into their start.</summary>
    public static bool IsLoop(string name) => Contains(name) && recipes[name].Loops;

    /// <summary>The clip of that name, rendered once; an unknown name logs an error and gives an empty clip.</summary>
    public static AudioClip Get(string name)
    {
        if (!Contains(name))
        {
            Log.Error("SoundBank: unknown sound " + name);
            return AudioClip.Empty(name);
        }
        return clips.GetOrAdd(name, n => new Lazy<AudioClip>(() => Render(n), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    /// <summary>A fresh rendering of a known clip, bypassing the cache.</summary>
    public static AudioClip Render(string name)
    {
        try
        {
            return new AudioClip(name, recipes[name].Render(), 1, Synth.Dsp.SampleRate);
        }
        catch (Exception e)
        {
            Log.Error("SoundBank: cannot render " + name + ": " + e.Message);
            return AudioClip.Empty(name);
        }
    }

    /// <summary>Starts rendering every music clip (or every clip) in the background, one at a time: rendering
    /// them all at once would take several hundred megabytes of working buffers at the same moment.</summary>
    public static Task WarmUp(bool effectsToo = false) => Task.Run(() =>
    {
        foreach (var n in Names)
            if (effectsToo || IsMusic(n)) Get(n);
    });
}
