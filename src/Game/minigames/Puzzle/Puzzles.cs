using System.Numerics;

namespace Puzzle;

/// <summary>One gallery picture: its thumbnail and whether the child has won it.</summary>
public sealed class Puzzles
{
    public Sprite? puzzleImage;
    public bool unlocked;
    /// <summary>The picture's art, loaded at full size only when its board is played.</summary>
    public string art = "";
}

/// <summary>The camera for one screen shape: where it stands and how much it shows.</summary>
public readonly record struct CameraValues(string name, float aspectRatio, Vector3 position, float size);
