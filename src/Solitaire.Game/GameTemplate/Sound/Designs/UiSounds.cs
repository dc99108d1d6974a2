using Solitaire.Engine.Audio;

namespace Solitaire.Game.GameTemplate.Sound.Designs;

/// <summary>The sounds of the screens around the table: buttons and popups.</summary>
internal static class UiSounds
{
    /// <summary>A button: a short, soft click with a little pitch, so it feels pressed rather than ticked.</summary>
    public static AudioClip Button(int variant)
    {
        var canvas = new EffectCanvas(0.09f);
        Voices.Tick(canvas, 0f, 1800f + 250f * variant, 0.006f, 0.6f, 1500 + variant);
        Voices.Tone(canvas, 0f, 880f + 110f * variant, 0.012f, 0.35f, 0.001f);
        Voices.Knock(canvas, 0f, 300f, 0.008f, 0.15f, 1510 + variant);
        return canvas.Finish("button_" + variant, 0.5f);
    }

    /// <summary>A popup opening: a breath of air rising, with a faint glide under it.</summary>
    public static AudioClip PopupTween(int variant)
    {
        var canvas = new EffectCanvas(0.34f);
        Voices.Slide(canvas, 0f, 0.28f, 600f, 3000f + 400f * variant, 0.7f, 0.7f, 1600 + variant);
        Voices.Glide(canvas, 0.02f, 0.24f, 392f, 587f, 0.12f, 0.3f);
        return canvas.Finish("popup_" + variant, 0.45f);
    }
}
