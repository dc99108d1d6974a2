using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;

namespace Solitaire.Game.UI.Loader;

/// <summary>A busy indicator: an arc of dots fading from full to faint, turning steadily on real time.</summary>
public sealed class Throbber : Component
{
    public const int DotCount = 10;
    public const float Radius = 54f;
    public const float DotSize = 18f;

    /// <summary>Degrees per second, clockwise.</summary>
    public float turnSpeed = 240f;

    /// <summary>Lays out the dots on a circle under the node; the leading dot is the brightest.</summary>
    public void Build(Color4 color)
    {
        for (var i = 0; i < DotCount; i++)
        {
            var angle = MathF.PI / 2f + i * 2f * MathF.PI / DotCount;
            var position = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Radius;
            var size = DotSize * (1f - 0.04f * i);
            var dot = UiFactory.Image(Node, "Dot" + i, new Vector2(size), color.WithAlpha(1f - i / (float)DotCount * 0.9f), position: position);
            dot.Shape = ShapeKind.Ellipse;
            dot.RaycastTarget = false;
        }
    }

    protected override void Update()
    {
        var dt = RequiredScene.Time.UnscaledDeltaTime;
        if (!(dt > 0))
        {
            RequiredScene.Frames.RequestFrame();
            return;
        }
        Node.LocalRotationZ = (Node.LocalRotationZ - turnSpeed * dt) % 360f;
        RequiredScene.Frames.RequestFrame();
    }
}
