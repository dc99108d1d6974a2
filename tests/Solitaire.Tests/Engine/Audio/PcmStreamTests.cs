/*
 * Checks how audio clips hand out their samples, both clips held in memory and clips rendered by a
 * generator while they are read. Ramp supplies samples whose values give away their position, and
 * ReadAll drains a reader until it reports its end, so a test can compare what came out with what
 * the position demands. The remaining tests cover looping, a generator that throws, how far
 * rendering runs ahead of reading, and the operations that one kind of clip refuses. Streamed
 * readers may have nothing ready yet, so the tests poll against a deadline instead of expecting
 * data at once.
 */
using Solitaire.Engine.Audio;
using Solitaire.Engine.Logging;

namespace Solitaire.Tests.Engine.Audio;

public sealed class PcmStreamTests
{
    // Counts up from 0, one frame at a time: any lost, repeated or reordered block shows.
    private sealed class Ramp(long frames, int channels, Exception? failAt = null) : IPcmGenerator
    {
        /// <summary>
        /// Index of the next frame to render; it carries the ramp on from one Render call to the
        /// next.
        /// </summary>
        private long _at;

        public int Render(Span<float> destination)
        {
            // Throws only once more than half the frames are handed out, so there is good data
            // ahead of the failure.
            if (failAt != null && _at > frames / 2)
                throw failAt;
            // The last block is cut to what remains, and after that the count is 0.
            var count = (int)Math.Min(destination.Length / channels, frames - _at);
            // Channel c adds c * 0.25, so swapped channels show too. The modulo keeps values below
            // a million, where a float still holds the quarters exactly.
            for (var f = 0; f < count; f++)
                for (var c = 0; c < channels; c++)
                    destination[f * channels + c] = (_at + f) % 1_000_000 + c * 0.25f;
            _at += count;
            return count;
        }
    }

    private static List<float> ReadAll(IPcmReader reader, int chunk)
    {
        var result = new List<float>();
        var buffer = new float[chunk * reader.Channels];
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // A read of 0 frames only means that nothing is ready, so IsFinished decides the end and
        // the deadline stops a stuck stream from hanging the run.
        while (!reader.IsFinished && DateTime.UtcNow < deadline)
        {
            var frames = reader.Read(buffer);
            result.AddRange(buffer.Take(frames * reader.Channels));
            if (frames == 0)
                Thread.Sleep(1);
        }
        Assert.True(reader.IsFinished, "The stream never finished.");
        return result;
    }

    [Theory]
    [InlineData(1, 100_000, 777)]
    [InlineData(2, 100_000, 8192)]
    [InlineData(2, 1000, 64)]
    public void A_streamed_clip_reads_every_frame_in_order_whatever_the_reader_asks_for(int channels, int frames, int chunk)
    {
        var clip = new AudioClip("ramp", channels, 44100, frames, () => new Ramp(frames, channels));
        using var reader = clip.OpenReader();

        var samples = ReadAll(reader, chunk);

        Assert.Equal((long)frames * channels, samples.Count);
        // Checks the last channel: in stereo, frame 997 is sample 1995 and must be 997.25.
        for (var f = 0; f < frames; f += 997)
            Assert.Equal(f + (channels - 1) * 0.25f, samples[f * channels + channels - 1]);
        Assert.Equal(frames / 44100f, clip.Length, 4);
    }

    [Fact]
    public void A_looping_reader_wraps_round_a_held_clip_and_a_plain_one_ends()
    {
        var clip = new AudioClip("three", [1f, 2f, 3f], 1, 100);
        var buffer = new float[7];

        // Seven frames from a clip of three take two whole passes and the first frame of a third.
        Assert.Equal(7, clip.OpenReader(loop: true).Read(buffer));
        Assert.Equal([1f, 2f, 3f, 1f, 2f, 3f, 1f], buffer);
        var once = clip.OpenReader();
        Assert.Equal(3, once.Read(buffer));
        Assert.True(once.IsFinished);
    }

    [Fact]
    public void A_generator_that_fails_ends_its_stream_with_an_error_line()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var clip = new AudioClip("broken", 1, 44100, 200_000, () => new Ramp(200_000, 1, new InvalidOperationException("out of notes")));
            using var reader = clip.OpenReader();

            var samples = ReadAll(reader, 4096);

            // The frames rendered before the exception still arrive, hence at least half, but
            // never the full length.
            Assert.InRange(samples.Count, 100_000, 200_000 - 1);
            Assert.Single(log.LinesWith("out of notes"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void The_worker_stays_a_bounded_distance_ahead_of_the_reader()
    {
        var clip = new AudioClip("long", 2, 44100, 44100L * 600, () => new Ramp(44100L * 600, 2));
        using var reader = (BufferedPcmReader)clip.OpenReader();
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (reader.FramesReady < BufferedPcmReader.BlockFrames * BufferedPcmReader.BlocksAhead && DateTime.UtcNow < deadline)
            Thread.Sleep(2);
        // Gives the worker time to overrun the limit, so the equality below checks the upper bound
        // as well.
        Thread.Sleep(50);

        Assert.Equal(BufferedPcmReader.BlockFrames * BufferedPcmReader.BlocksAhead, reader.FramesReady);
    }

    [Fact]
    public void Streamed_clips_cannot_be_joined_and_held_clips_have_no_generator()
    {
        var streamed = new AudioClip("s", 1, 100, 10, () => new Ramp(10, 1));
        Assert.Throws<ArgumentException>(() => Pcm.Concat("x", streamed));
        Assert.Throws<InvalidOperationException>(() => Pcm.Silence("h", 1f).OpenGenerator());
    }
}
