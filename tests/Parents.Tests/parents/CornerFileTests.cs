/*
 * Checks CornerFile.Save and CornerFile.Load against real files in a temporary folder, looking at
 * what comes back, what is left on disk and what the host logged. xUnit builds a new instance for
 * each test case, so each one gets its own folder and HeadlessHost, and Dispose removes both. A
 * test either saves a CornerRecord and loads it again, or puts raw content at path and loads that.
 * Content that cannot be used as it stands has to give default values, a warning and a copy set
 * aside, which Aside finds by its infix.
 */
using System.Text;

namespace Brivelton.Game.Tests.Parents;

/// <summary>
/// CornerFile is given no host, yet its messages arrive in host.LogLines, so logging goes through
/// shared state. Classes in one xUnit collection do not run in parallel with each other, which
/// keeps their messages apart.
/// </summary>
[Collection("Engine")]
public class CornerFileTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly string dir = Path.Combine(Path.GetTempPath(), "brivelton-corner-" + Guid.NewGuid().ToString("N"));
    readonly string path;
    /// <summary>
    /// Handed to Save in place of the clock, so which days are dropped does not depend on when the
    /// tests run. The JSON dates below are chosen around it.
    /// </summary>
    static readonly DateOnly Today = new(2026, 3, 14);

    public CornerFileTests()
    {
        Directory.CreateDirectory(dir);
        path = Path.Combine(dir, "UserInfoBrivelton.corner.json");
    }

    public void Dispose()
    {
        host.Dispose();
        // A folder that cannot be deleted because of an IOException does not fail the test; other
        // exceptions still come through.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    string[] Aside() => Directory.GetFiles(dir, "*" + CornerFile.DamagedInfix + "*");

    [Fact]
    public void TheFileSitsBesideTheProfileUnderItsName() =>
        Assert.Equal(Path.Combine("Saves", "UserInfoBrivelton.corner.json"), CornerFile.BesideProfile(Path.Combine("Saves", "UserInfoBrivelton.binary")));

    [Fact]
    public void EverySettingPlayTimeAndLastPlayedComesBackAsWritten()
    {
        // Each value differs from the default that NoFileGivesTheDefaultsQuietly expects, so a
        // setting lost on the way cannot pass unnoticed.
        var r = new CornerRecord { advertsOff = true, crossPromotionOff = true, colourAid = true, windDownMinutes = 45, soundLevel = SoundLevel.Quiet };
        r.AddPlay(Today, 125.5f);
        r.AddPlay(Today.AddDays(-3), 60);
        // The ampersand checks that a name holding a character JSON encoders may escape comes back
        // as the same key.
        r.lastPlayed["TidyUp&Clean"] = new DateTime(2026, 3, 14, 18, 30, 5);
        r.lastPlayed["Labyrinth"] = new DateTime(2026, 3, 1, 8, 0, 0);
        Assert.True(CornerFile.Save(r, path, Today));
        Assert.False(File.Exists(path + CornerFile.TempSuffix));

        var back = CornerFile.Load(path);
        Assert.True(back.advertsOff && back.crossPromotionOff && back.colourAid);
        Assert.Equal(45, back.windDownMinutes);
        Assert.Equal(SoundLevel.Quiet, back.soundLevel);
        Assert.Equal(125.5f, back.SecondsOn(Today), 1);
        Assert.Equal(60f, back.SecondsOn(Today.AddDays(-3)), 1);
        Assert.Equal(new DateTime(2026, 3, 14, 18, 30, 5), back.LastPlayed("TidyUp&Clean"));
        Assert.Equal(new DateTime(2026, 3, 1, 8, 0, 0), back.LastPlayed("Labyrinth"));
        Assert.Empty(Aside());
        Assert.DoesNotContain(host.LogLines, l => l.level != LogLevel.Info);
    }

    [Fact]
    public void NoFileGivesTheDefaultsQuietly()
    {
        var r = CornerFile.Load(path);
        Assert.False(r.advertsOff || r.crossPromotionOff || r.colourAid);
        Assert.Equal(0, r.windDownMinutes);
        Assert.Equal(SoundLevel.Normal, r.soundLevel);
        Assert.Empty(r.secondsByDay);
        Assert.DoesNotContain(host.LogLines, l => l.level != LogLevel.Info);
    }

    /// <summary>
    /// Each entry fails at a different point: cut off in mid-value, not text, an array as root, a
    /// foreign kind, no kind at all, a string as root. The fourth and fifth hold well-formed
    /// settings, so a loader that skipped the kind check would return advertsOff as true and fail
    /// the test.
    /// </summary>
    public static TheoryData<string> Damaged => new()
    {
        "{ \"kind\": \"brivelton-parent-corner\", \"settings\": { \"advertsOff\": tr",
        "\u0000\u0001\u0002 not text at all \u00ff",
        "[1, 2, 3]",
        "{ \"kind\": \"someone-elses-app\", \"settings\": { \"advertsOff\": true } }",
        "{ \"settings\": { \"advertsOff\": true, \"windDownMinutes\": 15 } }",
        "\"just a string\"",
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedOrForeignFileGivesTheDefaultsAWarningAndIsKeptAside(string content)
    {
        File.WriteAllText(path, content);
        var r = CornerFile.Load(path);
        Assert.False(r.advertsOff);
        Assert.Equal(0, r.windDownMinutes);
        Assert.Equal(SoundLevel.Normal, r.soundLevel);
        Assert.Contains(host.LogLines, l => l.level == LogLevel.Warning && l.text.Contains(path) && l.text.Contains("kept as"));
        var aside = Assert.Single(Aside());
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void AFileTooLargeIsNotReadAndIsKeptAside()
    {
        // One byte over the limit is the smallest size that must be refused. The warning has to
        // name the size, not the unreadable content.
        File.WriteAllBytes(path, new byte[CornerFile.MaxBytes + 1]);
        var r = CornerFile.Load(path);
        Assert.Empty(r.secondsByDay);
        Assert.Contains(host.LogLines, l => l.level == LogLevel.Warning && l.text.Contains("too large"));
        Assert.Single(Aside());
    }

    [Fact]
    public void ValuesOutOfPlaceTakeTheirDefaultsWhileTheGoodOnesStay()
    {
        // Good and bad values are mixed in each section. The number 20 is well formed but is no
        // accepted wind-down, so it becomes 0, while 45 survives in the round trip above. Of the
        // six days only 90 and 30 stay: the negative, the text, the 1e12 and the key that is no
        // date are dropped. The unknown version and section do not stop the rest from loading.
        File.WriteAllText(path, """
        {
          "kind": "brivelton-parent-corner",
          "version": 7,
          "settings": { "advertsOff": "yes", "crossPromotionOff": true, "colourAid": 1, "windDownMinutes": 20, "soundLevel": "loud" },
          "secondsByDay": { "2026-03-14": 90, "2026-03-13": -5, "yesterday": 10, "2026-03-12": "lots", "2026-03-11": 1e12, "2026-03-10": 30 },
          "lastPlayed": { "Labyrinth": "2026-03-14T10:00:00", "Topos": "soon", "": "2026-03-14T10:00:00", "Racing": 12 },
          "unknown": { "nested": [1, 2] }
        }
        """);
        var r = CornerFile.Load(path);
        Assert.False(r.advertsOff);
        Assert.True(r.crossPromotionOff);
        Assert.False(r.colourAid);
        Assert.Equal(0, r.windDownMinutes);
        Assert.Equal(SoundLevel.Normal, r.soundLevel);
        // Sorted first, because the order of the keys is not part of what is checked.
        Assert.Equal(new[] { new DateOnly(2026, 3, 10), new DateOnly(2026, 3, 14) }, r.secondsByDay.Keys.Order());
        Assert.Equal(90f, r.SecondsOn(Today));
        Assert.Equal(new[] { "Labyrinth" }, r.lastPlayed.Keys);
        // The problems are gathered into a single warning, so a file with many bad values still
        // logs one line.
        var warning = Assert.Single(host.LogLines, l => l.level == LogLevel.Warning);
        Assert.Contains("a wind-down of 20 minutes", warning.text);
        Assert.Contains("advertsOff = \"yes\"", warning.text);
        Assert.Contains("a sound level of \"loud\"", warning.text);
        Assert.Single(Aside());
    }

    [Fact]
    public void WritingDropsDaysOlderThanTheKeptSpan()
    {
        var r = new CornerRecord();
        r.AddPlay(Today, 10);
        // The kept span counts today, so offsets 0 to DaysKept - 1 stay and offset DaysKept is the
        // first to go. Hence two of the three days come back.
        r.AddPlay(Today.AddDays(-CornerRecord.DaysKept + 1), 20);
        r.AddPlay(Today.AddDays(-CornerRecord.DaysKept), 30);
        CornerFile.Save(r, path, Today);
        var back = CornerFile.Load(path);
        Assert.Equal(2, back.secondsByDay.Count);
        Assert.Equal(0f, back.SecondsOn(Today.AddDays(-CornerRecord.DaysKept)));
    }

    [Fact]
    public void ADirectoryWhereTheFileBelongsFailsTheWriteInWordsAndLeavesNoTemporaryFile()
    {
        // A directory at the target path makes the write fail. Save must report that by returning
        // false and logging, not by throwing, and must clear its temporary file.
        Directory.CreateDirectory(path);
        Assert.False(CornerFile.Save(new CornerRecord(), path, Today));
        Assert.Contains(host.LogLines, l => l.level == LogLevel.Error && l.text.StartsWith("cannot save the parent corner's file " + path));
        Assert.False(File.Exists(path + CornerFile.TempSuffix));
    }

    [Fact]
    public void AWriteReplacesTheOldFileWhole()
    {
        // The old content is long, so a writer that overwrote it in place without cutting the
        // length could leave a tail of x behind the new JSON.
        File.WriteAllText(path, new string('x', 5000));
        var r = new CornerRecord { colourAid = true };
        CornerFile.Save(r, path, Today);
        var text = File.ReadAllText(path, Encoding.UTF8);
        Assert.DoesNotContain("xxx", text);
        Assert.True(CornerFile.Load(path).colourAid);
    }
}
