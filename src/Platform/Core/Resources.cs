using System.Numerics;

namespace Brivelton.Platform;

/// <summary>Text read from the assets folder (maps, tables).</summary>
public sealed class TextAsset
{
    public readonly string name;
    public readonly string text;
    public TextAsset(string name, string text) { this.name = name; this.text = text; }
}

/// <summary>
/// Assets by path without extension. Pictures live under assets/art: "ui/star" is art/ui/star.svg (an
/// "art/" prefix is accepted too); sounds and texts under assets: "Narrations/es/title" is
/// Narrations/es/title.ogg, "maps/level1" is maps/level1.json. Each loads once.
/// A missing or broken asset logs an error naming it and gives an empty sprite or clip (or null text).
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, Entry> cache = new();

    /// <summary>A loaded asset and the single scene load that last asked for it.</summary>
    sealed class Entry
    {
        public object value;
        public int askedIn;
    }
    static readonly object gate = new();

    /// <summary>Rasterizing scale for art: the window's height against the authored 750, in quarter steps.</summary>
    public static float ArtScale
    {
        get
        {
            float s = Screen.height / (float)Screen.AuthoredHeight;
            return Math.Clamp(MathF.Ceiling(s * 4f) / 4f, 0.5f, 3f);
        }
    }

    /// <summary>A host start forgets everything but the sounds: a clip is only its file's format until it
    /// plays, so keeping them spares every start of a test host the reading of every narration.</summary>
    [ResetOnHostStart]
    internal static void Reset()
    {
        lock (gate)
            foreach (var key in cache.Keys.Where(k => !k.StartsWith("clip|", StringComparison.Ordinal)).ToList()) cache.Remove(key);
    }

    static string FullPath(string path, string extension) =>
        Path.Combine(Application.assetsPath, path.Replace('\\', '/').TrimStart('/') + extension);

    static string ArtPath(string path)
    {
        var p = path.Replace('\\', '/').TrimStart('/');
        return Path.Combine(Application.assetsPath, "art", (p.StartsWith("art/", StringComparison.Ordinal) ? p[4..] : p) + ".svg");
    }

    static bool IsSafe(string path) =>
        !string.IsNullOrWhiteSpace(path) && !Path.IsPathRooted(path) && !path.Split('/', '\\').Contains("..");

    public static T Load<T>(string path) where T : class
    {
        object result;
        if (typeof(T) == typeof(Sprite)) result = LoadSprite(path);
        else if (typeof(T) == typeof(AudioClip)) result = LoadClip(path);
        else if (typeof(T) == typeof(TextAsset)) result = LoadText(path);
        else if (typeof(T) == typeof(Texture2D)) result = LoadSprite(path).texture;
        else { Log.Error("resources of type " + typeof(T).Name + " are not loadable: " + path); return null; }
        return result as T;
    }

    /// <summary>A sprite from an SVG, centred; an SVG unit is an authored pixel, so 100 units make one world unit at any window size.</summary>
    public static Sprite LoadSprite(string path) => LoadSprite(path, new Vector2(0.5f, 0.5f));

    public static Sprite LoadSprite(string path, Vector2 pivot, Vector4 border = default)
    {
        float scale = ArtScale;
        string key = "sprite|" + path + "|" + scale + "|" + pivot + "|" + border;
        return Cached(key, () =>
        {
            if (!IsSafe(path)) { Log.Error("Missing sprite: " + path); return Sprite.Empty(path); }
            var file = ArtPath(path);
            if (!File.Exists(file)) { Log.Error("Missing sprite: " + path); return Sprite.Empty(path); }
            var tex = SvgRasterizer.Rasterize(file, scale);
            if (tex == null) return Sprite.Empty(path);
            tex.name = path;
            return new Sprite(tex, new RectInt(0, 0, tex.width, tex.height), pivot, 100f * scale, border * scale, Path.GetFileName(path));
        });
    }

    /// <summary>A sprite from an SVG rasterized at <paramref name="texelsPerUnit"/> texels per SVG unit whatever the
    /// window's size, so its pixels (read back, cut into pieces) are the same on every screen. It is as large in
    /// the world as <see cref="LoadSprite(string)"/>'s.</summary>
    public static Sprite LoadFixedSprite(string path, float texelsPerUnit, Vector2 pivot)
    {
        string key = "fixed|" + path + "|" + texelsPerUnit + "|" + pivot;
        return Cached(key, () =>
        {
            var file = ArtPath(path);
            if (!IsSafe(path) || !File.Exists(file)) { Log.Error("Missing sprite: " + path); return Sprite.Empty(path); }
            var tex = SvgRasterizer.Rasterize(file, texelsPerUnit);
            if (tex == null) return Sprite.Empty(path);
            tex.name = path;
            return new Sprite(tex, new RectInt(0, 0, tex.width, tex.height), pivot, 100f * texelsPerUnit, default, Path.GetFileName(path));
        });
    }

    /// <summary>One named group of an SVG as its own sprite, pivoted at <paramref name="pivot"/> of the group's box,
    /// with where it was drawn (in SVG units) so a puppet can put it back.</summary>
    public static (Sprite sprite, SvgPart part) LoadPart(string path, string groupId, Vector2 pivot)
    {
        float scale = ArtScale;
        string key = "part|" + path + "|" + groupId + "|" + scale + "|" + pivot;
        return Cached(key, () =>
        {
            var file = ArtPath(path);
            SvgPart part = IsSafe(path) && File.Exists(file) ? SvgRasterizer.RasterizePart(file, scale, groupId) : null;
            if (part?.texture == null)
            {
                Log.Error("Missing sprite part: " + path + "#" + groupId);
                return (Sprite.Empty(path + "#" + groupId), part);
            }
            var tex = part.texture;
            return (new Sprite(tex, new RectInt(0, 0, tex.width, tex.height), pivot, 100f * scale, default, groupId), part);
        });
    }

    public static AudioClip LoadClip(string path) => Cached("clip|" + path, () =>
    {
        var name = Path.GetFileName(path);
        if (!IsSafe(path)) { Log.Error("Missing sound: " + path); return AudioClip.Empty(name); }
        var file = FullPath(path, ".ogg");
        if (!File.Exists(file)) { Log.Error("Missing sound: " + path); return AudioClip.Empty(name); }
        return OggDecoder.Load(file, name);
    });

    /// <summary>Every clip in a folder ("Narrations/es"), by file name order; an absent folder gives none.</summary>
    public static AudioClip[] LoadAllClips(string folder)
    {
        if (!IsSafe(folder)) return Array.Empty<AudioClip>();
        var dir = Path.Combine(Application.assetsPath, folder);
        if (!Directory.Exists(dir)) return Array.Empty<AudioClip>();
        var files = Directory.GetFiles(dir, "*.ogg");
        Array.Sort(files, StringComparer.Ordinal);
        var clips = new AudioClip[files.Length];
        for (int i = 0; i < files.Length; i++)
            clips[i] = LoadClip(folder.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(files[i]));
        return clips;
    }

    public static TextAsset LoadText(string path) => Cached("text|" + path, () =>
    {
        if (!IsSafe(path)) { Log.Error("Missing text: " + path); return null; }
        foreach (var ext in new[] { ".json", ".txt", ".xml", "" })
        {
            var file = FullPath(path, ext);
            if (File.Exists(file)) return new TextAsset(Path.GetFileName(path), File.ReadAllText(file));
        }
        Log.Error("Missing text: " + path);
        return null;
    });

    /// <summary>True when an asset file exists for the path (with any of the known extensions).</summary>
    public static bool Exists(string path) =>
        IsSafe(path) && (File.Exists(ArtPath(path)) || new[] { ".ogg", ".json", ".txt", ".xml" }.Any(ext => File.Exists(FullPath(path, ext))));

    /// <summary>Lets the samples of a folder's clips go (narrations swap with the language); their formats stay known.</summary>
    public static void UnloadFolder(string folder)
    {
        string prefix = "clip|" + folder.TrimEnd('/') + "/";
        lock (gate)
            foreach (var (key, entry) in cache)
                if (key.StartsWith(prefix, StringComparison.Ordinal)) (entry.value as AudioClip)?.Unload();
    }

    /// <summary>Lets go of the pixels of every picture that no scene since the last single load has asked for
    /// (art of the scenes that went; they are read again from the art cache if drawn or read once more).
    /// Returns the bytes let go.</summary>
    public static long ReleaseEarlierScenesPixels()
    {
        int current = SceneManager.SingleLoadCount;
        long released = 0;
        lock (gate)
            foreach (var entry in cache.Values)
            {
                if (entry.askedIn >= current) continue;
                var texture = entry.value switch
                {
                    Sprite s => s.texture,
                    ValueTuple<Sprite, SvgPart> p => p.Item1?.texture,
                    _ => null,
                };
                if (texture != null && texture.ReleasePixels()) released += (long)texture.width * texture.height * 4;
            }
        return released;
    }

    static T Cached<T>(string key, Func<T> load)
    {
        lock (gate)
            if (cache.TryGetValue(key, out var e))
            {
                e.askedIn = SceneManager.SingleLoadCount;
                return (T)e.value;
            }
        T loaded;
        try { loaded = load(); }
        catch (Exception e)
        {
            Log.Error("cannot load " + key + ": " + e.Message);
            loaded = default;
        }
        lock (gate) cache[key] = new Entry { value = loaded, askedIn = SceneManager.SingleLoadCount };
        return loaded;
    }
}
