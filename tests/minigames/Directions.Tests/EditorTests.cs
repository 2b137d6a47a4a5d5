/*
 * Takes the Directions map editor through a full round: click cells to their types, save, reset,
 * load and delete. Input goes through taps and a key press, with a few frames stepped after each
 * button so that its effect shows. Types and colours are both checked, since the colour is what
 * the user sees.
 */
using System.Numerics;
using Directions;

namespace Brivelton.Game.Tests.Directions;

[Collection("Engine")]
public class EditorTests
{
    [Fact]
    public void CellsClickedToTheirTypesAreSavedAndLoadedBackOnTheDrawingBoard()
    {
        using var fixture = new HubFixture();
        var host = fixture.host;
        ManagerScenes.LoadScene(DirectionsEditorScene.Name);
        host.Step(SceneManager.SingleLoadFrames + 2);
        var creator = Object.FindObjectOfType<MapCreator>();
        Assert.Equal(20, creator.list.Count);
        void Click(int cell, int times)
        {
            // Each tap moves a cell one type on from Walkable: one gives NonWalkable, two Start,
            // three Finish.
            for (int i = 0; i < times; i++) host.Tap(HeadlessHost.WorldToScreen(creator.list[cell].transform.position));
        }
        Click(0, 2);
        Click(19, 3);
        Click(7, 1);
        Assert.Equal(new[] { CellType.Start, CellType.Finish, CellType.NonWalkable }, new[] { 0, 19, 7 }.Select(k => creator.list[k].GetComponent<Cell>().cellType));
        Assert.Equal(MapCreator.BuildingColor, creator.list[7].GetComponent<SpriteRenderer>().color);
        Assert.Equal(MapCreator.StartColor, creator.list[0].GetComponent<SpriteRenderer>().color);

        // The digit picks the save slot, here map_7.
        host.PressKey(KeyCode.Alpha7);
        host.Tap("save");
        host.Step(2);
        Assert.True(File.Exists(Map.SavePath("map_7")), creator.status);

        host.Tap("reset");
        host.Step(3);
        // With the whole board walkable again, the types checked after loading can only come from
        // the saved map.
        Assert.All(creator.list, go => Assert.Equal(CellType.Walkable, go.GetComponent<Cell>().cellType));
        host.Tap("load");
        host.Step(2);
        Assert.Equal(CellType.Start, creator.list[0].GetComponent<Cell>().cellType);
        Assert.Equal(CellType.Finish, creator.list[19].GetComponent<Cell>().cellType);
        Assert.Equal(CellType.NonWalkable, creator.list[7].GetComponent<Cell>().cellType);
        Assert.Equal(MapCreator.FinishColor, creator.list[19].GetComponent<SpriteRenderer>().color);

        host.Tap("delete");
        host.Step(2);
        Assert.Empty(creator.list);
        Assert.Empty(Object.FindObjectsOfType<Cell>());
    }
}
