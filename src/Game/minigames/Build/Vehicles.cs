using System.Numerics;

namespace Build;

/// <summary>
/// The six vehicles of the workshop: four of the gang (Heli has no wheels) and two newcomers, a tow truck and a
/// bus. Each is one drawing under build/ cut into its groups: the blueprint ("outline") and the parts, two of them
/// wheels. Each has two ways of lying about on the workshop floor.
/// </summary>
public static class Vehicles
{
    /// <summary>A part: its group in the vehicle's drawing and whether it is a wheel (any wheel fits any wheel slot).</summary>
    public readonly record struct Part(string group, bool wheel);

    /// <summary>Where a part lies on the floor (world units) and how far it is turned (degrees).</summary>
    public readonly record struct Spot(float x, float y, float angle);

    /// <summary>A floor layout: one spot per part, in part order, and the spanner box or oil can beside them.</summary>
    public sealed record Layout(Spot[] parts, Prop prop, Vector2 propAt);

    public enum Prop { Toolbox, OilCan }

    public sealed record Vehicle(string art, Part[] parts, Layout[] layouts)
    {
        public string Drawing => "build/" + art;
        public string Icon => "build/icon_" + art;
    }

    static Part P(string group) => new(group, false);

    static readonly Part WheelBack = new("wheel_back", true), WheelFront = new("wheel_front", true);

    static Spot S(float x, float y, float angle = 0f) => new(x, y, angle);

    public static readonly Vehicle[] All =
    {
        new("marlo", new[] { P("tank"), P("cab"), P("ladder"), WheelBack, WheelFront }, new[]
        {
            new Layout(new[] { S(-4.3f, -2.4f, -8), S(3.9f, 0.3f, 6), S(-0.6f, 0.9f, 12), S(0.6f, -2.6f), S(-4.6f, 0.7f) }, Prop.Toolbox, new(4.4f, -2.5f)),
            new Layout(new[] { S(3.6f, -2.3f, 7), S(-4.4f, -0.6f, -6), S(0.3f, -2.6f, -10), S(-1.2f, 0.8f), S(3.9f, 0.9f) }, Prop.OilCan, new(-1.9f, 0.9f)),
        }),
        new("ruvo", new[] { P("body"), P("siren"), WheelBack, WheelFront }, new[]
        {
            new Layout(new[] { S(-3.2f, -2.2f, -5), S(4.5f, 1.0f, 10), S(0.9f, 0.6f), S(3.8f, -2.4f) }, Prop.Toolbox, new(-3.8f, 0.8f)),
            new Layout(new[] { S(2.9f, -0.2f, 6), S(-4.6f, -2.6f, -12), S(-4.2f, 0.9f), S(-0.9f, -2.5f) }, Prop.OilCan, new(4.4f, -2.6f)),
        }),
        new("dunn", new[] { P("engine"), P("cab"), P("scoop"), WheelBack, WheelFront }, new[]
        {
            new Layout(new[] { S(-4.5f, -2.2f, -6), S(0.4f, 0.1f, 5), S(4.4f, -1.9f, -10), S(-4.2f, 0.9f), S(3.9f, 1.0f) }, Prop.OilCan, new(-1.4f, -2.6f)),
            new Layout(new[] { S(3.7f, 0.2f, 8), S(-3.9f, -1.5f, -5), S(0.2f, -1.9f, 12), S(4.6f, -2.6f), S(-0.9f, 1.0f) }, Prop.Toolbox, new(-4.4f, 1.0f)),
        }),
        new("kessa", new[] { P("body"), P("letter"), WheelBack, WheelFront }, new[]
        {
            new Layout(new[] { S(2.8f, -2.1f, 5), S(-4.5f, 1.0f, -14), S(-4.3f, -2.5f), S(0.0f, 0.9f) }, Prop.Toolbox, new(4.3f, 0.8f)),
            new Layout(new[] { S(-2.8f, 0.2f, -6), S(4.2f, -2.5f, 12), S(4.5f, 1.0f), S(-0.2f, -2.5f) }, Prop.OilCan, new(-4.6f, -2.6f)),
        }),
        new("tow", new[] { P("bed"), P("cab"), P("crane"), P("beacon"), WheelBack, WheelFront }, new[]
        {
            new Layout(new[] { S(-3.9f, -2.6f, -7), S(4.2f, -1.9f, 6), S(-0.6f, 0.8f, -10), S(4.7f, 1.1f, 12), S(0.6f, -2.4f), S(-4.7f, 0.8f) }, Prop.OilCan, new(2.2f, 0.9f)),
            new Layout(new[] { S(2.9f, 0.8f, 8), S(-4.2f, -1.6f, -6), S(3.8f, -2.2f, 10), S(-0.8f, -2.7f, -12), S(-0.5f, 0.9f), S(-4.9f, 1.0f) }, Prop.Toolbox, new(1.0f, -2.6f)),
        }),
        new("bus", new[] { P("body"), P("door"), P("sign"), WheelBack, WheelFront }, new[]
        {
            new Layout(new[] { S(-2.9f, -2.2f, -5), S(4.9f, -2.0f, 10), S(2.6f, 0.9f, -8), S(0.9f, -2.6f), S(-4.6f, 0.9f) }, Prop.Toolbox, new(-1.4f, 0.9f)),
            new Layout(new[] { S(2.7f, -0.1f, 6), S(-4.9f, -2.1f, -9), S(-3.0f, 0.9f, 7), S(-1.6f, -2.5f), S(4.6f, -2.6f) }, Prop.OilCan, new(1.0f, -2.6f)),
        }),
    };
}
