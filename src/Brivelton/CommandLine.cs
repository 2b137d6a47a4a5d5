using System.Globalization;

namespace Brivelton;

/// <summary>The options of the executable; see <see cref="Usage"/>.</summary>
public sealed class CommandLine
{
    public string Scene;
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
        "  --help              show this text";

    /// <summary>Parses the arguments; null with <paramref name="error"/> set when they are wrong.</summary>
    public static CommandLine Parse(string[] args, out string error)
    {
        var o = new CommandLine();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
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
                    case "--tour": o.TourDir = Next(); break;
                    case "--bench": o.Bench = true; break;
                    case "--all": o.All = true; break;
                    case "--script": o.ScriptFile = Next(); break;
                    case "--quit-after": o.QuitAfter = PositiveFloat(a, Next()); break;
                    case "--seed": o.Seed = int.Parse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture); break;
                    case "--lang": o.Lang = Next(); break;
                    case "--data-dir": o.DataDir = Next(); break;
                    case "--settings": o.SettingsFile = Next(); break;
                    case "--list-scenes": o.ListScenes = true; break;
                    case "--help": case "-h": error = ""; return null;
                    default: throw new FormatException("unknown option " + a);
                }
            }
            catch (FormatException e) { error = e.Message; return null; }
            catch (OverflowException) { error = a + " value out of range"; return null; }
        }
        if (o.All && !o.Bench) { error = "--all goes with --bench"; return null; }
        if (o.TourDir != null && o.Headless) { error = "--tour needs the window (it takes screenshots); drop --headless"; return null; }
        return o;
    }

    static float PositiveFloat(string option, string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || v <= 0 || float.IsInfinity(v))
            throw new FormatException(option + " needs a positive number of seconds");
        return v;
    }
}
