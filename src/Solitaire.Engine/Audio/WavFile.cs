/*
 * Converts float samples to 16-bit PCM first, since the header must state the data size before the
 * data; the path overload only opens the file and delegates to the stream one.
 */
using System.Text;

namespace Solitaire.Engine.Audio;

/// <summary>Writes held clips as 16-bit PCM WAV files, for listening to and measuring what the game makes.</summary>
public static class WavFile
{
    public static void Write(Stream output, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(output);
        var pcm = Pcm.ToInt16(samples);
        // The caller keeps ownership of the stream: disposing the writer flushes it but leaves it
        // open.
        using var writer = new BinaryWriter(output, Encoding.ASCII, leaveOpen: true);
        var dataBytes = pcm.Length * 2;
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Counts the bytes after this field: 4 + 24 + 8 of headers plus data, so 100 samples give
        // 236.
        writer.Write(36 + dataBytes);
        writer.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * 2);
        writer.Write((short)(channels * 2));
        writer.Write((short)16);
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(dataBytes);
        foreach (var s in pcm)
            writer.Write(s);
    }

    public static void Write(string path, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        // Replaces an existing file at this path.
        using var file = File.Create(path);
        Write(file, samples, channels, sampleRate);
    }
}
