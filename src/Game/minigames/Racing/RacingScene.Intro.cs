using System.Numerics;

namespace Racing;

public static partial class RacingScene
{
    /// <summary>The overlay's picture of the game, in the band above the panel's middle: a chequered flag and a sum
    /// board on the left of the character's badge, Ruvo racing with a swish on the right.</summary>
    static GameObject IntroDecoration()
    {
        var root = Kit.Rect(null, "RacingIntro", new Vector2(760, 160));
        root.anchoredPosition = new Vector2(0, 186);
        var left = Kit.Picture(root, "racing/intro_flag", new Vector2(230, 170));
        left.rectTransform.anchoredPosition = new Vector2(-250, 0);
        left.gameObject.AddComponent<Animator>().AddState("Wave", AnimationClip.Pulse(1.08f, 1.2f, loop: true));
        var right = Kit.Picture(root, "racing/intro_car", new Vector2(260, 170));
        right.rectTransform.anchoredPosition = new Vector2(250, 0);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
