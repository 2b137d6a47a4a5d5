/*
 * Checks that window settings survive a save and load, that unreadable or unreasonable files fall
 * back to defaults, and that FitInside keeps the window within reach on the current display. Each
 * test works in its own temporary folder, which the constructor creates and Dispose deletes.
 * Results are compared as tuples built by Fields, so one assertion covers all five values.
 */
namespace Brivelton.Platform.Tests.Graphics;

public sealed class WindowSettingsTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "brivelton-window-" + Guid.NewGuid().ToString("N"));
    string FilePath => Path.Combine(folder, WindowSettings.FileName);

    public WindowSettingsTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Tuples compare by value, so a mismatch in any field fails the test and the message shows
    /// them all.
    /// </summary>
    static (bool, int, int, int?, int?) Fields(WindowSettings s) => (s.fullScreen, s.width, s.height, s.x, s.y);

    static readonly (bool, int, int, int?, int?) Defaults = (false, Screen.AuthoredWidth, Screen.AuthoredHeight, null, null);

    [Fact]
    public void WhatIsSavedIsReadBack()
    {
        // A negative x is a valid place and must be kept, as a window may start left of the
        // display's edge.
        var saved = new WindowSettings { fullScreen = true, width = 1000, height = 600, x = -20, y = 45 };
        Assert.True(saved.Save(FilePath));
        Assert.Equal((true, 1000, 600, (int?)-20, (int?)45), Fields(WindowSettings.Load(FilePath)));
        // Saves over the first file without a position: x and y must come back as null, with
        // nothing left of the earlier -20 and 45.
        Assert.True(new WindowSettings { width = 800, height = 450 }.Save(FilePath));
        Assert.Equal((false, 800, 450, (int?)null, (int?)null), Fields(WindowSettings.Load(FilePath)));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void NoFileGivesTheDefaults() => Assert.Equal(Defaults, Fields(WindowSettings.Load(FilePath)));

    [Theory]
    [InlineData("")]
    [InlineData("{ \"fullScreen\": true, \"width\": 1000")]
    [InlineData("[true, 1000, 600]")]
    [InlineData("null")]
    [InlineData("{ \"fullScreen\": true } trailing")]
    [InlineData("\u0000\u0001\u00ff\u00fe garbage")]
    public void ADamagedFileGivesTheDefaultsAndAWarning(string text)
    {
        File.WriteAllText(FilePath, text);
        using var log = new LogCapture();
        // The file is taken whole or not at all: "fullScreen": true is readable in two of these
        // texts, yet the result must still be the default false.
        Assert.Equal(Defaults, Fields(WindowSettings.Load(FilePath)));
        Assert.Single(log.Lines(LogLevel.Warning, "window settings: cannot read"));
    }

    [Fact]
    public void BytesThatAreNotTextGiveTheDefaults()
    {
        File.WriteAllBytes(FilePath, new byte[] { 0xFF, 0xFE, 0x7B, 0x00, 0xC3, 0x28, 0x80, 0x7D });
        Assert.Equal(Defaults, Fields(WindowSettings.Load(FilePath)));
    }

    [Fact]
    public void AnOversizedFileIsNotRead()
    {
        // The text is valid JSON and asks for full screen, so getting the defaults back shows that
        // it was turned away for its length and not for its content.
        File.WriteAllText(FilePath, "{ \"fullScreen\": true, \"pad\": \"" + new string('x', 10_000) + "\" }");
        Assert.Equal(Defaults, Fields(WindowSettings.Load(FilePath)));
    }

    /// <summary>
    /// Width 10 takes the good height 500 with it, giving the default 1334 x 750, while fullScreen
    /// from the same file is kept. Likewise the string "5" for x also drops y = 6. Numbers must be
    /// whole, so 900.5 is refused, and an unknown name such as "extra" does no harm.
    /// </summary>
    [Theory]
    // Each value out of its range or of the wrong kind is dropped alone; size and place go in pairs.
    [InlineData("{ \"fullScreen\": \"yes\", \"width\": 900, \"height\": 500 }", false, 900, 500, null, null)]
    [InlineData("{ \"fullScreen\": true, \"width\": 10, \"height\": 500 }", true, 1334, 750, null, null)]
    [InlineData("{ \"width\": 900, \"height\": 99999999999 }", false, 1334, 750, null, null)]
    [InlineData("{ \"width\": 900.5, \"height\": 500, \"x\": 5, \"y\": 6 }", false, 1334, 750, 5, 6)]
    [InlineData("{ \"width\": 900, \"height\": 500, \"x\": 5 }", false, 900, 500, null, null)]
    [InlineData("{ \"x\": 5, \"y\": -999999 }", false, 1334, 750, null, null)]
    [InlineData("{ \"x\": \"5\", \"y\": 6, \"extra\": [1, 2] }", false, 1334, 750, null, null)]
    public void BadValuesAreDroppedOneByOne(string text, bool full, int w, int h, int? x, int? y)
    {
        File.WriteAllText(FilePath, text);
        Assert.Equal((full, w, h, x, y), Fields(WindowSettings.Load(FilePath)));
    }

    /// <summary>
    /// Size is cut to the display first, but never below 320 x 180, even on a 200 x 100 display.
    /// The place is kept or dropped as a pair, depending on how much stays in view: at x = -1300 a
    /// window 1334 wide shows 34 pixels and loses its place, at -1200 it shows 134 and keeps it. At
    /// y = 1060 just 20 rows would remain, so that is dropped too.
    /// </summary>
    [Theory]
    // display 1920 x 1080 unless said
    [InlineData(1334, 750, 100, 80, 1920, 1080, 1334, 750, 100, 80)]
    [InlineData(2560, 1440, 0, 0, 1920, 1080, 1920, 1080, 0, 0)]
    [InlineData(1334, 750, 3000, 80, 1920, 1080, 1334, 750, null, null)]   // on a display that is gone
    [InlineData(1334, 750, -1300, 80, 1920, 1080, 1334, 750, null, null)]  // all but 34 pixels off the left
    [InlineData(1334, 750, -1200, 80, 1920, 1080, 1334, 750, -1200, 80)]
    [InlineData(1334, 750, 100, -5, 1920, 1080, 1334, 750, null, null)]    // title bar above the top
    [InlineData(1334, 750, 100, 1060, 1920, 1080, 1334, 750, null, null)]
    [InlineData(1334, 750, null, null, 1280, 720, 1280, 720, null, null)]
    [InlineData(1334, 750, 10, 10, 200, 100, 320, 180, 10, 10)]            // a display smaller than the least window
    public void FittingKeepsTheWindowReachable(int w, int h, int? x, int? y, int dw, int dh, int ew, int eh, int? ex, int? ey)
    {
        var s = new WindowSettings { width = w, height = h, x = x, y = y };
        // Changes the settings object in place, so the fields are read back from the same
        // instance.
        s.FitInside(dw, dh);
        Assert.Equal((ew, eh, ex, ey), (s.width, s.height, s.x, s.y));
    }

    [Fact]
    public void AnUnwritableFolderGivesFalseAndAWarning()
    {
        // An ordinary file stands where the path needs a folder, so the write fails without
        // relying on access rights. Save must report this by its result and one warning, not by
        // throwing.
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");
        using var log = new LogCapture();
        Assert.False(new WindowSettings().Save(Path.Combine(blocker, WindowSettings.FileName)));
        Assert.Single(log.Lines(LogLevel.Warning, "window settings: cannot write"));
    }
}
