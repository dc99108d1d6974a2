namespace Solitaire.Engine.Audio;

/// <summary>Conversions and small edits of PCM sample data (interleaved floats from -1 to 1).</summary>
public static class Pcm
{
    /// <summary>16-bit samples (as devices take them): clamped to [-1, 1], scaled by 32767, rounded; NaN becomes 0.</summary>
    public static short[] ToInt16(ReadOnlySpan<float> samples)
    {
        var result = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            result[i] = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        return result;
    }

    /// <summary>Float samples from 16-bit ones, the inverse of <see cref="ToInt16"/> (-32768 gives -1).</summary>
    public static float[] FromInt16(ReadOnlySpan<short> samples)
    {
        var result = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            result[i] = Math.Max(samples[i] / (float)short.MaxValue, -1f);
        return result;
    }

    /// <summary>A clip of silence.</summary>
    public static AudioClip Silence(string name, float seconds, int sampleRate = 44100, int channels = 1)
    {
        if (!float.IsFinite(seconds) || seconds < 0)
            throw new ArgumentOutOfRangeException(nameof(seconds));
        var frames = (int)MathF.Round(seconds * sampleRate);
        return new AudioClip(name, new float[frames * channels], channels, sampleRate);
    }

    /// <summary>The clips one after another; they must share channels and sample rate.</summary>
    public static AudioClip Concat(string name, params AudioClip[] clips)
    {
        if (clips.Length == 0)
            throw new ArgumentException("Nothing to join.", nameof(clips));
        var first = clips[0];
        foreach (var clip in clips)
            if (clip.IsStreamed)
                throw new ArgumentException($"Clip '{clip.Name}' is streamed; only held clips can be joined.", nameof(clips));
        foreach (var clip in clips)
            if (clip.Channels != first.Channels || clip.SampleRate != first.SampleRate)
                throw new ArgumentException($"Clip '{clip.Name}' is {clip.Channels} channels at {clip.SampleRate} Hz, not {first.Channels} at {first.SampleRate}.", nameof(clips));
        var samples = new float[clips.Sum(c => c.Samples.Length)];
        var at = 0;
        foreach (var clip in clips)
        {
            clip.Samples.CopyTo(samples, at);
            at += clip.Samples.Length;
        }
        return new AudioClip(name, samples, first.Channels, first.SampleRate);
    }

    /// <summary>The largest absolute sample, for normalising; NaN samples are ignored.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
            if (MathF.Abs(s) > peak)
                peak = MathF.Abs(s);
        return peak;
    }
}
