using System.Numerics;

namespace ShopList;

public static partial class PaintShoppingScene
{
    /// <summary>The overlay's picture, in the band between the character's badge and the panel's lower part: the
    /// shop's counter with cans, the list and the cart, gently bobbing, and Dunn beside it; both stand still after a
    /// while.</summary>
    static GameObject IntroPicture()
    {
        var holder = Kit.Rect(null, "ShopListIntro", new Vector2(600, 300));
        holder.anchoredPosition = new Vector2(0, 96);
        var picture = Kit.Picture(holder, "shoplist/transition", new Vector2(400, 196), "Picture");
        picture.rectTransform.anchoredPosition = new Vector2(-50, 4);
        picture.raycastTarget = false;
        picture.gameObject.AddComponent<Animator>().AddState("Bob", AnimationClip.Pulse(1.04f, 2.2f, loop: true));
        var dunn = Cast.CreatePuppet(Characters.Dunn, holder);
        dunn.transform.localPosition = new Vector3(200, -30, 0);
        dunn.transform.localScale = new Vector3(-0.36f, 0.36f, 1);
        dunn.AnimationState.SetAnimation(0, Cast.Ok, true);
        holder.gameObject.SetActive(false);
        return holder.gameObject;
    }
}
