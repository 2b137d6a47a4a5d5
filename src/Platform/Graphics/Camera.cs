using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// An orthographic camera. It keeps the authored height (size 3.75 = 100 pixels per unit at 750 pixels)
/// and shows more or less width with the window's shape. Screen points are pixels, origin bottom left.
/// </summary>
public sealed class Camera : Behaviour
{
    static readonly List<Camera> cameras = new();

    public float orthographicSize = Screen.AuthoredHeight / 200f;
    public Color backgroundColor = new(0.55f, 0.8f, 0.95f, 1);
    /// <summary>Cameras draw in ascending depth.</summary>
    public float depth;
    /// <summary>When set (a <see cref="Texture2D.RenderTarget"/>), the camera draws into it instead of the screen.</summary>
    public Texture2D targetTexture;

    /// <summary>The enabled camera tagged "MainCamera" (else any enabled camera).</summary>
    public static Camera main
    {
        get
        {
            Camera any = null;
            for (int i = cameras.Count - 1; i >= 0; i--)
            {
                var c = cameras[i];
                if (!c || !c.isActiveAndEnabled || c.targetTexture != null) continue;
                if (c.CompareTag("MainCamera")) return c;
                any ??= c;
            }
            return any;
        }
    }

    internal static IReadOnlyList<Camera> All => cameras;

    /// <summary>Pixels of what the camera draws into: its target texture, else the screen.</summary>
    public int pixelWidth => targetTexture?.width ?? Screen.width;
    public int pixelHeight => targetTexture?.height ?? Screen.height;

    public float aspect => pixelWidth / (float)pixelHeight;

    /// <summary>Pixels per world unit on what the camera draws into.</summary>
    public float PixelsPerUnit => pixelHeight / (2f * orthographicSize);

    protected internal override void Awake() => cameras.Add(this);
    protected internal override void OnDestroy() => cameras.Remove(this);

    [ResetOnHostStart]
    internal static void ResetAll() => cameras.Clear();

    public Matrix4x4 WorldToScreenMatrix
    {
        get
        {
            var p = transform.position;
            float k = PixelsPerUnit;
            var shake = targetTexture == null ? Handheld.ShakeOffset : System.Numerics.Vector2.Zero;
            var view = Matrix4x4.CreateTranslation(-p.X, -p.Y, 0) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(transform.rotation));
            return view * Matrix4x4.CreateScale(k, k, 1) * Matrix4x4.CreateTranslation(pixelWidth / 2f + shake.X, pixelHeight / 2f + shake.Y, 0);
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = Vector3.Transform(world, WorldToScreenMatrix);
        return new Vector3(s.X, s.Y, world.Z - transform.position.Z);
    }

    /// <summary>Screen pixels to world; the z of the result is the camera's z plus <paramref name="screen"/>.z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Matrix4x4.Invert(WorldToScreenMatrix, out var inv);
        var w = Vector3.Transform(new Vector3(screen.X, screen.Y, 0), inv);
        return new Vector3(w.X, w.Y, transform.position.Z + screen.Z);
    }

    /// <summary>World rectangle the camera shows: (left, bottom, width, height).</summary>
    public (float x, float y, float w, float h) VisibleWorldRect
    {
        get
        {
            float h = orthographicSize * 2f, w = h * aspect;
            var p = transform.position;
            return (p.X - w / 2f, p.Y - h / 2f, w, h);
        }
    }
}
