using System.Numerics;
using Brivelton.Game.Audio;

/// <summary>
/// The calm screen that ends a wind-down: the night meadow, Kessa asleep in her bed on the hill, the sheep dozing
/// on the grass with little z's rising, the lullaby and a spoken good night. Taps do nothing for a minute.
/// </summary>
public static class GoodNightScene
{
    public const string Name = "GoodNight";
    static readonly Vector3 BedSpot = new(3.7f, 1.15f, 0), SheepSpot = new(-1.2f, -1.9f, 0);

    public static void Build(Scene scene)
    {
        UiBuild.Camera(Color.FromBytes(0x1d, 0x23, 0x4f));
        UiBuild.Sprite("Background", "sleepsheep/background", Vector3.Zero, 1f, -20);
        var night = new GameObject("GoodNight").AddComponent<GoodNight>();
        night.lullaby = SoundBank.Get("music_lullaby");
        night.goodNight = ManagerSound.FindNarration("sleepsheep_goodnight");

        var bed = new GameObject("Bed").transform;
        bed.position = new Vector3(BedSpot.X * MenuBuild.Narrowing, BedSpot.Y, 0);
        UiBuild.Sprite("BedBack", "sleepsheep/bed_back", Vector3.Zero, 1f, 1, bed);
        var kessa = Cast.CreatePuppet(Characters.Kessa, bed);
        kessa.transform.localPosition = new Vector3(0.05f, 0.35f, 0);
        kessa.transform.localScale = new Vector3(0.42f, 0.42f, 1);
        foreach (var r in kessa.GetComponentsInChildren<Renderer>(true)) r.sortingOrder += 2;
        kessa.AnimationState.SetAnimation(0, Cast.Sleep, true);
        UiBuild.Sprite("Blanket", "sleepsheep/blanket", new Vector3(0, -0.32f, 0), 1f, 42, bed);

        var sheep = Props.Create(Prop.Sheep, null);
        sheep.name = "Sheep";
        sheep.transform.position = new Vector3(SheepSpot.X * MenuBuild.Narrowing, SheepSpot.Y, 0);
        sheep.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        foreach (var r in sheep.GetComponentsInChildren<Renderer>(true)) r.sortingOrder += 10;
        night.sheep = sheep.transform;
        night.sheepFace = sheep.GetComponent<PuppetFace>();

        var canvas = Canvas.Create("GoodNightCanvas", 20);
        var title = Kit.Label(canvas.transform, CornerWords.Get(CornerWords.GoodNight), 76, TextLook.Title, new Vector2(900, 110)).ShrinkToFit();
        title.name = "Title";
        title.rectTransform.anchoredPosition = new Vector2(0, 375 - 110);
        night.zs = new Label[3];
        for (int i = 0; i < night.zs.Length; i++)
        {
            var z = Kit.Label(canvas.transform, "z", 44 + 10 * i, TextLook.Title, new Vector2(80, 80));
            z.name = "Z" + i;
            night.zs[i] = z;
        }
        // The canvas keeps the camera's 100 units to a world unit, both centred.
        var head = sheep.transform.position + new Vector3(0.9f, 0.8f, 0);
        night.zFrom = new Vector2(head.X * 100, head.Y * 100);
        // The whole screen takes the taps, so none reaches anything behind; they only count after the minute.
        var catcher = UiBuild.Stretch("Taps", canvas.transform);
        catcher.gameObject.AddComponent<Image>().color = Color.clear;
        UiBuild.Button(catcher, night.Tap);
    }
}
