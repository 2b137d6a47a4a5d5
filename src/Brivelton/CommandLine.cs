/*
 * Turns the argument array into a set of options and refuses what cannot work before the game
 * starts. Parse handles the syntax and the combinations, CheckFiles then tries the paths, and
 * CheckProfile looks up the child once the data folder is settled. Each of the three reports a
 * failure through its error text: the small value helpers throw FormatException, and Parse catches
 * it. A nullable field stays null when its option was absent, so callers can choose their own
 * default.
 */
using System.Globalization;

namespace Brivelton;

/// <summary>The options of the executable; see <see cref="Usage"/>.</summary>
public sealed class CommandLine
{
    public string Scene;
    /// <summary>
    /// Set by --headless and also by --soak, so code that tests it covers both.
    /// </summary>
    public bool Headless;
    public string Autoplay;
    public string TourDir;
    public bool Bench;
    public bool All;
    public string ScriptFile;
    public float? QuitAfter;
    public int? Seed;
    public string Lang;
    public string DataDir;
    public string SettingsFile;
    public bool ListScenes;
    /// <summary>
    /// Game time for each scene, not for the whole soak; null means no soak was asked for.
    /// </summary>
    public float? Soak;
    /// <summary>
    /// Filled together by --size, so either both are null or both are in range; testing one of them
    /// is enough.
    /// </summary>
    public int? Width, Height;
    public bool Xdotool;
    /// <summary>--fullscreen (true) or --windowed (false) for this run; null starts as the last run was left.</summary>
    public bool? FullScreen;
    /// <summary>--colour-aid: the colour games show their colours' symbols this run.</summary>
    public bool ColourAidOn;
    /// <summary>--profile N: play as child N (1 to 4) from the start, without the picker.</summary>
    public int? Profile;

    public const string Usage =
        "usage: Brivelton [options]\n" +
        "  --scene NAME        open a scene directly (after the normal boot)\n" +
        "  --headless          run without a window or sound device\n" +
        "  --autoplay NAME     let a bot play the minigame NAME to its win\n" +
        "  --tour DIR          open every scene in turn and save DIR/NN-Scene.png of each, then exit\n" +
        "                      (with --scene NAME: stay in that scene and save a few shots over time)\n" +
        "  --bench             print start-up, frame time, allocation and memory figures, then exit\n" +
        "                      (with --all: one row per scene; with --tour: the memory after the tour)\n" +
        "  --script FILE       feed timed input from FILE (authored 1334x750 pixels, origin top left)\n" +
        "  --quit-after SECS   exit after that much game time\n" +
        "  --seed N            fix the random generator\n" +
        "  --lang CODE         use this language (es en de fr pt la ru it ko)\n" +
        "  --data-dir DIR      keep the profile and logs in DIR instead of ~/.local/share/Brivelton\n" +
        "  --settings FILE     read build settings from FILE instead of assets/settings.json\n" +
        "  --list-scenes       print the scenes the tour visits, one a line, and exit\n" +
        "  --soak SECS         headless: every tour scene for SECS of random input, three times over; fails when\n" +
        "                      live objects or memory grow or an unexpected error line appears\n" +
        "  --size WxH          open the window at this size in pixels (e.g. 1024x768)\n" +
        "  --xdotool           with --autoplay in the window: the bot moves the desktop pointer with xdotool\n" +
        "  --fullscreen        start in full screen (F11 switches; the window remembers the last choice)\n" +
        "  --windowed          start in a window\n" +
        "  --colour-aid        show the colour symbols in the colour games this run\n" +
        "  --profile N         play as child N (1 to 4; the parents' corner adds children) without the picker\n" +
        "  --help              show this text";

    /// <summary>Parses the arguments; null with <paramref name="error"/> set when they are wrong.</summary>
    public static CommandLine Parse(string[] args, out string error)
    {
        // Options are read from left to right and the first bad one ends the parse, so only one
        // error is reported. A repeated option overwrites its earlier value.
        var o = new CommandLine();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the value after the current option and moves the loop's own index past it, so
            // the value is not read as an option next. Text starting with two dashes counts as a
            // missing value: "--scene --headless" fails with "--scene needs a value". A single
            // dash passes, which is what lets "--seed -5" work.
            string Next()
            {
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new FormatException(a + " needs a value");
                return args[++i];
            }
            try
            {
                switch (a)
                {
                    case "--scene": o.Scene = Next(); break;
                    case "--headless": o.Headless = true; break;
                    case "--autoplay": o.Autoplay = Next(); break;
                    case "--bench": o.Bench = true; break;
                    case "--all": o.All = true; break;
                    case "--quit-after": o.QuitAfter = PositiveFloat(a, Next()); break;
                    case "--seed": o.Seed = WholeNumber(a, Next()); break;
                    case "--lang": o.Lang = Language(a, Next()); break;
                    case "--data-dir": o.DataDir = NotEmpty(a, Next()); break;
                    case "--settings": o.SettingsFile = NotEmpty(a, Next()); break;
                    case "--tour": o.TourDir = NotEmpty(a, Next()); break;
                    case "--script": o.ScriptFile = NotEmpty(a, Next()); break;
                    case "--list-scenes": o.ListScenes = true; break;
                    // A soak has no window, so the option implies --headless; the checks after the
                    // loop then treat it that way too.
                    case "--soak": o.Soak = PositiveFloat(a, Next()); o.Headless = true; break;
                    case "--size": (o.Width, o.Height) = Size(Next()); break;
                    case "--xdotool": o.Xdotool = true; break;
                    case "--colour-aid": o.ColourAidOn = true; break;
                    case "--profile": o.Profile = ChildNumber(a, Next()); break;
                    case "--fullscreen": case "--windowed":
                        // Repeating the same choice is accepted; only the opposite one throws. The
                        // field has to be nullable for this, since null means neither option has
                        // been seen yet.
                        if (o.FullScreen != null && o.FullScreen != (a == "--fullscreen")) throw new FormatException("--fullscreen and --windowed exclude each other");
                        o.FullScreen = a == "--fullscreen";
                        break;
                    // Ends the parse at once, so later options are not looked at. The result is
                    // null as for a failure, and Main tells the two apart by the error text.
                    case "--help": case "-h": error = ""; return null;
                    default: throw new FormatException("unknown option " + a);
                }
            }
            catch (FormatException e) { error = e.Message; return null; }
        }
        // Combinations are checked after the loop so that the order of the options does not
        // matter: "--headless --tour out" and "--tour out --headless" fail alike. Because --soak
        // sets Headless, it is refused here together with --xdotool or --tour.
        if (o.Xdotool && (o.Autoplay == null || o.Headless)) { error = "--xdotool needs --autoplay in the window"; return null; }
        if (o.All && !o.Bench) { error = "--all goes with --bench"; return null; }
        if (o.TourDir != null && o.Headless) { error = "--tour needs the window (it takes screenshots); drop --headless"; return null; }
        return o;
    }

    /// <summary>
    /// Splits at a lower-case x and needs exactly two parts of plain digits: "1024x768" gives
    /// (1024, 768), while "1024X768", "1024x768x2" and "+1024x768" are refused. The limits apply to
    /// each side separately.
    /// </summary>
    static (int?, int?) Size(string text)
    {
        var parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 320 and <= 8192 && h is >= 240 and <= 8192)
            return (w, h);
        throw new FormatException("--size needs WIDTHxHEIGHT between 320x240 and 8192x8192");
    }

    /// <summary>
    /// The invariant culture makes "2.5" mean the same on every system, and an exponent is allowed,
    /// so "1e2" is 100. NaN and infinity can come out of the parse as well, hence the IsFinite
    /// test: comparing NaN with zero would let it through. Zero is refused.
    /// </summary>
    static float PositiveFloat(string option, string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v) || v <= 0)
            throw new FormatException(option + " needs a positive number of seconds, not \"" + text + "\"");
        return v;
    }

    /// <summary>
    /// Negative numbers are allowed. A value outside the int range, such as 2147483648, fails the
    /// parse instead of wrapping round.
    /// </summary>
    static int WholeNumber(string option, string text)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
            throw new FormatException(option + " needs a whole number from " + int.MinValue + " to " + int.MaxValue + ", not \"" + text + "\"");
        return v;
    }

    /// <summary>
    /// Checks the range only; whether that child exists depends on the data folder, which
    /// CheckProfile looks at later.
    /// </summary>
    static int ChildNumber(string option, string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) || v is < 1 or > Family.MaxChildren)
            throw new FormatException(option + " needs a child's number from 1 to " + Family.MaxChildren + ", not \"" + text + "\"");
        return v;
    }

    /// <summary>The child named by --profile is one of the family in <paramref name="dataDir"/> (child 1 always is).</summary>
    public bool CheckProfile(string dataDir, out string error)
    {
        error = null;
        // No option, or child 1, passes without reading the family file, so a data folder with no
        // family in it yet is no obstacle.
        if (Profile is not int n || n == 1) return true;
        var family = FamilyFile.Load(Path.Combine(dataDir, Family.FileName));
        // Compares slot numbers, not positions in the list. With children in slots 1 and 3,
        // "--profile 3" passes and "--profile 2" fails with "children: 1 3".
        if (family.children.Any(c => c.slot == n)) return true;
        error = "--profile " + n + ": there is no child " + n + " (children: "
            + string.Join(" ", family.children.Select(c => c.slot.ToString(CultureInfo.InvariantCulture))) + ")";
        return false;
    }

    /// <summary>
    /// Returns the code unchanged once ManagerUser accepts it, so a wrong code stops the run here
    /// instead of reaching languageOverride.
    /// </summary>
    static string Language(string option, string text)
    {
        if (!ManagerUser.IsLanguage(text)) throw new FormatException(option + " needs one of " + string.Join(" ", Main.Languages) + ", not \"" + text + "\"");
        return text;
    }

    /// <summary>
    /// Next lets an empty or blank argument through, since it does not start with dashes; it is
    /// stopped here before it reaches the path calls.
    /// </summary>
    static string NotEmpty(string option, string text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new FormatException(option + " needs a path, not an empty text");
        return text;
    }

    /// <summary>
    /// Checks what the options name on disk before anything starts: the data folder can be made, the settings
    /// file is there, the tour folder takes files. False with <paramref name="error"/> naming the option.
    /// </summary>
    public bool CheckFiles(out string error)
    {
        error = null;
        try
        {
            // Makes missing parent folders too and does nothing when the folder is already there.
            // The catch filter lists the exceptions an unusable path can cause; other kinds pass
            // on to the caller.
            if (DataDir != null) Directory.CreateDirectory(Path.GetFullPath(DataDir));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = "--data-dir " + DataDir + ": cannot use this folder: " + e.Message;
            return false;
        }
        // File.Exists is also false for a folder or for a file that may not be looked at, so those
        // get the same message.
        if (SettingsFile != null && !File.Exists(SettingsFile))
        {
            error = "--settings " + SettingsFile + ": no such file";
            return false;
        }
        // Tried before the start so that a long tour does not find out at its first picture that
        // it cannot save.
        if (TourDir != null && !Writable(TourDir, out var why))
        {
            error = "--tour " + TourDir + ": cannot save pictures there: " + why;
            return false;
        }
        return true;
    }

    /// <summary>The folder exists (or is made) and a file can be written and removed in it.</summary>
    static bool Writable(string dir, out string why)
    {
        why = null;
        try
        {
            // An existing folder can still refuse files, so a real one is created. The process id
            // in its name keeps two runs from colliding, CreateNew keeps an existing file from
            // being overwritten, and DeleteOnClose removes the probe as soon as the using block
            // ends.
            Directory.CreateDirectory(dir);
            string probe = Path.Combine(dir, ".write-check-" + Environment.ProcessId);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = e.Message;
            return false;
        }
    }
}
