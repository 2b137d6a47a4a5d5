using System.Numerics;

namespace Brivelton.Game.Tests.Presentation;

[Collection("Engine")]
public class ScreenEffectsCameraTests
{
    static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        SceneManager.ClearRegistry();
        SceneManager.Register("Near", 1, _ => PresentationSupport.MainCamera(5f, new Vector3(3, 2, -10)));
        SceneManager.Register("Far", 2, _ => PresentationSupport.MainCamera(2f, new Vector3(-4, 0, -10)));
        return host;
    }

    static ScreenEffectsCamera EffectsCamera()
    {
        var canvas = Canvas.Create("effects canvas");
        var image = GameObject.Create("effects image", canvas.transform).AddComponent<Image>();
        image.color = Color.clear;
        var go = new GameObject("effects camera");
        var cam = go.AddComponent<Camera>();
        cam.enabled = false;
        Object.DontDestroyOnLoad(go);
        Object.DontDestroyOnLoad(canvas);
        return PresentationSupport.Authored<ScreenEffectsCamera>(go, e => { e.cam = cam; e.targetImage = image; });
    }

    static void Load(HeadlessHost host, string scene)
    {
        SceneManager.LoadScene(scene);
        host.Step(2);
    }

    [Fact]
    public void ItSwitchesItsCameraOnAndShowsTheImageUntinted()
    {
        using var host = Host();
        var effects = EffectsCamera();
        Assert.True(effects.cam.enabled);
        Assert.Equal(Color.white, effects.targetImage.color);
    }

    [Fact]
    public void ItFollowsTheMainCameraOfEachLoadedSceneWithItsSize()
    {
        using var host = Host();
        var effects = EffectsCamera();
        Load(host, "Near");
        Assert.Equal(new Vector3(3, 2, -10), effects.transform.position);
        Assert.Equal(5f, effects.cam.orthographicSize);

        Camera.main.transform.position = new Vector3(7, 1, -10);
        host.Step();
        Assert.Equal(new Vector3(7, 1, -10), effects.transform.position);

        Load(host, "Far");
        Assert.Equal(new Vector3(-4, 0, -10), effects.transform.position);
        Assert.Equal(2f, effects.cam.orthographicSize);
    }

    [Fact]
    public void WhileDisabledItIgnoresSceneLoads()
    {
        using var host = Host();
        var effects = EffectsCamera();
        Load(host, "Near");
        effects.enabled = false;
        Load(host, "Far");
        Assert.Equal(5f, effects.cam.orthographicSize);
        Assert.Equal(new Vector3(3, 2, -10), effects.transform.position);

        effects.enabled = true;
        Load(host, "Near");
        Load(host, "Far");
        Assert.Equal(2f, effects.cam.orthographicSize);
    }
}
