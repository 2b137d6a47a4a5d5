using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Brivelton.Platform.Desktop;

/// <summary>
/// Reads the mouse (left button), the first touch when a touch screen is present, the keyboard and the gamepads
/// (as keys, <see cref="GamepadMap"/>) into
/// the engine's <see cref="InputState"/>. The mouse comes from the window's event stream, so drags by any
/// pointer device and clicks shorter than a frame reach the game; key presses arrive as window events too,
/// so a press released within one frame still counts.
/// </summary>
internal sealed class DesktopInput
{
    readonly GameWindow window;
    readonly HashSet<KeyCode> pressedSinceLastFrame = new();
    /// <summary>Text from the window's text input since the last frame.</summary>
    readonly System.Text.StringBuilder typedSinceLastFrame = new();
    readonly bool hasTouch;
    readonly PointerEvents mouseEvents = new();
    /// <summary>The mouse in window points (origin top left), as its events left it.</summary>
    readonly InputState mouse = new();
    readonly bool mouseFromEvents;

    public InputState State { get; } = new();

    /// <summary>While true the pointer belongs to a script; the real mouse and touches are ignored.</summary>
    public bool ScriptDrivesPointer { get; set; }

    bool fullScreenToggle;
    bool gamepads = true;

    public DesktopInput(GameWindow window)
    {
        this.window = window;
        window.KeyDown += OnKeyDown;
        window.TextInput += OnTextInput;
        try { hasTouch = TouchPanel.GetCapabilities().IsConnected; }
        catch (Exception e) { Log.Warning("touch input unavailable: " + e.Message); }
        mouseFromEvents = SdlPointerEvents.Start(mouseEvents);
    }

    public void Dispose() => SdlPointerEvents.Stop();

    void OnKeyDown(object sender, InputKeyEventArgs e)
    {
        if (e.Key == Keys.F11) fullScreenToggle = true;
        // The backspace comes from the key, so it counts once whether or not the text input repeats it.
        if (e.Key == Keys.Back) typedSinceLastFrame.Append('\b');
        var code = KeyMap.ToKeyCode(e.Key);
        if (code != KeyCode.None) pressedSinceLastFrame.Add(code);
    }

    /// <summary>Printable characters only: control characters (backspace, Enter, Tab) are keys.</summary>
    void OnTextInput(object sender, TextInputEventArgs e)
    {
        if (!char.IsControl(e.Character)) typedSinceLastFrame.Append(e.Character);
    }

    /// <summary>Fills <see cref="State"/> for the coming frame; the back buffer is <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void Poll(int width, int height)
    {
        var keyboard = Keyboard.GetState();
        State.keysHeld.Clear();
        foreach (var (key, code) in KeyMap.Pairs) if (keyboard.IsKeyDown(key)) State.keysHeld.Add(code);
        PollGamepads();
        foreach (var code in pressedSinceLastFrame) State.keysTapped.Add(code);
        pressedSinceLastFrame.Clear();
        State.typed.Append(typedSinceLastFrame);
        typedSinceLastFrame.Clear();
        mouseEvents.Apply(mouse);
        if (!ScriptDrivesPointer) PollPointer(width, height);
    }

    void PollGamepads()
    {
        if (!gamepads) return;
        try
        {
            for (int i = 0; i < GamepadMap.Pads; i++) GamepadMap.AddKeys(GamePad.GetState(i), State.keysHeld);
        }
        catch (Exception e)
        {
            // A broken pad driver must not cost the keyboard: read no pads for the rest of the run.
            gamepads = false;
            Log.Warning("gamepad input unavailable: " + e.Message);
        }
    }

    /// <summary>True once for each press of F11.</summary>
    public bool TakeFullScreenToggle()
    {
        bool t = fullScreenToggle;
        fullScreenToggle = false;
        return t;
    }

    /// <summary>Forgets this frame's taps once the engine has seen them.</summary>
    public void EndFrame()
    {
        State.keysTapped.Clear();
        State.typed.Clear();
    }

    void PollPointer(int width, int height)
    {
        var client = window.ClientBounds;
        float sx = client.Width > 0 ? width / (float)client.Width : 1f;
        float sy = client.Height > 0 ? height / (float)client.Height : 1f;
        if (hasTouch && PollTouch(sx, sy, height)) return;
        if (mouseFromEvents)
        {
            var p = mouse.pointerPosition;
            State.pointerPosition = new System.Numerics.Vector2(p.X * sx, height - p.Y * sy);
            State.pointerDown = mouse.pointerDown;
            State.pointerPresent = mouse.pointerPresent;
            return;
        }
        var polled = Mouse.GetState(window);
        State.pointerPosition = new System.Numerics.Vector2(polled.X * sx, height - polled.Y * sy);
        State.pointerDown = polled.LeftButton == ButtonState.Pressed;
        State.pointerPresent = polled.X >= 0 && polled.Y >= 0 && polled.X < client.Width && polled.Y < client.Height;
    }

    /// <summary>The first touch drives the pointer while any finger is on the screen.</summary>
    bool PollTouch(float sx, float sy, int height)
    {
        var touches = TouchPanel.GetState();
        if (touches.Count == 0) return false;
        var t = touches[0];
        State.pointerPosition = new System.Numerics.Vector2(t.Position.X * sx, height - t.Position.Y * sy);
        State.pointerDown = t.State == TouchLocationState.Pressed || t.State == TouchLocationState.Moved;
        State.pointerPresent = true;
        return true;
    }
}
