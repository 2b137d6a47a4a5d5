/*
 * Tests the moving scenery of the menus by running frames and comparing positions, fill amounts,
 * colours and animation names with the expected times. The cloud and lightning tests build a lone
 * object on a HeadlessHost, keep it inactive while its fields are set, and then activate it. The
 * storm and the building machine are tested on their real chapter pages through a MenuBed.
 */
using System.Numerics;

namespace Brivelton.Game.Tests.Menus;

[Collection("Engine")]
public class WeatherTests
{
    [Theory]
    [InlineData(true, 9.95f, -10f)]
    [InlineData(false, -9.95f, 10f)]
    public void ACloudThatPassesTheEdgeComesBackFromTheOtherSide(bool right, float start, float after)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Cloud");
        go.transform.position = new Vector3(start, 2, 1);
        // The object is inactive while the component is added and set up, so its start-up code
        // does not run with default field values.
        go.SetActive(false);
        var cloud = go.AddComponent<Cloud>();
        // Equal limits leave 15 as the only possible speed; moving left gives it a minus sign.
        cloud.minSpeed = cloud.maxSpeed = 15f;
        cloud.maxPos = 10f;
        cloud.directionRight = right;
        go.SetActive(true);
        host.Step();
        Assert.Equal(right ? 15f : -15f, cloud.speed);
        // From 9.95 the cloud needs only 0.05 units to pass 10. It must then stand exactly at -10,
        // with no overshoot carried over.
        Assert.Equal(new Vector3(after, 2, 1), go.transform.position);
    }

    /// <summary>
    /// Returns the image on an inactive object; the caller adds and sets up its component and then
    /// activates it.
    /// </summary>
    static Image UiImage(string name)
    {
        var canvas = Canvas.Create("Canvas");
        var rt = UiBuild.Stretch(name, canvas.transform);
        rt.gameObject.SetActive(false);
        return UiBuild.Image(rt);
    }

    [Fact]
    public void LightningFillsItsBoltThenHoldsThenVanishesAndStrikesAgain()
    {
        using var host = new HeadlessHost { FrameTime = 0.05f };
        var image = UiImage("Bolt");
        image.fillAmount = 0;
        var bolt = image.gameObject.AddComponent<Lightning>();
        // Equal ends fix the wait at 1 s. The bolt then fills from about 1 to 1.5 s, holds until
        // about 2 s and vanishes, and the next strike begins near 3 s. The checks fall at about
        // 1.02, 1.27, 1.77, 2.17 and 3.47 s, one inside each phase.
        bolt.timeRange = new Vector2(1f, 1f);
        bolt.lightningTime = 0.5f;
        bolt.extraLightningTime = 0.5f;
        image.gameObject.SetActive(true);
        host.RunFor(1.02f);
        Assert.Equal(0f, image.fillAmount);
        host.RunFor(0.25f);
        Assert.InRange(image.fillAmount, 0.3f, 0.7f);
        host.RunFor(0.5f);
        Assert.Equal(1f, image.fillAmount);
        host.RunFor(0.4f);
        Assert.Equal(0f, image.fillAmount);
        host.RunFor(1.3f);
        Assert.True(image.fillAmount > 0f, "no second strike");
    }

    [Fact]
    public void TheStormThundersAndFlashesWhiteFadingFromItsStrongestAlpha()
    {
        using var bed = new MenuBed();
        bed.OpenPage(3);
        var storm = Object.FindObjectOfType<StormFlash>();
        var image = storm.GetComponent<Image>();
        Assert.Contains("music_chapter3", bed.host.SoundsPlayed);
        // timeRange.Y is the longest wait before a flash, so half a second more is enough.
        Assert.True(bed.host.RunUntil(() => image.color.a > 0, storm.timeRange.Y + 0.5f), "no flash");
        Assert.Contains("sfx_thunder", bed.host.SoundsPlayed);
        Assert.InRange(image.color.a, 0f, storm.maxAlpha);
        Assert.True(bed.host.RunUntil(() => image.color.a == 0, storm.flashTime + 0.2f));
        Assert.Contains("sfx_rain", bed.host.SoundsPlayed);
        Assert.True(GameObject.Find("Rain").GetComponent<ParticleSystem>().particleCount > 0, "no rain");
    }

    [Fact]
    public void ATransitionCloudStartsInPlaceAndSlidesLeftForEver()
    {
        using var host = new HeadlessHost { FrameTime = 0.1f };
        var image = UiImage("Cloud");
        var move = image.gameObject.AddComponent<TransitionCloudsMov>();
        move.startPos = new Vector3(50, 20, 0);
        move.speed = 100;
        image.gameObject.SetActive(true);
        host.Step();
        Assert.Same(image.transform, move.rectTransform);
        host.RunFor(10f);
        // The expected place is worked out from Time.time, so the first Step counts too: after
        // about 10.1 s, x is near 50 - 1010 = -960, with no return to the start.
        Assert.Equal(50 - 100 * Time.time, image.transform.localPosition.X, 1);
        Assert.Equal(20f, image.transform.localPosition.Y, 3);
    }

    [Fact]
    public void TheBuildingMachineFillsEachHallInTurn()
    {
        using var bed = new MenuBed();
        bed.OpenPage(2);
        var machine = Object.FindObjectOfType<Hormignator>();
        double start = Time.timeAsDouble;
        Assert.True(bed.host.RunUntil(() => machine.hormiAnim.AnimationState.GetCurrent(0)?.Name == "throw2", 2f));
        // The first throw is due about 1.5 s after the page has opened.
        Assert.InRange(Time.timeAsDouble - start, 1.4, 1.6);
        Assert.Equal("throw", machine.concreteAnim.AnimationState.GetCurrent(0).Name);
        Assert.True(bed.host.RunUntil(() => machine.halls[0].fillAmount >= 1f, 1.2f));
        Assert.Equal("wheel", machine.hormiAnim.AnimationState.GetCurrent(0).Name);
        Assert.Null(machine.concreteAnim.AnimationState.GetCurrent(0));
        // Hall 1 must still be empty when hall 0 is full, which shows that the halls are not
        // filled together.
        Assert.Equal(0f, machine.halls[1].fillAmount);
        Assert.True(bed.host.RunUntil(() => machine.halls[1].fillAmount >= 1f, 3f));
    }
}
