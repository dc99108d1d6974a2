using Solitaire.Engine.Audio;

namespace Solitaire.Game.GameTemplate.Sound.Designs;

/// <summary>The bright sounds of good news: foundations, autocomplete, hints, the win and the results.</summary>
internal static class ChimeSounds
{
    /// <summary>The note <paramref name="semitones"/> above A4.</summary>
    public static float Note(int semitones) => 440f * MathF.Pow(2f, semitones / 12f);

    /// <summary>A card onto its foundation: the card's knock under a gentle chime, a different note of the scale per variant.</summary>
    public static AudioClip Foundation(int variant)
    {
        ReadOnlySpan<int> notes = [10, 12, 15];
        var canvas = new EffectCanvas(1.1f);
        Voices.Slide(canvas, 0f, 0.09f, 3200f, 1800f, 1.1f, 0.45f, 1000 + variant);
        Voices.Knock(canvas, 0.07f, 190f, 0.03f, 0.3f, 1010 + variant);
        Voices.Bell(canvas, 0.07f, Note(notes[variant % notes.Length]), 0.32f, 0.42f);
        Voices.Bell(canvas, 0.07f, Note(notes[variant % notes.Length] + 19), 0.12f, 0.06f);
        canvas.AddRoom(0.35f);
        return canvas.Finish("foundation_" + variant, 0.62f);
    }

    /// <summary>The autocomplete button appears: two rising notes, light.</summary>
    public static AudioClip AutocompleteAppear(int variant)
    {
        var canvas = new EffectCanvas(0.9f);
        var low = variant == 0 ? 15 : 17;
        Voices.Bell(canvas, 0f, Note(low), 0.22f, 0.35f);
        Voices.Bell(canvas, 0.11f, Note(low + 7), 0.28f, 0.35f);
        canvas.AddRoom(0.4f);
        return canvas.Finish("autocomplete_appear_" + variant, 0.58f);
    }

    /// <summary>A hint: an airy upward fifth (or fourth).</summary>
    public static AudioClip HintShown(int variant)
    {
        var canvas = new EffectCanvas(0.8f);
        Voices.Pluck(canvas, 0f, Note(12), 0.25f, 0.4f, 1100 + variant);
        Voices.Pluck(canvas, 0.09f, Note(variant == 0 ? 19 : 17), 0.3f, 0.4f, 1102 + variant);
        canvas.AddRoom(0.35f);
        return canvas.Finish("hint_showed_" + variant, 0.55f);
    }

    /// <summary>No hint: the same two notes muted and falling.</summary>
    public static AudioClip NoHints(int variant)
    {
        var canvas = new EffectCanvas(0.6f);
        var high = variant == 0 ? 7 : 5;
        Voices.Pluck(canvas, 0f, Note(high), 0.09f, 0.45f, 1200 + variant);
        Voices.Pluck(canvas, 0.12f, Note(high - 5), 0.12f, 0.45f, 1202 + variant);
        return canvas.Finish("no_hints_" + variant, 0.5f);
    }

    /// <summary>The win: a quick, bright major arpeggio up two octaves, ringing into a chord, with sparkle on top.</summary>
    public static AudioClip Win(int variant)
    {
        ReadOnlySpan<int> steps = [0, 4, 7, 12, 16, 19, 24];
        var root = variant == 0 ? 3 : 5;
        var canvas = new EffectCanvas(2.2f);
        for (var i = 0; i < steps.Length; i++)
        {
            var at = i * 0.075f;
            Voices.Pluck(canvas, at, Note(root + steps[i] - 12), 0.5f + 0.06f * i, 0.28f, 1300 + i);
            Voices.Bell(canvas, at, Note(root + steps[i] + 12), 0.18f, 0.05f);
        }
        Voices.Bell(canvas, 0.55f, Note(root + 24), 0.6f, 0.16f);
        Voices.Bell(canvas, 0.62f, Note(root + 28), 0.5f, 0.1f);
        canvas.AddRoom(0.45f, 0.84f, 0.35f);
        return canvas.Finish("win_" + variant, 0.66f);
    }

    /// <summary>The results screen: a warm chord spread from the bass up, with a bell at the top.</summary>
    public static AudioClip Awesome(int variant)
    {
        ReadOnlySpan<int> chord = [-21, -14, -9, -5, -2, 2];
        var root = variant == 0 ? 3 : 0;
        var canvas = new EffectCanvas(2.4f);
        for (var i = 0; i < chord.Length; i++)
            Voices.Pluck(canvas, i * (0.05f + 0.01f * variant), Note(root + chord[i]), 0.8f, 0.22f, 1400 + i);
        Voices.Bell(canvas, 0.32f, Note(root + 14), 0.7f, 0.12f);
        canvas.AddRoom(0.5f, 0.85f, 0.4f);
        return canvas.Finish("awesome_screen_" + variant, 0.62f);
    }
}
