/// <summary>The hub's global settings.</summary>
public partial class Main
{
    public static bool ads_enabled = true;
    public static string GameName = "Brivelton";
    public static int MaximumMoney = 99;
    public static readonly string[] Languages = { "es", "en", "de", "fr", "pt", "la", "ru", "it", "ko" };

    public static bool AnalyticsEnabled = true;
    public static bool more_apps_enabled = true;
    public static int InitialMoney = 30;
    public static int starsRewarded = 300;

    /// <summary>Remote configuration may switch adverts off for a run, a test may change any of them: a new host
    /// starts from the build's values.</summary>
    [ResetOnHostStart]
    internal static void ResetSettings()
    {
        ads_enabled = true;
        GameName = "Brivelton";
        MaximumMoney = 99;
        AnalyticsEnabled = true;
        more_apps_enabled = true;
        InitialMoney = 30;
        starsRewarded = 300;
    }
}
