namespace Solitaire.Engine.Core;

/// <summary>The clock of one scene: scaled and unscaled frame time, time since start-up and the frame count.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private int _targetFrameRate = 60;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the scene started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the scene started.</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>Frames completed since start; the first frame is 0 while it runs.</summary>
    public long FrameCount { get; private set; } = -1;

    /// <summary>The step of fixed (physics) updates.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Factor applied to real time to give scaled time; 0 pauses scaled time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be a finite, non-negative number.");
    }

    /// <summary>Frames per second the host aims for; hosts read it each frame.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = value > 0 ? value : 60;
    }

    /// <summary>Raised when the target frame rate changes, so the host can follow.</summary>
    internal void Advance(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0)
            realSeconds = 0;
        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * _timeScale;
        RealtimeSinceStartup += realSeconds;
        Time += DeltaTime;
        FrameCount++;
    }
}
