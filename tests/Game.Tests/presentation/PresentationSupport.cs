using System.Numerics;

namespace Brivelton.Game.Tests.Presentation;

/// <summary>Small scene pieces the presentation tests build on.</summary>
static class PresentationSupport
{
    /// <summary>A sprite of the given size in world units (one texture pixel a unit).</summary>
    public static Sprite WorldSprite(int width, int height) => Sprite.Create(new Texture2D(width, height), 1f);

    public static SpriteRenderer SpriteObject(string name, int width, int height, Transform parent = null)
    {
        var go = GameObject.Create(name, parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = WorldSprite(width, height);
        return r;
    }

    public static Camera MainCamera(float orthographicSize = 3.75f, Vector3 position = default)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = position;
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = orthographicSize;
        return cam;
    }

    /// <summary>Adds a component to an inactive object, lets <paramref name="fill"/> set its fields, then shows it
    /// (the way a scene hands a component its authored values before it wakes).</summary>
    public static T Authored<T>(GameObject go, Action<T> fill) where T : Component, new()
    {
        bool wasActive = go.activeSelf;
        go.SetActive(false);
        var c = go.AddComponent<T>();
        fill(c);
        go.SetActive(wasActive);
        return c;
    }

    public static void AssertNear(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
