/*
 * Holds the entry of each Characters value in the cast file against the assets: its files exist,
 * its parts are groups of its SVG drawing, and its colours parse. The file is loaded once and
 * shared by the theories, which find their entry through Entry(). Faults are gathered before the
 * assertion, so a failure names them all.
 */
namespace Brivelton.Game.Tests.DataLint;

/// <summary>The characters' file names only files that exist and only parts their drawings have.</summary>
public class CastFileLintTests
{
    static readonly CastFile file = CastFile.Load();

    public static TheoryData<Characters> Everyone() => new(Enum.GetValues<Characters>());

    /// <summary>
    /// Gives null when no entry has the enum's exact name, and throws when two have it.
    /// </summary>
    static CastEntry Entry(Characters c) => file.characters.SingleOrDefault(e => e.name == c.ToString());

    [Theory]
    [MemberData(nameof(Everyone))]
    public void EveryNamedFileExists(Characters c)
    {
        var entry = Entry(c);
        Assert.NotNull(entry);
        var missing = entry.Files().Where(path => string.IsNullOrEmpty(path) || !Resources.Exists(path)).ToList();
        Assert.True(missing.Count == 0, c + " names missing files: " + string.Join(", ", missing));
    }

    [Theory]
    [MemberData(nameof(Everyone))]
    public void EveryPartIsAGroupOfTheDrawingWithARotationPoint(Characters c)
    {
        var entry = Entry(c);
        var svg = Path.Combine(Application.assetsPath, CastFile.AssetPath(entry.art) + ".svg");
        var groups = SvgRasterizer.GroupIds(svg);
        var faults = entry.parts
            .Where(p => !groups.Contains(p.id) || p.origin is not { Length: 2 })
            .Select(p => p.id)
            .ToList();
        Assert.True(faults.Count == 0, c + ": parts missing from " + entry.art + " or without an origin: " + string.Join(", ", faults));
        // A part id used twice makes the distinct count smaller than the part count.
        Assert.Equal(entry.parts.Count, entry.parts.Select(p => p.id).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Everyone))]
    public void EveryColourIsReadable(Characters c)
    {
        var faults = new List<string>();
        Entry(c).ParseColors(faults);
        Assert.Empty(faults);
    }
}
