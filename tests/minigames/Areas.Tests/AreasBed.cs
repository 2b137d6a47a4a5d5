using Areas;

namespace Brivelton.Game.Tests.Areas;

/// <summary>The real game booted headless, the painting game bought (and, when asked, won before), its scene open
/// behind the intro overlay.</summary>
sealed class AreasBed : MinigameBed<Controller>
{
    public AreasBed(bool wonBefore = false) : base(Descriptor.Game, wonBefore) { }

    /// <summary>Taps the overlay's play button (a game won before has none) and waits for the first picture.</summary>
    public void Play()
    {
        if (controller.transitionMode) TapPlay(() => !controller.transitionMode && controller.Areas.Count > 0, "the first picture was not shown");
        else Assert.True(host.RunUntil(() => controller.Areas.Count > 0, 2f), "the first picture was not shown");
    }

    public IReadOnlyList<Painter> Areas => controller.Areas;

    public Color[] Palette => controller.ColorsOf(controller.pictureActive);

    public void TapPot(int i) => host.Tap(HeadlessHost.WorldToScreen(controller.colorButtons[i].transform.position));

    public void TapArea(Painter area) => host.Tap(HeadlessHost.WorldToScreen(Controller.SpotOf(area)));

    public void TapCheck() => host.Tap(HeadlessHost.WorldToScreen(controller.check!.transform.position));

    /// <summary>Picks paint <paramref name="color"/> and taps <paramref name="area"/> with it.</summary>
    public void Paint(Painter area, int color)
    {
        if (controller.selectedColor != color) TapPot(color);
        TapArea(area);
    }

    /// <summary>A paint of the picture that is wrong for <paramref name="area"/>.</summary>
    public int WrongColorFor(Painter area) => area.correctColor == 0 ? 1 : 0;

    public void PaintAllRight()
    {
        foreach (var a in Areas.ToList()) Paint(a, a.correctColor);
    }

    public int Played(string sound) => host.SoundsPlayed.Count(s => s == sound);

    public int AreaSounds => Played("sfx_brush_stroke") + Played("sfx_brush_dab");

    public int Logged(string text) => host.LogLines.Count(l => l.text == text);
}
