namespace Brivelton.Game.Tests.DataLint;

/// <summary>The chapter pages' game pictures are seen in every language, so they carry no words or letters.</summary>
public class MenuArtLintTests
{
    [Fact]
    public void NoGameButtonPictureHoldsText()
    {
        var dir = Path.Combine(Application.assetsPath, "art", "menus");
        var pictures = Directory.GetFiles(dir, "game_*.svg");
        Assert.Equal(40, pictures.Length);
        var withText = pictures.Where(p => File.ReadAllText(p).Contains("<text", StringComparison.Ordinal)).Select(Path.GetFileName).ToList();
        Assert.True(withText.Count == 0, "pictures with text: " + string.Join(", ", withText));
    }
}
