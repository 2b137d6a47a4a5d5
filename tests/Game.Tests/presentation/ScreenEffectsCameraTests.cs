/*
 * Checks the camera that renders into a texture shown by a UI image while copying the main camera
 * of the current scene. Host registers two scenes whose cameras differ in place and size,
 * EffectsCamera builds the persistent camera and image, and Load switches scenes. The effects
 * camera is created before the first load, so it meets each main camera through a scene load.
 */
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

    /// <summary>
    /// The camera starts disabled and the image clear, so a test can see both being switched on.
    /// The two objects are kept across loads, as they would otherwise go with the scene, and both
    /// references are set before the component wakes.
    /// </summary>
    static ScreenEffectsCamera EffectsCamera()
    {
        var canvas = Canvas.Create("effects canvas");
        var image = GameObject.Create("effects image", canvas.transform).AddComponent<RawImage>();
        image.color = Color.clear;
        var go = new GameObject("effects camera");
        var cam = go.AddComponent<Camera>();
        cam.enabled = false;
        Object.DontDestroyOnLoad(go);
        Object.DontDestroyOnLoad(canvas);
        return PresentationSupport.Authored<ScreenEffectsCamera>(go, e => { e.cam = cam; e.targetImage = image; });
    }

    /// <summary>
    /// Two frames pass after the request, so that the assertions see the new scene and what the
    /// component did in answer to it.
    /// </summary>
    static void Load(HeadlessHost host, string scene)
    {
        SceneManager.LoadScene(scene);
        host.Step(2);
    }

    [Fact]
    public void ItDrawsItsCameraIntoAScreenSizedTextureTheImageShows()
    {
        using var host = Host();
        // Has to be on before the frames run, because the draw order is read from the list of the
        // last one.
        host.BuildRenderList = true;
        var effects = EffectsCamera();
        Load(host, "Near");
        Assert.True(effects.cam.enabled);
        Assert.Equal(Color.white, effects.targetImage.color);
        Assert.True(effects.texture.isRenderTarget);
        Assert.Equal((Screen.width, Screen.height), (effects.texture.width, effects.texture.height));
        Assert.Same(effects.texture, effects.targetImage.texture);
        Assert.Same(effects.texture, effects.cam.targetTexture);
        Assert.NotSame(effects.cam, Camera.main);
        // The camera's pass into the texture comes before the screen's, which then shows the texture.
        var list = host.LastRenderList;
        // Only the first batchCount entries belong to the frame, so the rest of the storage is cut
        // off before searching.
        var batches = list.batches.Take(list.batchCount).ToArray();
        int intoTexture = Array.FindIndex(batches, b => b.target == effects.texture && b.stencil == StencilMode.ClearTarget);
        int shown = Array.FindIndex(batches, b => b.target == null && b.texture == effects.texture);
        // FindIndex gives −1 when nothing matches. Requiring the first index to be at least 0 and
        // the second to be greater covers both being found as well as their order.
        Assert.True(intoTexture >= 0 && shown > intoTexture);
    }

    [Fact]
    public void ItFollowsTheMainCameraOfEachLoadedSceneWithItsSize()
    {
        using var host = Host();
        var effects = EffectsCamera();
        Load(host, "Near");
        Assert.Equal(new Vector3(3, 2, -10), effects.transform.position);
        Assert.Equal(5f, effects.cam.orthographicSize);

        // Moving the camera without loading a scene shows that the position is followed from frame
        // to frame, not just taken at the load.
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
        // Near has the size 5 that the camera still holds from before, so it would prove nothing;
        // only the change to 2 with Far shows that scene loads are heard again.
        Load(host, "Near");
        Load(host, "Far");
        Assert.Equal(2f, effects.cam.orthographicSize);
    }
}
