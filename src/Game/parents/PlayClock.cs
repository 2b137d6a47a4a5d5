/// <summary>
/// Lives on the hub: counts the time a child plays into today's total, runs the wind-down timer on the same
/// time, and notes when each game was last started. The splash, the parent corner and the good-night screen are
/// not play. The record is written every minute of play, when a screen changes and when the game quits.
/// </summary>
public sealed class PlayClock : MonoBehaviour
{
    /// <summary>Seconds of play between two writes of the record.</summary>
    public const float SaveEvery = 60f;

    float unsaved;
    /// <summary>The game last started; it is gone (false) once its scene is.</summary>
    Level game;

    /// <summary>True when time spent on <paramref name="scene"/> is play.</summary>
    public static bool CountsAsPlay(string scene) => scene is not (null or BootScene.Name or ChildPickerScene.Name or ParentCornerScene.Name or GoodNightScene.Name);

    protected override void Awake()
    {
        Level.OnStart += NoteGame;
        Level.OnTransition += NoteGame;
        SceneManager.sceneLoaded += OnSceneLoaded;
        Application.QuitRequested += SaveNow;
    }

    protected override void OnDestroy()
    {
        Level.OnStart -= NoteGame;
        Level.OnTransition -= NoteGame;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        Application.QuitRequested -= SaveNow;
    }

    void NoteGame(Level level)
    {
        var scene = level ? level.gameObject.scene.name : null;
        if (string.IsNullOrEmpty(scene)) return;
        game = level;
        CornerSettings.Record.lastPlayed[scene] = Application.localTime;
    }

    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single) SaveNow();
    }

    void SaveNow()
    {
        unsaved = 0;
        CornerSettings.Save();
    }

    protected override void Update()
    {
        var scene = ManagerScenes.activeScene;
        if (!CountsAsPlay(scene)) return;
        // The engine counts a stalled frame (the machine slept) as a third of a second at most.
        float dt = Time.unscaledDeltaTime;
        CornerSettings.Record.AddPlay(CornerSettings.Today, dt);
        WindDown.Tick(dt, scene, game);
        unsaved += dt;
        if (unsaved >= SaveEvery) SaveNow();
    }
}
