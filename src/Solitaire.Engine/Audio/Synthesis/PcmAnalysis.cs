using System.Numerics;

namespace Solitaire.Engine.Audio.Synthesis;

/// <summary>Measurements of PCM (mono or interleaved) for checking synthesised sounds: level, clipping and spectrum.</summary>
public static class PcmAnalysis
{
    /// <summary>Bands of <see cref="BandProfile"/>: log-spaced from 50 Hz to 16 kHz.</summary>
    public const int ProfileBands = 24;

    private const int FftSize = 2048;

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
            return 0f;
        double sum = 0;
        foreach (var s in samples)
            sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The longest run of consecutive samples at or beyond the threshold (0.999 means "at full scale").</summary>
    public static int LongestClippedRun(ReadOnlySpan<float> samples, float threshold = 0.999f)
    {
        int longest = 0, run = 0;
        foreach (var s in samples)
        {
            run = MathF.Abs(s) >= threshold ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }

    /// <summary>Mono mix of interleaved samples.</summary>
    public static float[] ToMono(ReadOnlySpan<float> samples, int channels)
    {
        if (channels == 1)
            return samples.ToArray();
        var mono = new float[samples.Length / channels];
        for (var f = 0; f < mono.Length; f++)
        {
            var sum = 0f;
            for (var c = 0; c < channels; c++)
                sum += samples[f * channels + c];
            mono[f] = sum / channels;
        }
        return mono;
    }

    /// <summary>The power spectrum averaged over Hann-windowed frames (half-overlapping), FftSize / 2 bins.</summary>
    public static double[] AveragePowerSpectrum(ReadOnlySpan<float> mono)
    {
        var power = new double[FftSize / 2];
        var buffer = new Complex[FftSize];
        var frames = 0;
        for (var start = 0; start == 0 || start + FftSize <= mono.Length; start += FftSize / 2)
        {
            for (var i = 0; i < FftSize; i++)
            {
                var window = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (FftSize - 1));
                var at = start + i;
                buffer[i] = new Complex(at < mono.Length ? mono[at] * window : 0, 0);
            }
            Fft(buffer);
            for (var k = 0; k < power.Length; k++)
                power[k] += buffer[k].Magnitude * buffer[k].Magnitude;
            frames++;
            if (start + FftSize >= mono.Length)
                break;
        }
        for (var k = 0; k < power.Length; k++)
            power[k] /= frames;
        return power;
    }

    /// <summary>The power-weighted mean frequency in Hz: low for knocks and pads, high for clicks and hiss.</summary>
    public static float SpectralCentroid(ReadOnlySpan<float> mono, int sampleRate)
    {
        var power = AveragePowerSpectrum(mono);
        double weighted = 0, total = 0;
        for (var k = 1; k < power.Length; k++)
        {
            weighted += power[k] * k * sampleRate / (double)FftSize;
            total += power[k];
        }
        return total <= 0 ? 0f : (float)(weighted / total);
    }

    /// <summary>Share of the power in each of <see cref="ProfileBands"/> log-spaced bands, summing to 1: the sound's colour.</summary>
    public static double[] BandProfile(ReadOnlySpan<float> mono, int sampleRate)
    {
        var power = AveragePowerSpectrum(mono);
        var bands = new double[ProfileBands];
        for (var k = 1; k < power.Length; k++)
        {
            var hz = k * sampleRate / (double)FftSize;
            if (hz < 50 || hz >= 16000)
                continue;
            var band = (int)(Math.Log(hz / 50.0) / Math.Log(16000.0 / 50.0) * ProfileBands);
            bands[Math.Clamp(band, 0, ProfileBands - 1)] += power[k];
        }
        var sum = bands.Sum();
        if (sum > 0)
            for (var b = 0; b < bands.Length; b++)
                bands[b] /= sum;
        return bands;
    }

    /// <summary>
    /// How far apart two band profiles are: 0 for the same colour, up to 1 for no band in common (one minus the
    /// cosine similarity of the square-rooted profiles).
    /// </summary>
    public static double ProfileDistance(double[] a, double[] b)
    {
        double dot = 0, na = 0, nb = 0;
        for (var i = 0; i < a.Length; i++)
        {
            var x = Math.Sqrt(a[i]);
            var y = Math.Sqrt(b[i]);
            dot += x * y;
            na += x * x;
            nb += y * y;
        }
        return na <= 0 || nb <= 0 ? 1.0 : 1.0 - dot / Math.Sqrt(na * nb);
    }

    /// <summary>The loudness over time: RMS of consecutive slices of the given length in seconds.</summary>
    public static float[] Envelope(ReadOnlySpan<float> mono, int sampleRate, float sliceSeconds)
    {
        var slice = Math.Max(1, (int)(sliceSeconds * sampleRate));
        var result = new float[(mono.Length + slice - 1) / slice];
        for (var i = 0; i < result.Length; i++)
        {
            var start = i * slice;
            result[i] = Rms(mono.Slice(start, Math.Min(slice, mono.Length - start)));
        }
        return result;
    }

    /// <summary>The largest normalised correlation of two signals over small lags: near 1 when one is a copy of the other.</summary>
    public static float PeakCorrelation(ReadOnlySpan<float> a, ReadOnlySpan<float> b, int maxLag)
    {
        var best = 0.0;
        for (var lag = -maxLag; lag <= maxLag; lag++)
        {
            double dot = 0, na = 0, nb = 0;
            for (var i = 0; i < a.Length; i++)
            {
                var j = i + lag;
                if (j < 0 || j >= b.Length)
                    continue;
                dot += a[i] * b[j];
                na += a[i] * a[i];
                nb += b[j] * b[j];
            }
            if (na > 0 && nb > 0)
                best = Math.Max(best, Math.Abs(dot) / Math.Sqrt(na * nb));
        }
        return (float)best;
    }

    // In-place iterative radix-2 transform; the length is a power of two.
    private static void Fft(Complex[] data)
    {
        var n = data.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
                (data[i], data[j]) = (data[j], data[i]);
        }
        for (var length = 2; length <= n; length <<= 1)
        {
            var angle = -2 * Math.PI / length;
            var step = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (var i = 0; i < n; i += length)
            {
                var w = Complex.One;
                for (var k = 0; k < length / 2; k++)
                {
                    var even = data[i + k];
                    var odd = data[i + k + length / 2] * w;
                    data[i + k] = even + odd;
                    data[i + k + length / 2] = even - odd;
                    w *= step;
                }
            }
        }
    }
}
