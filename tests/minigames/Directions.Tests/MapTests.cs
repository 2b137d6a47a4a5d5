/*
 * Checks how Map reads, refuses, saves and reads back its JSON. Most cases start from the small
 * valid map that Json builds and spoil one thing in it. A refused map gives null, and the log line
 * carries its name. The saving tests point the data path at a TempData folder first, because
 * Map.SavePath and Map.SaveFolder follow it.
 */
using Directions;

namespace Brivelton.Game.Tests.Directions;

/// <summary>
/// Tests of one xUnit collection do not run side by side, which matters here because the log and
/// the data path are shared by the whole process.
/// </summary>
[Collection("Engine")]
public class MapTests
{
    /// <summary>
    /// Arguments are raw JSON text, not numbers, so a case can put in a word, a fraction or a list
    /// of the wrong length. The defaults give 2 x 3 = 6 cells: start at 0, a building at 3, finish
    /// at 5.
    /// </summary>
    static string Json(string rows = "2", string columns = "3", string height = "2.25", string width = "2.25", string cells = "[2,0,0,1,0,3]") =>
        "{\"rows\":" + rows + ",\"columns\":" + columns + ",\"height\":" + height + ",\"width\":" + width + ",\"cellTypes\":" + cells + "}";

    public static TheoryData<string, string> BadMaps => new()
    {
        { "not json", "{rows: 2" },
        { "an array", "[2,0,3]" },
        { "short cells", Json(cells: "[2,0,3]") },
        { "long cells", Json(cells: "[2,0,0,1,0,3,0]") },
        { "type 4", Json(cells: "[2,0,0,4,0,3]") },
        { "type -1", Json(cells: "[2,0,0,-1,0,3]") },
        { "cell as text", Json(cells: "[2,0,\"0\",1,0,3]") },
        { "no start", Json(cells: "[0,0,0,1,0,3]") },
        { "two starts", Json(cells: "[2,2,0,1,0,3]") },
        { "no finish", Json(cells: "[2,0,0,1,0,0]") },
        { "two finishes", Json(cells: "[2,3,0,1,0,3]") },
        { "rows 0", Json(rows: "0", cells: "[]") },
        { "rows 2.5", Json(rows: "2.5") },
        { "rows missing", "{\"columns\":3,\"height\":2.25,\"width\":2.25,\"cellTypes\":[2,0,0,1,0,3]}" },
        { "height negative", Json(height: "-1") },
        { "width text", Json(width: "\"wide\"") },
        { "eleven buildings", Json(rows: "2", columns: "7", cells: "[2,1,1,1,1,1,1,1,1,1,1,1,1,3]") },
    };

    [Theory]
    [MemberData(nameof(BadMaps))]
    public void ABadMapIsRefusedAndLoggedByName(string name, string json)
    {
        using var host = new HeadlessHost();
        Assert.Null(Map.Load(json, name));
        Assert.True(host.HasLogContaining("Directions: map " + name + " "), name);
    }

    [Fact]
    public void AMapWithMoreBuildingsThanPicturesIsRefused()
    {
        using var host = new HeadlessHost();
        // Both neighbours of the start, cells 1 and 3, are buildings, yet the map loads with three
        // pictures: Load does not ask for a way to the shop.
        string json = Json(cells: "[2,1,1,1,0,3]");
        Assert.NotNull(Map.Load(json, "three", pictures: 3));
        Assert.Null(Map.Load(json, "three", pictures: 2));
    }

    [Fact]
    public void ASavedMapReadsBackTheSameThroughAWholeFile()
    {
        using var host = new HeadlessHost();
        using var dir = new TempData();
        // Height and width differ, so swapping them would show, and both are exact in binary, so
        // they compare equal after the trip through text.
        var map = Map.Load(Json(height: "1.5", width: "2.75"))!;
        map.cellTypes[4] = CellType.NonWalkable;
        Assert.True(map.Save("round_trip-1"));
        var text = File.ReadAllText(Map.SavePath("round_trip-1"));
        Assert.Contains("\n", text);
        Assert.True(host.HasLog("Savig file into: " + Map.SavePath("round_trip-1")));
        Assert.True(host.HasLog("File content(json): " + text));
        // The map's file must be the only one in the folder, so a save may leave no helper file
        // behind.
        Assert.Equal(new[] { "round_trip-1.json" }, Directory.GetFiles(Map.SaveFolder).Select(Path.GetFileName));
        var back = Map.LoadSaved("round_trip-1")!;
        Assert.Equal((2, 3, 1.5f, 2.75f), (back.rows, back.columns, back.height, back.width));
        Assert.Equal(map.cellTypes, back.cellTypes);
        Assert.Equal(text, back.ToJson());
    }

    [Theory]
    [InlineData("../evil")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a b")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("straße")]
    [InlineData("x.json")]
    [InlineData("name\n")]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa")]
    public void ABadNameWritesNothing(string name)
    {
        using var host = new HeadlessHost();
        using var dir = new TempData();
        var map = Map.Load(Json())!;
        Assert.False(map.Save(name));
        Assert.Null(Map.LoadSaved(name));
        // Folders are listed as well as files, so a refused name must not even create the save
        // folder.
        Assert.Empty(Directory.GetFileSystemEntries(dir.path, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void AMapThatCannotBePlayedIsNotSaved()
    {
        using var host = new HeadlessHost();
        using var dir = new TempData();
        // A new map has no start or finish yet, and Save refuses it just as Load would.
        var map = new Map(2, 3, 2.25f, 2.25f);
        Assert.False(map.Save("blank"));
        Assert.False(File.Exists(Map.SavePath("blank")));
    }

    /// <summary>A data folder of its own for the test, removed after.</summary>
    sealed class TempData : IDisposable
    {
        public readonly string path = Path.Combine(Path.GetTempPath(), "brivelton-maps-" + Guid.NewGuid().ToString("N"));

        public TempData()
        {
            Directory.CreateDirectory(path);
            Application.persistentDataPath = path;
        }

        public void Dispose()
        {
            // The path is set for the whole process, so it is cleared here before the folder goes;
            // later tests must not write to a deleted place.
            Application.persistentDataPath = null;
            Directory.Delete(path, true);
        }
    }
}
