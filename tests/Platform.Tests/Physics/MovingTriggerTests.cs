/*
 * Tests triggers met by kinematic bodies, moved either through their transform or by a velocity,
 * and the steady push of ConstantForce2D. Zone builds a trigger box from a PhysicsScene wall, with
 * a body if asked, and Journal components record the enter and exit callbacks. Gravity is off
 * throughout, so velocities come from what the test sets or the force applies.
 */
using System.Numerics;
using static Brivelton.Platform.Tests.Physics.PhysicsScene;

namespace Brivelton.Platform.Tests.Physics;

/// <summary>Zones met by bodies that code moves (a dragged thing, scrolling scenery), and forces that keep pushing.</summary>
[Collection("Engine")]
public class MovingTriggerTests
{
    static GameObject Zone(string name, Vector2 centre, RigidbodyType2D? body = null)
    {
        var zone = Wall(name, centre, new Vector2(1, 1));
        zone.GetComponent<BoxCollider2D>().isTrigger = true;
        // Without a type the zone stays a collider with no body; with Kinematic both partners of
        // the trigger are kinematic, a pair that must still report each other.
        if (body is { } type) zone.AddComponent<Rigidbody2D>().bodyType = type;
        return zone;
    }

    [Theory]
    [InlineData(null)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void AThingDraggedByItsTransformEntersAndLeavesAZone(RigidbodyType2D? zoneBody)
    {
        using var host = Host();
        var journal = Zone("place", new Vector2(2, 0), zoneBody).AddComponent<Journal>();
        var thing = Ball("thing", Vector2.Zero, type: RigidbodyType2D.Kinematic);
        var thingJournal = thing.gameObject.AddComponent<Journal>();
        host.Step(2);

        // The finger drags the thing across the place, then away.
        for (int i = 1; i <= 20; i++)
        {
            // The zone spans x from 1.5 to 2.5 and the thing has a radius of 0.25, so they overlap
            // between 1.25 and 2.75. Steps of 0.25 cannot jump over that stretch, and the drag
            // ends at 5, well outside.
            thing.transform.position = new Vector3(i * 0.25f, 0, 0);
            host.Step();
        }

        // Stay callbacks are dropped because their number depends on how many steps the overlap
        // lasts.
        Assert.Equal(new[] { "trigger enter:thing", "trigger exit:thing" }, journal.Without("trigger stay"));
        Assert.Equal(new[] { "trigger enter:place", "trigger exit:place" }, thingJournal.Without("trigger stay"));
    }

    [Fact]
    public void KinematicSceneryWithAVelocityReachesAKinematicRecycler()
    {
        using var host = Host();
        var journal = Zone("recycler", new Vector2(-3, 0), RigidbodyType2D.Kinematic).AddComponent<Journal>();
        var scenery = Ball("tree", new Vector2(2, 0), type: RigidbodyType2D.Kinematic);
        // The tree's edge starts at 1.75 and the zone's near side is at -2.5. That gap of 4.25
        // takes 0.85 s at 5 units per second: nothing at 0.5 s, entered by 1.1 s.
        scenery.velocity = new Vector2(-5, 0);

        host.RunFor(0.5f);
        Assert.Empty(journal.lines);
        host.RunFor(0.6f);
        // Stay callbacks may follow, so just the first line is compared.
        Assert.Equal("trigger enter:tree", journal.lines[0]);
    }

    [Fact]
    public void AConstantForceKeepsPushingEveryStep()
    {
        using var host = Host();
        var free = Ball("free", Vector2.Zero);
        free.mass = 2f;
        free.gameObject.AddComponent<ConstantForce2D>().force = new Vector2(0, 4);
        var turned = Ball("turned", new Vector2(5, 0));
        turned.mass = 1f;
        // A quarter turn points the body's own x axis along world +y, so the relative force of 3
        // must show up in Y with X near zero.
        turned.rotation = 90f;
        turned.gameObject.AddComponent<ConstantForce2D>().relativeForce = new Vector2(3, 0);
        // A kinematic body takes no acceleration from forces, so its velocity has to stay exactly
        // zero.
        var held = Ball("held", new Vector2(-5, 0), type: RigidbodyType2D.Kinematic);
        held.gameObject.AddComponent<ConstantForce2D>().force = new Vector2(0, 4);

        host.RunFor(1f);

        // a = F / m for a second (one step lost to the first step's order at most).
        Assert.InRange(free.velocity.Y, 1.9f, 2.01f);
        Assert.InRange(turned.velocity.Y, 2.85f, 3.01f);
        Assert.InRange(MathF.Abs(turned.velocity.X), 0f, 0.01f);
        Assert.Equal(Vector2.Zero, held.velocity);
    }
}
