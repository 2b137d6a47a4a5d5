/*
 * Lets a grown-up manage the children's profiles from one page, with a text editor that reads the
 * keyboard itself. CornerChildrenPage.Build lays out the cards and panels, wires their buttons to
 * CornerChildren and fills its public fields, so it has to run before any button handler. Opening
 * a panel stores the slot it is about, and the later save or confirm reads that slot back. A
 * successful change goes through Family and then reloads the corner's scene, which draws the cards
 * afresh; a failed one leaves the page standing, with any reason given shown in the status line.
 */
using System.Numerics;
using System.Text;

/// <summary>
/// The parent corner's children page: a card per child (their picture, name, and which one is playing), with
/// buttons to play as them, to change their picture and name, to remove them (asked first); and adding a child.
/// A change builds the corner again. The name is typed on the keyboard into the editor.
/// </summary>
public sealed class CornerChildren : MonoBehaviour
{
    /// <summary>A child was chosen in the corner: leaving it goes to the title in that child's profile.</summary>
    [ProcessWide("the corner's visit across its rebuilds")] public static bool switchedHere;
    [ProcessWide("the corner's message across its rebuild")] static string pendingMessage;

    /// <summary>
    /// Filled by CornerChildrenPage.Build, as are the labels below; both panels hang from the
    /// corner's root and stay hidden until asked for.
    /// </summary>
    public GameObject editor, removeQuestion;
    public Label editorTitle, nameField, removeText, status;
    /// <summary>The editor's picture buttons, in the order of <see cref="Family.Pictures"/>.</summary>
    public Image[] pictureButtons = Array.Empty<Image>();

    /// <summary>The child being changed (0 while adding one) and the one asked about.</summary>
    int editing, removing;
    /// <summary>
    /// The choice SaveEditor hands on; it is set through ChoosePicture, which refuses a taken
    /// picture.
    /// </summary>
    Characters picture;
    /// <summary>
    /// Holds the bare name without the caret, so the blinking mark cannot end up in what is saved.
    /// </summary>
    readonly StringBuilder typedName = new();
    bool caretShown;

    [ResetOnHostStart]
    internal static void ResetStatics()
    {
        switchedHere = false;
        pendingMessage = null;
    }

    protected override void Start()
    {
        if (pendingMessage == null || !status) return;
        status.text = pendingMessage;
        pendingMessage = null;
    }

    /// <summary>
    /// The flag is static because the reload replaces this component, and it is set only once the
    /// switch has succeeded. A refused switch leaves page and flag as they were.
    /// </summary>
    public void PlayAs(int slot)
    {
        if (!Family.SwitchTo(slot)) return;
        switchedHere = true;
        ManagerScenes.LoadScene(ParentCornerScene.Name);
    }

    /// <summary>
    /// Slot 0 stands for a child that does not exist yet; SaveEditor reads it as "add" rather than
    /// "change".
    /// </summary>
    public void StartAdd()
    {
        if (Family.Children.Count >= Family.MaxChildren) return;
        Open(0, FamilyFile.FreePicture(Family.Children), "", CornerWords.Get(CornerWords.AddChild));
    }

    /// <summary>
    /// The slot is looked up at the click, and nothing opens when no child has it.
    /// </summary>
    public void StartChange(int slot)
    {
        var child = Family.Get(slot);
        if (child != null) Open(slot, child.picture, child.name, CornerWords.Get(CornerWords.Change));
    }

    /// <summary>
    /// The slot must be stored before ChoosePicture runs, because that asks whether the picture is
    /// free for this slot. The first picture has to pass that test: otherwise ChoosePicture returns
    /// early and the previous choice and tile colours stay.
    /// </summary>
    void Open(int slot, Characters first, string text, string title)
    {
        editing = slot;
        typedName.Clear().Append(text);
        editorTitle.text = title;
        ChoosePicture(first);
        ShowName();
        editor.SetActive(true);
        BackKey.Opened(editor);
    }

    public void ChoosePicture(Characters c)
    {
        if (!Family.PictureFree(c, editing)) return;
        picture = c;
        // Tiles and Family.Pictures are matched by index, so both must keep the same order. All
        // tiles are repainted, which also takes the highlight off the one chosen before.
        for (int i = 0; i < pictureButtons.Length; i++)
        {
            var p = Family.Pictures[i];
            bool free = Family.PictureFree(p, editing);
            pictureButtons[i].color = p == c ? Cast.Colors(p).button : Color.white.WithAlpha(free ? 1f : 0.3f);
            // A picture another child has is faded out with its tile.
            pictureButtons[i].transform.Find("Vehicle").GetComponent<Image>().color = Color.white.WithAlpha(free ? 1f : 0.3f);
            pictureButtons[i].GetComponent<Button>().interactable = free;
            pictureButtons[i].transform.localScale = p == c ? new Vector3(1.08f, 1.08f, 1) : Vector3.One;
        }
    }

    /// <summary>
    /// Hides the panel but keeps the slot, picture and typed name, which SaveEditor still reads
    /// after calling this.
    /// </summary>
    public void CloseEditor()
    {
        editor.SetActive(false);
        BackKey.Closed(editor);
    }

    public void SaveEditor()
    {
        CloseEditor();
        string typed = TypedName;
        string problem = null;
        // Add reports success by returning a child and gives a reason when it fails. Change
        // returns just true or false, so the reason stays null and the status line is left alone.
        bool done = editing == 0 ? Family.Add(picture, typed, out problem) != null : Family.Change(editing, picture, typed);
        if (!done)
        {
            if (problem != null) status.text = CornerWords.Get(CornerWords.AddFailed).Replace("{0}", problem);
            return;
        }
        ManagerScenes.LoadScene(ParentCornerScene.Name);
    }

    /// <summary>
    /// Remembers the slot for ConfirmRemove, which gets no argument from its button.
    /// </summary>
    public void AskRemove(int slot)
    {
        var child = Family.Get(slot);
        if (child == null) return;
        removing = slot;
        removeText.text = CornerWords.Get(CornerWords.RemoveQuestion).Replace("{0}", Shown(child));
        removeQuestion.SetActive(true);
        BackKey.Opened(removeQuestion);
    }

    public void CloseRemove()
    {
        removeQuestion.SetActive(false);
        BackKey.Closed(removeQuestion);
    }

    /// <summary>
    /// The question closes first, so a failure's message can be read on the page beneath it.
    /// </summary>
    public void ConfirmRemove()
    {
        CloseRemove();
        if (!Family.Remove(removing, out var problem))
        {
            status.text = CornerWords.Get(CornerWords.RemoveFailed).Replace("{0}", problem);
            return;
        }
        ManagerScenes.LoadScene(ParentCornerScene.Name);
    }

    /// <summary>A child's name, or "Child N" for one without.</summary>
    public static string Shown(Child child) =>
        child.name.Length > 0 ? child.name : CornerWords.Format(CornerWords.ChildNumber, child.slot);

    /// <summary>
    /// The scene can go while a panel is open, so the back key is told to let go of both. The
    /// checks cover panels that were not built or are already destroyed.
    /// </summary>
    protected override void OnDestroy()
    {
        if (editor) BackKey.Closed(editor);
        if (removeQuestion) BackKey.Closed(removeQuestion);
    }

    protected override void Update()
    {
        if (removeQuestion && removeQuestion.activeSelf && BackKey.ClosesPanel(removeQuestion)) CloseRemove();
        if (!editor || !editor.activeSelf) return;
        // Leaving here drops the characters typed in the same frame instead of adding them to a
        // closed editor.
        if (BackKey.ClosesPanel(editor))
        {
            CloseEditor();
            return;
        }
        // One frame can bring several characters, backspaces among them, so they are applied one
        // by one in order.
        var typed = Input.inputString;
        bool changed = false;
        for (int i = 0; i < typed.Length; i++)
        {
            char ch = typed[i];
            if (ch == '\b')
            {
                // A character outside the basic plane is two chars: both go.
                int cut = typedName.Length >= 2 && char.IsLowSurrogate(typedName[^1]) ? 2 : 1;
                if (typedName.Length > 0) typedName.Length -= Math.Min(cut, typedName.Length);
                changed = true;
                continue;
            }
            // Half of a surrogate pair on its own is not a character and is skipped.
            if (!System.Text.Rune.TryGetRuneAt(typed, i, out var rune)) continue;
            // Steps over the pair's second half before the tests below, so a refused character is
            // passed over whole.
            if (rune.Utf16SequenceLength == 2) i++;
            // Length is counted in UTF-16 units: with one unit left, a two-unit character is
            // dropped, but a plain letter after it still fits.
            if (typedName.Length + rune.Utf16SequenceLength > Family.MaxNameLength || !Family.CanType(rune)) continue;
            // No space at the start and no two in a row: typing "  A  B" gives "A B". A single
            // space at the end is kept.
            if (rune.Value == ' ' && (typedName.Length == 0 || typedName[^1] == ' ')) continue;
            typedName.Append(rune.ToString());
            changed = true;
        }
        // The caret shows for the first 0.6 of each second; unscaled time keeps it blinking when
        // the game's time is stopped.
        bool caret = Time.unscaledTime % 1f < 0.6f;
        // The label is rewritten just when the name or the caret's state changes, not on each
        // frame.
        if (changed || caret != caretShown) ShowName(caret);
    }

    void ShowName(bool caret = true)
    {
        caretShown = caret;
        nameField.text = caret ? typedName + "|" : typedName.ToString();
    }

    /// <summary>The name typed so far.</summary>
    public string TypedName => typedName.ToString();
}

/// <summary>Builds the children page of the parent corner and its two panels (the editor and the remove question).</summary>
public static class CornerChildrenPage
{
    const float CardGap = 16, ButtonH = 56;

    public static void Build(CornerChildren page, Transform holder, Transform root, float width, string lang)
    {
        var rt = (RectTransform)holder;
        var hint = Kit.Label(rt, CornerWords.Get(CornerWords.ChildrenHint, lang), 20, TextLook.Plain, new Vector2(width - 40, 30)).ShrinkToFit();
        hint.name = "ChildrenHint";
        hint.rectTransform.anchoredPosition = new Vector2(0, 262);
        // Divided by the largest number of children, not the present one, so cards keep their
        // width as children come and go.
        float cardW = Math.Min(290, (width - 3 * CardGap) / Family.MaxChildren);
        var children = Family.Children;
        float rowW = children.Count * cardW + (children.Count - 1) * CardGap;
        // Centres the row on the page: two cards of 290 make a row of 596, with their middles at
        // -153 and 153.
        for (int i = 0; i < children.Count; i++)
            Card(page, rt, children[i], cardW, new Vector2(-rowW / 2 + cardW / 2 + i * (cardW + CardGap), 30), lang);
        if (children.Count < Family.MaxChildren)
        {
            var add = CornerSettingsPage.Pill(rt, "+ " + CornerWords.Get(CornerWords.AddChild, lang), new Vector2(226, 88), new Vector2(0, -228), page.StartAdd);
            add.name = "AddChild";
            add.SetLook(ButtonShape.Pill, Characters.Kessa);
        }
        page.status = Kit.Label(rt, "", 18, TextLook.Plain, new Vector2(width - 40, 26)).ShrinkToFit();
        page.status.name = "ChildrenStatus";
        page.status.rectTransform.anchoredPosition = new Vector2(0, -276);

        BuildEditor(page, root, lang);
        // The question's text is empty here; AskRemove puts the child's name into it through the
        // label handed back.
        page.removeQuestion = CornerSettingsPage.Question(root, "Remove", "", CornerWords.Get(CornerWords.Remove, lang), page.ConfirmRemove, page.CloseRemove, lang, out page.removeText);
    }

    /// <summary>One child: the picture on a soft panel in its colours, the name, whether they play now, and their buttons.</summary>
    static void Card(CornerChildren page, RectTransform parent, Child child, float w, Vector2 at, string lang)
    {
        bool playing = child.slot == Family.Current;
        var colors = Cast.Colors(child.picture);
        var card = Kit.Panel(parent, new Vector2(w, 440), playing ? colors.background : Color.white);
        card.name = "ChildCard" + child.slot;
        card.rectTransform.anchoredPosition = at;
        var rt = card.rectTransform;
        var picture = Kit.Picture(rt, Family.PictureArt(child.picture), new Vector2(w - 30, 130), "Picture");
        picture.rectTransform.anchoredPosition = new Vector2(0, 138);
        var name = Kit.Label(rt, CornerChildren.Shown(child), 30, TextLook.Plain, new Vector2(w - 20, 40)).ShrinkToFit();
        name.name = "Name";
        name.bold = true;
        name.rectTransform.anchoredPosition = new Vector2(0, 50);
        int slot = child.slot;
        float bw = w - 36;
        if (playing)
        {
            var now = Kit.Label(rt, CornerWords.Get(CornerWords.PlayingNow, lang), 22, TextLook.Plain, new Vector2(bw, 34)).ShrinkToFit();
            now.name = "PlayingNow";
            now.color = colors.border;
            now.bold = true;
            now.rectTransform.anchoredPosition = new Vector2(0, 10);
        }
        else CornerSettingsPage.Pill(rt, CornerWords.Get(CornerWords.Choose, lang), new Vector2(bw, ButtonH), new Vector2(0, 4), () => page.PlayAs(slot))
            .name = "Choose" + slot;
        var change = CornerSettingsPage.Pill(rt, CornerWords.Get(CornerWords.Change, lang), new Vector2(bw, ButtonH), new Vector2(0, -66), () => page.StartChange(slot));
        change.name = "Change" + slot;
        // The child in slot 1 and the one playing get no remove button; anything added after this
        // line appears just on the other cards.
        if (slot == 1 || playing) return;
        var remove = CornerSettingsPage.Pill(rt, CornerWords.Get(CornerWords.Remove, lang), new Vector2(bw, ButtonH), new Vector2(0, -136), () => page.AskRemove(slot));
        remove.name = "Remove" + slot;
        remove.SetLook(ButtonShape.Pill, Characters.Marlo);
    }

    /// <summary>The editor over the whole corner: a title, the five pictures (taken ones faded), the typed name, Cancel and Save.</summary>
    static void BuildEditor(CornerChildren page, Transform root, string lang)
    {
        var shade = UiBuild.Stretch("ChildEditor", root);
        ServiceUi.Backdrop(shade);
        var panel = Kit.Panel(shade, new Vector2(900, 560), Color.white).rectTransform;
        page.editorTitle = CornerSettingsPage.Heading(panel, "", new Vector2(0, 232), 820);
        page.editorTitle.fontSize = page.editorTitle.maxSize = 36;
        CornerSettingsPage.Heading(panel, CornerWords.Get(CornerWords.ChoosePicture, lang), new Vector2(0, 172), 820).bold = false;
        var pictures = Family.Pictures;
        page.pictureButtons = new Image[pictures.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            // A fresh variable per turn, so each tile's click keeps its own picture.
            var c = pictures[i];
            var tile = Kit.Panel(panel, new Vector2(150, 126), Color.white);
            tile.name = "Picture_" + c;
            // The offset of 2 centres a row of five, from -332 to 332, with gaps of 16 between
            // tiles; another number of pictures needs another offset.
            tile.rectTransform.anchoredPosition = new Vector2((i - 2) * 166, 78);
            // ChoosePicture finds this image by the name "Vehicle" to fade it, so the two must
            // change together.
            Kit.Picture(tile.rectTransform, Family.PictureArt(c), new Vector2(132, 108), "Vehicle");
            UiBuild.Button(tile.rectTransform, () => page.ChoosePicture(c));
            page.pictureButtons[i] = tile;
        }
        CornerSettingsPage.Heading(panel, CornerWords.Get(CornerWords.NameHint, lang), new Vector2(0, -30), 820).bold = false;
        var field = Kit.Panel(panel, new Vector2(560, 76), Color.FromBytes(0xf1, 0xee, 0xf8));
        field.name = "NameField";
        field.rectTransform.anchoredPosition = new Vector2(0, -100);
        page.nameField = Kit.Label(field.rectTransform, "", 36, TextLook.Plain, new Vector2(520, 60)).ShrinkToFit();
        page.nameField.name = "Typed";
        page.nameField.bold = true;
        CornerSettingsPage.Pill(panel, CornerWords.Get(CornerWords.Cancel, lang), new Vector2(250, 76), new Vector2(-150, -210), page.CloseEditor).name = "EditorCancel";
        var save = CornerSettingsPage.Pill(panel, CornerWords.Get(CornerWords.Save, lang), new Vector2(250, 76), new Vector2(150, -210), page.SaveEditor);
        save.name = "EditorSave";
        save.SetLook(ButtonShape.Pill, Characters.Dunn);
        Focusable.On(save.gameObject, 1);
        page.editor = shade.gameObject;
        shade.gameObject.SetActive(false);
    }
}
