namespace TidyUp;

/// <summary>
/// A place: a thing's outline, or the bucket that takes the bucket things. Its <see cref="DropTarget"/> takes
/// only the things that belong there, and is asked at the moment of the release whether the finger or the
/// thing is inside its own area: what other things did before (lying on it, passing over it) never counts.
/// </summary>
public sealed class StaticObjects : MonoBehaviour
{
    public const string BucketKey = "bucket";

    public static Controller? controller;

    [ResetOnHostStart]
    internal static void Reset() => controller = null;

    public int index;
    /// <summary>The place is the bucket.</summary>
    public bool isBucket;

    /// <summary>The drop key of the things that belong on place <paramref name="index"/>, or in the bucket.</summary>
    public static string KeyFor(int index, bool bucket) => bucket ? BucketKey : "place" + index;
}
