using Solitaire.Engine.Audio;
using Solitaire.Engine.Audio.Synthesis;

namespace Solitaire.Game.GameTemplate.Sound.Music;

/// <summary>
/// Plays a score into stereo PCM at 44.1 kHz, block by block, as a streamed clip's generator: starts each note's
/// voice on its frame, mixes the voices with a shared room, fades the track's first and last seconds and keeps
/// every sample clear of full scale.
/// </summary>
public sealed class MusicGenerator : IPcmGenerator
{
    public const int Rate = 44100;
    public const int Channels = 2;

    private const int Block = 256;
    private const float FadeInSeconds = 1.5f;
    private const float FadeOutSeconds = 5f;
    private const float MasterGain = 0.5f;
    private const float Ceiling = 0.9f;
    private const float RoomSend = 0.5f;

    private readonly MusicScore _score;
    private readonly List<MusicVoice> _voices = new();
    private readonly Reverb _room = new(Rate, 0.86f, 0.45f);
    private readonly float[] _left = new float[Block];
    private readonly float[] _right = new float[Block];
    private readonly float[] _send = new float[Block];
    private readonly long _frames;
    private int _nextNote;
    private long _position;

    public MusicGenerator(MusicScore score)
    {
        _score = score ?? throw new ArgumentNullException(nameof(score));
        _frames = FrameCount(score);
    }

    public static long FrameCount(MusicScore score) => (long)(score.Length * Rate);

    /// <summary>The score as a streamed clip: each play composes nothing and renders on the fly.</summary>
    public static AudioClip Clip(MusicScore score) =>
        new(score.Name, Channels, Rate, FrameCount(score), () => new MusicGenerator(score));

    public int Render(Span<float> destination)
    {
        var wanted = (int)Math.Min(destination.Length / Channels, _frames - _position);
        var done = 0;
        while (done < wanted)
        {
            var count = Math.Min(Block, wanted - done);
            RenderBlock(destination.Slice(done * Channels, count * Channels), count);
            done += count;
        }
        return done;
    }

    private void RenderBlock(Span<float> output, int count)
    {
        var left = _left.AsSpan(0, count);
        var right = _right.AsSpan(0, count);
        var send = _send.AsSpan(0, count);
        left.Clear();
        right.Clear();
        send.Clear();
        StartNotes(count);
        for (var v = _voices.Count - 1; v >= 0; v--)
            if (!_voices[v].Render(left, right, send, RoomSend))
                _voices.RemoveAt(v);
        for (var f = 0; f < count; f++)
        {
            _room.Process(send[f], out var wetLeft, out var wetRight);
            var gain = MasterGain * Fade(_position + f);
            output[f * 2] = Limit(gain * (left[f] + 0.6f * wetLeft));
            output[f * 2 + 1] = Limit(gain * (right[f] + 0.6f * wetRight));
        }
        _position += count;
    }

    private void StartNotes(int count)
    {
        var blockEnd = _position + count;
        while (_nextNote < _score.Notes.Count)
        {
            var note = _score.Notes[_nextNote];
            var startFrame = (long)(note.Start * Rate);
            if (startFrame >= blockEnd)
                break;
            _voices.Add(MusicVoice.Create(note, (int)Math.Max(0, startFrame - _position)));
            _nextNote++;
        }
    }

    private float Fade(long frame)
    {
        var t = frame / (float)Rate;
        var end = _frames / (float)Rate;
        return Envelopes.SmoothStep(t / FadeInSeconds) * Envelopes.SmoothStep((end - t) / FadeOutSeconds);
    }

    // Transparent below about half scale, bending softly towards the ceiling above it.
    private static float Limit(float x) => Ceiling * MathF.Tanh(x / Ceiling);
}
