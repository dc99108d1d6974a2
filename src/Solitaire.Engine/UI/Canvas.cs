using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Rendering;

namespace Solitaire.Engine.UI;

/// <summary>
/// The root of a UI tree: keeps its rect the size of the visible world (in its own local units) centred on the view,
/// and tells how many window pixels make one of its units. Its draw layer puts the whole tree above lower layers,
/// for drawing and for the pointer alike. Place it directly under the scene root (or an unrotated parent).
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The draw layer canvases take unless told otherwise: above the table (layer 0).</summary>
    public const int DefaultSortingOrder = 100;

    private Viewport? _viewport;
    private int _sortingOrder = DefaultSortingOrder;

    /// <summary>Pixels per local unit of the canvas.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The draw layer of the canvas tree.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            if (Node != null)
                Node.OwnDrawLayer = value;
        }
    }

    public RectTransform RectTransform => Node.GetComponent<RectTransform>() ?? Node.AddComponent<RectTransform>();

    /// <summary>Raised after the canvas followed a change of the window or the view.</summary>
    public event Action<Canvas>? Resized;

    protected internal override void Awake()
    {
        Node.OwnDrawLayer = _sortingOrder;
        _ = RectTransform;
    }

    protected internal override void OnEnable()
    {
        _viewport = RequiredScene.Services.TryGet<Viewport>();
        if (_viewport == null)
        {
            Log.Error($"Canvas '{Node}' found no Viewport service; it keeps its size.");
            return;
        }
        _viewport.Changed += Refresh;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        if (_viewport != null)
            _viewport.Changed -= Refresh;
        _viewport = null;
    }

    /// <summary>Fits the canvas to the view now (it also does so by itself whenever the view changes).</summary>
    public void Refresh()
    {
        if (_viewport == null || Node == null)
            return;
        ScaleFactor = _viewport.Scale * ViewFit.Cover(RectTransform, _viewport);
        Resized?.Invoke(this);
    }
}
