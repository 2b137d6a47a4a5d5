using System.Numerics;

namespace Bonding;

/// <summary>
/// The colour aid on the wall: where a pair is matched by colour (a key and its lock), both pictures wear that
/// colour's symbol in their top corner and the key's plug carries it along its cable.
/// </summary>
public static class ColourAidMarks
{
    /// <summary>The pictures of the pairs that go together by colour.</summary>
    public static readonly (string art, ColourName colour)[] Coloured =
    {
        ("key_red", ColourName.Red), ("lock_red", ColourName.Red), ("key_blue", ColourName.Blue), ("lock_blue", ColourName.Blue),
        ("key_green", ColourName.Green), ("lock_green", ColourName.Green), ("key_yellow", ColourName.Yellow), ("lock_yellow", ColourName.Yellow),
    };

    static readonly Vector3 Corner = new(0.64f, 0.64f, 0);
    const float PictureScale = 0.8f, PlugScale = 0.6f;

    public static void Add(Controller c)
    {
        var colours = new Dictionary<Sprite, ColourName>();
        foreach (var (art, colour) in Coloured) colours[Resources.LoadSprite("bonding/" + art)] = colour;
        ColourName Of(SpriteRenderer picture) =>
            picture.sprite is { } s && colours.TryGetValue(s, out var colour) ? colour : ColourName.None;

        foreach (var left in c.LeftButtons)
        {
            var picture = left.picture!;
            ColourAid.Mark(picture.transform, Corner, PictureScale, BondingScene.SocketOrder, () => Of(picture), picture);
            if (left.plug && left.plug.GetComponent<SpriteRenderer>() is { } plug)
                ColourAid.Mark(plug.transform, Vector3.Zero, PlugScale, BondingScene.PlugOrder + 1, () => Of(picture), plug);
        }
        foreach (var right in c.rightButtons)
        {
            var picture = right.picture!;
            ColourAid.Mark(picture.transform, Corner, PictureScale, BondingScene.SocketOrder, () => Of(picture), picture);
        }
    }
}
