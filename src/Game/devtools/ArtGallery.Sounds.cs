/*
 * Builds the gallery's two audible panels: language rows that speak a sample line, and a scrolling
 * board of clip buttons. Both play through one GallerySoundBoard component, kept in the static
 * board field. Build makes the language rows first, before that component exists, which works
 * because their handlers read the field only when tapped. Narration clips are loaded while
 * building, whereas bank clips are fetched by name at the tap.
 */
using System.Numerics;
using System.Text.Json;
using Brivelton.Game.Audio;

namespace Brivelton.Game;

public static partial class ArtGallery
{
    /// <summary>The narration each language row says when tapped, and the ones on the sound board.</summary>
    const string SampleLine = "good_1";
    static readonly string[] boardNarrations = { "title", "good_2", "wrong_1", "end_1" };

    /// <summary>
    /// Assigned by BuildSoundBoard and read by the tap handlers in both panels, so a gallery with
    /// language rows needs the sound board too.
    /// </summary>
    static GallerySoundBoard board;

    /// <summary>
    /// A static field outlives the scene, so this drops the reference to a component from an
    /// earlier run.
    /// </summary>
    [ResetOnHostStart]
    internal static void ResetBoard() => board = null;

    /// <summary>Each language's name and a sample line in it; tapping a row speaks the line.</summary>
    static void BuildLanguages(RectTransform panel)
    {
        var lines = SampleTexts();
        var cast = Enum.GetValues<Characters>();
        for (int i = 0; i < Main.Languages.Length; i++)
        {
            var code = Main.Languages[i];
            var colors = Cast.Colors(cast[i % cast.Length]);
            var row = Kit.Panel(panel, new Vector2(276, 33), colors.background);
            Place(row.transform, 150, 66 + 36.5f * i);
            var name = Kit.Label(row.transform, Quillmoor.Dict.FromCode(code), 15, TextLook.Plain, new Vector2(116, 30)).ShrinkToFit();
            Place(name.transform, 72, 17);
            name.bold = true;
            name.color = colors.text;
            name.alignment = TextAnchor.MiddleLeft;
            // A language without a sample text shows its code instead, so the row still appears.
            var sample = Kit.Label(row.transform, lines.TryGetValue(code, out var t) ? t : code, 18, TextLook.Plain, new Vector2(134, 30)).ShrinkToFit();
            Place(sample.transform, 198, 17);
            sample.alignment = TextAnchor.MiddleRight;
            // The clip is declared inside the loop, so each row's handler keeps its own.
            var clip = Resources.LoadClip("Narrations/" + code + "/" + SampleLine);
            row.gameObject.AddComponent<Button>().onClick.AddListener(() => board.PlayNarration(clip));
        }
    }

    /// <summary>The sample line's text by language code, from the narration table.</summary>
    static Dictionary<string, string> SampleTexts()
    {
        // The table is keyed by line name first and language code second. A missing asset, a null
        // table or an absent line gives an empty dictionary, so callers need no null check.
        var text = Resources.LoadText("narration/shared");
        if (text == null) return new Dictionary<string, string>();
        var table = JsonSerializer.Deserialize(text.text, GameJson.Default.DictionaryStringDictionaryStringString);
        return table != null && table.TryGetValue(SampleLine, out var byCode) ? byCode : new Dictionary<string, string>();
    }

    /// <summary>A scrolling grid of small buttons, one per clip of the sound bank and a few narrations; a stop button.</summary>
    static void BuildSoundBoard(RectTransform panel)
    {
        // This must come before the stop button: board.StopAll below binds to the instance held at
        // that moment, unlike the lambdas, which look the field up at each tap.
        board = panel.gameObject.AddComponent<GallerySoundBoard>();
        var stop = Kit.RoundButton(panel, Kit.Icon(KitIcon.SoundOff), null);
        ((RectTransform)stop.transform).sizeDelta = new Vector2(46, 46);
        Place(stop.transform, 320, 30);
        stop.onClick.AddListener(board.StopAll);

        var view = Kit.Rect(panel, "Viewport", new Vector2(326, 334));
        Place(view, 175, 225);
        var well = view.gameObject.AddComponent<Image>();
        well.color = new Color(0.17f, 0.13f, 0.25f, 0.06f);
        view.gameObject.AddComponent<RectMask2D>();
        var content = Kit.Rect(view, "Content", Vector2.Zero);
        // Anchored to the viewport's top edge at full width with a top pivot, the content grows
        // downwards as rows are added.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        // Three columns exactly fill the 326 wide viewport: 3 × 102 + 2 × 4 + 2 × 6 = 326. Change
        // the cell, spacing, padding or viewport width together.
        grid.cellSize = new Vector2(102, 44);
        grid.spacing = new Vector2(4, 6);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.padding = new RectOffset(6, 6, 6, 6);
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;

        foreach (var name in SoundBank.Names)
        {
            var who = SoundBank.IsMusic(name) ? Characters.Ruvo : Characters.Dunn;
            // The caption drops everything up to the first underscore, so "sfx_click" reads
            // "click"; without one, IndexOf gives -1 and the whole name stays. The handler still
            // uses the full name.
            BoardButton(content, name[(name.IndexOf('_') + 1)..], who).onClick.AddListener(() => board.PlayBank(name));
        }
        var lang = ManagerUser.UserInfo?.Language ?? "en";
        foreach (var name in boardNarrations)
        {
            var clip = Resources.LoadClip("Narrations/" + lang + "/" + name);
            BoardButton(content, lang + " " + name, Characters.Kessa).onClick.AddListener(() => board.PlayNarration(clip));
        }
    }

    static KitButton BoardButton(RectTransform content, string text, Characters who)
    {
        var b = Kit.PillButton(content, text.Replace('_', ' '), who);
        // The button's own click would otherwise sound over the clip it starts.
        b.playClickSound = false;
        return b;
    }
}
