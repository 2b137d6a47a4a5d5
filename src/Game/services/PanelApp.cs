using System.Xml;

/// <summary>One promoted app of the more-apps panel (and a banner candidate).</summary>
public class PanelApp
{
    public string id;
    public Dictionary<string, string> title = new();
    public string googleplayurl;
    public string applestoreurl;
    public string appbundleid;
    public bool iconActive;
    public bool bannerActive;
    public string iconsrc;
    public string bannersrc;
    public Sprite icon;
    public Sprite banner;

    /// <summary>The app of one "app" element, without its titles; "active" is on only for "1" or "true".</summary>
    public static PanelApp FromXml(XmlNode app) => new()
    {
        id = Attribute(app, "id"),
        googleplayurl = Child(app, "googleplayurl"),
        applestoreurl = Child(app, "applestoreurl"),
        appbundleid = Child(app, "appbundleid"),
        iconsrc = Child(app, "icon"),
        bannersrc = Child(app, "banner"),
        iconActive = IsActive(app.SelectSingleNode("icon")),
        bannerActive = IsActive(app.SelectSingleNode("banner")),
    };

    /// <summary>Reads every "title/translation" into <see cref="title"/> (language code to text).</summary>
    public void ReadTitles(XmlNode app)
    {
        foreach (XmlNode t in app.SelectNodes("title/translation"))
        {
            var lang = Attribute(t, "lang");
            if (lang.Length > 0) title[lang] = t.InnerText.Trim();
        }
    }

    static string Attribute(XmlNode node, string name) => node.Attributes?[name]?.Value ?? "";

    static string Child(XmlNode node, string name) => node.SelectSingleNode(name)?.InnerText.Trim() ?? "";

    static bool IsActive(XmlNode node)
    {
        var v = node?.Attributes?["active"]?.Value;
        return v == "1" || v == "true";
    }

    /// <summary>The title in <paramref name="language"/>, else the English one, else any, else the id.</summary>
    public string TitleFor(string language)
    {
        if (language != null && title.TryGetValue(language, out var t) && t.Length > 0) return t;
        if (title.TryGetValue("en", out t) && t.Length > 0) return t;
        foreach (var other in title.Values) if (other.Length > 0) return other;
        return id;
    }

    /// <summary>Adds this app's entry to the panel: a copy of <paramref name="template"/> beside it.</summary>
    public void Inflate(GameObject template)
    {
        if (appbundleid == MoreAppsButton.BundleId) return;
        template.SetActive(true);
        var copy = Object.Instantiate(template, template.transform.parent);
        template.SetActive(false);
        var content = copy.transform.GetChild(0);
        content.GetChild(0).GetComponent<Image>().sprite = icon;
        content.GetChild(1).GetComponent<Label>().text = TitleFor(ServiceTexts.Language);
        copy.transform.SetAsLastSibling();
        copy.name = id;
        copy.GetComponent<Button>().onClick.AddListener(() =>
        {
            Analytics.LogEvent(FirebaseEvents.ad_cp_moreappsbannerclick, ("app_id", appbundleid));
            ParentalControl.OpenBehindGate(googleplayurl);
        });
    }

    public void Check()
    {
        Log.Info(" -- APP -- ");
        Log.Info("Id: " + id);
        Log.Info("Googleplayurl: " + googleplayurl);
        Log.Info("Applestoreurl: " + applestoreurl);
        Log.Info("Appbundleid: " + appbundleid);
        Log.Info("Iconsrc: " + iconsrc);
        Log.Info("Bannersrc: " + bannersrc);
        foreach (var (code, text) in title) Log.Info("Title: " + code + " --> " + text);
    }
}
