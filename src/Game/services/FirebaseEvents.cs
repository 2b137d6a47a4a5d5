/// <summary>The names of the analytics events the game sends; each constant's value is its own name.</summary>
public static class FirebaseEvents
{
    /// <summary>
    /// ManagerAds sends this through SendAdEvent when Kidoz opens an interstitial, AdMob records an
    /// impression or SuperAwesome reports Shown, with network, ad_type and scene as parameters.
    /// </summary>
    public const string ad_impression_custom = "ad_impression_custom";
    /// <summary>
    /// Sent with the same three parameters when AdMob or SuperAwesome reports a click on either
    /// kind of advert.
    /// </summary>
    public const string ad_click_custom = "ad_click_custom";
    public const string ad_reward_custom = "ad_reward_custom";
    public const string ad_cp_impression = "ad_cp_impression";
    public const string ad_cp_click = "ad_cp_click";
    public const string ad_cp_reward = "ad_cp_reward";
    public const string ad_cp_moreappsclick = "ad_cp_moreappsclick";
    public const string ad_cp_moreappsbannerclick = "ad_cp_moreappsbannerclick";
    public const string game_start = "game_start";
    public const string game_completed = "game_completed";
    public const string chest_open = "chest_open";
    public const string language_change = "language_change";
}
