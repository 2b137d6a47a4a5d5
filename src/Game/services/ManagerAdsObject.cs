using System.Numerics;

/// <summary>
/// Builds the advertising manager's object for the boot scene: one canvas that survives scene loads, holding
/// <see cref="ManagerAds"/> and <see cref="MoreAppsButton"/>; its children are the more-apps button (child 0),
/// the more-apps panel and the banner. List addresses and the picture time come from the build settings.
/// </summary>
public static class ManagerAdsObject
{
    /// <summary>Under the language panel, the advert card and the gate, so their shade dims the more-apps button too.</summary>
    public const int SortingOrder = 350;
    const int Columns = 4;

    public static ManagerAds Create()
    {
        var canvas = ServiceUi.Canvas("ManagerAds", SortingOrder, false);
        var root = canvas.gameObject;
        root.SetActive(false);
        var t = root.transform;

        var moreApps = root.AddComponent<MoreAppsButton>();
        moreApps.uriButton = BuildSettings.GetAddress("crossPromotion.buttonList");
        moreApps.uriPopup = BuildSettings.GetAddress("crossPromotion.panelList");
        moreApps.showTime = BuildSettings.GetFloat("crossPromotion.showTime", moreApps.showTime);
        moreApps.timeout = BuildSettings.GetFloat("crossPromotion.timeout", moreApps.timeout);
        BuildButton(t, moreApps);
        BuildPanel(t, moreApps);
        BuildBanner(t, moreApps);

        var ads = root.AddComponent<ManagerAds>();
        ads.moreApps = moreApps;
        root.SetActive(true);
        return ads;
    }

    /// <summary>Child 0: the framed button whose picture cycles; it opens the panel.</summary>
    static void BuildButton(Transform root, MoreAppsButton moreApps)
    {
        var button = ServiceUi.Button(root, "MoreAppsButton", ServiceUi.Art + "moreapps", new Vector2(150, 150), new Vector2(100, 100), moreApps.OpenPanel);
        var rt = (RectTransform)button.transform;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        moreApps.showImage = ServiceUi.Picture(button.transform, "Picture", null, new Vector2(100, 100), new Vector2(-4, -4));
        moreApps.showImage.raycastTarget = false;
        // Until a list brings a picture the button shows its own frame, not an empty (white) picture.
        moreApps.showImage.enabled = false;
        moreApps.showObject = ServiceUi.Picture(button.transform, "Waiting", ServiceUi.Art + "badge", new Vector2(80, 80), new Vector2(-4, -4)).gameObject;
    }

    /// <summary>The more-apps panel: a titled sheet with a scrolling grid of app entries, built from one template.</summary>
    static void BuildPanel(Transform root, MoreAppsButton moreApps)
    {
        var panel = ServiceUi.Rect(root, "MoreAppsPanel", Vector2.Zero, Vector2.Zero);
        panel.Stretch();
        moreApps.moreAppsPanel = panel.gameObject;
        ServiceUi.Backdrop(panel);
        var sheet = ServiceUi.Panel(panel, "Sheet", new Vector2(1180, 660), Vector2.Zero).transform;
        ServiceUi.Text(sheet, "Title", ServiceTexts.Get(ServiceTexts.MoreGames), 52, new Vector2(700, 70), new Vector2(0, 262), ServiceUi.Ink);
        ServiceUi.Button(sheet, "Close", ServiceUi.Art + "close", new Vector2(104, 104), new Vector2(548, 298), moreApps.ClosePanel);
        FitPanelToScreen.Add(sheet, 2 * (548 + 52));

        var view = ServiceUi.Rect(sheet, "View", new Vector2(1100, 500), new Vector2(0, -50));
        view.gameObject.AddComponent<RectMask2D>();
        view.gameObject.AddComponent<Image>().color = Color.clear;
        var content = ServiceUi.Rect(view, "Content", new Vector2(1100, 500), Vector2.Zero);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 500);
        var layout = content.gameObject.AddComponent<GridLayoutGroup>();
        layout.spacing = new Vector2(26, 26);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = Columns;
        layout.childAlignment = TextAnchor.UpperCenter;
        // The panel starts hidden, so the resizer may be used before its own start-up: give it everything now.
        var grid = content.gameObject.AddComponent<GridLayoutResize>();
        grid.rt = content;
        grid.layout = layout;
        grid.cols = Columns;
        grid.cellSize = new Vector2(250, 300);
        grid.ra = grid.cellSize.X / grid.cellSize.Y;
        grid.resizeWidthChildren = true;
        grid.vertical = true;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        moreApps.grid = grid;
        moreApps.appHolderTemplate = BuildEntryTemplate(content);
    }

    /// <summary>One panel entry: child 0 holds the icon (its child 0) and the title (its child 1).</summary>
    static GameObject BuildEntryTemplate(Transform content)
    {
        var holder = ServiceUi.Rect(content, "AppHolder", new Vector2(250, 300), Vector2.Zero);
        holder.gameObject.AddComponent<Image>().color = Color.clear;
        holder.gameObject.AddComponent<Button>();
        var inner = ServiceUi.Rect(holder, "Content", new Vector2(250, 300), Vector2.Zero);
        ServiceUi.Picture(inner, "Icon", null, new Vector2(210, 210), new Vector2(0, 36)).raycastTarget = false;
        ServiceUi.Text(inner, "Title", "", 28, new Vector2(246, 76), new Vector2(0, -110), ServiceUi.Ink);
        return holder.gameObject;
    }

    /// <summary>The banner: a shade (child 0), the framed picture (child 1, picture in its child 0) and a close control.</summary>
    static void BuildBanner(Transform root, MoreAppsButton moreApps)
    {
        var banner = ServiceUi.Rect(root, "Banner", Vector2.Zero, Vector2.Zero);
        banner.Stretch();
        banner.gameObject.AddComponent<Button>().transition = Selectable.Transition.None;
        moreApps.bannerObject = banner.gameObject;
        ServiceUi.Backdrop(banner);
        var frame = ServiceUi.Panel(banner, "Frame", new Vector2(1060, 620), new Vector2(0, -10)).transform;
        ServiceUi.Picture(frame, "Picture", null, new Vector2(980, 548), Vector2.Zero).raycastTarget = true;
        ServiceUi.Button(frame, "Close", ServiceUi.Art + "close", new Vector2(112, 112), new Vector2(520, 302), moreApps.CloseBanner);
        FitPanelToScreen.Add(frame, 2 * (520 + 56));
    }
}
