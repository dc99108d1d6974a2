using Solitaire.Engine.Audio.Synthesis;

namespace Solitaire.Game.GameTemplate.Sound.Designs;

/// <summary>The small instruments the effects are made of: card noises, knocks, clicks, bells and soft plucked tones.</summary>
internal static class Voices
{
    private const int Rate = EffectCanvas.Rate;

    /// <summary>
    /// Paper sliding on felt: noise through a band-pass whose centre sweeps from one frequency to another, swelling
    /// over the first third and dying away after.
    /// </summary>
    public static void Slide(EffectCanvas canvas, float start, float length, float fromHz, float toHz, float q, float gain, int seed)
    {
        var noise = new Noise(seed);
        var filter = new StateVariableFilter();
        // Two gentle poles take the hiss off the top, so it is paper and not static.
        var air = new OnePole(7000f, Rate);
        var air2 = new OnePole(7000f, Rate);
        var begin = EffectCanvas.At(start);
        var count = Math.Min(EffectCanvas.At(length), canvas.Length - begin);
        var samples = canvas.Samples;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var progress = t / length;
            if ((i & 31) == 0)
                filter.Set(fromHz * MathF.Pow(toHz / fromHz, progress), q, Rate);
            filter.Process(noise.Next());
            var rise = Envelopes.SmoothStep(progress / 0.3f);
            var fall = progress < 0.3f ? 1f : MathF.Exp(-(progress - 0.3f) * 5.5f);
            // A little flutter, as fibres catch.
            var grain = 0.8f + 0.2f * noise.Unit();
            samples[begin + i] += gain * rise * fall * grain * air2.LowPass(air.LowPass(filter.Band + 0.08f * filter.High));
        }
    }

    /// <summary>A soft knock of a card landing: a low body that drops in pitch and a muffled click on top.</summary>
    public static void Knock(EffectCanvas canvas, float start, float bodyHz, float decay, float gain, int seed)
    {
        var noise = new Noise(seed);
        var click = new OnePole(2500f, Rate);
        var begin = EffectCanvas.At(start);
        var count = Math.Min(EffectCanvas.At(decay * 7f), canvas.Length - begin);
        var phase = 0f;
        var samples = canvas.Samples;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var hz = bodyHz * (1f + 0.6f * MathF.Exp(-t / 0.008f));
            phase += 2f * MathF.PI * hz / Rate;
            var body = MathF.Sin(phase) * Envelopes.AttackDecay(t, 0.0015f, decay);
            var tap = click.LowPass(noise.Next()) * Envelopes.AttackDecay(t, 0.0005f, 0.006f);
            samples[begin + i] += gain * (body + 1.6f * tap);
        }
    }

    /// <summary>A tiny click with a resonance at <paramref name="hz"/>: a card edge, a riffle, a switch.</summary>
    public static void Tick(EffectCanvas canvas, float start, float hz, float decay, float gain, int seed)
    {
        var noise = new Noise(seed);
        var ring = new StateVariableFilter();
        ring.Set(hz, 3f, Rate);
        var begin = EffectCanvas.At(start);
        var count = Math.Min(EffectCanvas.At(decay * 8f), canvas.Length - begin);
        var samples = canvas.Samples;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var burst = t < 0.002f ? noise.Next() : 0f;
            ring.Process(burst);
            samples[begin + i] += gain * (ring.Band * MathF.Exp(-t / decay) * 2.5f + burst * 0.25f);
        }
    }

    /// <summary>A bell: a few inharmonic partials, the higher ones dying sooner.</summary>
    public static void Bell(EffectCanvas canvas, float start, float hz, float length, float gain)
    {
        ReadOnlySpan<float> ratios = [1f, 2.0f, 2.76f, 4.07f, 5.43f];
        ReadOnlySpan<float> levels = [1f, 0.32f, 0.22f, 0.1f, 0.06f];
        for (var p = 0; p < ratios.Length; p++)
            Tone(canvas, start, hz * ratios[p], length / (1f + p * 0.9f), gain * levels[p], 0.002f);
    }

    /// <summary>A soft plucked, piano-like tone: slightly stretched harmonics, brighter at first, and a felt hammer.</summary>
    public static void Pluck(EffectCanvas canvas, float start, float hz, float length, float gain, int seed)
    {
        for (var n = 1; n <= 6; n++)
        {
            var partialHz = hz * n * MathF.Sqrt(1f + 0.0004f * n * n);
            if (partialHz > 16000f)
                break;
            Tone(canvas, start, partialHz, length / (1f + 0.7f * (n - 1)), gain / MathF.Pow(n, 1.3f), 0.003f);
        }
        Knock(canvas, start, hz * 0.5f, 0.01f, gain * 0.08f, seed);
    }

    /// <summary>One sine partial with a quick rise and an exponential fall; <paramref name="decay"/> is the fall's time constant.</summary>
    public static void Tone(EffectCanvas canvas, float start, float hz, float decay, float gain, float attack)
    {
        var partial = new Partial(hz, Rate);
        var begin = EffectCanvas.At(start);
        var count = Math.Min(EffectCanvas.At(attack + decay * 7f), canvas.Length - begin);
        var samples = canvas.Samples;
        for (var i = 0; i < count; i++)
        {
            if ((i & 1023) == 0)
                partial.Normalise();
            samples[begin + i] += gain * partial.Next() * Envelopes.AttackDecay(i / (float)Rate, attack, decay);
        }
    }

    /// <summary>A sine that glides from one pitch to another: the soft "bonk" of a refusal, the lift of a popup.</summary>
    public static void Glide(EffectCanvas canvas, float start, float length, float fromHz, float toHz, float gain, float roundness)
    {
        var begin = EffectCanvas.At(start);
        var count = Math.Min(EffectCanvas.At(length), canvas.Length - begin);
        var phase = 0f;
        var samples = canvas.Samples;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var hz = fromHz * MathF.Pow(toHz / fromHz, t / length);
            phase += 2f * MathF.PI * hz / Rate;
            if (phase > 2f * MathF.PI)
                phase -= 2f * MathF.PI;
            // A touch of second and third harmonic makes it woody rather than a test tone.
            var wave = MathF.Sin(phase) + roundness * (0.3f * MathF.Sin(2f * phase) + 0.12f * MathF.Sin(3f * phase));
            var envelope = Envelopes.AttackDecay(t, 0.006f, length * 0.35f) * Envelopes.Edges(t, length, 0.01f);
            samples[begin + i] += gain * wave * envelope;
        }
    }
}
