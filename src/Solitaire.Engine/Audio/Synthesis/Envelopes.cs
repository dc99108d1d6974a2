namespace Solitaire.Engine.Audio.Synthesis;

/// <summary>Amplitude shapes over time (seconds in, gain from 0 to 1 out).</summary>
public static class Envelopes
{
    /// <summary>A smooth rise over <paramref name="attack"/>, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float AttackDecay(float t, float attack, float decay)
    {
        if (t < 0f)
            return 0f;
        if (t < attack)
            return SmoothStep(t / attack);
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>Attack, decay to a sustain level, hold until <paramref name="releaseAt"/>, then an exponential release.</summary>
    public static float Adsr(float t, float attack, float decay, float sustain, float releaseAt, float release)
    {
        if (t < 0f)
            return 0f;
        float level;
        if (t < attack)
            level = SmoothStep(t / attack);
        else
            level = sustain + (1f - sustain) * MathF.Exp(-(t - attack) / Math.Max(decay, 1e-4f));
        if (t > releaseAt)
        {
            var held = releaseAt < attack ? SmoothStep(releaseAt / attack) : sustain + (1f - sustain) * MathF.Exp(-(releaseAt - attack) / Math.Max(decay, 1e-4f));
            level = Math.Min(level, held) * MathF.Exp(-(t - releaseAt) / Math.Max(release, 1e-4f));
        }
        return level;
    }

    /// <summary>A gain that rises over the first and falls over the last <paramref name="edge"/> seconds of a sound of the given length.</summary>
    public static float Edges(float t, float length, float edge)
    {
        if (edge <= 0f)
            return 1f;
        return Math.Clamp(Math.Min(t / edge, (length - t) / edge), 0f, 1f);
    }

    /// <summary>0 to 1 with zero slope at both ends.</summary>
    public static float SmoothStep(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
