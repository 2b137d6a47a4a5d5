/*
 * Loads the cross-promotion lists and presents their apps as a cycling button picture, as panel
 * entries and as a banner. Start runs LoadRoutine, which retries until the button list is read and
 * only then starts the picture downloads, the cycling in ShowButton and LoadAppsPanel.
 * LoadAppsPanel fills appsPanel in list order, notes which entries have a banner picture and draws
 * the one ShowBanner will present. Both list loaders go through FetchList and share its result
 * fields, so they must run one after the other. CloseBanner hands control back to ManagerAds
 * through its callback.
 */
using System.Collections;
using System.Xml;

/// <summary>
/// The cross-promotion: downloads the button list and the panel list, the pictures they name (kept in a file
/// cache), cycles the button's picture, fills the more-apps panel and serves the banner shown before a game
/// instead of an interstitial. Store links open only behind the parental gate.
/// </summary>
public partial class MoreAppsButton : MonoBehaviour
{
    /// <summary>This game's own bundle identifier; its entry in a list is never shown.</summary>
    public const string BundleId = "com.quillmoor.brivelton";

    /// <summary>
    /// Address of the button list; it is also the base handed to PictureAddress and the key under
    /// which RetryBackoff counts failures.
    /// </summary>
    public string uriButton;
    public string uriPopup;
    public float showTime = 3f;
    /// <summary>Seconds a list or picture download may take.</summary>
    public float timeout = HttpFetch.DefaultTimeoutSeconds;
    public GameObject appHolderTemplate;
    public GameObject moreAppsPanel;
    public GameObject showObject;
    public GameObject bannerObject;
    public Image showImage;
    public GridLayoutResize grid;
    public PanelApp bannerApp;
    public List<ButtonApp> appsButton = new();
    public List<PanelApp> appsPanel = new();
    /// <summary>
    /// Positions in appsPanel of the apps whose banner picture has loaded, so an app without one is
    /// not drawn.
    /// </summary>
    public List<int> bannerActiveIndexes = new();
    public XmlDocument xmlDoc;
    public string folder;

    protected override void Awake()
    {
        if (moreAppsPanel) moreAppsPanel.SetActive(false);
        if (appHolderTemplate) appHolderTemplate.SetActive(false);
        if (showObject) showObject.SetActive(false);
        if (bannerObject) bannerObject.SetActive(false);
    }

    protected override void Start() => StartCoroutine(LoadRoutine());

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.P)) ShowBanner();
        // Closing goes through CloseBanner rather than just hiding the object, because the advert
        // callback has to run as well.
        if (bannerObject && bannerObject.activeSelf && BackKey.ClosesPanel(bannerObject)) CloseBanner();
        if (moreAppsPanel && moreAppsPanel.activeSelf && BackKey.ClosesPanel(moreAppsPanel)) ClosePanel();
    }

    /// <summary>
    /// Result of the latest FetchList, overwritten by the next one. LoadRoutine has taken its nodes
    /// from it before it starts LoadAppsPanel, so the second download cannot disturb the first.
    /// </summary>
    XmlDocument fetchedList;
    string listText;

    /// <summary>One download of a list: afterwards <see cref="fetchedList"/> holds it (and <see cref="xmlDoc"/> too), or null.</summary>
    IEnumerator FetchList(string address)
    {
        var request = WebRequest.Get(address, HttpFetch.ListByteLimit, timeout, sameHostOnly: true);
        yield return request;
        fetchedList = ReadList(request);
        listText = request.text;
        // A failed attempt leaves xmlDoc at the last list that could be read, while the null in
        // fetchedList tells the caller to retry.
        if (fetchedList != null) xmlDoc = fetchedList;
    }

    IEnumerator LoadRoutine()
    {
        while (true)
        {
            folder = Application.temporaryCachePath;
            Log.Info("Folder path is: " + folder);
            yield return null;
            Log.Info("Downloading more apps...");
            yield return FetchList(uriButton);
            if (fetchedList != null) break;
            // The first three failures wait 4, 8 and 16 seconds; the fourth returns -1, as an
            // empty address does at once. Giving up here also means the panel list is not
            // requested, because LoadAppsPanel starts after this loop.
            float wait = RetryBackoff.Failed(uriButton, 4f);
            if (wait < 0)
            {
                Log.Warning("Error downloading more apps, giving up for this session");
                yield break;
            }
            Log.Info("Error downloading more apps, retrying in " + RetryBackoff.Seconds(wait) + " seconds...");
            yield return new WaitForSeconds(wait);
        }
        RetryBackoff.Succeeded(uriButton);
        Log.Info("Content button: " + listText.Length + " characters");
        var apps = fetchedList.SelectNodes("/moreapps/app");
        Log.Info("Count button: " + apps.Count);
        foreach (XmlNode app in apps)
        {
            var id = app.Attributes?["id"]?.Value ?? "";
            // Nothing waits for these downloads, so one slow picture holds up neither the others
            // nor the panel list.
            StartCoroutine(LoadImage(id, PictureAddress(uriButton, app.Attributes?["imagesrc"]?.Value)));
        }
        StartCoroutine(ShowButton());
        StartCoroutine(LoadAppsPanel());
    }

    /// <summary>The list in a finished download, or null (the failure is logged) when there is none to read.</summary>
    static XmlDocument ReadList(WebRequest request)
    {
        // A failed download and text that does not parse both end as null, so either one counts as
        // a failure in the retry loops.
        if (request.error != null)
        {
            Log.Warning("cross-promotion list " + request.address + ": " + request.error);
            return null;
        }
        var doc = SafeXml.Parse(request.text, out var error);
        if (doc == null) Log.Warning("cross-promotion list " + request.address + " cannot be read: " + error);
        return doc;
    }

    IEnumerator ShowButton()
    {
        Log.Info("Start corroutine ShowImages");
        while (appsButton.Count == 0) yield return null;
        if (showObject) showObject.SetActive(false);
        int index = 0;
        // showTime is read once here, so changing it later does not alter the pace of a running
        // cycle.
        var wait = new WaitForSeconds(showTime);
        while (true)
        {
            if (showImage)
            {
                showImage.sprite = appsButton[index].sprite;
                showImage.enabled = true;
            }
            yield return wait;
            // Count is read again on each turn, so entries added later join the cycle. With three
            // entries the index runs 0, 1, 2, 0.
            index = (index + 1) % appsButton.Count;
        }
    }

    IEnumerator LoadAppsPanel()
    {
        while (true)
        {
            yield return FetchList(uriPopup);
            if (fetchedList != null) break;
            float wait = RetryBackoff.Failed(uriPopup, 1f);
            if (wait < 0)
            {
                Log.Warning("Error downloading panel apps, giving up for this session");
                yield break;
            }
            Log.Info(wait == 1f ? "Error downloading panel apps, retrying in 1 second..."
                : "Error downloading panel apps, retrying in " + RetryBackoff.Seconds(wait) + " seconds...");
            yield return new WaitForSeconds(wait);
        }
        RetryBackoff.Succeeded(uriPopup);
        Log.Info("Content popup: " + listText.Length + " characters");
        var apps = fetchedList.SelectNodes("/moreapps/app");
        Log.Info("Count popup: " + apps.Count);
        int position = 0;
        foreach (XmlNode node in apps)
        {
            var app = PanelApp.FromXml(node);
            // This skip comes before position++, which keeps position equal to the index the next
            // Add to appsPanel will use.
            if (app.appbundleid == BundleId) continue;
            app.ReadTitles(node);
            if (app.iconActive)
            {
                // Pictures are awaited one at a time, so entries reach the panel in list order. An
                // app whose icon fails to load gets no panel entry but is still added to
                // appsPanel.
                yield return LoadPanelPicture(app.id + "_icon", PictureAddress(uriPopup, app.iconsrc), true, IconSize, s => app.icon = s);
                if (app.icon != null && appHolderTemplate) app.Inflate(appHolderTemplate);
            }
            if (app.bannerActive)
            {
                yield return LoadPanelPicture(app.id + "_banner", PictureAddress(uriPopup, app.bannersrc), false, BannerSize, s => app.banner = s);
                if (app.banner != null)
                {
                    // Until the final draw the latest app with a banner picture is the one to
                    // show, so ShowBanner can work while the list is still loading. No yield lies
                    // between noting the index and adding the app, so DrawBannerApp cannot meet an
                    // index past the end.
                    bannerApp = app;
                    bannerActiveIndexes.Add(position);
                }
            }
            appsPanel.Add(app);
            if (grid) grid.UpdateSize();
            position++;
        }
        DrawBannerApp();
    }

    /// <summary>Picks the next banner among the candidates, if there are any.</summary>
    void DrawBannerApp()
    {
        // The draw picks a place in the index list, not in appsPanel: with candidates 0, 2 and 5,
        // a draw of 1 gives appsPanel[2].
        if (bannerActiveIndexes.Count > 0) bannerApp = appsPanel[bannerActiveIndexes[Random.services.Range(0, bannerActiveIndexes.Count)]];
        if (bannerApp != null) Log.Info("Banner Image: " + bannerApp.id);
    }

    public void OpenPanel()
    {
        Analytics.LogEvent(FirebaseEvents.ad_cp_moreappsclick);
        if (!moreAppsPanel) return;
        moreAppsPanel.SetActive(true);
        BackKey.Opened(moreAppsPanel);
    }

    public void ClosePanel()
    {
        if (!moreAppsPanel) return;
        moreAppsPanel.SetActive(false);
        BackKey.Closed(moreAppsPanel);
    }

    public void ShowBanner()
    {
        Log.Warning("ShowBanner");
        if (CornerSettings.CrossPromotionOff)
        {
            Log.Info("cross-promotion is off in the parent corner: no banner");
            return;
        }
        if (bannerApp == null)
        {
            Log.Warning("Banner app was null");
            // Nothing will close a banner that was never shown, so the pending game opens now.
            ManagerAds.RunAdCallback();
            return;
        }
        // The click handler captures this local. bannerApp is redrawn at the end of the method, so
        // reading the field on a tap could open a different app from the one pictured.
        var app = bannerApp;
        SendBannerEvent(FirebaseEvents.ad_cp_impression, app);
        bannerObject.transform.GetChild(1).GetChild(0).GetComponent<Image>().sprite = app.banner;
        var button = bannerObject.GetComponent<Button>();
        // Without this, handlers from earlier banners would pile up and one tap would fire them
        // too.
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() =>
        {
            SendBannerEvent(FirebaseEvents.ad_cp_click, app);
            ParentalControl.OpenBehindGate(app.googleplayurl);
        });
        bannerObject.SetActive(true);
        BackKey.Opened(bannerObject);
        if (bannerActiveIndexes.Count > 0) DrawBannerApp();
    }

    static void SendBannerEvent(string name, PanelApp app) => Analytics.LogEvent(name,
        ("network", "crosspromotion"), ("ad_type", "interstitial"), ("scene", ManagerScenes.activeScene ?? ""), ("banner_id", app.id));

    public void CloseBanner()
    {
        Log.Warning("CrossPromotion closed");
        if (bannerObject)
        {
            bannerObject.SetActive(false);
            BackKey.Closed(bannerObject);
        }
        // Runs even when there is no banner object, so whatever waits for the advert still goes
        // on.
        ManagerAds.RunAdCallback();
    }
}
