/*
 * Checks the exact text that the print helpers and Stringify in Utils produce, by running them
 * under a HeadlessHost, which collects what is logged in LogLines.
 */
using Quillmoor;

namespace Brivelton.Game.Tests;

[Collection("Engine")]
public class QuillmoorPrintTests
{
    [Fact]
    public void PrintArrayAndPrintListPutOneSpaceBeforeEachElement()
    {
        using var host = new HeadlessHost();
        Utils.printArray(new[] { 1, 22, 3 });
        Utils.printList(new List<string> { "red", "blue" });
        // An empty array still logs one line, with empty text, so three calls must leave exactly
        // three lines.
        Utils.printArray(new int[0]);
        Assert.Equal(new[] { " 1 22 3", " red blue", "" }, host.LogLines.Select(l => l.text));
        Assert.All(host.LogLines, l => Assert.Equal(LogLevel.Info, l.level));
    }

    [Fact]
    public void StringifyEndsEveryRowWithALineBreakAndLogsTheText()
    {
        using var host = new HeadlessHost();
        var text = Utils.Stringify(new[,] { { 1, 0, 2 }, { 3, 4, 5 } });
        Assert.Equal(" 1 0 2\n 3 4 5\n", text);
        Assert.True(host.HasLog(text));
        Assert.Equal("", Utils.Stringify(new int[0, 0]));
    }
}
