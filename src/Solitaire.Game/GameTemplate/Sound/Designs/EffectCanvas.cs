using Solitaire.Engine.Audio;
using Solitaire.Engine.Audio.Synthesis;

namespace Solitaire.Game.GameTemplate.Sound.Designs;

/// <summary>A mono buffer that an effect is drawn into, voice by voice, and then finished into a clip.</summary>
internal sealed class EffectCanvas
{
    public const int Rate = 44100;

    /// <summary>Effects peak here, a little under -3 dBFS, so that two at once still stay clear of full scale.</summary>
    public const float EffectPeak = 0.68f;

    public EffectCanvas(float seconds)
    {
        Samples = new float[(int)(seconds * Rate)];
    }

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public float Seconds => Samples.Length / (float)Rate;

    public static int At(float seconds) => (int)(seconds * Rate);

    /// <summary>Adds a small room to the sound: <paramref name="wet"/> of the reverb's tail over the dry sound.</summary>
    public void AddRoom(float wet, float roomSize = 0.78f, float damping = 0.5f)
    {
        var room = new Reverb(Rate, roomSize, damping);
        for (var i = 0; i < Samples.Length; i++)
        {
            room.Process(Samples[i], out var left, out var right);
            Samples[i] += wet * 0.5f * (left + right);
        }
    }

    /// <summary>The clip, faded at its edges and brought to a peak of <paramref name="peak"/>.</summary>
    public AudioClip Finish(string name, float peak = EffectPeak)
    {
        ClipShaping.Finish(Samples, 1, Rate, peak);
        return new AudioClip(name, Samples, 1, Rate);
    }
}
