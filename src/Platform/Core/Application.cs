using System.Globalization;

namespace Brivelton.Platform;

/// <summary>
/// Facts about the running program and its machine: data folders (XDG), language, and the few
/// actions that leave the game (open a web address, quit).
/// </summary>
public static class Application
{
    static string dataPath;
    static string cachePath;

    /// <summary>Where the profile, logs and analytics live: $XDG_DATA_HOME/Brivelton or ~/.local/share/Brivelton,
    /// unless a host sets it (the --data-dir option, tests).</summary>
    public static string persistentDataPath
    {
        get => dataPath ??= Path.Combine(XdgFolder("XDG_DATA_HOME", ".local/share"), "Brivelton");
        set => dataPath = value;
    }

    /// <summary>Rasterized art and downloaded pictures: $XDG_CACHE_HOME/Brivelton or ~/.cache/Brivelton.</summary>
    public static string temporaryCachePath
    {
        get => cachePath ??= sharedCachePath;
        set => cachePath = value;
    }

    /// <summary>The user's cache folder, whatever <see cref="temporaryCachePath"/> is set to: what depends only on
    /// the build (rendered sounds) is shared there by every run.</summary>
    public static string sharedCachePath => Path.Combine(XdgFolder("XDG_CACHE_HOME", ".cache"), "Brivelton");

    /// <summary>The folder holding assets/ (next to the executable, or found upwards from it in a source checkout).</summary>
    public static string assetsPath { get; set; } = FindAssets();

    /// <summary>Build settings (advert ids and fill, service addresses, privacy page): assets/settings.json unless --settings.</summary>
    public static string settingsPath
    {
        get => settingsFile ?? Path.Combine(assetsPath, "settings.json");
        set => settingsFile = value;
    }

    static string settingsFile;

    /// <summary>The system's culture name ("ca-ES", "en-US"…), or the one a host forces (--lang).</summary>
    public static string systemCultureName { get; set; } = CultureInfo.CurrentUICulture.Name;

    /// <summary>Raised by <see cref="Quit"/>; the host ends its loop.</summary>
    public static event Action QuitRequested;

    public static bool isQuitting { get; private set; }

    /// <summary>Opener for web addresses; the desktop host sets one that starts the system browser.</summary>
    public static Action<string> UrlOpener { get; set; }

    /// <summary>Opens an absolute http or https address; anything else is refused and logged.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("refused to open address: " + url);
            return false;
        }
        if (UrlOpener == null) { Log.Info("open address: " + uri.AbsoluteUri); return true; }
        try { UrlOpener(uri.AbsoluteUri); return true; }
        catch (Exception e) { Log.Error("cannot open address " + uri.AbsoluteUri + ": " + e.Message); return false; }
    }

    public static void Quit()
    {
        isQuitting = true;
        QuitRequested?.Invoke();
    }

    internal static void ResetForHost()
    {
        isQuitting = false;
        QuitRequested = null;
    }

    static string XdgFolder(string variable, string fallback)
    {
        var v = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(v) && Path.IsPathRooted(v)) return v;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, fallback);
    }

    static string FindAssets()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        for (var d = dir; d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "art")) || Directory.Exists(Path.Combine(candidate, "Narrations"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
