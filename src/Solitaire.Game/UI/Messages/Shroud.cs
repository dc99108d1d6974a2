using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.UI.Messages;

/// <summary>
/// A full-screen catcher above the table and its bars. <see cref="EvShowShroud"/> makes it take every press, so
/// nothing beneath can be touched, and a press runs the action it was shown with; <see cref="EvHideShroud"/> lets
/// presses through again. While it catches with an action, a key press runs the action too.
/// </summary>
public sealed class Shroud : Component, IPointerDownHandler, IKeyHandler
{
    /// <summary>Above the table and its bars, below the message line and popups.</summary>
    public const int ShroudLayer = 140;

    /// <summary>The full-screen touch catcher.</summary>
    public ImageDrawable image = null!;

    /// <summary>The action for a press, as the last show gave it.</summary>
    public Action? clbk;


    /// <summary>True while presses are caught.</summary>
    public bool IsCatching => image != null && image.RaycastTarget;

    /// <summary>Builds the shroud on its own canvas under the parent, letting presses through.</summary>
    public static Shroud Create(Scene scene, Node parent)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(parent);
        var canvas = UiFactory.Canvas(scene, "ShroudCanvas", ShroudLayer);
        canvas.Node.SetParent(parent);
        var catcher = UiFactory.InputCatcher(canvas.Node, "Shroud", Color4.Clear);
        var shroud = catcher.Node.AddComponent(new Shroud { image = catcher.Node.GetRequiredComponent<ImageDrawable>() });
        shroud.image.RaycastTarget = false;
        return shroud;
    }

    protected override void Awake()
    {
        image ??= Node.GetRequiredComponent<ImageDrawable>();
        this.Listen<EvShowShroud>(OnShowShroud);
        this.Listen<EvHideShroud>(OnHideShroud);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsCatching)
            clbk?.Invoke();
    }

    public void OnKeyPress(KeyEventData eventData)
    {
        if (!IsCatching || clbk == null)
            return;
        eventData.Use();
        clbk.Invoke();
    }

    private void OnShowShroud(EvShowShroud e)
    {
        clbk = e.shroudTapClbk;
        image.RaycastTarget = true;
    }

    // The action stays, but without catching it can no longer be triggered.
    private void OnHideShroud(EvHideShroud e) => image.RaycastTarget = false;
}
