/*
 * Reads the live particles of the system on the same object and turns them into one textured mesh
 * per draw. Positions go through a combined simulation-to-screen matrix, while size, turn and
 * colour are worked out per particle, with the optional lifetime curves sampled at its normalized
 * age. Each visible particle adds four vertices through Put and two triangles.
 */
using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on the same object as screen-facing quads of the
/// system's sprite (a white square when none), turned by each particle's rotation, all in one mesh.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    public Sprite sprite;
    public BlendMode blend = BlendMode.Normal;
    ParticleSystem system;

    protected internal override void Draw(RenderList list, in WorldView view)
    {
        if (!system) system = GetComponent<ParticleSystem>();
        if (system == null) return;
        var live = system.Live;
        if (live.Length == 0) return;
        var toScreen = system.SimulationToWorld * view.worldToScreen;
        var w2s = view.worldToScreen;
        // Length of the world x axis after mapping to the screen. It scales both quad axes, so the
        // system's own SimulationToWorld scale moves particles without resizing them.
        float pixelsPerUnit = new Vector2(w2s.M11, w2s.M12).Length();
        var tex = sprite?.texture ?? Texture2D.White;
        var uv = sprite != null ? SpriteQuad.Uv(sprite) : new Vector4(0, 0, 1, 1);
        float aspect = sprite != null && sprite.rect.height > 0 ? sprite.rect.width / (float)sprite.rect.height : 1f;
        var colorCurve = system.colorOverLifetime;
        var sizeCurve = system.sizeOverLifetime;

        list.SetBlend(blend);
        int firstIndex = list.indexCount;
        // Upper bounds, as particles that are transparent or have no size are skipped below.
        list.BeginMesh(live.Length * 4, live.Length * 6);
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            float age = p.NormalizedAge;
            var color = colorCurve != null ? p.startColor * colorCurve.Evaluate(age) : p.startColor;
            if (color.a <= 0f) continue;
            float size = p.startSize * (sizeCurve?.Evaluate(age) ?? 1f) * pixelsPerUnit;
            if (size <= 0f) continue;
            var c = Vector3.Transform(p.position, toScreen);
            float a = p.rotation * Mathf.Deg2Rad, cos = MathF.Cos(a), sin = MathF.Sin(a);
            // Half extents along the particle's own axes, in pixels.
            var ax = new Vector2(cos, sin) * (0.5f * size * aspect);
            // With startSize 1, 100 pixels per unit and aspect 2, ax is 100 long and ay 50, giving
            // a quad 200 by 100 pixels.
            var ay = new Vector2(-sin, cos) * (0.5f * size);
            var centre = new Vector2(c.X, c.Y);
            uint rgba = color.ToPremultipliedRgba();
            // Indices count from the mesh's current vertex, so skipped particles leave no gap.
            int v = list.vertexCount;
            Put(list, centre - ax - ay, uv.X, uv.W, rgba);
            Put(list, centre + ax - ay, uv.Z, uv.W, rgba);
            Put(list, centre + ax + ay, uv.Z, uv.Y, rgba);
            Put(list, centre - ax + ay, uv.X, uv.Y, rgba);
            list.PutTriangle(v, v + 1, v + 2);
            list.PutTriangle(v, v + 2, v + 3);
        }
        if (list.indexCount > firstIndex) list.EndMesh(tex, firstIndex);
    }

    static void Put(RenderList list, Vector2 p, float u, float v, uint color) => list.PutVertex(p.X, p.Y, u, v, color);
}
