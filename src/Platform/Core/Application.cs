using System.Globalization;

namespace Brivelton.Platform;

/// <summary>
/// Facts about the running program and its machine: data folders (XDG), language, and the few
/// actions that leave the game (open a web address, quit).
/// </summary>
public static class Application
{
    [ProcessWide("a setting of the process: the command line or a test sets it")] static string dataPath;
    [ProcessWide("a setting of the process: the command line or a test sets it")] static string cachePath;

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
    [ProcessWide("where the program's files are")]
    public static string assetsPath { get; set; } = FindAssets();

    /// <summary>Build settings (advert ids and fill, service addresses, privacy page): assets/settings.json unless --settings.</summary>
    public static string settingsPath
    {
        get => settingsFile ?? Path.Combine(assetsPath, "settings.json");
        set => settingsFile = value;
    }

    [ProcessWide("a setting of the process: the command line sets it")]
    static string settingsFile;

    /// <summary>The system's culture name ("ca-ES", "en-US"…), or the one a host forces (--lang).</summary>
    [ProcessWide("the machine's language, or the one the command line or a test forces")]
    public static string systemCultureName { get; set; } = CultureInfo.CurrentUICulture.Name;

    /// <summary>The machine's wall clock, for stamps a person reads (the name of a file kept aside); what the game
    /// does follows the engine's <see cref="Time"/> instead.</summary>
    public static DateTime localTime => DateTime.Now;

    /// <summary>Raised by <see cref="Quit"/>; the host ends its loop.</summary>
    public static event Action QuitRequested;

    public static bool isQuitting { get; private set; }

    /// <summary>Opener for web addresses; the desktop host sets one that starts the system browser.</summary>
    [ProcessWide("the desktop host sets it once")]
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
        return Path.Combine(HomeFolder(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify)), fallback);
    }

    /// <summary>
    /// The home folder, or, when it is missing, relative or not an existing folder, a folder of this user's
    /// under the system's temporary folder (said once): never the current directory.
    /// </summary>
    internal static string HomeFolder(string home)
    {
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home) && Directory.Exists(home)) return home;
        var temporary = Path.Combine(Path.GetTempPath(), "brivelton-" + Environment.UserName);
        if (!homeWarned)
        {
            homeWarned = true;
            Log.Warning("no usable home folder (" + (string.IsNullOrEmpty(home) ? "none set" : home) + "); keeping data in " + temporary);
        }
        return temporary;
    }

    [ProcessWide("an unusable home folder is said once a process")]
    static bool homeWarned;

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
