/*
 * Stacks settings rows downward in a list node and puts the controls on them. Section, Row and
 * Caption each claim their space through Next, which places a rect under the previous one and
 * advances the running height. Switch, Choice and Action only add a control to a row they are
 * given and leave that height alone. Positions are computed once, as rows are added, so rows must
 * be requested from top to bottom.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.UI.Settings;

/// <summary>Lays the settings rows one under the other in a scrolled list, each a paper strip with its label on the left.</summary>
internal sealed class SettingsRowBuilder
{
    public const float RowWidth = 860f;
    public const float RowHeight = 72f;
    public const float RowGap = 10f;
    public const float SectionGap = 26f;
    public static readonly Vector2 SwitchSize = new(96f, 48f);
    public static readonly Vector2 ChoiceSize = new(150f, 52f);

    private readonly Node _list;
    /// <summary>
    /// Distance from the top of the list to the bottom of the last row, counted as positive
    /// downward. It starts at 0, which also marks an empty list.
    /// </summary>
    private float _y;

    public SettingsRowBuilder(Node list)
    {
        _list = list;
    }

    /// <summary>Height of everything laid so far.</summary>
    public float Height => _y;

    public TextDrawable Section(string name, string title)
    {
        // Comes on top of the gap Next adds, so a later title stands 26 + 10 = 36 below the
        // previous row, while a title that opens the list stands at its very top.
        if (_y > 0)
            _y += SectionGap;
        var rect = Next(name, 44f);
        var label = UiFactory.Label(rect.Node, "Title", title, UiStyle.FontBody * 0.9f, new Vector2(RowWidth - 20f, 44f), UiStyle.InkMuted);
        label.HorizontalAlign = TextAlign.Start;
        label.Bold = true;
        return label;
    }

    /// <summary>A strip with its label; controls go on its right half.</summary>
    public ImageDrawable Row(string name, string label, float height = RowHeight)
    {
        var rect = Next(name, height);
        var strip = rect.Node.AddComponent(new ImageDrawable
        {
            Color = UiStyle.PaperRow, Shape = ShapeKind.RoundedRectangle, CornerRadius = UiStyle.RadiusRow, RaycastTarget = false,
        });
        // Half the strip wide and centred at -215 + 18 = -197, so the text starts 18 inside the
        // left edge and ends just past the middle, at 18. Longer texts shrink.
        var text = UiFactory.Label(rect.Node, "Label", label, UiStyle.FontBody, new Vector2(RowWidth / 2f, height), UiStyle.Ink,
            new Vector2(-RowWidth / 4f + 18f, 0f));
        text.HorizontalAlign = TextAlign.Start;
        text.AutoShrink = true;
        return strip;
    }

    public Switch Switch(Node row)
    {
        // Centred at 430 - 48 - 20 = 362, which leaves 20 between the switch and the strip's right
        // edge.
        var sw = UiFactory.Switch(row, "Switch", SwitchSize, UiStyle.PaperEdge, UiStyle.Primary, new Vector2(RowWidth / 2f - SwitchSize.X / 2f - 20f, 0f));
        ButtonLookless(sw);
        return sw;
    }

    /// <summary>A radio option: a pill that fills green while on.</summary>
    public (Toggle Toggle, TextDrawable Label) Choice(Node row, string name, string text, ToggleGroup group, float x)
    {
        // Dark while off; the chosen one turns to paper with a green rim, so its green count reads well.
        var back = UiFactory.Image(row, name, ChoiceSize, UiStyle.InkMuted, position: new Vector2(x, 0f));
        back.Shape = ShapeKind.RoundedRectangle;
        back.CornerRadius = ChoiceSize.Y / 2f;
        // Same size as the pill behind it, so it covers the dark colour when the toggle shows it
        // as its checkmark. It ignores the pointer, leaving the pill as the target.
        var fill = UiFactory.Image(back.Node, "Checkmark", ChoiceSize, UiStyle.Paper);
        fill.Shape = ShapeKind.RoundedRectangle;
        fill.CornerRadius = ChoiceSize.Y / 2f;
        fill.OutlineWidth = 3f;
        fill.OutlineColor = UiStyle.Primary;
        fill.RaycastTarget = false;
        var label = UiFactory.Label(back.Node, "Label", text, UiStyle.FontBody * 0.85f, ChoiceSize - new Vector2(16f, 0f), Color4.White);
        label.Bold = true;
        label.AutoShrink = true;
        var toggle = back.Node.AddComponent<Toggle>();
        toggle.Checkmark = fill.Node;
        toggle.Group = group;
        toggle.TargetGraphic = back;
        return (toggle, label);
    }

    /// <summary>A small button on the right of a row.</summary>
    public Button Action(Node row, string name, string text, float width = 220f)
    {
        // The centre depends on the width so that the right edge stays 14 inside the strip: 306
        // for a width of 220, 331 for 170.
        var size = new Vector2(width, 52f);
        return PopupLook.Secondary(row, name, text, new Vector2(RowWidth / 2f - width / 2f - 14f, 0f), size);
    }

    /// <summary>A centred line of small text.</summary>
    public TextDrawable Caption(string name, string text)
    {
        var rect = Next(name, 40f);
        var label = UiFactory.Label(rect.Node, "Text", text, UiStyle.FontBody * 0.7f, new Vector2(RowWidth, 40f), UiStyle.InkMuted);
        label.AutoShrink = true;
        return label;
    }

    /// <summary>
    /// Places a row of the given height and returns its rect. In an empty list a height of 44 is
    /// centred at -22 and the running height becomes 44; a following 72 starts after the gap at 54,
    /// is centred at -90 and ends at 126.
    /// </summary>
    public RectTransform Next(string name, float height)
    {
        if (_y > 0)
            _y += RowGap;
        var rect = UiFactory.Rect(_list, name, new Vector2(RowWidth, height));
        rect.Anchor(new Vector2(0.5f, 1f), new Vector2(RowWidth, height), new Vector2(0f, -_y - height / 2f), new Vector2(0.5f, 0.5f));
        _y += height;
        return rect;
    }

    private static void ButtonLookless(Switch sw)
    {
        // Points the switch at the image on its own node as its target graphic.
        sw.TargetGraphic = sw.Node.GetComponent<ImageDrawable>();
    }

}
