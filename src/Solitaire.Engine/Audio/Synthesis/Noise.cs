namespace Solitaire.Engine.Audio.Synthesis;

/// <summary>White noise from a seed (xorshift32): the same seed gives the same hiss on every run and machine.</summary>
public struct Noise
{
    private uint _state;

    public Noise(int seed)
    {
        // Zero is the one state xorshift never leaves.
        _state = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        if (_state == 0)
            _state = 1;
    }

    /// <summary>The next sample, uniform in [-1, 1).</summary>
    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>A uniform value in [0, 1).</summary>
    public float Unit() => (Next() + 1f) * 0.5f;

    /// <summary>A uniform value between the bounds.</summary>
    public float Range(float min, float max) => min + (max - min) * Unit();
}
