namespace Engine;

/// <summary>Frame time. Real frame time is capped so that one stall cannot drain a timer in one step.</summary>
public static class Time
{
    /// <summary>The longest frame step the game sees, in seconds.</summary>
    public const float MaxDeltaTime = 0.1f;

    /// <summary>The fixed frame step of the headless clock.</summary>
    public const float HeadlessFrame = 1f / 60f;

    /// <summary>Scaled, capped seconds of this frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Capped seconds of this frame, ignoring <see cref="TimeScale"/>.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start (at the start of this frame).</summary>
    public static float TimeSinceStart => (float)TimeD;

    /// <summary>Unscaled seconds since start.</summary>
    public static float UnscaledTime => (float)UnscaledTimeD;

    public static int FrameCount { get; private set; }

    public static float TimeScale { get; set; } = 1f;

    internal static double TimeD { get; private set; }
    internal static double UnscaledTimeD { get; private set; }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0f;
        TimeD = UnscaledTimeD = 0;
        FrameCount = 0;
        TimeScale = 1f;
    }

    /// <summary>Advances the clock by one frame of <paramref name="rawSeconds"/> real time.</summary>
    internal static void Advance(float rawSeconds)
    {
        float capped = Math.Clamp(rawSeconds, 0f, MaxDeltaTime);
        UnscaledDeltaTime = capped;
        DeltaTime = capped * TimeScale;
        TimeD += DeltaTime;
        UnscaledTimeD += UnscaledDeltaTime;
        FrameCount++;
    }
}

/// <summary>Application-wide settings.</summary>
public static class Application
{
    /// <summary>Frames per second the window aims at (-1: the host's default, 60).</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>True under the headless host.</summary>
    public static bool IsHeadless { get; internal set; } = true;

    /// <summary>True while the application is paused (window minimised or without focus).</summary>
    public static bool IsPaused { get; internal set; }

    internal static void Reset()
    {
        TargetFrameRate = -1;
        IsPaused = false;
    }
}
