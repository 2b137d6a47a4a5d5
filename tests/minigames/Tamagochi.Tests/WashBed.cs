using System.Numerics;
using Tamagochi;

namespace Brivelton.Game.Tests.Tamagochi;

/// <summary>The real game booted headless, the car wash bought and open, play started; the finger moved by hand.</summary>
sealed class WashBed : IDisposable
{
    readonly MinigameBed<Controller> bed;

    public WashBed(int width = Screen.AuthoredWidth, int height = Screen.AuthoredHeight)
    {
        bed = new MinigameBed<Controller>(Descriptor.Game, width: width, height: height);
        bed.TapPlay();
        host.Step(2);
        // The boot's own lines (the remote settings that cannot be fetched here) are not the game's.
        host.ClearLog();
    }

    public HeadlessHost host => bed.host;
    public Controller c => bed.controller;

    public static Vector2 OnDunn(float dx = 0f, float dy = 0f) => HeadlessHost.WorldToScreen(TamagochiScene.DunnAt + new Vector3(dx, dy, 0));
    public static Vector2 OffDunn => HeadlessHost.WorldToScreen(new Vector3(-5.5f, 2.8f, 0));

    public Vector2 ButtonOf(WashingPhase phase) => HeadlessHost.ScreenPointOf(c.toolsImages[(int)phase]!);

    /// <summary>Presses the button of <paramref name="phase"/> and carries the finger onto Dunn, still pressed.</summary>
    public void TakeOnto(WashingPhase phase)
    {
        host.PointerDown(ButtonOf(phase));
        host.PointerMove(Vector2.Lerp(ButtonOf(phase), OnDunn(), 0.5f));
        host.PointerMove(OnDunn());
    }

    /// <summary>Rubs over Dunn, to and fro, for <paramref name="seconds"/> of game time with the finger down.</summary>
    public void Rub(float seconds)
    {
        int frames = (int)MathF.Round(seconds / host.FrameTime);
        for (int i = 0; i < frames; i++) host.PointerMove(OnDunn(i % 40 < 20 ? -1f + i % 20 * 0.1f : 1f - i % 20 * 0.1f, 0.2f));
    }

    public void Lift() => host.PointerUp(host.Input.pointerPosition);

    /// <summary>Plays whole steps until <paramref name="phase"/> is the step in progress (at once if it is).</summary>
    public void WashUntil(WashingPhase phase)
    {
        for (int guard = 0; guard < 8; guard++)
        {
            if (c.Phase == phase) return;
            var p = c.Phase;
            TakeOnto(p);
            for (int i = 0; i < 600 && c.Phase == p; i++) Rub(host.FrameTime);
            Lift();
            host.Step(2);
        }
        throw new InvalidOperationException("never reached " + phase);
    }

    public float DirtAlpha => c.dirtImage!.color.a;

    public int Played(string sound) => host.SoundsPlayed.Count(s => s == sound);

    public void Dispose() => bed.Dispose();
}
