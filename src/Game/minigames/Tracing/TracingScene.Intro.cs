using System.Numerics;

namespace Tracing;

public static partial class TracingScene
{
    /// <summary>Where the intro picture starts, large and off to one side; it shrinks into the middle of the
    /// overlay while the intro is told.</summary>
    static readonly Vector2 IntroStart = new(120, -24);
    const float IntroStartScale = 1.15f;

    /// <summary>The overlay's picture: a sheet with a traced path from the green arrow to the star, and a pencil.</summary>
    static GameObject IntroPicture()
    {
        var picture = Kit.Picture(null, "tracing/transition", new Vector2(560, 330), "TracingIntro");
        var rt = picture.rectTransform;
        rt.anchoredPosition = IntroStart;
        rt.localScale = new Vector3(IntroStartScale, IntroStartScale, 1);
        picture.gameObject.SetActive(false);
        return picture.gameObject;
    }
}
