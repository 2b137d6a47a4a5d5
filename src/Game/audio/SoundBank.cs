using System.Collections.Concurrent;
using System.Text;
using Brivelton.Platform;

namespace Brivelton.Game.Audio;

/// <summary>
/// Every music piece and effect of the game by name. A clip is synthesized once and kept on disk as 16-bit
/// PCM, keyed by what made it; later runs read only its header, effects load their samples when first played
/// and music streams from the file. <see cref="WarmUp"/> renders what the disk lacks in the background, one
/// clip at a time; a clip needed before its turn is rendered when its length is first asked for.
/// Safe to call from any thread.
/// </summary>
public static class SoundBank
{
    static readonly ConcurrentDictionary<string, SoundRecipe> recipes = new(SoundCatalog.All.ToDictionary(r => r.Name));
    static readonly ConcurrentDictionary<string, AudioClip> clips = new();
    static readonly ConcurrentDictionary<string, Lazy<int>> renders = new();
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

    /// <summary>The clip of that name; an unknown name logs an error and gives an empty clip.</summary>
    public static AudioClip Get(string name)
    {
        if (!Contains(name))
        {
            Log.Error("SoundBank: unknown sound " + name);
            return AudioClip.Empty(name);
        }
        var clip = clips.GetOrAdd(name, Make);
        // A scene that names an effect will play it: with a real output its samples load ahead.
        if (AudioDevice.Current.NeedsSamples && !clip.IsStreamed) clip.Prepare();
        return clip;
    }

    /// <summary>A fresh rendering of a known clip, bypassing every cache.</summary>
    public static AudioClip Render(string name) => new(name, RenderSamples(name), 1, Synth.Dsp.SampleRate);

    static float[] RenderSamples(string name)
    {
        try
        {
            return recipes[name].Render();
        }
        catch (Exception e)
        {
            Log.Error("SoundBank: cannot render " + name + ": " + e.Message);
            return Array.Empty<float>();
        }
    }

    static AudioClip Make(string name)
    {
        var recipe = recipes[name];
        string file = PcmCache.PathFor(name, Key(recipe));
        if (PcmCache.TryRead(file, out int channels, out int frequency, out int frames))
            return new AudioClip(name, channels, frequency, frames,
                recipe.IsMusic ? AudioClip.Source.Streamed(file, PcmCache.HeaderBytes) : AudioClip.Source.Loaded(() => PcmCache.ReadData(file)));
        var render = renders.GetOrAdd(name, n => new Lazy<int>(() => RenderToDisk(n, file), LazyThreadSafetyMode.ExecutionAndPublication));
        return new AudioClip(name, 1, Synth.Dsp.SampleRate, render, AudioClip.Source.Loaded(() => Samples(name, file)));
    }

    /// <summary>Renders a clip into the disk cache; its frame count.</summary>
    static int RenderToDisk(string name, string file)
    {
        var pcm = Pcm16.Encode(RenderSamples(name));
        if (!PcmCache.Write(file, 1, Synth.Dsp.SampleRate, pcm)) kept[name] = pcm;
        return pcm.Length / 2;
    }

    /// <summary>Rendered clips the disk would not take.</summary>
    static readonly ConcurrentDictionary<string, byte[]> kept = new();

    /// <summary>The samples of a clip rendered by this run: from the disk, or rendered again if the file has gone.</summary>
    static byte[] Samples(string name, string file)
    {
        _ = renders[name].Value;
        if (kept.TryGetValue(name, out var pcm)) return pcm;
        try { return PcmCache.ReadData(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Pcm16.Encode(RenderSamples(name)); }
    }

    /// <summary>What made a clip: its name, the sample format, and the builds of the code that renders it.</summary>
    static string Key(SoundRecipe recipe)
    {
        var text = recipe.Name + "|" + Synth.Dsp.SampleRate + "|" + recipe.Render.Method.Module.ModuleVersionId + "|" + typeof(SoundBank).Module.ModuleVersionId;
        return StableHash.Hex(StableHash.Of(text), 16).ToLowerInvariant();
    }

    /// <summary>Renders, in the background and one at a time, every music clip (or every clip) the disk does not
    /// hold yet; effects first, since they are short and wanted soonest.</summary>
    public static Task WarmUp(bool effectsToo = false) => Task.Run(() =>
    {
        foreach (var n in Names.OrderBy(IsMusic))
            if (effectsToo || IsMusic(n)) _ = Get(n).length;
    });
}
