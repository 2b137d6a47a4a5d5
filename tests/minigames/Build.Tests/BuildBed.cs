using System.Numerics;
using Build;

namespace Brivelton.Game.Tests.Build;

// The car's slot, not the jigsaw gallery's namespace of the same name.
using Puzzle = global::Build.Puzzle;

/// <summary>The real game booted headless, the workshop bought, its scene open behind the intro overlay.</summary>
sealed class BuildBed : MinigameBed<Controller>
{
    public BuildBed(int width = Screen.AuthoredWidth, int height = Screen.AuthoredHeight) : base(Descriptor.Game, width: width, height: height) { }

    public void Play()
    {
        TapPlay();
        host.Step();
    }

    public static Vector2 At(Component c) => HeadlessHost.WorldToScreen(c.transform.position);

    /// <summary>The tappable parts still on the floor, in part order.</summary>
    public List<Piece> FloorParts() => controller.currPieces
        ? controller.currPieces.GetComponentsInChildren<Piece>().Where(p => p.id >= 0).OrderBy(p => p.id).ToList()
        : new List<Piece>();

    public TopElements PanelPart(int id) => controller.PanelPart(id)!.GetComponent<TopElements>();

    public Puzzle Slot(int index) => controller.currCar!.GetComponentsInChildren<Puzzle>().Single(s => s.index == index);

    public Vehicles.Vehicle Vehicle => Vehicles.All[controller.carsUsing[controller.currentLevel]];

    /// <summary>Taps every part on the floor and waits for the blueprint.</summary>
    public void CollectAll()
    {
        foreach (var p in FloorParts()) host.Tap(At(p));
        Assert.True(host.RunUntil(() => controller.isBuilding, 3f), "the blueprint did not come");
        host.Step();
    }

    /// <summary>Drags panel part <paramref name="id"/> onto <paramref name="to"/> and waits for it to settle.</summary>
    public void Carry(int id, Vector2 to)
    {
        host.Drag(At(PanelPart(id)), to, 0.4f);
        host.RunFor(0.5f);
    }

    public int Played(string sound) => host.SoundsPlayed.Count(s => s == sound);
}
