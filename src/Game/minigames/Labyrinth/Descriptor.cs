/*
 * Gathers the labyrinth's scene builders, bot, narration and sound recipes into one static record,
 * which LabyrinthScene.BuildStage hands to MinigameKit.Begin when it sets up the stage.
 */
using Brivelton.Game.Audio;

namespace Labyrinth;

/// <summary>The labyrinth as the rest of the game sees it, with its maze drawing board.</summary>
public static class Descriptor
{
    /// <summary>
    /// The effect names must match the strings LabyrinthScene passes to SoundBank.Get, and Music
    /// must match its recipe's name. Bot is a factory, so each call gives a fresh player.
    /// </summary>
    public static readonly Minigame Game = new()
    {
        Name = LabyrinthScene.Name,
        Slot = 3,
        Character = Characters.Ruvo,
        Build = LabyrinthScene.Build,
        Bot = () => new Bot(),
        Music = "music_labyrinth",
        IntroNarration = "labyrinth_intro",
        InstructionNarration = "labyrinth_instruction",
        NarrationFile = "Labyrinth/narration.json",
        Sounds = new[]
        {
            SoundRecipe.Music("music_labyrinth", LabyrinthTheme.Render),
            SoundRecipe.Effect("sfx_pipe_knock", LabyrinthSounds.PipeKnock),
            SoundRecipe.Effect("sfx_flower_drink", LabyrinthSounds.FlowerDrink),
        },
        ToolScenes = new (string, Action<Scene>)[] { (LabyrinthEditorScene.Name, LabyrinthEditorScene.Build) },
    };
}
