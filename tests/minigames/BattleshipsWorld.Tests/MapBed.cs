using System.Numerics;
using BattleshipsWorld;

namespace Brivelton.Game.Tests.BattleshipsWorld;

/// <summary>The real game booted headless, the map game bought, its scene open behind the intro overlay.</summary>
sealed class MapBed : IDisposable
{
    readonly MinigameBed<ControllerWorld> bed;

    public MapBed(int width = Screen.AuthoredWidth, int height = Screen.AuthoredHeight) =>
        bed = new MinigameBed<ControllerWorld>(Descriptor.Game, false, width, height);

    public ControllerWorld c => bed.controller;
    public HeadlessHost host => bed.host;
    public Board board => c.firstBoard!;

    /// <summary>Taps play and waits for the map to be laid out.</summary>
    public void Play()
    {
        bed.TapPlay();
        Assert.True(host.RunUntil(() => c.BoardReady, 3f), "the map was not laid out");
    }

    public Vector2 Cell(int x, int y) => HeadlessHost.WorldToScreen(board.GetCellPosition(x, y));

    public void TapCell(int x, int y) => host.Tap(Cell(x, y));

    public void TapFirst() => TapCell(c.p_x_0, c.p_y_0);

    public int Played(string sound) => host.SoundsPlayed.Count(s => s == sound);

    /// <summary>Hides these buildings instead of the dealt ones and lists their cells afresh.</summary>
    public void Lay(params (GridSize size, int y, int x)[] buildings)
    {
        c.SetBoardPlacements(board, Array.Empty<Piece>(), c.firstPlacements, c.firstIds, false);
        int id = 1;
        foreach (var (size, y, x) in buildings)
            c.SetPlacement(board, new Piece { size = size, sprite = c.availableObstacle[0].sprite }, c.firstPlacements, y, x, c.firstIds, id++);
        c.settedPossitions.Clear();
        c.UpdateAdventurePanel();
    }

    public string[] PanelTexts => c.piecesPanel!.entries.Select(e => e.text!.text).ToArray();

    public void Dispose() => bed.Dispose();
}
