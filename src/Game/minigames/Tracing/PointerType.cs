namespace Tracing;

/// <summary>What a guide marker is in its stroke.</summary>
public enum PointerType
{
    /// <summary>The first marker of a stroke; it must be pressed.</summary>
    StartPointer = 0,
    /// <summary>A marker inside a stroke, reached by dragging onto it.</summary>
    ContinuePointer = 1,
    /// <summary>The last marker of a stroke; reaching it lifts the brush.</summary>
    EndPointer = 2,
}
