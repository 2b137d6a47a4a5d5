using System.Globalization;
using System.Numerics;

/// <summary>
/// The list of profile files a grown-up can load, over the whole corner: one row a file (its name, its folder, when
/// it was written and its size), newest first, in a window that scrolls by dragging or by its two arrow buttons.
/// A tap (or Enter) on a row hands that file to the corner, which asks before loading it.
/// </summary>
public sealed class ImportChooser : MonoBehaviour
{
    public const float Width = 940, Height = 600, RowHeight = 92, RowGap = 10;
    const float ViewWidth = 800, ViewHeight = 380;

    public ParentCorner corner;
    public RectTransform view, content;
    public Label empty;
    public KitButton up, down;

    /// <summary>The files the rows show, in row order.</summary>
    public readonly List<FoundProfile> files = new();

    public static ImportChooser Build(ParentCorner corner, Transform root, string lang)
    {
        var shade = UiBuild.Stretch("ImportChooser", root);
        ServiceUi.Backdrop(shade);
        var chooser = shade.gameObject.AddComponent<ImportChooser>();
        chooser.corner = corner;
        var panel = Kit.Panel(shade, new Vector2(Width, Height), Color.white).rectTransform;
        var title = Kit.Label(panel, CornerWords.Get(CornerWords.ImportChoose, lang), 30, TextLook.Plain, new Vector2(Width - 80, 44)).ShrinkToFit();
        title.bold = true;
        title.rectTransform.anchoredPosition = new Vector2(0, Height / 2 - 50);

        var view = Kit.Rect(panel, "Files", new Vector2(ViewWidth, ViewHeight));
        view.anchoredPosition = new Vector2(-45, 10);
        view.gameObject.AddComponent<RectMask2D>();
        // An almost clear well, so a drag anywhere in the window scrolls it.
        view.gameObject.AddComponent<Image>().color = new Color(1, 1, 1, 0.001f);
        var content = Kit.Rect(view, "Content", new Vector2(ViewWidth, 0));
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0.5f, 1);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        chooser.view = view;
        chooser.content = content;

        chooser.empty = Kit.Label(view, "", 22, TextLook.Plain, new Vector2(ViewWidth - 40, ViewHeight - 40));
        chooser.empty.name = "NoFiles";
        chooser.empty.bestFit = true;
        chooser.empty.minSize = 12;
        chooser.empty.maxSize = 22;

        chooser.up = Arrow(panel, "ScrollUp", 90, new Vector2(ViewWidth / 2 + 10, 10 + ViewHeight / 2 - 60), () => chooser.Scroll(1));
        chooser.down = Arrow(panel, "ScrollDown", -90, new Vector2(ViewWidth / 2 + 10, 10 - ViewHeight / 2 + 60), () => chooser.Scroll(-1));

        var cancel = Kit.PillButton(panel, CornerWords.Get(CornerWords.Cancel, lang), null);
        cancel.name = "ImportChooserCancel";
        ((RectTransform)cancel.transform).sizeDelta = new Vector2(250, 76);
        ((RectTransform)cancel.transform).anchoredPosition = new Vector2(0, -Height / 2 + 58);
        cancel.onClick.AddListener(chooser.Hide);
        shade.gameObject.SetActive(false);
        return chooser;
    }

    static KitButton Arrow(RectTransform panel, string name, float degrees, Vector2 at, Action onClick)
    {
        var b = Kit.RoundButton(panel, Kit.Icon(KitIcon.Next), null);
        b.name = name;
        var rt = (RectTransform)b.transform;
        rt.sizeDelta = new Vector2(80, 80);
        rt.anchoredPosition = at;
        b.content.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>Shows <paramref name="found"/>, the list scrolled to its top; with none, the folders looked in.</summary>
    public void Show(IReadOnlyList<FoundProfile> found, IReadOnlyList<string> folders)
    {
        for (int i = content.childCount - 1; i >= 0; i--) Destroy(content.GetChild(i).gameObject);
        files.Clear();
        files.AddRange(found);
        string lang = ManagerUser.UserInfo?.Language;
        for (int i = 0; i < files.Count; i++) Row(i, files[i], lang);
        content.sizeDelta = new Vector2(ViewWidth, files.Count * (RowHeight + RowGap));
        content.anchoredPosition = Vector2.Zero;
        empty.text = files.Count == 0 ? CornerWords.Get(CornerWords.ImportNone).Replace("{0}", string.Join("\n", folders)) : "";
        bool scrolls = content.sizeDelta.Y > ViewHeight;
        up.gameObject.SetActive(scrolls);
        down.gameObject.SetActive(scrolls);
        gameObject.SetActive(true);
        BackKey.Opened(gameObject);
    }

    public void Hide()
    {
        gameObject.SetActive(false);
        BackKey.Closed(gameObject);
    }

    /// <summary>A row: the file's name with its folder under it on the left, its date and size on the right.</summary>
    void Row(int index, FoundProfile file, string lang)
    {
        var row = Kit.Panel(content, new Vector2(ViewWidth - 20, RowHeight), Color.FromBytes(0xf1, 0xec, 0xfa));
        row.name = "File" + index;
        var rt = row.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
        rt.anchoredPosition = new Vector2(0, -(RowGap / 2 + RowHeight / 2 + index * (RowHeight + RowGap)));
        var pick = UiBuild.Button(rt, () => Pick(index));
        pick.transition = Selectable.Transition.None;
        float left = -(ViewWidth - 20) / 2 + 24;
        Text(rt, file.Name, 24, true, new Vector2(440, 32), new Vector2(left + 220, 13));
        Text(rt, file.Folder, 15, false, new Vector2(440, 22), new Vector2(left + 220, -17)).color = CharacterColors.Outline.WithAlpha(0.7f);
        var written = file.WrittenUtc.ToLocalTime().ToString("g", CornerWords.Culture(lang));
        Text(rt, written, 20, false, new Vector2(200, 34), new Vector2(158, 0)).alignment = TextAnchor.MiddleRight;
        var size = CornerWords.Get(CornerWords.SizeKb, lang).Replace("{0}", Math.Max(1, (file.Size + 1023) / 1024).ToString(CultureInfo.InvariantCulture));
        Text(rt, size, 20, false, new Vector2(100, 34), new Vector2(306, 0)).alignment = TextAnchor.MiddleRight;
    }

    static Label Text(RectTransform row, string text, float size, bool bold, Vector2 box, Vector2 at)
    {
        var label = Kit.Label(row, text, size, TextLook.Plain, box).ShrinkToFit();
        label.bold = bold;
        label.alignment = TextAnchor.MiddleLeft;
        label.raycastTarget = false;
        label.rectTransform.anchoredPosition = at;
        return label;
    }

    void Pick(int index)
    {
        if ((uint)index >= (uint)files.Count) return;
        var file = files[index];
        Hide();
        corner.AskImport(file);
    }

    /// <summary>Moves the list a window's height less one row up (+1) or down (-1), never past its ends.</summary>
    public void Scroll(int direction) => ScrollTo(content.anchoredPosition.Y - direction * (ViewHeight - RowHeight));

    void ScrollTo(float y) => content.anchoredPosition = new Vector2(0, Math.Clamp(y, 0, Math.Max(0, content.sizeDelta.Y - ViewHeight)));

    /// <summary>How much of the next row stays in sight around a focused row: enough for the arrow keys to reach it.</summary>
    const float FocusMargin = RowHeight / 2 + RowGap + 4;

    protected override void Update()
    {
        if (BackKey.ClosesPanel(gameObject)) Hide();
        // The row the keyboard is on comes into sight with the middle of its neighbour, so the arrows go on down the list.
        if (!FocusNavigation.visible || FocusNavigation.current is not { } focused || focused.transform.parent != content) return;
        float top = -((RectTransform)focused.transform).anchoredPosition.Y - RowHeight / 2, y = content.anchoredPosition.Y;
        if (top + RowHeight + FocusMargin > y + ViewHeight) ScrollTo(top + RowHeight + FocusMargin - ViewHeight);
        else if (top - FocusMargin < y) ScrollTo(top - FocusMargin);
    }

    protected override void OnDestroy() => BackKey.Closed(gameObject);
}
