namespace Brivelton.Platform;

/// <summary>The engine's clock. The host advances it; nothing in the game reads the wall clock.</summary>
public static class Time
{
    public static float timeScale = 1f;
    public static float fixedDeltaTime = 0.02f;
    /// <summary>Longest frame the game sees, so a stall does not teleport things.</summary>
    public static float maximumDeltaTime = 1f / 3f;

    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    public static float time => (float)timeAsDouble;
    public static double timeAsDouble { get; private set; }
    public static float unscaledTime => (float)unscaledTimeAsDouble;
    public static double unscaledTimeAsDouble { get; private set; }
    public static float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;
    public static double realtimeSinceStartupAsDouble { get; private set; }
    public static int frameCount { get; private set; }
    /// <summary>True while fixed steps run (deltaTime is then the fixed step).</summary>
    public static bool inFixedTimeStep { get; private set; }

    static float frameDelta;

    internal static void Reset()
    {
        timeScale = 1f;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
        deltaTime = unscaledDeltaTime = frameDelta = 0;
        timeAsDouble = unscaledTimeAsDouble = realtimeSinceStartupAsDouble = 0;
        frameCount = 0;
        inFixedTimeStep = false;
    }

    /// <summary>Starts a frame: <paramref name="realSeconds"/> of host time went by.</summary>
    internal static void BeginFrame(float realSeconds)
    {
        realtimeSinceStartupAsDouble += realSeconds;
        float dt = Math.Min(Math.Max(realSeconds, 0f), maximumDeltaTime);
        unscaledDeltaTime = dt;
        unscaledTimeAsDouble += dt;
        frameDelta = dt * Math.Max(timeScale, 0f);
        deltaTime = frameDelta;
        timeAsDouble += frameDelta;
        frameCount++;
    }

    internal static void EnterFixedStep() { inFixedTimeStep = true; deltaTime = fixedDeltaTime; }
    internal static void LeaveFixedStep() { inFixedTimeStep = false; deltaTime = frameDelta; }

    /// <summary>The scaled time this frame added (for the fixed-step accumulator).</summary>
    internal static float FrameScaledDelta => frameDelta;
}
