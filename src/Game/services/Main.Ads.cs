/// <summary>The hub's way to the rewarded advert.</summary>
public partial class Main
{
    /// <summary>Shows a rewarded advert if one is ready; when the network pays out, <paramref name="reward"/> stars are
    /// collected through <see cref="ManagerAds.OnRewardCollect"/>. Without a ready advert nothing happens.</summary>
    public void GetAD(int reward)
    {
        if (ManagerAds.IsRewardedVideoReady()) ManagerAds.ShowRewardedVideo(() => ManagerAds.CollectReward(reward));
    }
}
