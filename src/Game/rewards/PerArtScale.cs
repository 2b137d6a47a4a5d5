/// <summary>Something made from art, made again only when the art's raster scale (set by the window's size) changes.</summary>
public sealed class PerArtScale<T> where T : class
{
    readonly Func<T> make;
    T value;
    float scale;

    public PerArtScale(Func<T> make) => this.make = make;

    public T Value
    {
        get
        {
            if (value == null || scale != Resources.ArtScale)
            {
                scale = Resources.ArtScale;
                value = make();
            }
            return value;
        }
    }

    public void Forget() => value = null;
}
