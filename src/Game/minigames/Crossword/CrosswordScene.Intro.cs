using System.Numerics;

namespace Crossword;

public static partial class CrosswordScene
{
    /// <summary>The overlay's picture, in the band between the character's badge and the panel's lower part:
    /// a small board whose middle row is swiped, the same three pictures on a strip beside it.</summary>
    static GameObject IntroPicture()
    {
        var picture = Kit.Picture(null, "crossword/transition", new Vector2(310, 183), "CrosswordIntro");
        picture.rectTransform.anchoredPosition = new Vector2(0, 100);
        picture.gameObject.AddComponent<Animator>().AddState("Bob", AnimationClip.Pulse(1.04f, 2.2f, loop: true));
        picture.gameObject.SetActive(false);
        return picture.gameObject;
    }
}
