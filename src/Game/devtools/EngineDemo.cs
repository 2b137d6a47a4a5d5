using Brivelton.Platform;

namespace Brivelton.Game;

/// <summary>A developer scene that shows and exercises the engine on one screen.</summary>
public static class EngineDemo
{
    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
    }
}
