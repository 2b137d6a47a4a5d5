/*
 * Covers the Utils helpers that work on scene objects: visibility up a parent chain, the last
 * shown child, layers over a subtree, a sprite's pixels copied to a texture, and the world point
 * under a UI rectangle. Most tests build a small hierarchy under a HeadlessHost and compare the
 * helper's answer with one worked out by hand; the pixel copy runs without a host.
 */
using System.Numerics;
using Quillmoor;

namespace Brivelton.Game.Tests;

[Collection("Engine")]
public class QuillmoorSceneHelpersTests
{
    /// <summary>
    /// Builds a single line of objects, each the child of the one before, so chain[0] is the root
    /// and the last entry the deepest.
    /// </summary>
    static GameObject[] Chain(int length)
    {
        var chain = new GameObject[length];
        for (int i = 0; i < length; i++) chain[i] = GameObject.Create("node" + i, i > 0 ? chain[i - 1].transform : null);
        return chain;
    }

    [Theory]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 0 }, true)]   // the root's own flag is not consulted
    [InlineData(new[] { 1 }, false)]
    [InlineData(new[] { 2 }, false)]  // the object itself hidden
    [InlineData(new[] { 0, 2 }, false)]
    public void CheckActiveHerarchyLooksAtEverythingButTheRoot(int[] hidden, bool expected)
    {
        using var host = new HeadlessHost();
        var chain = Chain(3);
        foreach (int i in hidden) chain[i].SetActive(false);
        Assert.Equal(expected, Utils.CheckActiveHerarchy(chain[2].transform));
    }

    [Fact]
    public void AHiddenRootAloneCountsAsActive()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        root.SetActive(false);
        // Without a parent the object is its own root, so its hidden flag is skipped.
        Assert.True(Utils.CheckActiveHerarchy(root.transform));
    }

    [Theory]
    [InlineData(new[] { true, true, false }, 1)]
    [InlineData(new[] { false, true, true }, 2)]
    [InlineData(new[] { true, false, false }, 0)]
    [InlineData(new[] { false, false, false }, -1)]
    [InlineData(new bool[0], -1)]
    public void GetLastActiveGivesTheShownChildWithTheHighestIndex(bool[] shown, int expected)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").transform;
        for (int i = 0; i < shown.Length; i++) GameObject.Create("child" + i, parent).SetActive(shown[i]);
        var last = Utils.GetLastActive(parent);
        // A negative expectation stands for null, the answer both when no child is shown and when
        // there are no children.
        if (expected < 0) Assert.Null(last);
        else Assert.Same(parent.GetChild(expected), last);
    }

    [Fact]
    public void ChangeLayerRecursiveReachesEveryDescendant()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var a = GameObject.Create("a", root.transform);
        var b = GameObject.Create("b", root.transform);
        var deep = Chain(3);
        // Hanging the chain under a puts deep[2] four levels below the root, and b is hidden next,
        // so the layer has to reach deep and inactive objects too.
        deep[0].transform.SetParent(a.transform, false);
        b.SetActive(false);
        Utils.ChangeLayerRecursive(root, 5);
        Assert.All(new[] { root, a, b }.Concat(deep), go => Assert.Equal(5, go.layer));
    }

    [Fact]
    public void GetSubtextureCopiesTheSpritesRectangleExactly()
    {
        var tex = new Texture2D(4, 3);
        // The 48 bytes run from 0 to 235 without wrapping, so no two are equal and a shifted row
        // or swapped channel shows.
        for (int i = 0; i < tex.pixels.Length; i++) tex.pixels[i] = (byte)(i * 5);
        var sprite = new Sprite(tex, new RectInt(1, 1, 2, 2), new Vector2(0.5f, 0.5f), 100f, default, "part");
        var sub = Utils.GetSubtexture(sprite);
        Assert.Equal((2, 2), (sub.width, sub.height));
        Assert.True(sub.Version > 0);
        // Pixel (x, y) of the copy comes from (1 + x, 1 + y) of the source, whose rows are four
        // pixels of four bytes. The copy's first byte is therefore source byte (1 * 4 + 1) * 4 =
        // 20.
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 2; x++)
                for (int c = 0; c < 4; c++)
                    Assert.Equal(tex.pixels[((1 + y) * 4 + 1 + x) * 4 + c], sub.pixels[(y * 2 + x) * 4 + c]);
    }

    [Fact]
    public void UI2worldMapsTheRectangleCentreThroughTheMainCamera()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(1, 0, -10);
        var rt = (RectTransform)new GameObject("button", true).transform;
        // A pivot in the corner sets the rectangle's position and its centre (100, 50) apart, so
        // mapping the position instead would give (2, 0.5) and fail.
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(200, 100);
        rt.anchoredPosition = new Vector2(100, 50);
        // Centre on screen: (667 + 100 + 100, 375 + 50 + 50) = (867, 475), 100 pixels a unit from the camera at x = 1.
        var world = Utils.UI2world(rt);
        // 867 - 667 = 200 pixels is 2 units right of the camera's x of 1, and 475 - 375 = 100
        // pixels is 1 unit up. The z is 0 although the camera stands at -10.
        Assert.Equal(3f, world.X, 4);
        Assert.Equal(1f, world.Y, 4);
        Assert.Equal(0f, world.Z);
    }
}
