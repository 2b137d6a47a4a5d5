using Microsoft.Xna.Framework.Input;

namespace Brivelton.Platform.Desktop;

/// <summary>
/// A gamepad as the keys the game already reads: the pad and the left stick are the arrows, A is Enter and
/// B is back (as Escape, but it never quits: a child's pad must not close the game), so the focus ring and
/// the back key work the same with either.
/// </summary>
internal static class GamepadMap
{
    /// <summary>How far the stick must lean before it counts as an arrow.</summary>
    internal const float StickThreshold = 0.5f;

    /// <summary>Pads read each frame; more than this is beyond a family's desk.</summary>
    internal const int Pads = 4;

    internal static void AddKeys(GamePadState pad, HashSet<KeyCode> keys)
    {
        if (!pad.IsConnected) return;
        var stick = pad.ThumbSticks.Left;
        var dpad = pad.DPad;
        if (dpad.Left == ButtonState.Pressed || stick.X < -StickThreshold) keys.Add(KeyCode.LeftArrow);
        if (dpad.Right == ButtonState.Pressed || stick.X > StickThreshold) keys.Add(KeyCode.RightArrow);
        // The stick's y grows upwards.
        if (dpad.Up == ButtonState.Pressed || stick.Y > StickThreshold) keys.Add(KeyCode.UpArrow);
        if (dpad.Down == ButtonState.Pressed || stick.Y < -StickThreshold) keys.Add(KeyCode.DownArrow);
        if (pad.Buttons.A == ButtonState.Pressed) keys.Add(KeyCode.Return);
        if (pad.Buttons.B == ButtonState.Pressed) keys.Add(KeyCode.GamepadBack);
    }
}
