using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;

namespace Solitaire.Engine.Tweens;

/// <summary>Colour, opacity and fill of drawables, and the opacity of a group.</summary>
public static class DrawableTweens
{
    /// <summary>Blends the drawable's colour (alpha included) to the target.</summary>
    public static PropertyTween<Color4> ColorTo(this Drawable drawable, Color4 target, float duration) =>
        Make(drawable, () => drawable.Color, v => drawable.Color = v, target, duration, TweenValues.Color, TweenChannel.Color);

    /// <summary>Changes only the alpha of the drawable's colour.</summary>
    public static PropertyTween<float> FadeTo(this Drawable drawable, float alpha, float duration) =>
        Make(drawable, () => drawable.Color.A, v => drawable.Color = drawable.Color.WithAlpha(v), alpha, duration, TweenValues.Float, TweenChannel.Alpha);

    /// <summary>Changes how much of the image is drawn (0 to 1; values outside are clamped by the image).</summary>
    public static PropertyTween<float> FillTo(this ImageDrawable image, float amount, float duration) =>
        Make(image, () => image.FillAmount, v => image.FillAmount = v, amount, duration, TweenValues.Float, TweenChannel.Fill);

    /// <summary>Fades the whole group (0 to 1; values outside are clamped by the group).</summary>
    public static PropertyTween<float> FadeTo(this OpacityGroup group, float alpha, float duration) =>
        Make(group, () => group.Alpha, v => group.Alpha = v, alpha, duration, TweenValues.Float, TweenChannel.Alpha);

    private static PropertyTween<T> Make<T>(Core.Component component, Func<T> get, Action<T> set, T end, float duration, TweenValueKind<T> kind, TweenChannel channels)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.Node == null)
            throw new InvalidOperationException($"{component.GetType().Name} is not on a node; tweens run in a scene.");
        var runner = TweenRunner.Of(component.Node);
        var tween = new PropertyTween<T>(get, set, end, duration, kind, component, channels);
        tween.Link(component.Node, component);
        return runner.Add(tween);
    }
}
