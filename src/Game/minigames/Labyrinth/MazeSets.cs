/*
 * Turns one JSON resource into the labyrinth's MazeMap objects. Load fetches the text and hands it
 * to Parse, which deserializes it into the private FileShape and passes each maze's rows to
 * MazeMap.Parse. A missing resource or malformed JSON still gives an object, with no tutorial and
 * four empty sets.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Labyrinth;

/// <summary>The game's mazes, read from maps/labyrinth/mazes.json: the tutorial maze and the four sets of
/// growing difficulty. Unreadable mazes are logged and left out.</summary>
public sealed partial class MazeSets
{
    public const string ResourcePath = "maps/labyrinth/mazes";

    public MazeMap? tutorial;
    public MazeMap[] easy = Array.Empty<MazeMap>(), medium = Array.Empty<MazeMap>(), hard = Array.Empty<MazeMap>(), veryHard = Array.Empty<MazeMap>();

    /// <summary>The four sets in the order they are played after the tutorial.</summary>
    public MazeMap[][] InOrder => new[] { easy, medium, hard, veryHard };

    /// <summary>
    /// The property names are the JSON keys, so renaming one loses its mazes. An absent key stays
    /// null, which Parse turns into an empty set or no tutorial.
    /// </summary>
    sealed class FileShape
    {
        public string[]? tutorial { get; set; }
        public string[][]? easy { get; set; }
        public string[][]? medium { get; set; }
        public string[][]? hard { get; set; }
        public string[][]? veryHard { get; set; }
    }

    [JsonSerializable(typeof(FileShape))]
    sealed partial class MazeJson : JsonSerializerContext
    {
    }

    public static MazeSets Load()
    {
        var text = Resources.LoadText(ResourcePath);
        return text == null ? new MazeSets() : Parse(text.text);
    }

    public static MazeSets Parse(string json)
    {
        FileShape? file;
        try
        {
            file = JsonSerializer.Deserialize(json, MazeJson.Default.FileShape);
        }
        catch (JsonException e)
        {
            Log.Error("Labyrinth: unreadable mazes: " + e.Message);
            return new MazeSets();
        }
        return new MazeSets
        {
            tutorial = file?.tutorial == null ? null : MazeMap.Parse("tutorial", file.tutorial),
            easy = Set("easy", file?.easy),
            medium = Set("medium", file?.medium),
            hard = Set("hard", file?.hard),
            veryHard = Set("veryHard", file?.veryHard),
        };
    }

    /// <summary>
    /// Numbers are given before OfType drops the nulls of rejected mazes, so they count places in
    /// the file: if the second of three easy mazes is bad, the log says "easy 2" and the third
    /// moves to index 1.
    /// </summary>
    static MazeMap[] Set(string name, string[][]? mazes) =>
        mazes == null ? Array.Empty<MazeMap>() : mazes.Select((rows, i) => MazeMap.Parse(name + " " + (i + 1), rows)).OfType<MazeMap>().ToArray();
}
