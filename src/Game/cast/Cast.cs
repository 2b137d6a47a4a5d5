using System.Numerics;

public enum ButtonShape { Round, Pill }

/// <summary>
/// The cast's shared assets: colour sets, badges, coloured buttons and puppets, read once from
/// art/characters/characters.json. Every puppet plays the same animations (<see cref="AnimationNames"/>): the five
/// of every game, and those of the games' stories (knocked, falling asleep, asleep, waking, waving its gadget).
/// </summary>
public static class Cast
{
    public const string Idle = "idle", Ok = "ok", Wrong = "wrong", Sleepy = "sleepy", Surprised = "surprised";
    public const string Hit = "hit", FallingSleep = "falling_sleep", Sleep = "sleep", Wake = "wake", Arm = "arm", Arm2 = "arm2";
    public static readonly IReadOnlyList<string> AnimationNames = new[]
    {
        Idle, Ok, Wrong, Sleepy, Surprised, Hit, FallingSleep, Sleep, Wake, Arm, Arm2,
    };

    static CastFile file;
    static CharacterColors[] colors;
    static readonly Dictionary<(Characters, float), SkeletonData> puppets = new();

    [ResetOnHostStart]
    internal static void Reset()
    {
        file = null;
        colors = null;
        puppets.Clear();
    }

    internal static CastFile File => file ??= CastFile.Load();

    /// <summary>The character's entry in the file, or null (logged) when it has none.</summary>
    internal static CastEntry Entry(Characters c)
    {
        var name = c.ToString();
        foreach (var e in File.characters)
            if (e.name == name) return e;
        Log.Error("Cast: no character " + name + " in " + CastFile.ResourcePath);
        return null;
    }

    public static CharacterColors Colors(Characters c)
    {
        if (colors == null)
        {
            var faults = new List<string>();
            colors = Enum.GetValues<Characters>().Select(k => Entry(k)?.ParseColors(faults) ?? CharacterColors.Neutral).ToArray();
            if (faults.Count > 0) Log.Error("Cast: unreadable colours: " + string.Join(", ", faults));
        }
        int i = (int)c;
        return i >= 0 && i < colors.Length ? colors[i] : CharacterColors.Neutral;
    }

    /// <summary>The character's round badge.</summary>
    public static Sprite Icon(Characters c) => Load(Entry(c)?.icon, c, "icon");

    public static Sprite ButtonSprite(Characters c, ButtonShape shape, bool pressed)
    {
        var ui = Entry(c)?.ui;
        var f = shape == ButtonShape.Round
            ? (pressed ? ui?.buttonRoundPressed : ui?.buttonRound)
            : (pressed ? ui?.buttonPillPressed : ui?.buttonPill);
        return Load(f, c, shape + (pressed ? " pressed" : "") + " button");
    }

    public static Sprite PriceBadge(Characters c) => Load(Entry(c)?.ui?.priceBadge, c, "price badge");

    /// <summary>Width and height of the character's drawing, in drawing units (100 make one world unit).</summary>
    public static Vector2 ArtSize(Characters c)
    {
        var s = Entry(c)?.size;
        return s is { Length: 2 } ? new Vector2(s[0], s[1]) : new Vector2(400, 300);
    }

    /// <summary>The character's puppet definition, built once per art scale.</summary>
    public static SkeletonData PuppetData(Characters c)
    {
        var key = (c, Resources.ArtScale);
        if (!puppets.TryGetValue(key, out var data))
        {
            data = PuppetBuilder.Build(c, Entry(c), key.Item2);
            puppets[key] = data;
        }
        return data;
    }

    /// <summary>
    /// A puppet of the character under <paramref name="parent"/> (a UI parent gives a UI puppet, 100 canvas units
    /// per world unit), playing "idle", its alternate faces hidden. The origin is the middle of the drawing.
    /// </summary>
    public static SkeletonAnimation CreatePuppet(Characters c, Transform parent)
    {
        var puppet = SkeletonAnimation.Create(PuppetData(c), parent, c.ToString());
        var hidden = Entry(c)?.parts.Where(p => !p.visible).Select(p => p.id).ToArray() ?? Array.Empty<string>();
        puppet.gameObject.AddComponent(new PuppetFace(hidden));
        puppet.AnimationState.SetAnimation(0, Idle, true);
        return puppet;
    }

    static Sprite Load(string fileName, Characters c, string what)
    {
        if (string.IsNullOrEmpty(fileName))
        {
            Log.Error("Cast: " + c + " has no " + what);
            return Sprite.Empty(c + " " + what);
        }
        return Resources.LoadSprite(CastFile.AssetPath(fileName));
    }
}
