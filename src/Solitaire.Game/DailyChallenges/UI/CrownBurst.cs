using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Tweens;
using Solitaire.Engine.UI;

namespace Solitaire.Game.DailyChallenges.UI;

/// <summary>
/// The celebration around a newly won crown: a ring of rays that spreads out, turns and fades, then reports its end.
/// </summary>
public sealed class CrownBurst : Component
{
    public const int Rays = 8;
    public const float Seconds = 1.6f;

    private OpacityGroup _opacity = null!;

    public static CrownBurst Create(Node parent, string name, Vector2 position, Color4 colour, float turn)
    {
        var rect = UiFactory.Rect(parent, name, new Vector2(220f), position);
        var burst = rect.Node.AddComponent<CrownBurst>();
        burst._opacity = rect.Node.AddComponent<OpacityGroup>();
        for (var i = 0; i < Rays; i++)
        {
            var angle = (turn + i * 360f / Rays) * MathF.PI / 180f;
            var ray = UiFactory.Image(rect.Node, "Ray" + i, new Vector2(26f, 8f), colour,
                position: new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 95f);
            ray.Shape = ShapeKind.RoundedRectangle;
            ray.CornerRadius = 4f;
            ray.RaycastTarget = false;
            ray.Node.LocalRotationZ = angle * 180f / MathF.PI;
        }
        rect.Node.SetActive(false);
        return burst;
    }

    /// <summary>Plays the burst once from the start; <paramref name="onComplete"/> runs when it has faded out.</summary>
    public void Play(Action onComplete)
    {
        Node.KillTweens();
        Node.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        Node.LocalRotationZ = 0f;
        _opacity.Alpha = 1f;
        Node.ScaleTo(1.25f, Seconds).SetEase(Ease.OutCubic).SetLink(Node);
        Node.RotateTo(40f, Seconds).SetLink(Node);
        _opacity.FadeTo(0f, Seconds).SetEase(Ease.InCubic).SetLink(Node).OnComplete(onComplete);
    }
}
