/// <summary>Plays an animator state every time its object is shown.</summary>
public sealed class OnEnableAnimation : MonoBehaviour
{
    public string animationName;
    /// <summary>The layer the state is on; the engine's animators have the one layer, 0.</summary>
    public int animationLayer;
    public Animator animator;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void OnEnable()
    {
        if (!string.IsNullOrEmpty(animationName)) animator.Play(animationName);
    }
}
