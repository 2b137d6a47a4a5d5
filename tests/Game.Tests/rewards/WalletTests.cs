/*
 * Exercises the star wallet: bursts of star particles, bursts sized by a score, the look chosen
 * per character, and coins that fly to a target and burst there. The constructor puts a tagged
 * main camera in place before the wallet is created and then runs one frame, so the wallet starts
 * with a camera to follow. Tests call the shared wallet through W, then read its emitter, whose
 * particles live in the camera's space. Frames advance only when a test steps the host, and
 * disposing the host ends each test.
 */
using System.Numerics;

namespace Brivelton.Game.Tests.Rewards;

/// <summary>
/// The wallet is reached through a static instance, so these tests must not overlap with others
/// that boot the engine. xUnit runs the classes of one collection one after another.
/// </summary>
[Collection("Engine")]
public class WalletTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Camera cam;

    public WalletTests()
    {
        cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        // The camera stands off the world origin so that a burst in the middle of the screen,
        // expected at (1.5, -0.5), can't be confused with one left at (0, 0).
        cam.transform.position = new Vector3(1.5f, -0.5f, -10);
        Wallet.Create();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Reads the static again on each use, so a test that needs to hold on to one particular wallet
    /// must copy it to a local first.
    /// </summary>
    static Wallet W => Wallet.instance;

    static void AssertRange(MinMax range, float min, float max)
    {
        Assert.Equal(min, range.min);
        Assert.Equal(max, range.max);
    }

    [Fact]
    public void StartsWithTheFirstLookFollowingTheMainCamera()
    {
        Assert.Equal(6, W.particlesTemplates.Length);
        Assert.True(W.starsPS);
        Assert.Equal("Stars Marlo", W.starsPS.name);
        Assert.Equal(ParticleSimulationSpace.Custom, W.starsPS.simulationSpace);
        Assert.Same(cam.transform, W.starsPS.customSimulationSpace);
        Assert.Same(W.transform, W.starsPS.transform.parent);
    }

    [Fact]
    public void APlainBurstComesOutOfTheMiddleOfTheScreenWithTheDefaults()
    {
        W.StarsExplosion(42);
        Assert.Equal(42, W.starsPS.particleCount);
        Assert.Equal(new Vector3(1.5f, -0.5f, 0), W.starsPS.transform.position);
        AssertRange(W.starsPS.startSpeed, 0.5f, 25f);
        AssertRange(W.starsPS.startLifetime, 0.8f, 1f);
        AssertRange(W.starsPS.startSize, 0.3f, 1f);
    }

    /// <summary>
    /// Depths of 7 and -3 go in and 0 comes out, while X and Y pass through unchanged. Both the
    /// explicit burst and the score-sized one have to flatten.
    /// </summary>
    [Fact]
    public void ABurstIsFlatOnTheScreenWhateverDepthItIsGiven()
    {
        W.StarsExplosion(300, new Vector3(2, 3, 7), 10, 30, 0.8f, 1, 1, 2);
        Assert.Equal(new Vector3(2, 3, 0), W.starsPS.transform.position);
        W.ScorePoints(new Vector3(-4, 1, -3), 5);
        Assert.Equal(new Vector3(-4, 1, 0), W.starsPS.transform.position);
    }

    /// <summary>
    /// The count runs linearly from 15 to 60 as the score goes from 0 to 10, and the fraction is
    /// dropped: 5 gives 15 + 45 × 0.5 = 37.5, so 37, and 1 gives 19.5, so 19. Scores of 25 and -4
    /// are held to the ends.
    /// </summary>
    [Theory]
    [InlineData(10, 60)]
    [InlineData(25, 60)]
    [InlineData(0, 15)]
    [InlineData(-4, 15)]
    [InlineData(5, 37)]
    [InlineData(1, 19)]
    public void ScoreSizedBurstsGrowWithTheScoreBetweenTheSmallestAndLargest(int score, int stars)
    {
        W.maxScore = 10;
        W.minStars = 15;
        W.maxStars = 60;
        W.ScorePoints(new Vector3(0, 2, 0), score);
        Assert.Equal(stars, W.nStars);
        Assert.Equal(stars, W.starsPS.particleCount);
    }

    [Fact]
    public void AScoreSizedBurstKeepsTheSettingsOfTheBurstBefore()
    {
        W.StarsExplosion(300, Vector3.Zero, 10, 30, 0.8f, 1, 1, 2);
        // Without a position the burst goes to the middle of the screen, while speed and size stay
        // as the previous call left them on the emitter.
        W.ScorePoints(3);
        AssertRange(W.starsPS.startSpeed, 10, 30);
        AssertRange(W.starsPS.startSize, 1, 2);
        Assert.Equal(new Vector3(1.5f, -0.5f, 0), W.starsPS.transform.position);
    }

    [Fact]
    public void UiBurstsLandWhereTheScreenPointShowsInTheWorld()
    {
        var screen = new Vector3(1000, 600, 0);
        W.StarsExplosionUI(30, screen);
        // The expected place comes from the same camera the wallet follows. X and Y are compared
        // to three decimals, but Z must be exactly 0.
        var expected = cam.ScreenToWorldPoint(screen);
        var at = W.starsPS.transform.position;
        Assert.Equal(expected.X, at.X, 3);
        Assert.Equal(expected.Y, at.Y, 3);
        Assert.Equal(0, at.Z);
        AssertRange(W.starsPS.startSpeed, 0.5f, 25f);
    }

    [Fact]
    public void EachCharacterGetsItsOwnLookAndTheOldEmitterGoes()
    {
        var first = W.starsPS;
        W.InitializeParticles(Characters.Kessa);
        host.Step();
        // A destroyed engine object tests as false although the C# reference is still held, which
        // is why its start colour can still be read below.
        Assert.False(first);
        Assert.Equal("Stars Kessa", W.starsPS.name);
        Assert.Same(cam.transform, W.starsPS.customSimulationSpace);
        Assert.NotEqual(first.startColor.max, W.starsPS.startColor.max);
    }

    [Fact]
    public void ATemplateWithoutAnEmitterLeavesEveryBurstDoingNothing()
    {
        var empty = new GameObject("Empty");
        empty.SetActive(false);
        W.particlesTemplates[2] = empty;
        W.InitializeParticles(2);
        host.Step();
        Assert.True(host.HasLog("Was null!"));
        Assert.False(W.starsPS);
        // Nothing is asserted after these calls: the test passes if neither the bursts nor the
        // following frame throws while there is no emitter.
        W.StarsExplosion(10);
        W.ScorePoints(4);
        host.Step();
    }

    [Fact]
    public void ASecondWalletDeletesItselfAndCallsStillReachTheFirst()
    {
        var first = W;
        var second = Wallet.Create();
        // The duplicate is only checked after a frame has run. The first wallet must keep the
        // static instance, or the burst below would miss its emitter.
        host.Step();
        Assert.False(second);
        Assert.Same(first, Wallet.instance);
        W.StarsExplosion(12);
        Assert.Equal(12, first.starsPS.particleCount);
    }

    [Fact]
    public void AfterASceneChangeStarsInFlightTravelWithTheNewCamera()
    {
        Camera next = null;
        SceneManager.Register("Next", -1, _ =>
        {
            next = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            next.transform.position = new Vector3(-3, 0, -10);
        });
        SceneManager.LoadScene("Next");
        Assert.True(host.RunUntil(() => next, 1f));
        host.Step();
        Assert.Same(next, W.cam);
        Assert.Same(next.transform, W.starsPS.customSimulationSpace);

        // Speed 0 and a lifetime of 5 keep the stars still and alive, so the camera's move of 2 is
        // the only thing that can change their world X.
        W.StarsExplosion(20, new Vector3(-3, 1, 0), 0, 0, 5, 5, 1, 1);
        var before = WorldPositions();
        next.transform.position += new Vector3(2, 0, 0);
        var after = WorldPositions();
        for (int i = 0; i < before.Length; i++) Assert.Equal(before[i].X + 2, after[i].X, 3);
    }

    static Vector3[] WorldPositions()
    {
        var ps = W.starsPS;
        var buffer = new Particle[ps.particleCount];
        ps.GetParticles(buffer);
        // Particle positions are stored relative to the custom simulation space, here the camera,
        // so they need its matrix to become world positions.
        var toWorld = ps.customSimulationSpace.localToWorldMatrix;
        return buffer.Select(p => Vector3.Transform(p.position, toWorld)).ToArray();
    }

    [Fact]
    public void CoinsFlyOneAfterAnotherAndBurstSevenStarsWhereTheyLand()
    {
        // Coins leave 0.2 s apart and fly for 0.5 s. The argument 2 is a sideways step per second
        // of landing time: the first coin ends at 3 + 2 × 0.5 = 4, the third at 3 + 2 × (0.5 +
        // 0.4) = 4.8.
        W.nCoins = 3;
        W.timePadding = 0.2f;
        W.duration = 0.5f;
        W.start = new Vector3(-4, -2, 0);
        W.mid = new Vector3(0, 2, 0);
        W.end = new Vector3(3, 1, 5);
        W.StartCoroutine(W.PayAnimation(2f));
        host.Step();
        var coins = Object.FindObjectsOfType<CoinAnimation>();
        Assert.Single(coins);
        Assert.Equal(new Vector3(3 + 2 * 0.5f, 1, 5), coins[0].end);
        Assert.Equal(new Vector3(0 + 2 * 0.5f, 2, 0), coins[0].mid);
        // By about 0.45 s the third coin has left at 0.4 s and the first has not yet landed at 0.5
        // s, so all three are in the air. Changing the padding or duration moves this window.
        host.RunFor(0.45f);
        coins = Object.FindObjectsOfType<CoinAnimation>();
        Assert.Equal(3, coins.Count);
        Assert.Equal(3 + 2 * (0.5f + 0.2f * 2), coins.Max(c => c.end.X), 4);
        // The first has landed by now: it burst at its end point, flattened, and went.
        Assert.True(host.RunUntil(() => W.starsPS.particleCount >= 7, 1f));
        Assert.Equal(new Vector3(4, 1, 0), W.starsPS.transform.position);
        Assert.True(host.RunUntil(() => Object.FindObjectsOfType<CoinAnimation>().Count == 0, 2f));
        // Three coins at seven stars make 21, which also needs the stars of the first landing to
        // be still alive when the last coin is gone.
        Assert.Equal(21, W.starsPS.particleCount);
    }
}
