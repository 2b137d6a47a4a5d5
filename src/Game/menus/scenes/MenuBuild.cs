using System.Numerics;

/// <summary>What the menu scenes share: the chapters' colours, tappable world pictures, press animations, text pictures.</summary>
public static class MenuBuild
{
    /// <summary>Each chapter's colour: water blue, letter orange, workshop yellow, storm violet.</summary>
    public static readonly Color[] ChapterColors =
    {
        Color.FromBytes(0x4f, 0xb8, 0xf0), Color.FromBytes(0xff, 0x8a, 0x5c), Color.FromBytes(0xff, 0xc8, 0x3d), Color.FromBytes(0x9b, 0x7b, 0xf0),
    };

    /// <summary>How much narrower than the authored 16:9 the screen is: 1 at 16:9 and wider, 0.75 at 4:3.</summary>
    public static float Narrowing => Math.Min(1f, Screen.width / (float)Screen.height / (Screen.AuthoredWidth / (float)Screen.AuthoredHeight));

    /// <summary>The width of the screen in canvas units (the canvas keeps the authored height).</summary>
    public static float CanvasWidth => FitPanelToScreen.ScreenCanvasWidth;

    /// <summary>A world picture that takes taps on its whole rectangle.</summary>
    public static SpriteRenderer Tappable(string name, string art, Vector3 position, float scale, int order, Transform parent = null)
    {
        var sr = UiBuild.Sprite(name, art, position, scale, order, parent);
        sr.gameObject.AddComponent<BoxCollider2D>().size = sr.sprite.size;
        return sr;
    }

    /// <summary>An animator at rest, squashing on <paramref name="press"/> and springing back on <paramref name="release"/>.</summary>
    public static Animator PressStates(GameObject go, string press, string release)
    {
        var anim = go.AddComponent<Animator>();
        anim.AddState("Idle", new AnimationClip("Idle", 0f));
        var down = new AnimationClip(press, 0.08f) { wrapMode = WrapMode.ClampForever };
        var up = new AnimationClip(release, 0.3f);
        foreach (var axis in new[] { "localScale.x", "localScale.y" })
        {
            down.SetCurve("", axis, AnimationCurve.Linear(0, 1f, 0.08f, 0.9f), CurveBlend.Factor);
            up.SetCurve("", axis, new AnimationCurve(new Keyframe(0, 0.9f), new Keyframe(0.15f, 1.08f), new Keyframe(0.3f, 1f)), CurveBlend.Factor);
        }
        anim.AddState(press, down);
        anim.AddState(release, up);
        anim.defaultState = "Idle";
        return anim;
    }

    static readonly Dictionary<(string, string, float, float, float, uint), Sprite> texts = new();

    [ResetOnHostStart]
    internal static void Reset() => texts.Clear();

    /// <summary>
    /// Text drawn once as a world picture in the title style (bold, dark outline, soft shadow), wrapped at
    /// <paramref name="width"/> authored pixels and centred.
    /// </summary>
    public static Sprite TextSprite(string text, float fontSize, Color color, float width, string name)
    {
        float scale = Resources.ArtScale;
        var key = (name, text, fontSize, width, scale, color.ToPremultipliedRgba());
        if (texts.TryGetValue(key, out var cached)) return cached;
        var style = new TextStyle
        {
            fontSize = fontSize * scale,
            color = color,
            bold = true,
            align = TextAlign.Center,
            valign = VerticalAlign.Middle,
            outlineColor = UiBuild.Ink,
            outlineWidth = MathF.Max(3f, fontSize / 8f) * scale,
            shadowColor = new Color(0, 0, 0, 0.3f),
            shadowOffset = new Vector2(0, fontSize / 14f * scale),
            lineSpacing = 0.9f,
        };
        var size = TextRasterizer.Measure(text, style, width * scale);
        var tex = TextRasterizer.Render(text, style, (int)MathF.Ceiling(MathF.Max(size.X, 1)), (int)MathF.Ceiling(MathF.Max(size.Y, 1)));
        var sprite = Sprite.Create(tex, 100f * scale, name);
        texts[key] = sprite;
        return sprite;
    }

    /// <summary>The bottom-up filled picture of a UI hall or a top-down lightning bolt.</summary>
    public static Image FilledImage(RectTransform rt, string art, Image.FillMethod method, int origin, float fill)
    {
        var img = UiBuild.Image(rt, art);
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = fill;
        img.raycastTarget = false;
        return img;
    }
}
