/*
 * Checks how FamilyFile reads and writes the JSON list of children. Most tests work on one file in
 * a temporary folder of their own, made in the constructor and deleted in Dispose. Load meets
 * broken, oversized and good files: one it cannot use wholly is kept aside with a warning while
 * the usable children go on, and a good one comes back as saved, without a warning. The last test
 * puts a damaged file into a MenuBed's data folder and boots the game on it.
 */
using System.Text;
using Brivelton.Game.Tests.Menus;

namespace Brivelton.Game.Tests.Children;

[Collection("Engine")]
public class FamilyFileTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// xUnit makes a new instance for each test, and the GUID gives each instance its own folder,
    /// so counts of the files in it are not upset by another test.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "brivelton-family-" + Guid.NewGuid().ToString("N"));
    readonly string path;

    public FamilyFileTests()
    {
        Directory.CreateDirectory(dir);
        path = Path.Combine(dir, Family.FileName);
    }

    public void Dispose()
    {
        host.Dispose();
        // A file still held open must not fail a test that has passed, so an I/O error is
        // swallowed and the folder stays behind.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Starts a file with the right marker, so that cases built on it get as far as the checks on
    /// the children. The object is left open for the case to close.
    /// </summary>
    const string Head = "{\"kind\":\"brivelton-family\",\"version\":1,";

    /// <summary>What stood in the file, and the children (slot:picture:name) the game goes on with.</summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "not JSON", "{\"kind\":\"brivelton-family\",\"children\":[", "1:Marlo:" },
        { "binary junk", "\u0000\u0001\u00ff\u0002PK\u0003\u0004", "1:Marlo:" },
        { "a list at the root", "[{\"slot\":2,\"picture\":\"Ruvo\"}]", "1:Marlo:" },
        { "another app's file", "{\"kind\":\"brivelton-parent-corner\",\"children\":[{\"slot\":2,\"picture\":\"Ruvo\"}]}", "1:Marlo:" },
        { "no marker", "{\"children\":[{\"slot\":2,\"picture\":\"Ruvo\"}]}", "1:Marlo:" },
        { "children not a list", Head + "\"children\":{\"slot\":2}}", "1:Marlo:" },
        { "places out of range or taken", Head + "\"children\":[{\"slot\":1,\"picture\":\"Dunn\"},{\"slot\":7,\"picture\":\"Ruvo\"},"
            + "{\"slot\":0},{\"slot\":1,\"picture\":\"Heli\"},{\"slot\":\"3\",\"picture\":\"Kessa\"}]}", "1:Dunn:" },
        { "a picture taken or not the cast's", Head + "\"children\":[{\"slot\":1,\"picture\":\"Marlo\"},{\"slot\":2,\"picture\":\"Marlo\"},"
            + "{\"slot\":3,\"picture\":\"Extra\"},{\"slot\":4,\"picture\":\"../x\"}]}", "1:Marlo: 2:Ruvo: 3:Dunn: 4:Kessa:" },
        { "names too long or not text", Head + "\"children\":[{\"slot\":1,\"picture\":\"Marlo\",\"name\":\"" + new string('a', 300) + "\"},"
            + "{\"slot\":2,\"picture\":\"Ruvo\",\"name\":42},{\"slot\":3,\"picture\":\"Dunn\",\"name\":\"Zo\\u0000e\"}]}",
            "1:Marlo:" + new string('a', Family.MaxNameLength) + " 2:Ruvo: 3:Dunn:Zoe" },
        { "no child 1", Head + "\"children\":[{\"slot\":3,\"picture\":\"Marlo\",\"name\":\"Eva\"}]}", "1:Ruvo: 3:Marlo:Eva" },
    };

    /// <summary>
    /// Load mends a child where it can. A taken or unknown picture gives way to the first free one,
    /// so Marlo, Marlo, Extra and ../x become Marlo, Ruvo, Dunn and Kessa; a name is cut to length,
    /// cleared if it is not text, and loses control characters. An entry whose slot is out of
    /// range, taken or written as text is dropped. Child 1 is put in when missing, with Ruvo if
    /// another child has Marlo.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void AFileThatCannotBeUsedWhollyIsKeptAsideWithAWarningAndTheGameGoesOn(string name, string text, string expected)
    {
        File.WriteAllText(path, text, new UTF8Encoding(false));
        var r = FamilyFile.Load(path);
        Assert.Equal(expected, string.Join(" ", r.children.Select(c => c.slot + ":" + c.picture + ":" + c.name)));
        // Saving what was kept is a usable file (child 1's folder is the same in every case).
        Assert.True(FamilyFile.Save(r, path));
        Assert.Equal(expected, string.Join(" ", FamilyFile.Load(path).children.Select(c => c.slot + ":" + c.picture + ":" + c.name)));
        // The count covers both loads, so reading the repaired file must not warn again. A plain
        // count with a message is used so that a failure names the case.
        Assert.True(host.LogLines.Count(l => l.level == LogLevel.Warning && l.text.Contains("the family's file")) == 1, name);
        var aside = Assert.Single(Directory.GetFiles(dir, Family.FileName + FamilyFile.DamagedInfix + "*"));
        // What was kept aside must be the damaged text itself, not the repaired list that Save
        // wrote to the path afterwards.
        Assert.Equal(text, File.ReadAllText(aside));
    }

    [Fact]
    public void AnOversizedFileIsNotReadAndChildOneGoesOn()
    {
        // The name alone fills MaxBytes, so the text around it pushes the file over the limit. The
        // entry would otherwise give a child 2, whose absence shows that the content was not used.
        File.WriteAllText(path, Head + "\"children\":[{\"slot\":2,\"picture\":\"Ruvo\",\"name\":\"" + new string('b', FamilyFile.MaxBytes) + "\"}]}");
        var r = FamilyFile.Load(path);
        Assert.Equal(new[] { 1 }, r.children.Select(c => c.slot));
        Assert.True(host.HasLogContaining("file too large"));
        Assert.Single(Directory.GetFiles(dir, Family.FileName + FamilyFile.DamagedInfix + "*"));
    }

    [Fact]
    public void AGoodFileComesBackAsWrittenQuietly()
    {
        var r = new FamilyRecord { hasSettings = true, advertsOff = true, windDownMinutes = 45, windDownLeft = 123.4f, windDownSavedAt = new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc) };
        r.children.Add(new Child(1, Characters.Kessa, "Sō-yeon 소연"));
        // Slots 1 and 4 leave a gap that must survive the round trip; children are not renumbered.
        r.children.Add(new Child(4, Characters.Heli, "Олег"));
        Assert.True(FamilyFile.Save(r, path));
        // A grown-up opening the file reads the names as they were typed.
        Assert.Contains("\"Sō-yeon 소연\"", File.ReadAllText(path));
        Assert.Contains("\"Олег\"", File.ReadAllText(path));
        var back = FamilyFile.Load(path);
        Assert.Equal(new[] { (1, Characters.Kessa, "Sō-yeon 소연"), (4, Characters.Heli, "Олег") }, back.children.Select(c => (c.slot, c.picture, c.name)));
        // Only one of the two promotion flags was set, so mixing them up on the way would show
        // here.
        Assert.True(back.hasSettings && back.advertsOff && !back.crossPromotionOff);
        Assert.Equal(45, back.windDownMinutes);
        // Compared to one decimal place, which leaves room for rounding in the file.
        Assert.Equal(123.4f, back.windDownLeft.Value, 1);
        Assert.Equal(r.windDownSavedAt, back.windDownSavedAt);
        Assert.DoesNotContain(host.LogLines, l => l.level != LogLevel.Info);
        Assert.Empty(Directory.GetFiles(dir, "*" + FamilyFile.DamagedInfix + "*"));
    }

    [Fact]
    public void ADamagedFamilyFileAtBootPlaysAsChildOneWithChildOnesFilesAndNoPicker()
    {
        using var bed = new MenuBed(u => u.starsAmount = 222);
        // Two children would bring up the picker at boot. The damage leaves only child 1, so the
        // game must go straight to the lobby.
        Family.Add(Characters.Ruvo, "Ana");
        File.WriteAllBytes(Family.FilePath, new byte[] { 0xde, 0xad, 0xbe, 0xef });
        bed.Restart();
        Assert.True(bed.host.RunUntil(() => bed.Scene != BootScene.Name, 20));
        Assert.Equal(LobbyScene.Name, bed.Scene);
        // The stars are kept in child 1's own profile, which a broken family file does not touch.
        Assert.Equal(222, bed.Profile.starsAmount);
        Assert.Single(Family.Children);
        Assert.True(bed.host.HasLogContaining("the family's file"));
    }
}
