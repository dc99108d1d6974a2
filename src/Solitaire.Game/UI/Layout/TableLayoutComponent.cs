using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Rendering;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Game.UI.Layout;

/// <summary>
/// Keeps the table fitted to the window: on every change of the window it computes the layout, gives the viewport
/// its mapping, and moves the bound table places to their new spots. Piles hand in their cards to learn how tightly
/// they must lie (<see cref="SpacingFor"/>).
/// </summary>
public sealed class TableLayoutComponent : Component
{
    public DataBank? dataBank;

    private Viewport? _viewport;
    private TableLayout? _current;
    private float _bannerHeight;
    private Node? _stock;
    private Node? _waste;
    private IReadOnlyList<Node> _foundations = Array.Empty<Node>();
    private IReadOnlyList<Node> _piles = Array.Empty<Node>();
    private DataBank? _followedBank;
    private IDisposable? _handListener;

    /// <summary>The layout in effect; computed on demand before the component is in a scene.</summary>
    public TableLayout Current => _current ??= Compute();

    /// <summary>Raised after the layout changed (window size, hand, banner).</summary>
    public event Action<TableLayout>? LayoutChanged;

    /// <summary>Room kept above the top bar for a banner, in design units.</summary>
    public float BannerHeight
    {
        get => _bannerHeight;
        set
        {
            var v = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            if (v == _bannerHeight)
                return;
            _bannerHeight = v;
            Refresh();
        }
    }

    /// <summary>Gives the layout the table places to keep in position (any may be missing).</summary>
    public void Bind(Node? stock, Node? waste, IReadOnlyList<Node>? foundations, IReadOnlyList<Node>? piles)
    {
        _stock = stock;
        _waste = waste;
        _foundations = foundations ?? Array.Empty<Node>();
        _piles = piles ?? Array.Empty<Node>();
        FollowHand();
        ApplyPlaces(Current);
    }

    /// <summary>The spacing a pile of these cards needs in the current window.</summary>
    public PileSpacing SpacingFor(int faceDownCount, int faceUpCount) => Current.SpacingFor(faceDownCount, faceUpCount);

    /// <summary>Recomputes the layout and applies it.</summary>
    public void Refresh()
    {
        FollowHand();
        var layout = Compute();
        _current = layout;
        if (_viewport != null)
        {
            try
            {
                _viewport.SetMapping(layout.Scale, layout.Center);
            }
            catch (ArgumentException e)
            {
                Log.Error($"The table could not be fitted to the window: {e.Message}");
            }
        }
        ApplyPlaces(layout);
        LayoutChanged?.Invoke(layout);
    }

    protected override void OnEnable()
    {
        dataBank ??= this.FindService<DataBank>();
        _viewport = this.FindService<Viewport>();
        if (_viewport != null)
            _viewport.Changed += OnViewportChanged;
        this.Listen<EvChangeLeftHandedMode>(OnSidesChanged);
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_viewport != null)
            _viewport.Changed -= OnViewportChanged;
        _viewport = null;
    }

    protected override void OnDestroy()
    {
        _handListener?.Dispose();
        _handListener = null;
        _followedBank = null;
    }

    // The setting tells its listeners once the whole game has heard of the change, so a table's mirror has
    // flipped by then; a table whose mirror announced the flip is laid out for the new hand already, so one
    // change lays the places out once. The bank may be handed in after enabling.
    private void FollowHand()
    {
        if (ReferenceEquals(_followedBank, dataBank) || IsDestroyed)
            return;
        _handListener?.Dispose();
        _followedBank = dataBank;
        _handListener = dataBank?.LeftHandedModeSetting.Listen(OnHandChanged);
    }

    private void OnHandChanged(bool leftHanded)
    {
        if (Current.LeftHanded != leftHanded)
            Refresh();
    }

    // The table's mirror flipped (at the deal or on a change of hand): places set before it stand on the wrong side.
    private void OnSidesChanged(EvChangeLeftHandedMode e) => Refresh();

    private TableLayout Compute()
    {
        var width = _viewport?.PixelWidth ?? this.FindService<Viewport>()?.PixelWidth ?? 1280;
        var height = _viewport?.PixelHeight ?? this.FindService<Viewport>()?.PixelHeight ?? 800;
        return TableLayout.Compute(width, height, dataBank?.LeftHandedMode ?? false, _bannerHeight);
    }

    // Setting the mapping raises Changed again; the second pass finds nothing new to do.
    private void OnViewportChanged()
    {
        if (_viewport == null)
            return;
        var layout = Current;
        if (layout.PixelWidth == _viewport.PixelWidth && layout.PixelHeight == _viewport.PixelHeight
            && layout.Scale == _viewport.Scale && layout.Center == _viewport.Center)
            return;
        Refresh();
    }

    private void ApplyPlaces(TableLayout layout)
    {
        Place(_stock, layout.StockPosition);
        Place(_waste, layout.WastePosition);
        for (var i = 0; i < _foundations.Count && i < layout.FoundationPositions.Count; i++)
            Place(_foundations[i], layout.FoundationPositions[i]);
        for (var i = 0; i < _piles.Count && i < layout.PilePositions.Count; i++)
            Place(_piles[i], layout.PilePositions[i]);
    }

    /// <summary>Puts the place at a world point, whatever mirror its parents apply.</summary>
    private static void Place(Node? node, Vector2 world)
    {
        if (node == null || node.IsDestroyed)
            return;
        node.Position = new Vector3(world, node.Position.Z);
    }
}
