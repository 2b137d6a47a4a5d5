using System.Numerics;

namespace Brivelton.Platform;

/// <summary>Keys the game reads (names as the keyboard shows them).</summary>
public enum KeyCode
{
    None, Escape, Space, Return, Backspace, Tab, LeftArrow, RightArrow, UpArrow, DownArrow,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    /// <summary>A gamepad's B button: back, as Escape, but never quitting the game.</summary>
    GamepadBack,
}

/// <summary>What the host saw this frame: one pointer (mouse or first touch) and the keys held.</summary>
public sealed class InputState
{
    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public Vector2 pointerPosition;
    public bool pointerDown;
    /// <summary>The pointer is over the window (a touch screen has no hover).</summary>
    public bool pointerPresent = true;
    public readonly HashSet<KeyCode> keysHeld = new();
    /// <summary>Keys pressed and released within one frame still count as pressed.</summary>
    public readonly HashSet<KeyCode> keysTapped = new();
    /// <summary>Text typed since the last frame, in order; a backspace is '\b'.</summary>
    public readonly System.Text.StringBuilder typed = new();
}

/// <summary>The game's view of the input: the pointer as mouse button 0 and one touch, and the keys.</summary>
public static class Input
{
    static readonly HashSet<KeyCode> held = new();
    static readonly HashSet<KeyCode> down = new();
    static readonly HashSet<KeyCode> up = new();
    static bool pointerHeld, pointerWentDown, pointerWentUp;

    /// <summary>Screen pixels, origin bottom left.</summary>
    public static Vector3 mousePosition { get; private set; }
    public static Vector2 pointerDelta { get; private set; }

    /// <summary>The text typed this frame ("" when none); a backspace is '\b'.</summary>
    public static string inputString { get; private set; } = "";

    internal static void Reset()
    {
        held.Clear(); down.Clear(); up.Clear();
        pointerHeld = pointerWentDown = pointerWentUp = false;
        mousePosition = Vector3.Zero;
        pointerDelta = Vector2.Zero;
        inputString = "";
    }

    internal static void BeginFrame(InputState s)
    {
        down.Clear();
        up.Clear();
        if (s == null) { pointerWentDown = pointerWentUp = false; pointerDelta = Vector2.Zero; inputString = ""; return; }
        // A frame without typing (nearly all of them) makes no string.
        inputString = s.typed.Length == 0 ? "" : s.typed.ToString();
        foreach (var k in s.keysHeld) if (!held.Contains(k)) down.Add(k);
        foreach (var k in s.keysTapped) if (!held.Contains(k)) down.Add(k);
        foreach (var k in held) if (!s.keysHeld.Contains(k)) up.Add(k);
        foreach (var k in s.keysTapped) if (!s.keysHeld.Contains(k)) up.Add(k);
        held.Clear();
        foreach (var k in s.keysHeld) held.Add(k);

        var p = new Vector3(s.pointerPosition, 0);
        pointerDelta = new Vector2(p.X - mousePosition.X, p.Y - mousePosition.Y);
        mousePosition = p;
        pointerWentDown = s.pointerDown && !pointerHeld;
        pointerWentUp = !s.pointerDown && pointerHeld;
        pointerHeld = s.pointerDown;
    }

    public static bool GetKey(KeyCode k) => held.Contains(k);
    public static bool GetKeyDown(KeyCode k) => down.Contains(k);
    public static bool GetKeyUp(KeyCode k) => up.Contains(k);
    public static bool anyKeyDown => down.Count > 0 || pointerWentDown;

    public static bool GetMouseButton(int button) => button == 0 && pointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && pointerWentDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && pointerWentUp;

    public static int touchCount => pointerHeld || pointerWentUp ? 1 : 0;
}
