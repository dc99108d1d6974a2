using Solitaire.Engine.Audio.Synthesis;

namespace Solitaire.Game.GameTemplate.Sound.Music;

/// <summary>
/// One sounding note of the music: a few sine partials with their own decays, panned, rendered a block at a
/// time. Made per note from the instrument's recipe; done once its release has died away.
/// </summary>
internal sealed class MusicVoice
{
    private const int Rate = MusicGenerator.Rate;
    private const float Silent = 0.0003f;

    private readonly Partial[] _partials;
    private readonly float[] _levels;
    private readonly float[] _decays;
    private readonly float _attackFrames;
    private readonly int _releaseAt;
    private readonly float _release;
    private readonly float _leftGain;
    private readonly float _rightGain;
    private readonly float _tremoloDepth;
    private Partial _tremolo;
    private int _delay;
    private int _age;
    private float _releaseLevel = 1f;

    private MusicVoice(ScoreNote note, int delay, float[] ratios, float[] levels, float[] decaySeconds, float attack, float release, float tremoloDepth)
    {
        var hz = MusicScore.Frequency(note.Pitch);
        var count = 0;
        while (count < ratios.Length && hz * ratios[count] < 12000f)
            count++;
        _partials = new Partial[count];
        _levels = new float[count];
        _decays = new float[count];
        for (var i = 0; i < count; i++)
        {
            // Each partial starts at its own phase so chords do not all peak together.
            _partials[i] = new Partial(hz * ratios[i], Rate, phase: i * 1.7f + note.Pitch);
            _levels[i] = levels[i] * note.Velocity;
            _decays[i] = float.IsPositiveInfinity(decaySeconds[i]) ? 1f : MathF.Exp(-1f / (decaySeconds[i] * Rate));
        }
        _delay = delay;
        _attackFrames = Math.Max(1f, attack * Rate);
        _releaseAt = (int)(note.Duration * Rate);
        _release = MathF.Exp(-1f / (release * Rate));
        var angle = (Math.Clamp(note.Pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        _leftGain = MathF.Cos(angle);
        _rightGain = MathF.Sin(angle);
        _tremoloDepth = tremoloDepth;
        _tremolo = new Partial(0.17f + 0.05f * (note.Pitch % 5), Rate, phase: note.Pitch);
    }

    /// <summary>The voice of a note that starts <paramref name="delay"/> frames into the next block.</summary>
    public static MusicVoice Create(ScoreNote note, int delay) => note.Instrument switch
    {
        // Soft sines, two slightly detuned for a slow chorus, swelling in and out.
        Instrument.Pad => new MusicVoice(note, delay, [1f, 1.003f, 2f, 2.996f], [0.16f, 0.14f, 0.05f, 0.015f],
            [float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity], 1.4f, 1.6f, 0.25f),
        // Stretched harmonics, the higher ones dying sooner: a felt piano.
        Instrument.Piano => new MusicVoice(note, delay, PianoRatios, [0.55f, 0.26f, 0.13f, 0.07f, 0.04f, 0.025f, 0.015f],
            PianoDecays(note.Pitch), 0.004f, 0.35f, 0f),
        Instrument.Bass => new MusicVoice(note, delay, [1f, 2f, 3f], [0.22f, 0.07f, 0.02f], [3.5f, 1.5f, 0.8f], 0.03f, 0.5f, 0f),
        _ => new MusicVoice(note, delay, [1f, 2.76f, 5.4f], [0.2f, 0.06f, 0.02f], [1.4f, 0.5f, 0.2f], 0.003f, 0.8f, 0f),
    };

    private static readonly float[] PianoRatios = Enumerable.Range(1, 7).Select(n => n * MathF.Sqrt(1f + 0.00035f * n * n)).ToArray();

    // Lower notes ring longer; every partial above the first dies faster than the one below it.
    private static float[] PianoDecays(int pitch)
    {
        var fundamental = Math.Clamp(3.2f - (pitch - 48) * 0.05f, 0.9f, 4f);
        return Enumerable.Range(0, 7).Select(n => fundamental / (1f + 0.6f * n)).ToArray();
    }

    /// <summary>Adds the next frames into the send (mono) and the stereo buses; false once the voice is silent.</summary>
    public bool Render(Span<float> left, Span<float> right, Span<float> send, float sendLevel)
    {
        var frames = left.Length;
        var start = Math.Min(_delay, frames);
        _delay -= start;
        var loudest = 0f;
        for (var f = start; f < frames; f++)
        {
            var sample = 0f;
            for (var p = 0; p < _partials.Length; p++)
            {
                sample += _levels[p] * _partials[p].Next();
                _levels[p] *= _decays[p];
            }
            var envelope = _age < _attackFrames ? Envelopes.SmoothStep(_age / _attackFrames) : 1f;
            if (_age >= _releaseAt)
                _releaseLevel *= _release;
            if (_tremoloDepth > 0f)
                envelope *= 1f - _tremoloDepth * (0.5f + 0.5f * _tremolo.Next());
            var value = sample * envelope * _releaseLevel;
            left[f] += value * _leftGain;
            right[f] += value * _rightGain;
            send[f] += value * sendLevel;
            _age++;
            loudest = _releaseLevel;
        }
        for (var p = 0; p < _partials.Length; p++)
            _partials[p].Normalise();
        _tremolo.Normalise();
        if (_delay > 0 || _age < _releaseAt)
            return true;
        if (loudest <= Silent)
            return false;
        foreach (var level in _levels)
            if (level > Silent)
                return true;
        return false;
    }
}
