namespace Overtake.Platform.Core;

/// <summary>The global time scale and the times of the current frame.</summary>
public static class GameTime
{
    private static float timeScale = 1f;

    /// <summary>How fast game time runs against real time; 0 stops physics and scaled time.</summary>
    public static float scale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Scaled seconds of this frame; inside a physics step, the physics step.</summary>
    public static float delta => InPhysicsStep ? fixedDelta : FrameDelta;

    /// <summary>Real seconds of this frame, clamped to <see cref="maximumDelta"/>.</summary>
    public static float unscaledDelta { get; internal set; }

    /// <summary>Seconds of game time per physics step.</summary>
    public static float fixedDelta { get; set; } = 0.02f;

    /// <summary>The longest real frame time the simulation accepts; longer frames are clamped to it.</summary>
    public static float maximumDelta { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds since the loop started.</summary>
    public static float time => (float)timeExact;

    /// <summary>The same in double precision, which does not drift over long runs.</summary>
    public static double timeExact { get; internal set; }

    /// <summary>Real seconds since the loop started.</summary>
    public static float realTime => (float)realTimeExact;

    /// <summary>The same in double precision, which does not drift over long runs.</summary>
    public static double realTimeExact { get; internal set; }

    /// <summary>Game time at the current or last physics step.</summary>
    public static float fixedTime => (float)fixedTimeExact;

    /// <summary>The same in double precision, which does not drift over long runs.</summary>
    public static double fixedTimeExact { get; internal set; }

    /// <summary>Frames started since the loop started.</summary>
    public static int frameCount { get; internal set; }

    internal static float FrameDelta { get; set; }

    internal static bool InPhysicsStep { get; set; }

    internal static void Reset()
    {
        timeScale = 1f;
        unscaledDelta = 0f;
        fixedDelta = 0.02f;
        maximumDelta = 1f / 3f;
        timeExact = 0;
        realTimeExact = 0;
        fixedTimeExact = 0;
        frameCount = 0;
        FrameDelta = 0f;
        InPhysicsStep = false;
    }
}
