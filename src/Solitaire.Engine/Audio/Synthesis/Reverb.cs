namespace Solitaire.Engine.Audio.Synthesis;

/// <summary>
/// A small stereo room (parallel damped combs into series all-passes, the classic Schroeder shape, with the
/// right side's delays a little longer than the left's so the tail spreads). Mono in, stereo out.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356, 1422, 1491 };
    private static readonly int[] AllPassLengths = { 556, 441 };
    private const int StereoSpread = 23;

    private readonly Comb[] _left;
    private readonly Comb[] _right;
    private readonly AllPass[] _leftAllPass;
    private readonly AllPass[] _rightAllPass;

    /// <param name="sampleRate">Samples per second of the input.</param>
    /// <param name="roomSize">Comb feedback, 0.7 (small) to 0.9 (hall).</param>
    /// <param name="damping">How fast the highs die, 0 (bright) to 1 (dark).</param>
    public Reverb(int sampleRate, float roomSize = 0.82f, float damping = 0.4f)
    {
        var scale = sampleRate / 44100f;
        _left = CombLengths.Select(l => new Comb(Scaled(l, scale), roomSize, damping)).ToArray();
        _right = CombLengths.Select(l => new Comb(Scaled(l + StereoSpread, scale), roomSize, damping)).ToArray();
        _leftAllPass = AllPassLengths.Select(l => new AllPass(Scaled(l, scale))).ToArray();
        _rightAllPass = AllPassLengths.Select(l => new AllPass(Scaled(l + StereoSpread, scale))).ToArray();
    }

    /// <summary>The wet signal for one input sample.</summary>
    public void Process(float input, out float left, out float right)
    {
        var x = input * 0.05f;
        left = 0f;
        right = 0f;
        for (var i = 0; i < _left.Length; i++)
        {
            left += _left[i].Process(x);
            right += _right[i].Process(x);
        }
        for (var i = 0; i < _leftAllPass.Length; i++)
        {
            left = _leftAllPass[i].Process(left);
            right = _rightAllPass[i].Process(right);
        }
    }

    private static int Scaled(int length, float scale) => Math.Max(1, (int)(length * scale));

    private sealed class Comb(int length, float feedback, float damping)
    {
        private readonly float[] _buffer = new float[length];
        private int _at;
        private float _store;

        public float Process(float input)
        {
            var output = _buffer[_at];
            _store = output * (1f - damping) + _store * damping;
            _buffer[_at] = input + _store * feedback;
            if (++_at == _buffer.Length)
                _at = 0;
            return output;
        }
    }

    private sealed class AllPass(int length)
    {
        private readonly float[] _buffer = new float[length];
        private int _at;

        public float Process(float input)
        {
            var delayed = _buffer[_at];
            var output = delayed - input;
            _buffer[_at] = input + delayed * 0.5f;
            if (++_at == _buffer.Length)
                _at = 0;
            return output;
        }
    }
}
