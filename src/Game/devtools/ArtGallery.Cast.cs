/*
 * Sets out the row of character puppets along the grass, with a name chip under each. Build calls
 * BuildCast with the stage, and Place positions everything from the parent's top-left corner. A
 * GalleryPuppetCycle on each spot then changes the animations and rewrites the chip's label.
 */
using System.Numerics;

namespace Brivelton.Game;

public static partial class ArtGallery
{
    /// <summary>Where the wheels touch the grass, from the top of the screen.</summary>
    const float GroundLine = 268f;

    static void BuildCast(RectTransform stage)
    {
        // A lift raises the wheels off the ground line: 16 puts Heli's at 268 - 16 = 252.
        var spots = new (Characters who, float x, float scale, float lift)[]
        {
            (Characters.Marlo, 112, 0.48f, 0), (Characters.Ruvo, 312, 0.48f, 0), (Characters.Dunn, 512, 0.48f, 0),
            (Characters.Kessa, 712, 0.48f, 0), (Characters.Heli, 912, 0.48f, 16), (Characters.Extra, 1160, 0.3f, 0),
        };
        for (int i = 0; i < spots.Length; i++)
        {
            var (who, x, scale, lift) = spots[i];
            var spot = Kit.Rect(stage, who + "Spot", Vector2.Zero);
            // The puppet's origin is the middle of its drawing; its wheels sit 0.44 of the drawing's height below it.
            Place(spot, x, GroundLine - lift - Cast.ArtSize(who).Y * 0.44f * scale);
            var puppet = Cast.CreatePuppet(who, spot);
            puppet.transform.localScale = new Vector3(scale, scale, 1);

            var chip = Kit.Panel(stage, new Vector2(178, 38), Cast.Colors(who).badge);
            Place(chip.transform, x, 298);
            var badge = Kit.Picture(chip.transform, Cast.Icon(who), new Vector2(44, 44));
            Place(badge.transform, 14, 19);
            var label = Kit.Label(chip.transform, who.ToString(), 19, TextLook.Title, new Vector2(138, 34)).ShrinkToFit();
            Place(label.transform, 98, 19);
            label.outlineColor = Cast.Colors(who).border;
            // The delay staggers the row: first changes come about 2.6, 3.05 and so on to 4.85
            // seconds after Start.
            spot.gameObject.AddComponent(new GalleryPuppetCycle { puppet = puppet, label = label, delay = 0.45f * i });
        }
    }
}
