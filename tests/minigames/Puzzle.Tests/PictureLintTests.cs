using System.Text.RegularExpressions;
using Puzzle;

namespace Brivelton.Game.Tests.Puzzle;

/// <summary>The gallery's pictures and cuts, checked as data.</summary>
public class PictureLintTests
{
    static string Art(string relative) => Path.Combine(Brivelton.Game.Tests.Narration.NarrationAssets.ClipFolder, "..", "art", relative + ".svg");

    [Fact]
    public void EverySlotHasTwoPicturesOfTheOneFixedSize()
    {
        for (int i = 0; i < PuzzleScene.Pictures; i++)
        {
            var file = Art(PuzzleScene.PictureArt(i));
            Assert.True(File.Exists(file), file);
            var head = File.ReadAllText(file);
            Assert.Matches(new Regex("viewBox=\"0 0 " + PuzzleScene.PictureWidth + " " + PuzzleScene.PictureHeight + "\""), head[..Math.Min(400, head.Length)]);
        }
    }

    /// <summary>Each cut covers the picture exactly, its pieces are at least 150 authored pixels on the board, and
    /// nothing of a piece lies outside the picture (a border piece's margin there stays empty).</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EachCutTilesThePictureAndNoPieceReachesOutsideIt(int difficulty)
    {
        var (columns, rows) = PuzzleScene.Difficulties[difficulty];
        var shapes = new PieceShapes(columns, rows, PuzzleScene.PictureWidth, PuzzleScene.PictureHeight);
        var cells = Enumerable.Range(0, shapes.Count).Select(shapes.CellRect).ToList();
        Assert.Equal(PuzzleScene.PictureWidth * PuzzleScene.PictureHeight, cells.Sum(c => c.width * c.height));
        Assert.All(cells, c => Assert.True(c.x >= 0 && c.y >= 0 && c.x + c.width <= PuzzleScene.PictureWidth && c.y + c.height <= PuzzleScene.PictureHeight));
        // On the board a texel is 1/100 of a world unit; the camera shows 2 × size units over the 750 authored rows.
        foreach (var view in PuzzleScene.CameraTable)
            Assert.True(cells.Min(c => Math.Min(c.width, c.height)) / (100f * PuzzleScene.BoardTexels) * 750f / (2 * view.size) >= 150f - 0.01f,
                view.name + ": pieces smaller than 150 authored pixels");
        for (int id = 0; id < shapes.Count; id++)
        {
            var mask = shapes.Mask(id);
            var (cx, cy) = shapes.TextureCorner(id);
            for (int y = 0; y < mask.height; y += 3)
                for (int x = 0; x < mask.width; x += 3)
                {
                    bool outside = cx + x < 0 || cy + y < 0 || cx + x >= PuzzleScene.PictureWidth || cy + y >= PuzzleScene.PictureHeight;
                    if (outside) Assert.True(mask.GetPixel(x, y).a == 0, $"piece {id} reaches outside the picture at {x},{y}");
                }
        }
    }

    /// <summary>A tab of one piece is the hole of its neighbour: every texel inside the picture belongs to exactly
    /// one piece (away from the soft edges).</summary>
    [Fact]
    public void ThePiecesOfACutNeitherOverlapNorLeaveGaps()
    {
        var shapes = new PieceShapes(4, 3, PuzzleScene.PictureWidth, PuzzleScene.PictureHeight);
        for (int y = 1; y < PuzzleScene.PictureHeight; y += 7)
            for (int x = 1; x < PuzzleScene.PictureWidth; x += 7)
            {
                int owners = 0;
                bool edge = false;
                for (int id = 0; id < shapes.Count; id++)
                {
                    var (cx, cy) = shapes.TextureCorner(id);
                    int lx = x - cx, ly = y - cy;
                    if (lx < 0 || ly < 0 || lx >= shapes.TextureWidth || ly >= shapes.TextureHeight) continue;
                    float inside = shapes.Inside(id, lx + 0.5f, ly + 0.5f);
                    if (MathF.Abs(inside) < 1.5f) edge = true;
                    if (inside > 0) owners++;
                }
                if (!edge) Assert.True(owners == 1, $"texel {x},{y} belongs to {owners} pieces");
            }
    }
}
