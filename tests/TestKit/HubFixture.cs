/*
 * Boots the game by pointing the platform's static paths at a fresh temp folder, saving a seeded
 * profile there when asked, and only then registering scenes and booting; Dispose stops the host
 * before clearing the paths and deleting the folder.
 */
using Brivelton.Game;

namespace Brivelton.Game.Tests;

/// <summary>Boots the real game headless in a throw-away data folder: the hub, its overlays and services.</summary>
public sealed class HubFixture : IDisposable
{
    public readonly HeadlessHost host;
    readonly string dir = Path.Combine(Path.GetTempPath(), "brivelton-hub-" + Guid.NewGuid().ToString("N"));

    public HubFixture(Action<User> prepare = null, string language = "en")
    {
        host = new HeadlessHost();
        Application.persistentDataPath = dir;
        Application.temporaryCachePath = Path.Combine(dir, "cache");
        Application.systemCultureName = language;
        if (prepare != null)
        {
            ManagerUser.DataLoad();
            prepare(ManagerUser.UserInfo);
            ManagerUser.DataSave();
            // The static user is dropped, so when the boot runs the seeded profile lives on only
            // in what DataSave stored.
            ManagerUser.UserInfo = null;
        }
        GameSetup.RegisterScenes(MinigameList.All);
        Assert.True(GameSetup.Boot(null));
        host.Step(2);
    }

    public Main Hub => Main.Instance;

    public void Dispose()
    {
        host.Dispose();
        Application.persistentDataPath = null;
        Application.temporaryCachePath = null;
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
