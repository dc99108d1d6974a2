using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.UI;

namespace Solitaire.Game.UI.EndOfGame;

/// <summary>
/// The vertical layout of the results screen: its sections stand top-down with a gap between them, and when they
/// do not all fit the screen's height the small ones keep their full height and the large ones share the rest.
/// </summary>
public sealed class ResultsScreenLayout : Component
{
    public float Spacing = 20f;

    /// <summary>One child's share of the height.</summary>
    public record struct Section(int id, float desiredHeight, float possibleHeight);

    /// <summary>
    /// The height each section gets out of <paramref name="available"/>: all they desire when that fits; otherwise,
    /// smallest first, a section gets its desired height while an equal share would cover it and the share otherwise.
    /// </summary>
    public static Section[] Share(IReadOnlyList<float> desired, float available)
    {
        ArgumentNullException.ThrowIfNull(desired);
        var sections = desired.Select((d, i) => new Section(i, d, d)).ToArray();
        if (sections.Length == 0 || desired.Sum() <= available)
            return sections;
        var order = sections.OrderBy(s => s.desiredHeight).Select(s => s.id).ToList();
        var share = available / sections.Length;
        for (var k = 0; k < order.Count; k++)
        {
            ref var section = ref sections[order[k]];
            if (share >= section.desiredHeight)
            {
                section.possibleHeight = section.desiredHeight;
                available -= section.desiredHeight;
                var left = order.Count - k - 1;
                if (left > 0)
                    share = available / left;
            }
            else
            {
                section.possibleHeight = share;
                available -= share;
            }
        }
        return sections;
    }

    /// <summary>Lays the sections out in the node's rect; every frame does it too, so content changes are followed.</summary>
    public void Rebuild()
    {
        var rect = Node.GetComponent<RectTransform>();
        if (rect == null)
            return;
        var children = Node.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<ResultScreenSectionLayout>()).OfType<ResultScreenSectionLayout>().ToList();
        foreach (var child in children)
            child.MeasureFirstPass();
        var available = rect.Size.Y;
        if (children.Count > 1)
            available -= Spacing * (children.Count - 1);
        var sections = Share(children.Select(c => c.desiredSpace).ToList(), available);
        var offset = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.maxHeight = sections[i].possibleHeight;
            var height = MathF.Min(child.desiredSpace, sections[i].possibleHeight);
            var childRect = child.Node.GetRequiredComponent<RectTransform>();
            childRect.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, height), new Vector2(0f, -offset));
            offset += height + Spacing;
            child.ArrangeSecondPass();
        }
    }

    protected override void LateUpdate() => Rebuild();
}

/// <summary>One section of the results screen: at least <see cref="minHeight"/>, and as much as its list needs.</summary>
public sealed class ResultScreenSectionLayout : Component
{
    public float maxHeight = 500f;
    public float desiredSpace;
    public float minHeight = 130f;
    public bool forceExpand;

    /// <summary>The list inside the section, if it has one.</summary>
    public ResultSectionScrollLayoutElement? scrollElement;

    /// <summary>Takes the list's limit and asks for its content plus the section's own minimum.</summary>
    public void MeasureFirstPass()
    {
        var scroll = scrollElement ??= Node.GetComponentInChildren<ResultSectionScrollLayoutElement>();
        if (scroll == null)
        {
            desiredSpace = minHeight;
            return;
        }
        scroll.Measure();
        maxHeight = scroll.maxHeight;
        desiredSpace = scroll.contentHeight + minHeight;
    }

    /// <summary>Hands the granted height to the list, keeping the section's own part.</summary>
    public void ArrangeSecondPass()
    {
        var rect = Node.GetRequiredComponent<RectTransform>();
        if (scrollElement != null)
        {
            scrollElement.maxHeight = maxHeight;
            var listRect = scrollElement.Node.GetRequiredComponent<RectTransform>();
            listRect.SetSize(new Vector2(listRect.Size.X, MathF.Max(0f, maxHeight - minHeight)));
        }
        rect.SetSize(new Vector2(rect.Size.X, MathF.Max(maxHeight, minHeight)));
    }
}

/// <summary>The scrolling list of a results section: its content's height is the sum of its rows and their gaps.</summary>
public sealed class ResultSectionScrollLayoutElement : Component
{
    public float maxHeight = 500f;
    public float contentHeight;
    public RectTransform? contentRect;

    /// <summary>Gap between the rows of the content.</summary>
    public float spacing;

    public void Measure()
    {
        var rows = contentRect?.Node.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<RectTransform>()).OfType<RectTransform>().ToList();
        contentHeight = rows == null || rows.Count == 0 ? 0f : rows.Sum(r => r.Size.Y) + spacing * (rows.Count - 1);
    }
}
