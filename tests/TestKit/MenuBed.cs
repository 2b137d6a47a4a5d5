using System.Numerics;

namespace Brivelton.Game.Tests.Menus;

/// <summary>A minigame stand-in for the menu tests: it plays nothing and is won on demand.</summary>
public sealed class StubGame : Level
{
    public void Win() => End(true);
}

/// <summary>
/// The real game booted headless in a throw-away data folder, on a screen of the given size. The game slots
/// hold <see cref="StubGame"/>s (all of them, or with <c>stubGames</c> false only those without a minigame yet),
/// so the menus' ways into and out of games run without the real minigames. Slots in <c>missing</c> get no
/// stand-in, as a build without those games.
/// The same folder can be booted again, as a restart of the application.
/// </summary>
public sealed class MenuBed : IDisposable
{
    public HeadlessHost host { get; private set; }
    readonly string dir = Path.Combine(Path.GetTempPath(), "brivelton-menus-" + Guid.NewGuid().ToString("N"));
    readonly bool stubGames;
    readonly int width, height;
    readonly int[] missing;

    public MenuBed(Action<User> prepare = null, string language = "en", bool stubGames = true, int width = 1334, int height = 750, int[] missing = null)
    {
        this.stubGames = stubGames;
        this.missing = missing ?? Array.Empty<int>();
        this.width = width;
        this.height = height;
        Directory.CreateDirectory(dir);
        Start(language, prepare);
    }

    void Start(string language, Action<User> prepare)
    {
        host = new HeadlessHost(width: width, height: height);
        Application.persistentDataPath = Path.Combine(dir, "data");
        Application.temporaryCachePath = Path.Combine(dir, "cache");
        Application.systemCultureName = language;
        if (prepare != null)
        {
            ManagerUser.DataLoad();
            prepare(ManagerUser.UserInfo);
            ManagerUser.DataSave();
            ManagerUser.UserInfo = null;
        }
        GameSetup.RegisterScenes(MinigameList.All.Where(g => !this.missing.Contains(g.Slot)).ToList());
        for (int g = 0; g < 20; g++)
            {
                int id = g;
                if ((!stubGames && SceneManager.IsRegistered(id + 1)) || missing.Contains(id)) continue;
                SceneManager.Register("StubGame" + id, id + 1, _ =>
                {
                    UiBuild.Camera(Color.white);
                    var game = new GameObject("Game").AddComponent<StubGame>();
                    game.gameID = id;
                    game.gameName = "stub" + id;
                    game.character = (Characters)(id % 5);
                });
            }
        Assert.True(GameSetup.Boot(null));
        host.Step(2);
    }

    /// <summary>Quits and starts the application again on the same data folder.</summary>
    public void Restart(string language = "en")
    {
        host.Dispose();
        Start(language, null);
    }

    public Main Hub => Main.Instance;
    public User Profile => ManagerUser.UserInfo;
    public string Scene => ManagerScenes.activeScene;

    /// <summary>Opens a scene as the game would and lets its objects start.</summary>
    public void Open(string scene)
    {
        var load = ManagerScenes.LoadScene(scene);
        Assert.True(load != null && host.RunUntil(() => load.isDone, 2f), "scene " + scene + " did not open");
        host.Step(2);
    }

    public void OpenPage(int chapter)
    {
        SubMenuCreator.index = chapter;
        Open(ChapterPageScene.Name);
    }

    /// <summary>Runs until the scene of game <paramref name="game"/> is the active one.</summary>
    public bool RunUntilGame(int game, float seconds = 5f) => host.RunUntil(() => InGame(game), seconds);

    public static bool InGame(int game) => SceneManager.GetActiveScene().buildIndex == game + 1;

    public GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException("no active object " + name);

    public SubMenuButton GameButton(int b) => Find("Game" + b).GetComponent<SubMenuButton>();

    public StubGame Game => Object.FindObjectOfType<StubGame>();

    /// <summary>Closes the open game's intro overlay, wins the game and presses the popup's go-on.</summary>
    public void WinAndGoOn()
    {
        Hub.baseTransition.SetActive(false);
        Assert.True(host.RunUntil(() => !Game.transitionMode, 2f));
        Game.Win();
        Game.GoSubMenu();
    }

    /// <summary>Seconds of game time until the condition holds (or −1 when it did not within the limit).</summary>
    public double TimeUntil(Func<bool> condition, float seconds = 5f)
    {
        double start = Time.timeAsDouble;
        return host.RunUntil(condition, seconds) ? Time.timeAsDouble - start : -1;
    }

    public void Dispose()
    {
        host.Dispose();
        Application.persistentDataPath = null;
        Application.temporaryCachePath = null;
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
