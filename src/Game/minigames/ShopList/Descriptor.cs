/*
 * Bundles the scene's builder, bot factory, narration and sounds into one static record, which
 * PaintShoppingScene.Build itself passes to MinigameKit.Begin.
 */
using Brivelton.Game.Audio;

namespace ShopList;

/// <summary>The paint-shop shopping list as the rest of the game sees it.</summary>
public static class Descriptor
{
    /// <summary>
    /// The effect name "sfx_can_clunk" must match the one Build looks up in SoundBank for the
    /// landing can.
    /// </summary>
    public static readonly Minigame Game = new()
    {
        Name = PaintShoppingScene.Name,
        Slot = 9,
        Character = Characters.Dunn,
        Build = PaintShoppingScene.Build,
        Bot = () => new Bot(),
        Music = "music_chapter1",
        IntroNarration = "shoplist_intro",
        InstructionNarration = "shoplist_instruction",
        NarrationFile = "ShopList/narration.json",
        Sounds = new[]
        {
            SoundRecipe.Effect("sfx_can_clunk", ShopListSounds.CanClunk),
        },
    };
}
