using Brivelton.Game.Audio;
using Brivelton.Platform;

namespace Brivelton.Game;

/// <summary>Registers the game's scenes and says which one a run starts with.</summary>
public static class GameSetup
{
    /// <summary>The screens around the minigames, reachable by name (the boot scene at build index 0).</summary>
    static readonly (string name, int buildIndex, Action<Scene> build)[] screens =
    {
        (BootScene.Name, 0, BootScene.Build),
        (ChildPickerScene.Name, -1, ChildPickerScene.Build),
        (LobbyScene.Name, -1, LobbyScene.Build),
        (WorldMenuScene.Name, -1, WorldMenuScene.Build),
        (ChapterPageScene.Name, -1, ChapterPageScene.Build),
        (ParentCornerScene.Name, -1, ParentCornerScene.Build),
        (GoodNightScene.Name, -1, GoodNightScene.Build),
    };

    /// <summary>Developer scenes, reachable by name only.</summary>
    static readonly (string name, Action<Scene> build)[] toolScenes =
    {
        ("EngineDemo", EngineDemo.Build),
        (RewardsDemo.Name, RewardsDemo.Build),
        (ArtGallery.SceneName, ArtGallery.Build),
    };

    /// <summary>Panels loaded over the current scene, reachable by name only.</summary>
    static readonly (string name, Action<Scene> build)[] overlayScenes =
    {
        (ParentalControl.SceneName, ParentalControlScene.Build),
        (DropDownScene.Name, DropDownScene.Build),
        (LenguageScene.Name, LenguageScene.Build),
    };

    /// <summary>The minigames of this build, as the last registration gave them.</summary>
    [ProcessWide("the registration before a host's boot fills it")]
    public static IReadOnlyList<Minigame> Minigames { get; private set; } = Array.Empty<Minigame>();

    /// <summary>Registers the screens, the developer scenes, the panels and <paramref name="minigames"/> (each at
    /// build index slot + 1, with its own sounds and tool scenes).</summary>
    public static void RegisterScenes(IReadOnlyList<Minigame> minigames)
    {
        SceneManager.ClearRegistry();
        foreach (var (name, index, build) in screens) SceneManager.Register(name, index, build);
        foreach (var game in minigames)
        {
            SceneManager.Register(game.Name, game.BuildIndex, game.Build);
            foreach (var (name, build) in game.ToolScenes) SceneManager.Register(name, -1, build);
            SoundBank.Register(game.Sounds);
        }
        foreach (var (name, build) in toolScenes) SceneManager.Register(name, -1, build);
        foreach (var (name, build) in overlayScenes) SceneManager.Register(name, -1, build);
        Minigames = minigames;
    }

    /// <summary>The registered minigame of that scene name (any case), or null.</summary>
    public static Minigame FindMinigame(string name) =>
        Minigames.FirstOrDefault(g => string.Equals(g.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The registered minigame in that slot, or null when the slot's game is not in this build.</summary>
    public static Minigame MinigameInSlot(int slot) => slot < 0 ? null : Minigames.FirstOrDefault(g => g.Slot == slot);

    /// <summary>Every scene the tour visits: the boot scene first, then the others in build order and by name.</summary>
    public static IReadOnlyList<string> TourScenes => SceneManager.RegisteredNames.ToList();

    /// <summary>
    /// Starts the game from the boot scene, which brings up the hub; with <paramref name="scene"/> that
    /// scene is opened straight after. <paramref name="withHub"/> false opens the scene alone (the
    /// engine benchmark measures the engine, not the game's start-up).
    /// </summary>
    public static bool Boot(string scene, bool withHub = true)
    {
        if (scene != null && !SceneManager.IsRegistered(scene))
        {
            Log.Error("no scene named " + scene + "; scenes: " + string.Join(", ", SceneManager.RegisteredNames));
            return false;
        }
        if (!withHub) return SceneManager.LoadFirst(scene ?? BootScene.Name) != null;
        if (SceneManager.LoadFirst(BootScene.Name) == null) return false;
        if (scene != null && scene != BootScene.Name) SceneManager.LoadScene(scene);
        return true;
    }
}
