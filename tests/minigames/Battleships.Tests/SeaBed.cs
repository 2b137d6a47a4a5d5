using System.Numerics;
using Battleships;

namespace Brivelton.Game.Tests.Battleships;

/// <summary>The real game booted headless with the sea battle open, played in the asked mode once its board (or
/// boards) are full: solo ready to shoot, a match ready to place the child's fleet.</summary>
sealed class SeaBed : IDisposable
{
    readonly MinigameBed<Controller> bed;
    public Controller controller { get; private set; }

    public SeaBed(Controller.Mode mode = Controller.Mode.Solo, Action<Controller> beforePlay = null, int width = Screen.AuthoredWidth, int height = Screen.AuthoredHeight)
    {
        bed = new MinigameBed<Controller>(Descriptor.Game, width: width, height: height);
        controller = bed.controller;
        if (mode == Controller.Mode.Match)
        {
            // The scene is laid out for its mode when it loads: the two-board button loads it again.
            bed.TapPlay();
            host.Tap(((ModeButtons)controller.selectModePanel.GetComponent<ModeButtons>()).match.gameObject);
            Assert.True(host.RunUntil(() => Object.FindObjectOfType<Controller>() is { } c && c != controller && !c.IsDestroyPending, 5f));
            controller = Object.FindObjectOfType<Controller>();
        }
        beforePlay?.Invoke(controller);
        host.RunFor(0.3f);
        host.Tap(HeadlessHost.ScreenPointOf(Main.Instance.transitionButton.gameObject));
        Assert.True(host.RunUntil(() => !controller.transitionMode, 5f), "play did not start");
        Assert.True(host.RunUntil(() => controller.playerTurn || controller.placingShips, 5f), "the boards were not filled");
    }

    public HeadlessHost host => bed.host;

    public Vector2 Point(Cell cell) => HeadlessHost.ScreenPointOf(cell.gameObject);

    public void Shoot(int row, int column) => host.Tap(Point(controller.enemyCells[row, column]));

    public PanelShip Entry(int size) => controller.panelShips.Single(p => p.shipModel.size == size);

    /// <summary>Drags a boat of that length from the panel so that its first cell lands on (row, column).</summary>
    public void Drop(int size, int row, int column)
    {
        host.PointerDown(HeadlessHost.ScreenPointOf(Entry(size).gameObject));
        host.PointerMove(Point(controller.playerCells[row, column]) + new Vector2(0, 40));
        host.PointerMove(Point(controller.playerCells[row, column]));
        host.PointerUp(Point(controller.playerCells[row, column]));
        host.Step(2);
    }

    public IEnumerable<Cell> Cells(Cell[,] board) => board.Cast<Cell>();

    public void Dispose() => bed.Dispose();
}
