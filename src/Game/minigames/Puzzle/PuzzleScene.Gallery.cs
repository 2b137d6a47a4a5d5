/*
 * Builds the two menu layers that share the puzzle canvas: the scrolling gallery and the chooser
 * laid over it. Both return their root object, which Build stores on the controller, hiding the
 * chooser at first. Thumbnails are handed over through imageMenuImages, while the chooser's
 * buttons call Play with an index into Difficulties.
 */
using System.Numerics;

namespace Puzzle;

public static partial class PuzzleScene
{
    static readonly Vector2 Thumbnail = new(200, 150);

    /// <summary>The gallery: its title and the forty thumbnails in a list that scrolls up and down.</summary>
    static GameObject Gallery(Transform canvas, Controller c)
    {
        var root = UiBuild.Stretch("Gallery", canvas);
        var title = Kit.Label(root, Words.For(Words.Puzzles, "en"), 64, TextLook.Title, new Vector2(600, 90));
        title.gameObject.AddComponent<AutotranslatedText>().translations = Words.Translations(Words.Puzzles);
        title.rectTransform.anchorMin = title.rectTransform.anchorMax = new Vector2(0.5f, 1);
        title.rectTransform.anchoredPosition = new Vector2(0, -70);

        var view = Kit.Rect(root, "Viewport", Vector2.Zero);
        view.anchorMin = new Vector2(0, 0);
        view.anchorMax = new Vector2(1, 1);
        // Leaves 40 free at either side. The height is 150 less than the canvas and the centre
        // sits 60 lower, so 135 stays free above for the title and 15 below.
        view.sizeDelta = new Vector2(-80, -150);
        view.anchoredPosition = new Vector2(0, -60);
        view.gameObject.AddComponent<RectMask2D>();
        var well = view.gameObject.AddComponent<Image>();
        // Almost invisible, but still there to catch drags that start between thumbnails or on
        // their frames, which ignore touches.
        well.color = new Color(1, 1, 1, 0.001f);
        var content = Kit.Rect(view, "Content", Vector2.Zero);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = Thumbnail + new Vector2(24, 24);
        grid.spacing = new Vector2(18, 18);
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new RectOffset(10, 10, 10, 10);
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;

        for (int i = 0; i < Pictures; i++)
        {
            var frame = Kit.Panel(content, grid.cellSize, Color.white);
            frame.name = "Picture" + i;
            frame.raycastTarget = false;
            var image = Kit.Picture(frame.rectTransform, c.lockedPuzzle, Thumbnail, "Thumbnail");
            image.preserveAspect = false;
            image.raycastTarget = true;
            image.gameObject.AddComponent<ImageMenuItem>();
            // Added in picture order, so an index here matches the same index in the controller's
            // items.
            c.imageMenuImages.Add(image);
        }
        return root.gameObject;
    }

    /// <summary>The chooser of how many pieces, over a dimmed gallery, with a close button.</summary>
    static GameObject Chooser(Transform canvas, Controller c)
    {
        var root = UiBuild.Stretch("Chooser", canvas);
        var dim = root.gameObject.AddComponent<Image>();
        dim.color = new Color(0.17f, 0.13f, 0.25f, 0.55f);
        var panel = Kit.Panel(root, new Vector2(900, 380), Color.FromBytes(0xf4, 0xee, 0xff));
        string[] art = { "puzzle/pieces_4", "puzzle/pieces_6", "puzzle/pieces_12" };
        // The art must stay in the order of Difficulties, since the position alone decides which
        // grid is played.
        for (int d = 0; d < art.Length; d++)
        {
            // A separate copy for the click handler: the handlers would otherwise share the loop
            // variable, and after the loop all three would call Play(3), past the last difficulty.
            int difficulty = d;
            var rt = Kit.Rect(panel.rectTransform, "Pieces" + Difficulties[d].columns * Difficulties[d].rows, new Vector2(240, 240));
            rt.anchoredPosition = new Vector2((d - 1) * 280, -10);
            UiBuild.Image(rt, art[d]);
            UiBuild.Button(rt, () => c.Play(difficulty));
        }
        var close = Kit.RoundButton(panel.rectTransform, Resources.LoadSprite("puzzle/close"), Characters.Extra);
        ((RectTransform)close.transform).anchoredPosition = new Vector2(430, 170);
        close.playClickSound = false;
        close.onClick.AddListener(c.ClosePopUp);
        return root.gameObject;
    }
}
