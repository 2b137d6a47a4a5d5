/*
 * Drives the road game for the tests by wrapping a MinigameBed and turning arrows, slots and the
 * go button into taps and drags at their screen positions. A test calls Play first, composes
 * arrows and then calls Go, reading the outcome from the panel, the car and the sounds played.
 * PutMap swaps in a map drawn as text, so a test need not depend on the map that came up.
 */
using System.Numerics;
using Directions;

namespace Brivelton.Game.Tests.Directions;

/// <summary>The real game booted headless, the road game bought, its scene open; play started on request.</summary>
sealed class DirectionsBed : IDisposable
{
    readonly MinigameBed<Controller> bed;

    public DirectionsBed(int width = Screen.AuthoredWidth, int height = Screen.AuthoredHeight) =>
        bed = new MinigameBed<Controller>(Descriptor.Game, width: width, height: height);

    public Controller controller => bed.controller;
    public HeadlessHost host => bed.host;

    /// <summary>Taps play and waits for the first map.</summary>
    public DirectionsBed Play()
    {
        // Both conditions matter: the intro must be over and a map must be loaded.
        bed.TapPlay(() => !controller.transitionMode && controller.currMap != null);
        return this;
    }

    public static Vector2 At(Vector3 world) => HeadlessHost.WorldToScreen(world);

    public void TapArrow(ArrowType type) => host.Tap(At(DirectionsScene.PadSpot(type)));

    public void DragArrowToSlot(ArrowType type, int slot) =>
        host.Drag(At(DirectionsScene.PadSpot(type)), At(DirectionsScene.SlotSpot(slot)), 0.4f);

    public void Compose(params ArrowType[] arrows)
    {
        foreach (var a in arrows) TapArrow(a);
        host.Step(2);
    }

    public void Go() => host.Tap(At(DirectionsScene.GoSpot));

    /// <summary>
    /// Reads the slots from 0 up to arrowsActive, so the filled slots must have no gap.
    /// </summary>
    public ArrowType[] Panel => Enumerable.Range(0, controller.arrowsActive).Select(i => controller.Slot(i)!.type).ToArray();

    public Vector3 Car => controller.player!.transform.position;

    public int Played(string sound) => host.SoundsPlayed.Count(s => s == sound);

    /// <summary>Puts <paramref name="rows"/> (top row first: '.' road, '#' building, 'S' start, 'F' finish) up as
    /// the map in play, as if it had come next.</summary>
    public void PutMap(params string[] rows)
    {
        var c = controller;
        Assert.Equal((DirectionsScene.Rows, DirectionsScene.Columns), (rows.Length, rows[0].Length));
        var map = new Map(rows.Length, rows[0].Length, DirectionsScene.Spacing, DirectionsScene.Spacing);
        for (int r = 0; r < rows.Length; r++)
            for (int x = 0; x < rows[0].Length; x++)
                map.cellTypes[(rows.Length - 1 - r) * rows[0].Length + x] = rows[r][x] switch
                {
                    '#' => CellType.NonWalkable,
                    'S' => CellType.Start,
                    'F' => CellType.Finish,
                    _ => CellType.Walkable,
                };
        Assert.Null(map.Fault());
        // The map is stored in entry 0 before LoadLevel(0) reads it.
        c.maps[0] = map;
        for (int i = 0; i < c.buildingsIndex.Count; i++) c.buildingsIndex[i] = c.buildings.Count;
        c.buildCount = 0;
        c.LoadLevel(0);
        c.RedoWay();
    }

    public void Dispose() => bed.Dispose();
}
