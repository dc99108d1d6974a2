using Solitaire.Engine.Core;
using Solitaire.Engine.UI;

namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>A button that, while enabled, sends its named event (no arguments) when clicked.</summary>
public sealed class DispatchEventOnClick : Component
{
    public string eventName = "";
    public Button? button;

    protected override void OnEnable()
    {
        button ??= Node.GetComponent<Button>();
        button?.OnClick.AddListener(Dispatch);
    }

    protected override void OnDisable() => button?.OnClick.RemoveListener(Dispatch);

    private void Dispatch() => EventManager.Broadcast(new GenericEvent(eventName));
}
