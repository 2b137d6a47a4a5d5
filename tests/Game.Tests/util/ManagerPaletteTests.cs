/*
 * Pins down the colour helpers: hexadecimal numbers and texts, CMYK values and byte colours are
 * turned into float colours or back, and the fixed colour tables are compared with each other.
 * Expected channels are given as rounded decimals, so most tests compare them through AssertColor.
 * Tests that can log a warning boot a headless host to read its log lines.
 */
namespace Brivelton.Game.Tests;

[Collection("Engine")]
public class ManagerPaletteTests
{
    /// <summary>
    /// Three decimals are finer than one byte step (1/255 is about 0.004), so a channel that is off
    /// by one is still caught.
    /// </summary>
    static void AssertColor(Color actual, float r, float g, float b, float a)
    {
        Assert.Equal(r, actual.r, 3);
        Assert.Equal(g, actual.g, 3);
        Assert.Equal(b, actual.b, 3);
        Assert.Equal(a, actual.a, 3);
    }

    /// <summary>
    /// Red is the highest of the three bytes: 0x407EC9 gives 0x40 = 64, and 64 / 255 = 0.251. Alpha
    /// comes only from the second argument.
    /// </summary>
    [Theory]
    [InlineData(0x407EC9, 1f, 0.251f, 0.494f, 0.788f)]
    [InlineData(0xE4002B, 0.5f, 0.894f, 0f, 0.169f)]
    [InlineData(0xFFFFFF, 0f, 1f, 1f, 1f)]
    [InlineData(0x000000, 1f, 0f, 0f, 0f)]
    public void Hex2ColorOfAnIntegerTakesTheThreeLowBytes(int hex, float alpha, float r, float g, float b) =>
        AssertColor(ManagerPalette.Hex2Color(hex, alpha), r, g, b, alpha);

    /// <summary>
    /// Letter case makes no difference. In "046A38FF" the last two digits are ignored, and alpha is
    /// 1 for all four texts.
    /// </summary>
    [Theory]
    [InlineData("E4002B", 0.894f, 0f, 0.169f)]
    [InlineData("e4002b", 0.894f, 0f, 0.169f)]
    [InlineData("407EC9", 0.251f, 0.494f, 0.788f)]
    [InlineData("046A38FF", 0.016f, 0.416f, 0.220f)]
    public void Hex2ColorOfATextReadsSixDigits(string hex, float r, float g, float b)
    {
        using var host = new HeadlessHost();
        AssertColor(ManagerPalette.Hex2Color(hex), r, g, b, 1f);
        Assert.Empty(host.LogLines);
    }

    /// <summary>
    /// "E4002" is too short and "#E4002B" has a hash in front. "-12345" has six characters, but a
    /// sign is not a digit, so a length check alone would not be enough.
    /// </summary>
    [Theory]
    [InlineData("E4002")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("#E4002B")]
    [InlineData("GG0000")]
    [InlineData("-12345")]
    public void Hex2ColorRejectsAnythingButSixDigitsWithAWarningAndWhite(string hex)
    {
        using var host = new HeadlessHost();
        Assert.Equal(Color.white, ManagerPalette.Hex2Color(hex));
        // Single also proves that just one line is logged. A null text adds nothing to the
        // message.
        Assert.Equal((LogLevel.Warning, "ManagerPalette error: not a hexadecimal colour: " + hex), host.LogLines.Single());
    }

    /// <summary>
    /// Each channel takes two digits, so 4 becomes "04". Alpha is left out: 0 and 128 leave no
    /// trace in the text.
    /// </summary>
    [Theory]
    [InlineData(4, 106, 56, 255, "#046A38")]
    [InlineData(255, 0, 171, 0, "#FF00AB")]
    [InlineData(0, 0, 0, 128, "#000000")]
    public void Color2HexWritesUpperCaseRedGreenBlue(byte r, byte g, byte b, byte a, string text) =>
        Assert.Equal(text, ManagerPalette.Color2Hex(new Color32(r, g, b, a)));

    [Fact]
    public void Color32ConvertsToAndFromFloatColours()
    {
        // Channels are clamped and then rounded: 0.2 × 255 = 51, 1.5 becomes 255, -1 becomes 0,
        // and 0.5 × 255 = 127.5 goes up to 128.
        Color32 fromFloat = new Color(0.2f, 1.5f, -1f, 0.5f);
        Assert.Equal(new Color32(51, 255, 0, 128), fromFloat);
        Color back = new Color32(4, 106, 56, 255);
        AssertColor(back, 4 / 255f, 106 / 255f, 56 / 255f, 1f);
        Assert.Equal("#9BCBEB", ManagerPalette.Color2Hex(ManagerPalette.Hex2Color(0x9BCBEB, 1f)));
    }

    /// <summary>
    /// Each channel is (1 - ink) × (1 - key), with percentages as input: 25, 75, 33 and key 50 give
    /// 0.75 × 0.5 = 0.375, 0.25 × 0.5 = 0.125 and 0.67 × 0.5 = 0.335.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 100, 20, 0.8f, 0.4f, 0f)]
    [InlineData(0, 0, 0, 0, 1f, 1f, 1f)]
    [InlineData(10, 20, 30, 100, 0f, 0f, 0f)]
    [InlineData(25, 75, 33, 50, 0.375f, 0.125f, 0.335f)]
    public void CMYK2ColorMultipliesByTheKey(int c, int m, int y, int k, float r, float g, float b) =>
        AssertColor(ManagerPalette.CMYK2Color(c, m, y, k), r, g, b, 1f);

    /// <summary>
    /// The list is used by index and the dictionary by name, so reordering the list would break
    /// these pairs.
    /// </summary>
    [Theory]
    [InlineData(0, "PANTONE 349C", 0x046A38)]
    [InlineData(5, "PANTONE 660C", 0x407EC9)]
    [InlineData(8, "PANTONE 185C", 0xE4002B)]
    [InlineData(10, "PANTONE 7406C", 0xF1C400)]
    public void PantoneNamesAndHexListAgree(int index, string name, int rgb)
    {
        Assert.Equal(rgb, ManagerPalette.ColorsHex[index]);
        Assert.Equal(rgb, ManagerPalette.ColorsPantone[name]);
    }

    [Fact]
    public void TheTablesHoldElevenPantoneColoursAndTheFadeEnds()
    {
        Assert.Equal(11, ManagerPalette.ColorsHex.Length);
        Assert.Equal(11, ManagerPalette.ColorsHex.Distinct().Count());
        // Both sides are sorted because only the set of values has to agree, not the order. A
        // colour added to one table must be added to the other.
        Assert.Equal(ManagerPalette.ColorsHex.Order(), ManagerPalette.ColorsPantone.Values.Order());
        Assert.Equal(new Color(1, 1, 1, 0), ManagerPalette.TransparentWhite);
        Assert.Equal(new Color(0, 0, 0, 0), ManagerPalette.TransparentBlack);
        AssertColor(ManagerPalette.Transparent1, 1, 1, 1, 0.1f);
        Assert.Equal(4, ManagerPalette.Colors.Length);
        AssertColor(ManagerPalette.Colors[3], 0.85f, 0.7f, 0.23f, 1f);
    }
}
