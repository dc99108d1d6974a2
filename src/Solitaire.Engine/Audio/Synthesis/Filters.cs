namespace Solitaire.Engine.Audio.Synthesis;

/// <summary>A one-pole low-pass (and, by subtraction, high-pass) filter: the gentlest smoothing there is.</summary>
public struct OnePole
{
    private float _coefficient;
    private float _state;

    public OnePole(float cutoffHz, int sampleRate)
    {
        _state = 0;
        _coefficient = 0;
        SetCutoff(cutoffHz, sampleRate);
    }

    public void SetCutoff(float cutoffHz, int sampleRate) =>
        _coefficient = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoffHz, 1f, sampleRate * 0.49f) / sampleRate);

    public float LowPass(float x) => _state += _coefficient * (x - _state);

    public float HighPass(float x) => x - LowPass(x);
}

/// <summary>
/// A state-variable filter in its trapezoidal (zero-delay feedback) form: low, band and high-pass outputs at
/// once, and stable while its cutoff sweeps every sample, which slides and whooshes need.
/// </summary>
public struct StateVariableFilter
{
    private float _g;
    private float _k;
    private float _a1;
    private float _a2;
    private float _a3;
    private float _ic1;
    private float _ic2;

    /// <summary>Low-pass output of the last sample.</summary>
    public float Low { get; private set; }

    /// <summary>Band-pass output of the last sample.</summary>
    public float Band { get; private set; }

    /// <summary>High-pass output of the last sample.</summary>
    public float High { get; private set; }

    /// <summary>Sets cutoff (Hz) and resonance (Q, 0.5 is soft, 5 is ringing).</summary>
    public void Set(float cutoffHz, float q, int sampleRate)
    {
        _g = MathF.Tan(MathF.PI * Math.Clamp(cutoffHz, 10f, sampleRate * 0.45f) / sampleRate);
        _k = 1f / Math.Max(q, 0.05f);
        _a1 = 1f / (1f + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    /// <summary>Filters one sample; read <see cref="Low"/>, <see cref="Band"/> or <see cref="High"/> after it.</summary>
    public float Process(float x)
    {
        var v3 = x - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - _k * v1 - v2;
        return Band;
    }
}
