using Brivelton.Platform;

namespace Brivelton;

/// <summary>
/// Opens each scene in turn and asks for a screenshot of it (DIR/NN-Scene.png) once it has settled;
/// with a single scene it stays there and takes a few shots over time.
/// </summary>
public sealed class SceneTour
{
    /// <summary>Game seconds a scene runs before its picture is taken.</summary>
    public const float SettleSeconds = 2.5f;
    static readonly float[] SingleSceneShots = { 1f, 3f, 6f, 10f };

    readonly string dir;
    readonly IReadOnlyList<string> scenes;
    readonly bool single;
    int index = -1;
    int shot;
    double sceneStart;
    bool waitingForLoad;

    public bool Finished { get; private set; }
    public int ExitCode { get; private set; }

    public SceneTour(string dir, IReadOnlyList<string> scenes, bool single)
    {
        this.dir = dir;
        this.scenes = scenes;
        this.single = single;
        Directory.CreateDirectory(dir);
    }

    string ShotPath(int n, string scene) => Path.Combine(dir, n.ToString("00") + "-" + scene + ".png");

    public void AfterFrame(List<string> shots)
    {
        if (Finished) return;
        if (single)
        {
            if (shot >= SingleSceneShots.Length) { Finished = true; return; }
            if (Time.unscaledTime >= SingleSceneShots[shot])
            {
                shots.Add(ShotPath(shot + 1, scenes[0]));
                shot++;
            }
            return;
        }
        if (index < 0 || (!waitingForLoad && Time.unscaledTimeAsDouble - sceneStart >= SettleSeconds))
        {
            if (index >= 0) shots.Add(ShotPath(index + 1, scenes[index]));
            index++;
            if (index >= scenes.Count) { Finished = true; return; }
            Log.Info("tour: " + scenes[index]);
            var op = SceneManager.LoadSceneAsync(scenes[index]);
            if (op == null) { ExitCode = 1; waitingForLoad = false; sceneStart = Time.unscaledTimeAsDouble; return; }
            waitingForLoad = true;
            op.completed += _ => { waitingForLoad = false; sceneStart = Time.unscaledTimeAsDouble; };
        }
    }
}
