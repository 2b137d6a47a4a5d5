using Quillmoor;
namespace Helicopter;

/// <summary>A building of the city: each time it goes past it takes a new picture, or none after the finish.</summary>
public sealed class Builds : Scenery
{
    /// <summary>A building takes a new picture at most once in this long.</summary>
    public const float ChangeGap = 2f;

    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    /// <summary>Recycled within the last <see cref="ChangeGap"/> seconds.</summary>
    public bool hasChange;

    protected override Controller? Reporter => controller;

    protected override void Recycled(Controller c)
    {
        if (hasChange) return;
        var picture = c.GetBuild();
        if (sprite)
        {
            sprite.sprite = picture;
            sprite.enabled = picture != null;
        }
        hasChange = true;
        StartCoroutine(Utils.ActionRoutine(ChangeGap, () => hasChange = false));
    }
}
