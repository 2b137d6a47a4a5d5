/// <summary>Loops the "welldone" animation of the puppet on the same object.</summary>
public sealed class EndAdvScreenAnims : MonoBehaviour
{
    public const string WellDone = "welldone";

    protected override void Start() => GetComponent<SkeletonAnimation>()?.AnimationState.AddAnimation(0, WellDone, true, 0f);
}
