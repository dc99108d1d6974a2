using Solitaire.Engine.Audio;
using Solitaire.Engine.Audio.Synthesis;

namespace Solitaire.Game.GameTemplate.Sound.Designs;

/// <summary>The sounds of the cards themselves: slides, knocks, flips, the deal and the shuffle.</summary>
internal static class CardSounds
{
    /// <summary>A card slid to its place and set down: a short slide, then a soft knock.</summary>
    public static AudioClip Move(int variant)
    {
        var canvas = new EffectCanvas(0.32f);
        var length = 0.13f + 0.015f * variant;
        Voices.Slide(canvas, 0f, length, 3600f - 250f * variant, 1700f + 150f * variant, 1.1f, 0.9f, 100 + variant);
        Voices.Knock(canvas, length * 0.8f, 170f + 18f * variant, 0.035f, 0.5f, 110 + variant);
        return canvas.Finish("card_move_" + variant);
    }

    /// <summary>A card lifted: a quick brush of paper, rising.</summary>
    public static AudioClip DragBegin(int variant)
    {
        var canvas = new EffectCanvas(0.12f);
        Voices.Slide(canvas, 0f, 0.075f + 0.01f * variant, 1900f + 200f * variant, 4200f, 1.4f, 0.8f, 200 + variant);
        Voices.Tick(canvas, 0.004f, 2800f + 300f * variant, 0.004f, 0.25f, 210 + variant);
        return canvas.Finish("card_drag_begin_" + variant, 0.5f);
    }

    /// <summary>A card turned face up: two quick flaps, the second brighter.</summary>
    public static AudioClip Reveal(int variant)
    {
        var canvas = new EffectCanvas(0.16f);
        Voices.Slide(canvas, 0f, 0.04f, 1400f + 100f * variant, 2600f, 1.6f, 0.6f, 300 + variant);
        Voices.Slide(canvas, 0.035f, 0.05f, 4200f + 300f * variant, 2500f, 1.8f, 0.9f, 310 + variant);
        Voices.Tick(canvas, 0.04f, 3300f + 250f * variant, 0.006f, 0.35f, 320 + variant);
        return canvas.Finish("reveal_card_" + variant, 0.6f);
    }

    /// <summary>A card flicked off the stock: a bright snap with a little body.</summary>
    public static AudioClip Draw(int variant)
    {
        var canvas = new EffectCanvas(0.16f);
        Voices.Tick(canvas, 0f, 4200f + 400f * variant, 0.008f, 0.6f, 400 + variant);
        Voices.Slide(canvas, 0.004f, 0.07f + 0.008f * variant, 5200f, 2600f + 200f * variant, 1.3f, 0.75f, 410 + variant);
        Voices.Knock(canvas, 0.05f, 240f + 20f * variant, 0.02f, 0.22f, 420 + variant);
        return canvas.Finish("draw_cards_" + variant, 0.6f);
    }

    /// <summary>A refused card: a soft, low double "bonk", falling.</summary>
    public static AudioClip Denied(int variant)
    {
        var canvas = new EffectCanvas(0.32f);
        var root = 220f * MathF.Pow(2f, -variant / 12f);
        Voices.Glide(canvas, 0f, 0.11f, root * 1.26f, root * 1.18f, 0.5f, 1f);
        Voices.Glide(canvas, 0.12f, 0.16f, root, root * 0.94f, 0.55f, 1f);
        Voices.Knock(canvas, 0f, 120f, 0.02f, 0.2f, 500 + variant);
        return canvas.Finish("card_denied_" + variant, 0.5f);
    }

    /// <summary>A dropped card going back where it came from: a longer, lower slide that settles.</summary>
    public static AudioClip ReturnToPlace(int variant)
    {
        var canvas = new EffectCanvas(0.36f);
        Voices.Slide(canvas, 0f, 0.22f + 0.02f * variant, 1500f + 100f * variant, 800f, 0.9f, 0.9f, 600 + variant);
        Voices.Knock(canvas, 0.2f + 0.02f * variant, 140f + 12f * variant, 0.04f, 0.35f, 610 + variant);
        return canvas.Finish("card_return_" + variant, 0.55f);
    }

    /// <summary>A move taken back: a slide that swells instead of fading, like the move played in reverse.</summary>
    public static AudioClip Undo(int variant)
    {
        var canvas = new EffectCanvas(0.26f);
        var length = 0.18f + 0.02f * variant;
        Voices.Slide(canvas, 0f, length, 1200f + 120f * variant, 3800f, 1.2f, 0.8f, 700 + variant);
        // Reversing the slide makes its swell come last.
        Array.Reverse(canvas.Samples, 0, EffectCanvas.At(length + 0.01f));
        Voices.Tick(canvas, length, 2400f + 200f * variant, 0.006f, 0.3f, 710 + variant);
        return canvas.Finish("undo_move_" + variant, 0.55f);
    }

    /// <summary>The deal: a quick run of card flicks, one per dealt card, easing off towards the end.</summary>
    public static AudioClip Deal(int variant)
    {
        var canvas = new EffectCanvas(1.55f);
        var noise = new Noise(800 + variant);
        var at = 0f;
        for (var card = 0; card < 28 && at < 1.35f; card++)
        {
            var gain = 0.55f + 0.25f * noise.Unit();
            Voices.Slide(canvas, at, 0.045f, 4300f + 600f * noise.Next(), 2200f, 1.3f, gain, 810 + card + 40 * variant);
            Voices.Knock(canvas, at + 0.03f, 200f + 40f * noise.Next(), 0.015f, gain * 0.25f, 850 + card + 40 * variant);
            at += 0.048f + 0.006f * noise.Next();
        }
        return canvas.Finish("dealing_cards_" + variant, 0.6f);
    }

    /// <summary>
    /// The waste turned back into the stock: a riffle, a burst of clicks that speeds up and slows down again, and the
    /// tap of the squared deck.
    /// </summary>
    public static AudioClip Reshuffle(int variant)
    {
        var canvas = new EffectCanvas(0.85f);
        var noise = new Noise(900 + variant);
        const float riffle = 0.55f;
        var at = 0.02f;
        var click = 0;
        while (at < riffle)
        {
            var progress = at / riffle;
            var gain = 0.3f + 0.35f * MathF.Sin(MathF.PI * progress) + 0.15f * noise.Unit();
            Voices.Tick(canvas, at, 2600f + 1800f * noise.Unit(), 0.003f + 0.002f * noise.Unit(), gain, 910 + click + 100 * variant);
            // Fastest in the middle of the riffle.
            at += 0.008f + 0.02f * MathF.Pow(MathF.Abs(progress - 0.5f) * 2f, 1.5f) + 0.004f * noise.Unit();
            click++;
        }
        Voices.Slide(canvas, 0f, riffle, 2000f, 3500f + 300f * variant, 0.8f, 0.18f, 990 + variant);
        Voices.Knock(canvas, riffle + 0.09f, 150f + 15f * variant, 0.045f, 0.7f, 995 + variant);
        return canvas.Finish("deck_reshuffle_" + variant, 0.62f);
    }
}
