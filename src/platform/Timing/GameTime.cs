namespace Handhold.Platform.Timing;

/// <summary>
/// The host's clock. Game time follows the time scale; real time does not. Inside a fixed
/// step, <see cref="DeltaTime"/> is the fixed step and <see cref="Time"/> the fixed-step time.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    private double time, unscaledTime, fixedTime, realtime;
    private float deltaTime, unscaledDeltaTime;
    private float timeScale = 1f;

    /// <summary>Seconds of game time since start (the fixed-step time inside a fixed step).</summary>
    public float Time => InFixedStep ? (float)fixedTime : (float)time;

    public double TimeAsDouble => InFixedStep ? fixedTime : time;

    /// <summary>Scaled frame time (the fixed step inside a fixed step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : deltaTime;

    public float UnscaledTime => (float)unscaledTime;

    public float UnscaledDeltaTime => unscaledDeltaTime;

    /// <summary>Seconds since start, unclamped and unscaled.</summary>
    public float RealtimeSinceStartup => (float)realtime;

    /// <summary>The frame's real length as the host measured it, before clamping.</summary>
    public float RawDeltaTime { get; private set; }

    public float FixedTime => (float)fixedTime;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>A longer frame is cut to this length before scaling.</summary>
    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    /// <summary>0 stops game time, fixed steps and routine waits; 1 is normal speed.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public int FrameCount { get; private set; }

    /// <summary>Fixed steps run in the current frame.</summary>
    public int FixedStepsThisFrame { get; internal set; }

    public bool InFixedStep { get; internal set; }

    internal double Accumulator;

    /// <summary>How far the clock is from the last fixed step toward the next one, 0..1 (for drawing between physics poses).</summary>
    public float FixedStepFraction => FixedDeltaTime > 0f ? Math.Clamp((float)(Accumulator / FixedDeltaTime), 0f, 1f) : 0f;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        RawDeltaTime = realDelta;
        realtime += realDelta;
        float clamped = MathF.Min(realDelta, MaximumDeltaTime);
        unscaledDeltaTime = clamped;
        unscaledTime += clamped;
        deltaTime = clamped * timeScale;
        time += deltaTime;
        Accumulator += deltaTime;
        FrameCount++;
        FixedStepsThisFrame = 0;
    }

    internal bool TryBeginFixedStep()
    {
        // A hair of tolerance so 0.02 s frames give exactly one step each despite rounding.
        if (Accumulator + 1e-9 < FixedDeltaTime) return false;
        Accumulator -= FixedDeltaTime;
        fixedTime += FixedDeltaTime;
        FixedStepsThisFrame++;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
