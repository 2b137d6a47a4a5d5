using System.Globalization;

/// <summary>The hub's side of a change of child: their profile takes the place of the one before.</summary>
public partial class Main
{
    /// <summary>Makes <paramref name="user"/> the hub's profile: the star counter, the money counter and the sound
    /// switch follow it, as they do at boot.</summary>
    public void UseProfile(User user)
    {
        UserInfo = user;
        if (!ads_enabled) UserInfo.Advertisment = false;
        ManagerMoney.Money = UserInfo.Money;
        if (ManagerSound.MUTED != UserInfo.Muted)
        {
            ManagerSound.Mute();
            if (Desplegable2.Instance is { } menu) MenuMotion.ShowSound(menu.soundImage, menu.soundOn, menu.soundOff);
        }
        if (starsText) starsText.text = UserInfo.starsAmount.ToString(CultureInfo.InvariantCulture);
    }
}
