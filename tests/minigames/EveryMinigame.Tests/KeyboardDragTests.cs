namespace Brivelton.Game.Tests.Minigames;

/// <summary>Every game where a thing is carried to its place is played with the keys: the arrows bring the focus
/// ring to a thing, Enter picks it, the arrows go on to the place that takes it, Enter puts it there.</summary>
[Collection("Engine")]
public class KeyboardDragTests
{
    public static TheoryData<string> DragGames() => new("Bonding", "TidyUp&Clean", "Directions", "PaintShopping", "Build", "ColorCreator");

    /// <summary>Arrows towards <paramref name="target"/> until the focus is on it.</summary>
    static void FocusOn(HeadlessHost host, GameObject target, string game)
    {
        for (int i = 0; i < 24 && FocusNavigation.current != target; i++)
        {
            var v = HeadlessHost.ScreenPointOf(target) - HeadlessHost.ScreenPointOf(FocusNavigation.current);
            host.PressKey(MathF.Abs(v.X) >= MathF.Abs(v.Y)
                ? (v.X > 0 ? KeyCode.RightArrow : KeyCode.LeftArrow)
                : (v.Y > 0 ? KeyCode.UpArrow : KeyCode.DownArrow));
        }
        Assert.True(FocusNavigation.current == target,
            game + ": the arrows did not reach " + target.name + ", the focus is on " + (FocusNavigation.current ? FocusNavigation.current.name : "nothing"));
    }

    [Theory]
    [MemberData(nameof(DragGames))]
    public void AThingIsPickedAndPutInItsPlaceWithTheKeys(string name)
    {
        var game = MinigameList.All.Single(g => g.Name == name);
        using var bed = new MinigameBed<Level>(game);
        var host = bed.host;
        // The overlay's play button, by key too: the first Enter shows the ring there, the second presses it.
        Assert.True(host.RunUntil(() => FocusNavigation.current == Main.Instance.transitionButton.gameObject || Advance(host), 15f), name + ": the ring never reached play");
        host.PressKey(KeyCode.Return);
        Assert.True(host.RunUntil(() => !bed.controller.transitionMode, 5f), name + ": Enter did not start play");
        host.RunFor(1.5f);

        if (name == "Build") CollectThePartsByKeys(host);

        // A thing with a place that takes it (in the paint shop: a can on the shelf, which hands on to the carried can).
        var thingObject = Object.FindObjectsOfType<global::ShopList.DragDropShop>().Select(s => s.gameObject).FirstOrDefault()
            ?? (from d in Object.FindObjectsOfType<DragDrop>()
                where d.CanFocus && d.isActiveAndEnabled && Object.FindObjectsOfType<DropTarget>().Any(t => t.isActiveAndEnabled && t.Accepts(d))
                select d.gameObject).FirstOrDefault();
        Assert.True(thingObject != null, name + ": no thing with a place that takes it");
        FocusOn(host, thingObject, name);
        host.PressKey(KeyCode.Return);
        var thing = DragDrop.Current;
        Assert.True(thing != null && thing.IsPicked, name + ": Enter did not pick " + thingObject.name);
        var place = Object.FindObjectsOfType<DropTarget>().First(t => t.isActiveAndEnabled && t.Accepts(thing));
        bool dropped = false;
        thing.Dropped += (_, on) => dropped |= on == place;
        // The paint shop's can lands with a clunk as it touches the cart, before its glide would end.
        int clunks = host.SoundsPlayed.Count(s => s == "sfx_can_clunk");
        FocusOn(host, place.gameObject, name);
        host.PressKey(KeyCode.Return);
        Assert.True(host.RunUntil(() => dropped || host.SoundsPlayed.Count(s => s == "sfx_can_clunk") > clunks, 2f),
            name + ": Enter did not put " + thing.name + " on " + place.name);
        Assert.DoesNotContain(host.LogLines, l => l.level == LogLevel.Error && l.text.Contains("exception", StringComparison.Ordinal));
    }

    /// <summary>The workshop's parts lie on the floor first: each is picked up with the arrows and Enter.</summary>
    static void CollectThePartsByKeys(HeadlessHost host)
    {
        var c = Object.FindObjectOfType<global::Build.Controller>();
        for (int i = 0; i < 20 && !c.isBuilding; i++)
        {
            var part = Object.FindObjectsOfType<global::Build.Piece>().FirstOrDefault(p => p.CanFocus);
            if (part == null) { host.RunFor(0.3f); continue; }
            FocusOn(host, part.gameObject, "Build");
            host.PressKey(KeyCode.Return);
            host.RunFor(0.2f);
        }
        Assert.True(host.RunUntil(() => c.isBuilding, 5f), "Build: the parts were not all picked up by key");
        host.RunFor(1f);
    }

    /// <summary>Shows the ring with a first Enter once; false so that the wait goes on.</summary>
    static bool Advance(HeadlessHost host)
    {
        if (!FocusNavigation.visible) host.PressKey(KeyCode.Return);
        return false;
    }
}
