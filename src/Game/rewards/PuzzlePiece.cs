using System.Numerics;

/// <summary>
/// The popup's puzzle piece: a card with the gang's picture behind a padlock. Its "open" animation shakes the
/// padlock off and pops the picture, for a jigsaw picture just won.
/// </summary>
public static class PuzzlePiece
{
    const string Card = "card", Picture = "picture", Padlock = "lock";

    static readonly PerArtScale<SkeletonData> data = new(Build);

    [ResetOnHostStart]
    internal static void Reset() => data.Forget();

    /// <summary>A UI puppet of the piece under <paramref name="parent"/>, about 150 canvas units wide.</summary>
    public static SkeletonAnimation Create(Transform parent)
    {
        var puppet = SkeletonAnimation.Create(data.Value, parent, "Puzzle");
        puppet.transform.localScale = new Vector3(0.62f, 0.62f, 1f);
        return puppet;
    }

    static SkeletonData Build()
    {
        var piece = new SkeletonData("puzzle");
        piece.AddPart(Card, Resources.LoadSprite("ui/puzzle_piece"), Vector2.Zero);
        piece.AddPart(Picture, Cast.Icon(Characters.Extra), new Vector2(0, 0.08f), Card);
        piece.AddPart(Padlock, Resources.LoadSprite("ui/lock"), new Vector2(0.62f, -0.55f), Card);
        var open = new AnimationClip(EndPopUp.PuzzleOpen, 1.3f)
            .Shake(Padlock, 0.09f, 0f, 0.35f, 5)
            .Hop(Padlock, 1.1f, 0.35f, 0.7f)
            .Tilt(Padlock, -35f, 0.35f, 0.95f)
            .Fade(Padlock, 1f, 0f, 0.5f, 0.35f)
            .Tilt(Card, 6f, 0.55f, 0.5f);
        var pop = new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.55f, 1), new Keyframe(0.8f, 1.3f), new Keyframe(1.1f, 1f));
        open.SetCurve(Picture, "localScale.x", pop, CurveBlend.Factor).SetCurve(Picture, "localScale.y", pop, CurveBlend.Factor);
        piece.AddAnimation(open);
        return piece;
    }
}
