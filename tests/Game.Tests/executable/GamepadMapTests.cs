/*
 * Checks which KeyCodes GamepadMap.AddKeys adds for a given GamePadState. Pad() builds a state
 * from the few inputs a case needs, Keys() collects the result in a fresh set, and the theory
 * compares that with the expected keys.
 */
using Brivelton.Platform.Desktop;
using Microsoft.Xna.Framework.Input;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Brivelton.Game.Tests.Executable;

/// <summary>A gamepad read as the keys the focus ring and the back key use.</summary>
public class GamepadMapTests
{
    static HashSet<KeyCode> Keys(GamePadState pad)
    {
        var keys = new HashSet<KeyCode>();
        GamepadMap.AddKeys(pad, keys);
        return keys;
    }

    /// <summary>
    /// What a case leaves out is at rest. Only the left stick and the pad's up and left can be set;
    /// down, right, the right stick and the triggers stay released.
    /// </summary>
    static GamePadState Pad(float x = 0, float y = 0, Buttons buttons = 0, ButtonState up = ButtonState.Released, ButtonState left = ButtonState.Released) =>
        new(new GamePadThumbSticks(new XnaVector2(x, y), XnaVector2.Zero), new GamePadTriggers(0, 0), new GamePadButtons(buttons),
            new GamePadDPad(up, ButtonState.Released, left, ButtonState.Released));

    /// <summary>
    /// A lean of 0.9 counts as an arrow and one of 0.3 or 0.4 does not, so the limit may move
    /// between those values without failing a case.
    /// </summary>
    public static TheoryData<GamePadState, KeyCode[]> Cases => new()
    {
        { Pad(), Array.Empty<KeyCode>() },
        { Pad(x: -0.9f), new[] { KeyCode.LeftArrow } },
        { Pad(x: 0.9f), new[] { KeyCode.RightArrow } },
        // The stick's y grows upwards, as the screen's does.
        { Pad(y: 0.9f), new[] { KeyCode.UpArrow } },
        { Pad(y: -0.9f), new[] { KeyCode.DownArrow } },
        // A stick that leans a little (or drifts) is no arrow.
        { Pad(x: 0.3f, y: -0.4f), Array.Empty<KeyCode>() },
        { Pad(up: ButtonState.Pressed), new[] { KeyCode.UpArrow } },
        { Pad(left: ButtonState.Pressed), new[] { KeyCode.LeftArrow } },
        { Pad(buttons: Buttons.A), new[] { KeyCode.Return } },
        { Pad(buttons: Buttons.B), new[] { KeyCode.GamepadBack } },
        { Pad(buttons: Buttons.X | Buttons.Y | Buttons.Start), Array.Empty<KeyCode>() },
    };

    /// <summary>
    /// Both sides are sorted because a HashSet promises no order; an extra key fails as surely as a
    /// missing one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ThePadAndStickAreTheArrowsAIsEnterBIsBack(GamePadState pad, KeyCode[] expected) =>
        Assert.Equal(expected.OrderBy(k => k), Keys(pad).OrderBy(k => k));

    [Fact]
    public void APadThatIsNotConnectedPressesNothing() => Assert.Empty(Keys(GamePadState.Default));
}
