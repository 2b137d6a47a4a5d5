using System.Diagnostics;
using System.Globalization;
using Brivelton.Platform;
using Brivelton.Platform.Desktop;

namespace Brivelton;

/// <summary>
/// Moves the desktop's own pointer with xdotool where a bot wants it, so the bot's taps and drags reach the
/// game the way a person's do: through the window's event stream. A press is held back one frame: when the
/// bot lets go on the spot, the two go out together as one click, quicker than a frame (a touchpad tap).
/// A check of the window's pointer input.
/// </summary>
public sealed class XdotoolPointer
{
    bool down, pressHeldBack;
    System.Numerics.Vector2 at = new(float.NaN, float.NaN);

    public string Failure { get; private set; }

    /// <summary>Sends the change from the last wanted state to <paramref name="wanted"/> (back-buffer pixels, origin bottom left).</summary>
    public void Follow(InputState wanted, DesktopHost host)
    {
        if (Failure != null) return;
        if (pressHeldBack)
        {
            pressHeldBack = false;
            bool tap = !wanted.pointerDown && wanted.pointerPosition == at;
            Run(tap ? "click 1" : "mousedown 1");
            down = !tap;
        }
        if (wanted.pointerPosition == at && wanted.pointerDown == down) return;
        var (x, y, width, height) = host.ClientArea;
        float sx = Screen.width > 0 ? width / (float)Screen.width : 1f;
        float sy = Screen.height > 0 ? height / (float)Screen.height : 1f;
        int px = x + (int)MathF.Round(wanted.pointerPosition.X * sx);
        int py = y + (int)MathF.Round((Screen.height - wanted.pointerPosition.Y) * sy);
        var args = "mousemove " + px.ToString(CultureInfo.InvariantCulture) + " " + py.ToString(CultureInfo.InvariantCulture);
        if (!wanted.pointerDown && down) args += " mouseup 1";
        pressHeldBack = wanted.pointerDown && !down;
        at = wanted.pointerPosition;
        down = wanted.pointerDown && !pressHeldBack;
        Run(args);
    }

    void Run(string args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("xdotool", args) { UseShellExecute = false, RedirectStandardError = true });
            p.WaitForExit();
            if (p.ExitCode != 0) Failure = "xdotool " + args + ": " + p.StandardError.ReadToEnd().Trim();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Failure = "xdotool cannot run: " + e.Message;
        }
    }
}
