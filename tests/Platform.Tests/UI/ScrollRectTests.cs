/*
 * Checks how a ScrollRect moves its content under drags, flicks and direct setting of its
 * position. List builds the same vertical list for each test and differs only in the movement
 * type; DragBy plays a whole slow drag, while the flick test sends its own quick moves. The
 * content is 1000 units high in a view of 200, so its anchored y runs from 0 at the top to 800 at
 * the end, and most expected values follow from that. The host must be created before List is
 * called.
 */
using System.Numerics;

namespace Brivelton.Platform.Tests.UI;

[Collection("Engine")]
public class ScrollRectTests
{
    /// <summary>
    /// The middle of the default 1334 × 750 screen, and so of the view, where every gesture starts.
    /// </summary>
    static readonly Vector2 Center = new(667, 375);

    /// <summary>A 200 × 200 view at the screen centre over a 200 × 1000 list whose top starts at the view's top.</summary>
    static ScrollRect List(ScrollRect.MovementType movement)
    {
        var canvas = Canvas.Create("Canvas");
        var view = Ui.Add<Image>("view", canvas.transform, Vector2.Zero, new Vector2(200, 200));
        view.gameObject.AddComponent<RectMask2D>();
        var content = Ui.Rect("content", view.transform, Vector2.Zero, new Vector2(200, 1000), anchor: new Vector2(0.5f, 1), pivot: new Vector2(0.5f, 1));
        // Entry i has its centre at -50 - 100 × i and is 90 high, so the ten entries fill the 1000
        // units with gaps of 10.
        for (int i = 0; i < 10; i++) Ui.Add<Image>("entry" + i, content, new Vector2(0, -50 - 100 * i), new Vector2(180, 90));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = movement;
        return scroll;
    }

    /// <summary>Press, pass the drag threshold, move by <paramref name="by"/> beyond it, and hold still for half a second.</summary>
    static void DragBy(HeadlessHost host, Vector2 by, bool release = true)
    {
        host.PointerDown(Center);
        // This first 12 units only start the drag and do not move the content, so the content
        // follows by alone: a by of 150 is expected to give exactly 150.
        host.PointerMove(Center + new Vector2(0, 12));
        host.PointerMove(Center + new Vector2(0, 12) + by);
        // Holding still before the release keeps the content from gliding on as it does after a
        // flick, so callers can check an exact place.
        host.Step(30);
        if (release) host.PointerUp(Center + new Vector2(0, 12) + by);
    }

    [Fact]
    public void DraggingMovesTheContentWithTheFingerAlongAllowedAxesOnly()
    {
        using var host = new HeadlessHost();
        var scroll = List(ScrollRect.MovementType.Clamped);
        DragBy(host, new Vector2(60, 150), release: false);
        // The finger also moved 60 sideways, but x stays 0 because List switches the horizontal
        // axis off.
        Assert.Equal(new Vector2(0, 150), scroll.content.anchoredPosition);
        // Released at Center, well below the last move, yet the content must keep its place: 150
        // of 800 hidden units scrolled gives 1 - 0.1875 = 0.8125.
        host.PointerUp(Center);
        Assert.InRange(scroll.verticalNormalizedPosition, 1 - 150 / 800f - 0.01f, 1 - 150 / 800f + 0.01f);
    }

    [Fact]
    public void ClampedContentStopsAtItsEnd()
    {
        using var host = new HeadlessHost();
        var scroll = List(ScrollRect.MovementType.Clamped);
        // Both drags reach beyond the range on purpose: 900 must stop at 800, and from there -1200
        // must stop at 0.
        DragBy(host, new Vector2(0, 900));
        Assert.Equal(800, scroll.content.anchoredPosition.Y, 0.01f);
        DragBy(host, new Vector2(0, -1200));
        Assert.Equal(0, scroll.content.anchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void ElasticContentStretchesPastItsEndAndSpringsBack()
    {
        using var host = new HeadlessHost();
        var scroll = List(ScrollRect.MovementType.Elastic);
        DragBy(host, new Vector2(0, -100), release: false);
        float pulled = scroll.content.anchoredPosition.Y;
        // The content leaves its range but follows by less than the 100 units the finger moved.
        Assert.InRange(pulled, -99, -1);
        host.PointerUp(Center);
        host.RunFor(1f);
        Assert.Equal(0, scroll.content.anchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void AFlickGlidesOnSlowsDownAndAPressStopsIt()
    {
        using var host = new HeadlessHost();
        var scroll = List(ScrollRect.MovementType.Elastic);
        host.PointerDown(Center);
        // Six quick steps of 12 units end at 72, where the finger lifts without a pause, so speed
        // is left over. The content is then far from both ends, and the glide is not mixed with a
        // spring back.
        for (int i = 1; i <= 6; i++) host.PointerMove(Center + new Vector2(0, 12 * i));
        host.PointerUp(Center + new Vector2(0, 72));
        float released = scroll.content.anchoredPosition.Y;
        float speed = scroll.velocity.Y;
        Assert.True(speed > 100, $"speed {speed}");
        host.Step(10);
        float glided = scroll.content.anchoredPosition.Y;
        Assert.True(glided > released + 10, $"{released} → {glided}");
        Assert.True(scroll.velocity.Y < speed);

        host.PointerDown(Center);
        // The press alone must stop the glide, before any further step; the exact comparison after
        // ten steps shows that nothing moves it while held.
        Assert.Equal(Vector2.Zero, scroll.velocity);
        float held = scroll.content.anchoredPosition.Y;
        host.Step(10);
        Assert.Equal(held, scroll.content.anchoredPosition.Y);
        host.PointerUp(Center);
    }

    /// <summary>
    /// The scale runs from 1 at the top to 0 at the end: y = (1 - normalized) × 800, so 0.25 gives
    /// 600.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 800f)]
    [InlineData(0.25f, 600f)]
    public void NormalizedPositionMapsToTheHiddenLength(float normalized, float anchoredY)
    {
        using var host = new HeadlessHost();
        var scroll = List(ScrollRect.MovementType.Elastic);
        scroll.verticalNormalizedPosition = normalized;
        Assert.Equal(anchoredY, scroll.content.anchoredPosition.Y, 0.01f);
        Assert.Equal(normalized, scroll.normalizedPosition.Y, 0.001f);
        // Both ends are places of rest, so the elastic movement must not shift the content in the
        // following frames.
        host.Step(30);
        Assert.Equal(anchoredY, scroll.content.anchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void ScrollingOffCanBeSwitchedDuringAGesture()
    {
        using var host = new HeadlessHost();
        var scroll = List(ScrollRect.MovementType.Clamped);
        // The first full drag runs with the axis off and must leave y at exactly 0. The axis is
        // then switched on and the same drag moves the content by 200.
        scroll.vertical = false;
        DragBy(host, new Vector2(0, 200));
        Assert.Equal(0, scroll.content.anchoredPosition.Y);
        scroll.vertical = true;
        DragBy(host, new Vector2(0, 200));
        Assert.Equal(200, scroll.content.anchoredPosition.Y, 0.5f);
    }
}
