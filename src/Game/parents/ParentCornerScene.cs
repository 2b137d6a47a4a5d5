/*
 * Builds the corner's whole canvas in one pass and keeps no state of its own. Build makes the
 * frame, puts a ParentCorner on the canvas, fills its tab and page arrays and has each page drawn
 * into its holder. The progress page is drawn here by BuildProgress, with one GameTile call a
 * slot, while the other two pages have their own builders. The progress figures are read during
 * the build, so later changes show only when the scene is built again. Positions count from the
 * middle, with 375 as the canvas's top edge and 280 as a page's.
 */
using Brivelton.Game;
using System.Numerics;

/// <summary>
/// The parent corner, reached from the world menu's corner menu behind the parental gate. Three pages: what the
/// child playing has done (each game's wins, when it was last played and its two jigsaw pictures; the stars; the
/// minutes played on each of the last 14 days), the settings, and the children. Built afresh on every opening, so it shows the latest.
/// </summary>
public static class ParentCornerScene
{
    public const string Name = "ParentCorner";
    const float Margin = 20, TileW = 104, TileH = 116, TileGap = 6;
    static readonly Color Sky = Color.FromBytes(0xd9, 0xf1, 0xff);

    public static void Build(Scene scene)
    {
        UiBuild.Camera(Sky);
        var canvas = Canvas.Create("CornerCanvas", 20);
        var corner = canvas.gameObject.AddComponent<ParentCorner>();
        var root = canvas.transform;
        // On a canvas of 1334 or more this gives 1294; a narrower one gives its own width less 40.
        // The tile grid's width is fixed, so on the progress page the chart alone gives way.
        float width = Math.Min(MenuBuild.CanvasWidth, 1334) - 2 * Margin;
        string lang = ManagerUser.UserInfo?.Language;

        // Taking 520 off leaves 260 on each side of the centred title, for the back button on the
        // left and the playing child on the right.
        var title = Kit.Label(root, CornerWords.Get(CornerWords.Title, lang), 48, TextLook.Title, new Vector2(width - 520, 70)).ShrinkToFit();
        title.rectTransform.anchoredPosition = new Vector2(0, 375 - 52);
        var close = Kit.RoundButton(root, Kit.Icon(KitIcon.Back), Characters.Marlo);
        close.name = "Close";
        ((RectTransform)close.transform).anchoredPosition = new Vector2(-width / 2 + 48, 375 - 56);
        close.onClick.AddListener(corner.Close);
        if (Family.Children.Count > 1) PlayingChild(root, width);

        var tabs = new[] { CornerWords.Progress, CornerWords.Settings, CornerWords.Children };
        corner.tabs = new KitButton[tabs.Length];
        corner.pages = new GameObject[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // A copy for each turn of the loop, since the click handler captures the variable.
            // With i itself every tab would ask for page 3 and leave all the pages hidden.
            int page = i;
            var tab = Kit.PillButton(root, CornerWords.Get(tabs[i], lang), null);
            tab.name = "Tab" + i;
            var trt = (RectTransform)tab.transform;
            trt.sizeDelta = new Vector2(220, 70);
            trt.anchoredPosition = new Vector2((i - (tabs.Length - 1) / 2f) * 236, 375 - 128);
            tab.onClick.AddListener(() => corner.ShowPage(page));
            corner.tabs[i] = tab;
            var holder = Kit.Rect(root, "Page" + i, new Vector2(width, 560));
            // The middle lies at -85, so the 560-high page runs from 195 down to -365, clear of
            // the tabs, whose lower edge is at 212.
            holder.anchoredPosition = new Vector2(0, -375 + 290);
            corner.pages[i] = holder.gameObject;
        }
        // The page indexes follow the order of the labels in tabs, so a change to one order needs
        // the same change to the other.
        BuildProgress(corner.pages[0].transform, width, lang);
        CornerSettingsPage.Build(corner, corner.pages[1].transform, width, lang);
        CornerChildrenPage.Build(canvas.gameObject.AddComponent<CornerChildren>(), corner.pages[2].transform, root, width, lang);
        // Comes after the loop because ShowPage goes through both arrays. Taking lastPage keeps
        // the grown-up on the same page when a change of language, an import or a reset loads the
        // scene again.
        corner.ShowPage(ParentCorner.lastPage);
    }

    /// <summary>With more than one child, whose corner this is: their vehicle and name at the top right, on every page.</summary>
    static void PlayingChild(Transform root, float width)
    {
        var child = Family.Get(Family.Current);
        if (child == null) return;
        var picture = Kit.Picture(root, Family.PictureArt(child.picture), new Vector2(84, 56), "PlayingChild");
        picture.rectTransform.anchoredPosition = new Vector2(width / 2 - 66, 375 - 42);
        var name = Kit.Label(root, CornerChildren.Shown(child), 24, TextLook.Plain, new Vector2(132, 30)).ShrinkToFit();
        name.name = "PlayingChildName";
        name.bold = true;
        name.rectTransform.anchoredPosition = new Vector2(width / 2 - 66, 375 - 88);
    }

    static void BuildProgress(Transform page, float width, string lang)
    {
        var user = ManagerUser.UserInfo;
        var today = CornerSettings.Today;
        // Without a profile the page is still built, with no pictures won and zero stars.
        var flags = user?.puzzleLock ?? Array.Empty<bool>();
        int won = flags.Count(f => f);
        var days = CornerSettings.Record.LastDays(today, CornerChart.Days);
        // The days hold seconds, added up before rounding so that short days still count: two days
        // of 20 seconds make 40, shown as 1 minute, where rounding each day would give 0.
        int total = (int)MathF.Round(days.Sum() / 60f);

        float gridW = 5 * TileW + 4 * TileGap;
        float left = -width / 2;
        var summary = Kit.Panel(page, new Vector2(gridW, 56), Color.white);
        summary.name = "Summary";
        summary.rectTransform.anchoredPosition = new Vector2(left + gridW / 2, 280 - 28);
        var star = Kit.Star(summary.rectTransform);
        star.rectTransform.sizeDelta = new Vector2(44, 44);
        star.rectTransform.anchoredPosition = new Vector2(-gridW / 2 + 34, 0);
        var stars = Kit.Label(summary.rectTransform, (user?.starsAmount ?? 0).ToString(), 30, TextLook.Plain, new Vector2(120, 44));
        stars.name = "Stars";
        stars.bold = true;
        stars.alignment = TextAnchor.MiddleLeft;
        stars.rectTransform.anchoredPosition = new Vector2(-gridW / 2 + 122, 0);
        var piece = Kit.Picture(summary.rectTransform, "ui/puzzle_piece", new Vector2(44, 44));
        piece.rectTransform.anchoredPosition = new Vector2(-gridW / 2 + 212, 0);
        var pictures = Kit.Label(summary.rectTransform, CornerWords.Get(CornerWords.Pictures, lang) + ": " + CornerWords.Get(CornerWords.OfForty, lang).Replace("{0}", won.ToString()),
            24, TextLook.Plain, new Vector2(gridW - 250, 44)).ShrinkToFit();
        pictures.name = "Pictures";
        pictures.alignment = TextAnchor.MiddleLeft;
        pictures.rectTransform.anchoredPosition = new Vector2(-gridW / 2 + 240 + (gridW - 250) / 2, 0);

        for (int slot = 0; slot < 20; slot++)
        {
            int row = slot / 5, col = slot % 5;
            // Slots fill the grid row by row, five to a row: slot 7 is row 1, column 2. The first
            // row starts 8 below the 56-high summary, and the fourth ends at -266, inside the
            // page's lower edge of -280.
            var at = new Vector2(left + col * (TileW + TileGap) + TileW / 2, 280 - 56 - 8 - row * (TileH + TileGap) - TileH / 2);
            GameTile(page, slot, at, flags, user, today);
        }

        // The grid takes 544, so at the full width of 1294 the chart gets 730 after the margin
        // between them.
        float chartW = width - gridW - Margin;
        var chart = CornerChart.Build(page, new Vector2(chartW, 560), days, today, lang);
        chart.anchoredPosition = new Vector2(width / 2 - chartW / 2, 0);
        var sum = Kit.Label(chart, CornerWords.Get(CornerWords.Total, lang).Replace("{0}", total.ToString()), 22, TextLook.Plain, new Vector2(chartW - 40, 30)).ShrinkToFit();
        sum.name = "Total";
        sum.rectTransform.anchoredPosition = new Vector2(0, 280 - 66);
    }

    /// <summary>One game: its page button picture, its two jigsaw pictures (bright when won), its wins and when it was last played.</summary>
    static void GameTile(Transform page, int slot, Vector2 at, bool[] flags, User user, DateOnly today)
    {
        var game = GameSetup.MinigameInSlot(slot);
        // A soft card in the chapter's colour; a slot without its game in this build is paler still.
        var tint = MenuBuild.ChapterColors[slot / 5].WithAlpha(game != null ? 0.45f : 0.18f);
        var tile = Kit.Panel(page, new Vector2(TileW, TileH), tint);
        tile.name = "Game" + slot;
        tile.rectTransform.anchoredPosition = at;
        var picture = Kit.Picture(tile.rectTransform, "menus/game_" + slot, new Vector2(62, 55));
        picture.rectTransform.anchoredPosition = new Vector2(-13, 22);
        if (game == null) picture.color = new Color(1, 1, 1, 0.4f);
        for (int k = 0; k < 2; k++)
        {
            // Each slot owns two neighbouring flags: slot 7 has 14 and 15, slot 19 has 38 and 39.
            // A shorter array counts as not won instead of failing.
            int flag = 2 * slot + k;
            bool has = flag < flags.Length && flags[flag];
            var piece = Kit.Picture(tile.rectTransform, "ui/puzzle_piece", new Vector2(24, 24), "Piece" + k);
            piece.rectTransform.anchoredPosition = new Vector2(28, 34 - k * 25);
            piece.color = has ? Color.white : new Color(0.55f, 0.55f, 0.6f, 0.35f);
        }
        // A slot without a game keeps its card, faded picture and two pieces, but has no name to
        // look up wins or a last day by.
        if (game == null) return;
        // Scores are matched by the game's name, passing over null entries; no profile, no list or
        // no match gives 0.
        int wins = user?.Scores?.FirstOrDefault(s => s != null && s.level == game.Name)?.counter ?? 0;
        var winsText = Kit.Label(tile.rectTransform, CornerWords.Format(CornerWords.Wins, wins), 17, TextLook.Plain, new Vector2(TileW - 24, 22)).ShrinkToFit();
        winsText.name = "Wins";
        winsText.bold = true;
        winsText.rectTransform.anchoredPosition = new Vector2(0, -17);
        // PlayClock files these times under the scene's name, so a game's Name has to equal its
        // scene's for the day to be found.
        var last = Kit.Label(tile.rectTransform, CornerWords.LastPlayed(CornerSettings.Record.LastPlayed(game.Name), today), 15, TextLook.Plain, new Vector2(TileW - 24, 20)).ShrinkToFit();
        last.name = "LastPlayed";
        last.rectTransform.anchoredPosition = new Vector2(0, -36);
    }
}
