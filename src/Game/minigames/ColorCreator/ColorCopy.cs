namespace ColorCreator;

/// <summary>The copy of a bucket that the child carries; put on the pot, it pours its colour there.</summary>
public sealed class ColorCopy : MonoBehaviour
{
    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    public int colorId;
    public SpriteRenderer? picture;
    DragDrop? drag;

    public bool Shown => picture && picture.enabled;

    protected override void Awake()
    {
        drag = GetComponent<DragDrop>();
        if (drag) drag.Dropped += OnDropped;
    }

    void OnDropped(DragDrop thing, DropTarget target)
    {
        var c = controller;
        // Only the pot takes paint.
        if (!c || !c.colorMix || target.gameObject != c.colorMix || c.gameFinished)
        {
            GoHome();
            return;
        }
        c.Pour(this);
    }

    public void Show()
    {
        if (picture) picture.enabled = true;
    }

    public void Hide()
    {
        if (picture) picture.enabled = false;
    }

    /// <summary>Back over its bucket, unseen, ready to be carried again.</summary>
    public void GoHome()
    {
        Hide();
        if (drag) drag.ResetHome();
    }

    public Color GetColorFomId(int id) => Paints.GetColorFomId(controller, id);
    public string GetColorName(int id) => Paints.GetColorName(id);
}
