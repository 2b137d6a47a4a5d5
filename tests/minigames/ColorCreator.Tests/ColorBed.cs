using System.Numerics;
using ColorCreator;

namespace Brivelton.Game.Tests.ColorCreator;

/// <summary>The real game booted headless, the colour game bought, its scene open behind the intro overlay.</summary>
sealed class ColorBed : MinigameBed<Controller>
{
    public ColorBed(int width = Screen.AuthoredWidth, int height = Screen.AuthoredHeight) : base(Descriptor.Game, width: width, height: height) { }

    public void Play()
    {
        TapPlay();
        host.Step();
    }

    public static Vector2 Screen2(GameObject go) => HeadlessHost.WorldToScreen(go.transform.position);

    public GameObject Bucket(int id) => controller.bucket[id];
    public GameObject ResetButton => controller.resetButton!;

    /// <summary>Drags bucket <paramref name="id"/>'s copy along <paramref name="via"/> to <paramref name="to"/>.</summary>
    public void Drag(int id, Vector2 to, params Vector2[] via)
    {
        var points = new List<Vector2> { Screen2(Bucket(id)) };
        points.AddRange(via);
        points.Add(to);
        host.DragPath(points, 0.3f);
    }

    /// <summary>Pours bucket <paramref name="id"/> into the pot and waits until the buckets could be picked again
    /// or, after a second colour, the blend is over.</summary>
    public void Pour(int id)
    {
        bool empty = controller.PotColor == controller.resetMix;
        Drag(id, Screen2(controller.colorMix!));
        Assert.True(host.RunUntil(() => !controller.canPick, 1f), "the pour did not start");
        Assert.True(host.RunUntil(() => empty ? controller.canPick : controller.mixed, 5f), "the pour did not end");
    }

    public void PressCheck() => host.Tap(Screen2(controller.check!));

    /// <summary>Forces the target to a colour of the table.</summary>
    public void Target(Color c)
    {
        controller.Swatch!.color = c;
        controller.lastTarget = c;
    }

}
