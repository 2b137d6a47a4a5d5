using System.Numerics;

namespace Crossword;

public static partial class CrosswordScene
{
    /// <summary>The overlay's picture: a small board where a finger swipes three pictures in a row, the same
    /// three shown on a strip beside it.</summary>
    static GameObject IntroPicture()
    {
        var picture = Kit.Picture(null, "crossword/transition", new Vector2(560, 330), "CrosswordIntro");
        picture.rectTransform.anchoredPosition = new Vector2(0, 10);
        picture.gameObject.AddComponent<Animator>().AddState("Bob", AnimationClip.Pulse(1.04f, 2.2f, loop: true));
        picture.gameObject.SetActive(false);
        return picture.gameObject;
    }
}
