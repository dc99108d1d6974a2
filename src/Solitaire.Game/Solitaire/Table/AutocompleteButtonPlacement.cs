using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.UI;
using Solitaire.Game.UI.Layout;

namespace Solitaire.Game.Solitaire.Table;

/// <summary>Keeps the autocomplete button on the spot the layout gives it, which no card ever covers.</summary>
public sealed class AutocompleteButtonPlacement : Component
{
    public TableLayoutComponent? layout;
    public RectTransform? button;

    private TableLayoutComponent? _listening;

    protected override void OnEnable()
    {
        if (layout != null && _listening == null)
        {
            _listening = layout;
            layout.LayoutChanged += Place;
        }
        if (layout != null)
            Place(layout.Current);
    }

    protected override void OnDestroy()
    {
        if (_listening != null)
            _listening.LayoutChanged -= Place;
        _listening = null;
    }

    // The button's rect lives in its parent's units; the shift is measured in the world, where the layout works.
    private void Place(TableLayout table)
    {
        if (button == null || button.IsDestroyed)
            return;
        var target = table.AutocompleteButtonRect;
        button.Anchor(new Vector2(0.5f), target.Size, Vector2.Zero, new Vector2(0.5f));
        var now = button.WorldRect;
        if (now.Width <= 0f)
            return;
        var unitsPerWorld = target.Size.X / now.Width;
        button.Anchor(new Vector2(0.5f), target.Size * unitsPerWorld, (target.Center - now.Center) * unitsPerWorld, new Vector2(0.5f));
    }
}
