using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Game.UI.Layout;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.Solitaire.WinAnimations;

/// <summary>
/// The flight paths of the win animations, laid out for the window as it is when the game is won: bounces along
/// the bottom edge, bounces that scatter out of the corners, a zigzag between the side edges, and the area the
/// scattered cards land in. The points are nodes under one holder of the table, placed in world units.
/// </summary>
public static class WinAnimationPaths
{
    public const string HolderName = "WinAnimationPaths";

    /// <summary>Heights of the bounces along the floor, as parts of the drop from the foundation.</summary>
    private static readonly float[] BounceHeights = { 0.62f, 0.36f, 0.18f, 0.07f };

    public static void Build(WinAnimationController controller, Solitare s)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(s);
        var holder = controller.Node.Find(HolderName);
        holder?.Destroy();
        holder = controller.Node.CreateChild(HolderName);

        var view = s.Scene?.Services.TryGet<Viewport>()?.WorldRect ?? new RectF(-640f, -400f, 1280f, 800f);
        var halfW = TableMetrics.CardWidth / 2f;
        var halfH = TableMetrics.CardHeight / 2f;
        // The cards bounce on the bottom bar, not under it.
        var floor = view.Min.Y + TableLayout.BottomBarHeight + halfH;
        var starts = s.foundations.Select(f => f.Node.Position).ToList();

        controller.bounceWinAnimationEndTransform = starts
            .Select((start, i) => Path(holder, BouncePoints(start, i % 2 == 0 ? -1f : 1f, floor, view, halfW)))
            .ToList();
        controller.m_bounceScatterWinAnimationEndTransform = starts
            .Select((start, i) => Path(holder, ScatterPoints(start, i, floor, view, halfW, halfH)))
            .ToList();
        controller.pingPongWinAnimationEndTransform = Path(holder, ZigzagPoints(starts.Count > 0 ? starts[0] : Vector3.Zero, view, floor, halfW, halfH)).transforms;

        // The scattered cards land on the felt between the two bars.
        controller.boundaryMin = Point(holder, new Vector3(view.Min.X + halfW, floor, 0f));
        controller.boundaryMax = Point(holder, new Vector3(view.Max.X - halfW, MathF.Max(floor, view.Max.Y - TableLayout.TopBarHeight - halfH), 0f));
    }

    // A small hop, then bounces of falling height along the floor until the card has left the window sideways.
    private static IEnumerable<Vector3> BouncePoints(Vector3 start, float direction, float floor, RectF view, float halfW)
    {
        var exitX = direction < 0 ? view.Min.X - 2 * halfW : view.Max.X + 2 * halfW;
        var drop = MathF.Max(start.Y - floor, 100f);
        var segments = BounceHeights.Length * 2 + 1;
        var step = (exitX - start.X) / segments;
        yield return new Vector3(start.X + step * 0.5f, start.Y + drop * 0.08f, 0f);
        var x = start.X + step;
        yield return new Vector3(x, floor, 0f);
        foreach (var height in BounceHeights)
        {
            x += step;
            yield return new Vector3(x, floor + drop * height, 0f);
            x += step;
            yield return new Vector3(x, floor, 0f);
        }
    }

    // Down to the middle of the floor, one high bounce, then out through one of four corners.
    private static IEnumerable<Vector3> ScatterPoints(Vector3 start, int index, float floor, RectF view, float halfW, float halfH)
    {
        var centreX = (view.Min.X + view.Max.X) / 2f;
        var left = index % 2 == 0;
        var high = index < 2;
        var landX = centreX + (left ? -1f : 1f) * view.Width * 0.12f;
        yield return new Vector3((start.X + landX) / 2f, start.Y + 60f, 0f);
        yield return new Vector3(landX, floor, 0f);
        var peakX = centreX + (left ? -1f : 1f) * view.Width * (high ? 0.22f : 0.34f);
        var peakY = floor + view.Height * (high ? 0.7f : 0.4f);
        yield return new Vector3(peakX, peakY, 0f);
        var outX = left ? view.Min.X - 2 * halfW : view.Max.X + 2 * halfW;
        var outY = high ? view.Max.Y - view.Height * 0.15f : view.Min.Y + view.Height * 0.3f;
        yield return new Vector3(outX, outY, 0f);
    }

    // From one side edge to the other and back, lower each time, then out along the bottom bar.
    private static IEnumerable<Vector3> ZigzagPoints(Vector3 start, RectF view, float floor, float halfW, float halfH)
    {
        var top = MathF.Min(start.Y, view.Max.Y - halfH);
        var bottom = MathF.Min(floor, top);
        const int legs = 6;
        for (var i = 1; i <= legs; i++)
        {
            var x = i % 2 == 1 ? view.Min.X + halfW : view.Max.X - halfW;
            var y = top - (top - bottom) * i / legs;
            yield return new Vector3(x, y, 0f);
        }
        yield return new Vector3(view.Min.X - 2 * halfW, bottom, 0f);
    }

    private static TransformArray Path(Node holder, IEnumerable<Vector3> points) =>
        new() { transforms = points.Select(p => Point(holder, p)).ToList() };

    private static Node Point(Node holder, Vector3 world)
    {
        var node = holder.CreateChild("Point");
        node.Position = world;
        return node;
    }
}
