using System.Numerics;
using AeVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Brivelton.Platform;

/// <summary>
/// The 2D geometry the physics layer needs: the flat (x, y) part of a transform as a 2D affine matrix,
/// a rigid pose (position and angle) taken from it, and conversions to the physics engine's vector type.
/// </summary>
internal static class PhysicsMath
{
    /// <summary>World matrix of a transform seen from the camera axis: x and y rows and the translation.</summary>
    internal static Matrix3x2 WorldAffine(Transform t)
    {
        var m = t.localToWorldMatrix;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    /// <summary>The rigid part of an affine matrix: its translation and the direction of its x axis.</summary>
    internal static Pose2 PoseOf(in Matrix3x2 m)
    {
        float angle = m.M11 == 0 && m.M12 == 0 ? 0f : MathF.Atan2(m.M12, m.M11);
        return new Pose2(new Vector2(m.M31, m.M32), angle);
    }

    internal static Pose2 PoseOf(Transform t)
    {
        var m = WorldAffine(t);
        return PoseOf(m);
    }

    /// <summary>Maps points of the affine's local space into the local space of a body at <paramref name="body"/>.</summary>
    internal static Matrix3x2 Relative(in Matrix3x2 world, Pose2 body)
    {
        var inverse = Matrix3x2.CreateTranslation(-body.position) * Matrix3x2.CreateRotation(-body.angle);
        return world * inverse;
    }

    internal static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b, float tolerance = 1e-5f) =>
        MathF.Abs(a.M11 - b.M11) <= tolerance && MathF.Abs(a.M12 - b.M12) <= tolerance &&
        MathF.Abs(a.M21 - b.M21) <= tolerance && MathF.Abs(a.M22 - b.M22) <= tolerance &&
        MathF.Abs(a.M31 - b.M31) <= tolerance && MathF.Abs(a.M32 - b.M32) <= tolerance;

    /// <summary>How much the matrix stretches a circle: the longer of its two axes.</summary>
    internal static float MaxScale(in Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    /// <summary>The point in the affine's local space, or false when the matrix is flat (a zero scale).</summary>
    internal static bool TryToLocal(in Matrix3x2 world, Vector2 point, out Vector2 local)
    {
        if (!Matrix3x2.Invert(world, out var inverse)) { local = default; return false; }
        local = Vector2.Transform(point, inverse);
        return true;
    }

    internal static AeVec Ae(this Vector2 v) => new(v.X, v.Y);
    internal static Vector2 Num(this AeVec v) => new(v.X, v.Y);
}

/// <summary>A position and an angle in radians: where a physics body stands.</summary>
internal readonly struct Pose2
{
    public readonly Vector2 position;
    public readonly float angle;

    public Pose2(Vector2 position, float angle) { this.position = position; this.angle = angle; }

    public bool SameAs(Pose2 other) => position == other.position && angle == other.angle;
}
