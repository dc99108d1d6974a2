using Solitaire.Engine.Input;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;

namespace Solitaire.Engine.UI;

/// <summary>
/// A transparent area that takes every press on it, so nothing beneath is touched (a modal shroud). It covers the
/// whole view unless <see cref="FullScreen"/> is turned off, in which case it keeps its own rect.
/// </summary>
public sealed class InputCatcher : Core.Component, IPointerDownHandler, IPointerClickHandler
{
    private bool _fullScreen = true;
    private Viewport? _viewport;

    /// <summary>Listeners called when the area is tapped.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>When true the area follows the visible world, whatever its parent's size.</summary>
    public bool FullScreen
    {
        get => _fullScreen;
        set
        {
            _fullScreen = value;
            Fit();
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerClick(PointerEventData eventData) => OnClick.Invoke();

    protected internal override void Awake()
    {
        if (Node.GetComponent<RectTransform>() == null)
            Node.AddComponent<RectTransform>();
        if (Node.GetComponent<Drawable>() == null)
            Node.AddComponent(new ImageDrawable { Color = Color4.Clear });
    }

    protected internal override void OnEnable()
    {
        _viewport = RequiredScene.Services.TryGet<Viewport>();
        if (_viewport != null)
            _viewport.Changed += Fit;
        Fit();
    }

    protected internal override void OnDisable()
    {
        if (_viewport != null)
            _viewport.Changed -= Fit;
        _viewport = null;
    }

    protected internal override void LateUpdate() => Fit();

    private void Fit()
    {
        var rect = Node?.GetComponent<RectTransform>();
        if (_fullScreen && _viewport != null && rect != null)
            ViewFit.Cover(rect, _viewport);
    }
}
