namespace Solitaire.Engine.Audio.Synthesis;

/// <summary>
/// A sine oscillator kept as a rotating unit vector: one complex multiply per sample instead of a sine call, which
/// lets a voice carry many partials. Renormalise now and then (once a block) to stop the length drifting.
/// </summary>
public struct Partial
{
    private float _re;
    private float _im;
    private float _cos;
    private float _sin;

    public Partial(float frequencyHz, int sampleRate, float phase = 0f)
    {
        var step = 2f * MathF.PI * frequencyHz / sampleRate;
        _cos = MathF.Cos(step);
        _sin = MathF.Sin(step);
        _re = MathF.Cos(phase);
        _im = MathF.Sin(phase);
    }

    /// <summary>The current sine value, then one step on.</summary>
    public float Next()
    {
        var value = _im;
        var re = _re * _cos - _im * _sin;
        _im = _re * _sin + _im * _cos;
        _re = re;
        return value;
    }

    /// <summary>Pulls the vector back to unit length.</summary>
    public void Normalise()
    {
        var length = MathF.Sqrt(_re * _re + _im * _im);
        if (length > 0f)
        {
            _re /= length;
            _im /= length;
        }
    }
}
