using System.Numerics;

/// <summary>
/// Puts the simulated networks' adverts on screen: a full-screen card with one of our chapter pictures, a tag
/// saying it is an advert, a countdown and then a close control, and for rewarded adverts a bar that fills
/// while it plays. It runs on unscaled time, so a network that pauses the game does not freeze it.
/// </summary>
public sealed class AdvertCard : IAdDisplay
{
    public const int SortingOrder = 900;
    static readonly string[] pictures = { "pipes", "letter", "maintenance", "storm" };
    int next;

    public static AdvertCardView Current { get; internal set; }

    public bool Show(AdShowing ad)
    {
        if (Current) return false;
        var canvas = ServiceUi.Canvas("AdvertCard", SortingOrder, true);
        var view = canvas.gameObject.AddComponent<AdvertCardView>();
        view.Build(ad, "crosspromo/" + pictures[next++ % pictures.Length] + "_banner");
        Current = view;
        ad.ReportShown();
        return true;
    }

    [ResetOnHostStart]
    internal static void Reset() => Current = null;
}

/// <summary>The advert card on screen; it closes itself and reports to its network.</summary>
public sealed class AdvertCardView : MonoBehaviour
{
    AdShowing ad;
    float elapsed;
    GameObject badge;
    Label countdown;
    Button closeButton;
    Image progress;
    int shownSeconds = -1;

    public AdShowing showing => ad;
    public Button close => closeButton;

    internal void Build(AdShowing showing, string picture)
    {
        ad = showing;
        BackKey.Opened(this);
        var root = transform;
        ServiceUi.Backdrop(root);
        var card = ServiceUi.Panel(root, "Card", new Vector2(1060, 640), new Vector2(0, -10)).transform;
        ServiceUi.Button(card, "Picture", picture, new Vector2(960, 520), new Vector2(0, 0), ad.ReportClicked);
        ServiceUi.Text(card, "Tag", ServiceTexts.Get(ServiceTexts.AdTag) + " · " + ad.network, 30, new Vector2(420, 46), new Vector2(-290, 291), ServiceUi.Ink);

        var badgeImage = ServiceUi.Picture(card, "Countdown", ServiceUi.Art + "badge", new Vector2(112, 112), new Vector2(500, 290));
        badge = badgeImage.gameObject;
        countdown = ServiceUi.Text(badge.transform, "Seconds", "", 48, new Vector2(80, 70), new Vector2(0, 4), ServiceUi.Ink);
        closeButton = ServiceUi.Button(card, "Close", ServiceUi.Art + "close", new Vector2(112, 112), new Vector2(500, 290), Close);
        closeButton.gameObject.SetActive(false);
        FitPanelToScreen.Add(card, 2 * (500 + 56));
        badge.SetActive(ad.closeAfter >= 0);

        if (ad.format == AdFormat.Rewarded)
        {
            var track = ServiceUi.Rect(card, "Progress", new Vector2(700, 24), new Vector2(0, -292)).gameObject.AddComponent<Image>();
            track.color = ServiceUi.Ink;
            progress = ServiceUi.Rect(track.transform, "Fill", new Vector2(688, 14), Vector2.Zero).gameObject.AddComponent<Image>();
            progress.color = Color.FromBytes(0xff, 0xd4, 0x47);
            progress.type = Image.Type.Filled;
            progress.fillMethod = Image.FillMethod.Horizontal;
            progress.fillAmount = 0;
        }
        Refresh();
    }

    bool Closeable => ad.closeAfter >= 0 && elapsed >= ad.closeAfter;

    protected override void Update()
    {
        if (ad == null || ad.isClosed) return;
        elapsed += Time.unscaledDeltaTime;
        Refresh();
        if (elapsed >= ad.rewardAfter)
        {
            ad.ReportWatched();
            if (ad.closeAtEnd || ad.closeAfter < 0) { Close(); return; }
        }
        // The back key never reaches the screen under the card; it closes the card once the network allows.
        if (BackKey.ClosesPanel(this) && ad.backButton && Closeable) Close();
    }

    void Refresh()
    {
        if (progress) progress.fillAmount = ad.rewardAfter > 0 ? Math.Clamp(elapsed / ad.rewardAfter, 0f, 1f) : 1f;
        if (Closeable)
        {
            if (!closeButton.gameObject.activeSelf) { closeButton.gameObject.SetActive(true); badge.SetActive(false); }
            return;
        }
        int seconds = (int)MathF.Ceiling(ad.closeAfter - elapsed);
        if (seconds != shownSeconds && ad.closeAfter >= 0)
        {
            shownSeconds = seconds;
            countdown.text = seconds.ToString();
        }
    }

    /// <summary>Closes the card and tells its network.</summary>
    public void Close()
    {
        if (ad == null || ad.isClosed) return;
        ad.ReportClosed();
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        BackKey.Closed(this);
        if (AdvertCard.Current == this) AdvertCard.Current = null;
        // A card removed some other way still closes its advert, so its network does not wait for ever.
        if (ad != null && !ad.isClosed) ad.ReportClosed();
    }
}
