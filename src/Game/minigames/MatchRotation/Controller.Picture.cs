namespace MatchRotation;

public sealed partial class Controller
{
    /// <summary>Shapes further than this from the frame's (width / height) are padded.</summary>
    public const float ShapeTolerance = 0.05f;

    /// <summary>
    /// <paramref name="picture"/> fitted to the frame's shape <paramref name="relation"/> (width / height): within
    /// <see cref="ShapeTolerance"/> it is used as it is; a narrower one gets bands of <paramref name="fill"/> left
    /// and right, a wider one above and below, each half the missing size rounded down. With an odd difference
    /// the last line at the far side (right, or top) is left clear.
    /// </summary>
    public static Texture2D FitToShape(Texture2D picture, float relation, Color fill)
    {
        int w = picture.width, h = picture.height;
        float r = w / (float)h;
        if (MathF.Abs(relation - r) <= ShapeTolerance) return picture;
        Texture2D padded;
        if (relation > r)
        {
            int width = (int)(relation * h);
            int p = (width - w) / 2;
            padded = picture.Padded(p, 0, p, 0, fill, picture.name);
            int rest = width - padded.width;
            if (rest > 0) padded = padded.Padded(0, 0, rest, 0, Color.clear, picture.name);
        }
        else
        {
            int height = (int)(w / relation);
            int p = (height - h) / 2;
            padded = picture.Padded(0, p, 0, p, fill, picture.name);
            int rest = height - padded.height;
            if (rest > 0) padded = padded.Padded(0, rest, 0, 0, Color.clear, picture.name);
        }
        padded.Apply();
        return padded;
    }
}
