namespace Brivelton.Platform;

/// <summary>
/// How a simulated advert network behaves, from the build settings under "ads.NETWORK": the chance in percent
/// that a request is filled ("fill"), seconds a load takes ("loadDelay"), loads that fail outright ("loadFails"),
/// shows that fail ("showFails"), seconds before the close control ("closeAfter"), seconds a rewarded advert
/// plays ("rewardAfter"), and what one impression earns ("paidMicros", "currency").
/// </summary>
public sealed class AdNetworkSettings
{
    public float fill = 100f;
    public float loadDelay = 1.5f;
    public bool loadFails;
    public bool showFails;
    public float closeAfter = 3f;
    public float rewardAfter = 5f;
    public long paidMicros = 1200;
    public string currency = "EUR";

    public static AdNetworkSettings For(string network)
    {
        string p = "ads." + network + ".";
        var d = new AdNetworkSettings();
        return new AdNetworkSettings
        {
            fill = Math.Clamp(BuildSettings.GetFloat(p + "fill", d.fill), 0f, 100f),
            loadDelay = Math.Max(0f, BuildSettings.GetFloat(p + "loadDelay", d.loadDelay)),
            loadFails = BuildSettings.GetBool(p + "loadFails", d.loadFails),
            showFails = BuildSettings.GetBool(p + "showFails", d.showFails),
            closeAfter = Math.Max(0f, BuildSettings.GetFloat(p + "closeAfter", d.closeAfter)),
            rewardAfter = Math.Max(0f, BuildSettings.GetFloat(p + "rewardAfter", d.rewardAfter)),
            paidMicros = Math.Max(0, BuildSettings.GetInt(p + "paidMicros", (int)d.paidMicros)),
            currency = BuildSettings.GetString(p + "currency", d.currency),
        };
    }
}
