namespace Solitaire.Engine.Audio.Synthesis;

/// <summary>The finishing touches every synthesised sound gets before it becomes a clip.</summary>
public static class ClipShaping
{
    /// <summary>
    /// Scales the samples so the loudest reaches <paramref name="targetPeak"/> (below full scale, so nothing clips on
    /// the device), after a short fade at both ends so no sound starts or stops with a click.
    /// </summary>
    public static void Finish(float[] samples, int channels, int sampleRate, float targetPeak, float edgeSeconds = 0.003f)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var frames = samples.Length / channels;
        var edge = Math.Min((int)(edgeSeconds * sampleRate), frames / 2);
        for (var f = 0; f < edge; f++)
        {
            var gain = f / (float)edge;
            for (var c = 0; c < channels; c++)
            {
                samples[f * channels + c] *= gain;
                samples[(frames - 1 - f) * channels + c] *= gain;
            }
        }
        var peak = Pcm.Peak(samples);
        if (peak <= 0f)
            return;
        var scale = targetPeak / peak;
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= scale;
    }
}
