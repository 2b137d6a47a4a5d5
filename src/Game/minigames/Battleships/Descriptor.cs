namespace Battleships;

/// <summary>The sea battle as the rest of the game sees it: a bonus outside the chapters, opened by its name.</summary>
public static class Descriptor
{
    public static readonly Minigame Game = new()
    {
        Name = BattleshipsScene.Name,
        Slot = Minigame.NoSlot,
        Character = Characters.Heli,
        Build = BattleshipsScene.Build,
        Bot = () => new Bot(),
        Music = "music_chapter3",
        IntroNarration = "battleships_intro",
        InstructionNarration = "battleships_instruction",
        NarrationFile = "Battleships/narration.json",
    };
}
