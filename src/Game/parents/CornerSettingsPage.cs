/*
 * Builds two cards side by side: language buttons with the progress buttons below them, and the
 * switches, sound levels and wind-down choices. Build is the way in; it makes the controls once
 * and places them by arithmetic from the middle of their card, with y growing upwards. Presses go
 * to the ParentCorner, which also receives what it must reach later: the status labels and the
 * hidden question panels. A button that stands for a setting goes into corner.choices with a test
 * that reads the live value, so the selected one can be worked out again after a change.
 */
using System.Numerics;

/// <summary>The parent corner's settings page: the language on the left, the switches and the wind-down on the right.</summary>
public static class CornerSettingsPage
{
    /// <summary>
    /// RowStep must stay above PillH: 68 against 58 leaves 10 units between the buttons of
    /// neighbouring rows.
    /// </summary>
    const float PillW = 118, PillH = 58, RowStep = 68;
    /// <summary>The narrowest the sounds' name gets before their buttons narrow instead.</summary>
    const float SoundsLabelW = 150;

    /// <summary>
    /// Appends to corner.choices without emptying it, so entries from an earlier build stay unless
    /// the caller removes them. The words are looked up once in lang, so another language needs a
    /// new build.
    /// </summary>
    public static void Build(ParentCorner corner, Transform page, float width, string lang)
    {
        // The left card takes 44% of the width up to 480, and the right one the rest less a gap of
        // 20. A width of 1000 gives 440 and 540; 1200 gives 480 and 700.
        float leftW = Math.Min(480, width * 0.44f), rightW = width - leftW - 20;
        var langCard = Kit.Panel(page, new Vector2(leftW, 560), Color.white);
        langCard.name = "LanguageCard";
        langCard.rectTransform.anchoredPosition = new Vector2(-width / 2 + leftW / 2, 0);
        Heading(langCard.rectTransform, CornerWords.Get(CornerWords.Language, lang), new Vector2(0, 230), leftW - 40);
        float cell = (leftW - 40) / 3;
        for (int i = 0; i < Main.Languages.Length; i++)
        {
            // A copy made inside the loop gives each button's lambdas their own code. Capturing i
            // instead would leave them sharing its final value, one past the end of the array.
            string code = Main.Languages[i];
            // Three to a row: i % 3 - 1 picks the column (-1, 0, 1) and the integer division i / 3
            // the row. Index 4 lands in the middle column at 165 - 80 = 85.
            var b = Pill(langCard.rectTransform, Quillmoor.Dict.FromCode(code), new Vector2(cell - 10, 68),
                new Vector2((i % 3 - 1) * cell, 165 - i / 3 * 80), () => corner.ChooseLanguage(code));
            b.name = "Language_" + code;
            // With no user loaded the left side is null, so no language counts as chosen.
            corner.choices.Add((b, () => ManagerUser.UserInfo?.Language == code));
        }

        // The page's parent is passed as the root, so the questions cover the whole corner and not
        // just this page.
        ResetRow(corner, langCard.rectTransform, page.parent, leftW, lang);

        var card = Kit.Panel(page, new Vector2(rightW, 560), Color.white);
        card.name = "SettingsCard";
        var rt = card.rectTransform;
        rt.anchoredPosition = new Vector2(width / 2 - rightW / 2, 0);
        // Half the card's height of 560 is 280, so the first row's middle lies 52 below the top
        // edge, at 228.
        float y = 280 - 52;
        Switch(corner, rt, "Music", CornerWords.Get(CornerWords.Sound, lang), y, rightW, () => !ManagerSound.MUTED, on => corner.ChooseMusic(on), lang);
        y -= RowStep;
        SoundsRow(corner, rt, y, rightW, lang);
        y -= RowStep;
        // The stored flag means "off", so both the test and the setter negate it: pressing On
        // writes AdvertsOff = false. CrossPromotion below works the same way, while ColourAid is
        // stored the plain way round.
        Switch(corner, rt, "Adverts", CornerWords.Get(CornerWords.Adverts, lang), y, rightW, () => !CornerSettings.AdvertsOff,
            on => corner.Choose(() => CornerSettings.AdvertsOff = !on), lang);
        Hint(rt, CornerWords.Get(CornerWords.AdvertsHint, lang), y - 40, rightW);
        // The extra 18 makes room for the hint, which sits 40 below its row and would otherwise
        // run into the next row's buttons.
        y -= RowStep + 18;
        Switch(corner, rt, "CrossPromotion", CornerWords.Get(CornerWords.CrossPromotion, lang), y, rightW, () => !CornerSettings.CrossPromotionOff,
            on => corner.Choose(() => CornerSettings.CrossPromotionOff = !on), lang);
        y -= RowStep;
        Switch(corner, rt, "ColourAid", CornerWords.Get(CornerWords.ColourAid, lang), y, rightW, () => CornerSettings.ColourAid,
            on => corner.Choose(() => CornerSettings.ColourAid = on), lang);
        y -= RowStep;

        Heading(rt, CornerWords.Get(CornerWords.WindDownTitle, lang), new Vector2(-rightW / 2 + 20 + (rightW * 0.42f) / 2, y), rightW * 0.42f).alignment = TextAnchor.MiddleLeft;
        corner.timeLeft = Kit.Label(rt, "", 22, TextLook.Plain, new Vector2(rightW * 0.5f, 34)).ShrinkToFit();
        corner.timeLeft.name = "TimeLeft";
        corner.timeLeft.alignment = TextAnchor.MiddleRight;
        corner.timeLeft.rectTransform.anchoredPosition = new Vector2(rightW / 2 - 20 - rightW * 0.25f, y);
        y -= 60;
        var choices = CornerRecord.WindDownChoices;
        // Buttons are at most PillW wide and narrow when the choices would not fit between the
        // 20-unit margins. Five choices on a card of 700 get min(130, 132) = 130.
        float step = Math.Min(PillW + 12, (rightW - 40) / choices.Length);
        for (int i = 0; i < choices.Length; i++)
        {
            int minutes = choices[i];
            string text = minutes == 0 ? CornerWords.Get(CornerWords.Off, lang) : CornerWords.Get(CornerWords.Minutes, lang).Replace("{0}", minutes.ToString());
            // Centres the row whatever the number of choices: four give offsets of -1.5, -0.5, 0.5
            // and 1.5 steps. Dividing by 2f matters, as integer division would push an even-sized
            // row half a step to the right.
            var b = Pill(rt, text, new Vector2(step - 12, PillH), new Vector2((i - (choices.Length - 1) / 2f) * step, y),
                () => corner.Choose(() => CornerSettings.WindDownMinutes = minutes));
            b.name = "WindDown_" + minutes;
            corner.choices.Add((b, () => CornerSettings.WindDownMinutes == minutes));
        }
        Hint(rt, CornerWords.Get(CornerWords.WindDownHint, lang), y - 50, rightW);
    }

    /// <summary>The narrations' and effects' row: off, quiet or normal, beside the music's own switch. On a narrow
    /// card the buttons narrow and the name goes over two lines.</summary>
    static void SoundsRow(ParentCorner corner, RectTransform card, float y, float width, string lang)
    {
        var levels = CornerRecord.SoundLevels;
        // With three levels, a card of 700 keeps full buttons of 118 and leaves the name 270; a
        // card of 540 narrows them to about 105, which leaves the name exactly SoundsLabelW.
        float pillW = Math.Min(PillW, (width - 40 - SoundsLabelW) / levels.Length - 12);
        float labelW = width - 40 - levels.Length * (pillW + 12);
        var label = Kit.Label(card, CornerWords.Get(CornerWords.Sounds, lang), 28, TextLook.Plain, new Vector2(labelW, PillH + 4));
        label.bold = true;
        label.bestFit = true;
        label.maxSize = 28;
        label.minSize = 18;
        label.alignment = TextAnchor.MiddleLeft;
        label.rectTransform.anchoredPosition = new Vector2(-width / 2 + 20 + labelW / 2, y);
        for (int k = 0; k < levels.Length; k++)
        {
            var level = levels[k];
            string word = level switch { SoundLevel.Off => CornerWords.Off, SoundLevel.Quiet => CornerWords.Quiet, _ => CornerWords.Normal };
            var b = Pill(card, CornerWords.Get(word, lang), new Vector2(pillW, PillH),
                new Vector2(width / 2 - 20 - pillW / 2 - (levels.Length - 1 - k) * (pillW + 12), y),
                () => corner.Choose(() => CornerSettings.SoundLevel = level));
            b.name = "Sounds_" + level;
            corner.choices.Add((b, () => CornerSettings.SoundLevel == level));
        }
    }

    /// <summary>The button that starts the child's progress again, its result in words, and the question that comes first.</summary>
    static void ResetRow(ParentCorner corner, RectTransform card, Transform root, float width, string lang)
    {
        Heading(card, CornerWords.Get(CornerWords.Progress, lang), new Vector2(0, -72), width - 40);
        float third = (width - 60) / 3;
        // Made directly because Pill passes no character, and this button needs Marlo's colour.
        var b = Kit.PillButton(card, CornerWords.Get(CornerWords.Reset, lang), Characters.Marlo);
        b.name = "Reset";
        var brt = (RectTransform)b.transform;
        brt.sizeDelta = new Vector2(third, 64);
        brt.anchoredPosition = new Vector2(-third - 10, -132);
        b.onClick.AddListener(corner.AskReset);
        Pill(card, CornerWords.Get(CornerWords.Export, lang), new Vector2(third, 64), new Vector2(0, -132), corner.Export).name = "Export";
        Pill(card, CornerWords.Get(CornerWords.Import, lang), new Vector2(third, 64), new Vector2(third + 10, -132), corner.AskImport).name = "Import";
        corner.fileStatus = Kit.Label(card, "", 18, TextLook.Plain, new Vector2(width - 50, 92));
        corner.fileStatus.name = "FileStatus";
        // A long path shrinks onto its lines rather than running out of the card.
        corner.fileStatus.bestFit = true;
        corner.fileStatus.maxSize = 18;
        corner.fileStatus.minSize = 11;
        corner.fileStatus.rectTransform.anchoredPosition = new Vector2(0, -222);

        corner.resetQuestion = Question(root, "Reset", CornerWords.Get(CornerWords.ResetQuestion, lang), CornerWords.Get(CornerWords.Reset, lang), corner.ConfirmReset, corner.CloseQuestions, lang, out _);
        corner.importChooser = ImportChooser.Build(corner, root, lang);
        // The text still holds its {0} here, so the label is kept in corner.importText for the
        // file's name to be put in. The reset question has no such gap and drops its label.
        corner.importQuestion = Question(root, "Import", CornerWords.Get(CornerWords.ImportQuestion, lang), CornerWords.Get(CornerWords.Import, lang), corner.ConfirmImport, corner.CloseQuestions, lang, out corner.importText);
    }

    /// <summary>A question over the whole corner with a Cancel and a red go-ahead button; hidden until asked.</summary>
    internal static GameObject Question(Transform root, string name, string text, string yesText, Action yes, Action cancel, string lang, out Label label)
    {
        var shade = UiBuild.Stretch(name + "Question", root);
        ServiceUi.Backdrop(shade);
        var panel = Kit.Panel(shade, new Vector2(720, 340), Color.white).rectTransform;
        label = Kit.Label(panel, text, 28, TextLook.Plain, new Vector2(620, 150));
        label.bestFit = true;
        label.minSize = 16;
        label.maxSize = 28;
        label.rectTransform.anchoredPosition = new Vector2(0, 50);
        Pill(panel, CornerWords.Get(CornerWords.Cancel, lang), new Vector2(250, 76), new Vector2(-150, -100), cancel).name = name + "Cancel";
        var go = Kit.PillButton(panel, yesText, Characters.Marlo);
        go.name = name + "Yes";
        ((RectTransform)go.transform).sizeDelta = new Vector2(250, 76);
        ((RectTransform)go.transform).anchoredPosition = new Vector2(150, -100);
        // Neither button hides the panel itself; the actions passed in have to do that.
        go.onClick.AddListener(yes);
        shade.gameObject.SetActive(false);
        return shade.gameObject;
    }

    /// <summary>A setting's row: its name on the left, an On and an Off button on the right.</summary>
    static void Switch(ParentCorner corner, RectTransform card, string name, string title, float y, float width, Func<bool> isOn, Action<bool> choose, string lang)
    {
        // What the two buttons and the margins leave for the name: 700 - 40 - 260 = 400 on a card
        // of 700.
        float labelW = width - 40 - 2 * (PillW + 12);
        var label = Heading(card, title, new Vector2(-width / 2 + 20 + labelW / 2, y), labelW);
        label.alignment = TextAnchor.MiddleLeft;
        for (int k = 0; k < 2; k++)
        {
            bool on = k == 0;
            var b = Pill(card, CornerWords.Get(on ? CornerWords.On : CornerWords.Off, lang), new Vector2(PillW, PillH),
                new Vector2(width / 2 - 20 - PillW / 2 - (1 - k) * (PillW + 12), y), () => choose(on));
            b.name = name + (on ? "_On" : "_Off");
            // The two buttons test for opposite values, so one of the pair matches whichever way
            // the setting stands.
            corner.choices.Add((b, () => isOn() == on));
        }
    }

    internal static Label Heading(RectTransform parent, string text, Vector2 at, float width)
    {
        var label = Kit.Label(parent, text, 28, TextLook.Plain, new Vector2(width, 40)).ShrinkToFit();
        label.bold = true;
        label.rectTransform.anchoredPosition = at;
        return label;
    }

    internal static void Hint(RectTransform parent, string text, float y, float width)
    {
        var label = Kit.Label(parent, text, 18, TextLook.Plain, new Vector2(width - 40, 26)).ShrinkToFit();
        label.color = CharacterColors.Outline.WithAlpha(0.75f);
        label.rectTransform.anchoredPosition = new Vector2(0, y);
    }

    internal static KitButton Pill(RectTransform parent, string text, Vector2 size, Vector2 at, Action onClick)
    {
        var b = Kit.PillButton(parent, text, null);
        var brt = (RectTransform)b.transform;
        brt.sizeDelta = size;
        brt.anchoredPosition = at;
        b.onClick.AddListener(onClick);
        return b;
    }
}
