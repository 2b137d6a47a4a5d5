using Brivelton.Platform;

namespace Brivelton.Game;

/// <summary>Registers the game's scenes and says which one a run starts with.</summary>
public static class GameSetup
{
    /// <summary>The minigames, each at build index gameID + 1.</summary>
    static readonly (string name, int buildIndex, Action<Scene> build)[] minigames =
    {
        (Labyrinth.LabyrinthScene.Name, 4, Labyrinth.LabyrinthScene.Build),
        (FindPairs.MemoryScene.Name, 7, FindPairs.MemoryScene.Build),
    };

    /// <summary>Developer scenes, reachable by name only.</summary>
    static readonly (string name, Action<Scene> build)[] toolScenes =
    {
        ("EngineDemo", EngineDemo.Build),
        (Labyrinth.LabyrinthEditorScene.Name, Labyrinth.LabyrinthEditorScene.Build),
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

    public static void RegisterScenes()
    {
        SceneManager.ClearRegistry();
        foreach (var (name, index, build) in minigames) SceneManager.Register(name, index, build);
        foreach (var (name, build) in toolScenes) SceneManager.Register(name, -1, build);
        foreach (var (name, build) in overlayScenes) SceneManager.Register(name, -1, build);
    }

    /// <summary>The scene a run opens when none is asked for.</summary>
    public static string FirstScene => SceneManager.NameOfBuildIndex(0) ?? "EngineDemo";

    /// <summary>Every scene the tour visits, in build order, then the developer scenes.</summary>
    public static IReadOnlyList<string> TourScenes => SceneManager.RegisteredNames.ToList();

    /// <summary>Starts the game: the first scene, or the one asked for by name.</summary>
    public static bool Boot(string scene)
    {
        var name = scene ?? FirstScene;
        if (!SceneManager.IsRegistered(name))
        {
            Log.Error("no scene named " + name + "; scenes: " + string.Join(", ", SceneManager.RegisteredNames));
            return false;
        }
        return SceneManager.LoadFirst(name) != null;
    }
}
