using Solitaire.Engine.Core;
using Solitaire.Engine.UI;

namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>
/// The main canvas and how it is drawn: over everything (screen overlay) or among the scene's layers like the
/// table (camera space). It also holds scene references that no logic reads.
/// </summary>
public sealed class UIManager : Component
{
    public enum CanvasMode
    {
        ScreenSpaceOverlay,
        ScreenSpaceCamera,
    }

    /// <summary>Draw layer of an overlay canvas: above the popups and the loader.</summary>
    public const int OverlayOrder = 1000;

    public Canvas? m_canvas;
    public Node? AutoComplete;
    public Node? iqText;
    public Node? iqContainer;

    public CanvasMode Mode { get; private set; } = CanvasMode.ScreenSpaceCamera;

    /// <summary>The canvas's layer while it is drawn among the others.</summary>
    public int cameraSpaceOrder = Canvas.DefaultSortingOrder;

    public void SetCanvasToSpaceSpace() => Apply(CanvasMode.ScreenSpaceCamera, cameraSpaceOrder);

    public void SetCanvasToSpaceOverlay() => Apply(CanvasMode.ScreenSpaceOverlay, OverlayOrder);

    private void Apply(CanvasMode mode, int order)
    {
        Mode = mode;
        if (m_canvas != null)
            m_canvas.SortingOrder = order;
    }
}
