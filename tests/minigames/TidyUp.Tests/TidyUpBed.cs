using System.Numerics;
using TidyUp;

namespace Brivelton.Game.Tests.TidyUp;

/// <summary>The real game booted headless, the tidy-up game bought, its scene open behind the intro overlay.</summary>
sealed class TidyUpBed : MinigameBed<Controller>
{
    public TidyUpBed(int width = Screen.AuthoredWidth, int height = Screen.AuthoredHeight) : base(Descriptor.Game, width: width, height: height) { }

    public void Play() => TapPlay();

    public DynamicObjects[] Things => Object.FindObjectsOfType<DynamicObjects>().OrderBy(t => t.index).ToArray();

    public DynamicObjects Thing(int index) => Things.First(t => t.index == index);

    public static Vector2 Screen2(Vector3 world) => HeadlessHost.WorldToScreen(world);

    /// <summary>Drags thing <paramref name="index"/> by its middle to the world point, lets go and waits for it
    /// to settle.</summary>
    public void DragTo(int index, Vector3 world)
    {
        var t = Thing(index);
        host.Drag(Screen2(t.transform.position), Screen2(world), 0.4f);
        host.RunFor(0.5f);
    }

    public Vector3 PlaceOf(int index) => TidyUpScene.Things[index].place.ToVector3();

    public Vector3 StartOf(int index) => TidyUpScene.Things[index].start.ToVector3();

}

static class VectorExtensions
{
    public static Vector3 ToVector3(this Vector2 v) => new(v.X, v.Y, 0f);
}
