/*
 * Gives popup tests a headless scene in which dialogs can be shown, driven by key and waited for.
 * The constructor empties the shared event bus, makes the kit's scene current and registers the
 * popup manager; tests then call Show and step frames with the two waiting helpers. Dispose clears
 * the bus and the current scene again, since both outlive a test.
 */
using Solitaire.Engine.Input;
using Solitaire.Engine.Tweens;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Tests.Gameplay;

namespace Solitaire.Tests.Popups;

/// <summary>A headless scene with the game's popup layer and its dialogs, on a fresh event bus.</summary>
internal sealed class PopupTestKit : IDisposable
{
    public PopupTestKit(List<StringPopupPair>? templates = null)
    {
        EventManager.CleanUp();
        ActiveScene.Current = Kit.Scene;
        Manager = PopupManager.Create(Kit.Scene, Kit.Components, templates);
        Kit.Components.Register(Manager);
        Kit.Host.RunFrame();
    }

    public GameplayTestKit Kit { get; } = new();

    public PopupManager Manager { get; }

    public Popup Show(PopupNames.POPUP type, params object?[] data) => Manager.Show(type, data);

    public void RunUntilShown(Popup popup) =>
        Kit.Host.RunUntil(() => popup.Phase == PopupPhase.Shown, 120, $"{popup.popupType} to be shown");

    /// <summary>
    /// Waits for both halves of closing: the node destroyed and the popup dropped from the
    /// manager's visible list.
    /// </summary>
    public void RunUntilGone(Popup popup) =>
        Kit.Host.RunUntil(() => popup.Node.IsDestroyed && !Manager.currentlyVisiblePopups.Contains(popup), 120, $"{popup.popupType} to go");

    public void Press(Key key, bool shift = false) => Kit.Host.PressKey(new KeyPress(key, Shift: shift));

    public int RunningTweens => Kit.Scene.GetSystem<TweenRunner>()?.Count ?? 0;

    public void Dispose()
    {
        EventManager.CleanUp();
        ActiveScene.Current = null;
    }
}
