using Solitaire.Engine.Core;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.UI.Gameplay;

/// <summary>
/// Mirrors its elements horizontally (x scale −1) for left-handed players and back (x scale 1) otherwise, again
/// on every change of the setting; optionally tells the cards afterwards.
/// </summary>
public sealed class LeftHandModeElementsChanger : Component
{
    public List<Node> _elements = new();
    public bool _sendEventsAfterChangingSides;
    public DataBank? dataBank;

    /// <summary>Hands the changer the data bank when the registry cannot (tests, or before start-up).</summary>
    public void Init(DataBank dataBank) => this.dataBank = dataBank;

    public void ChangeSides()
    {
        if (dataBank == null || _elements == null)
            return;
        var on = dataBank.LeftHandedMode;
        foreach (var element in _elements)
        {
            if (element == null || element.IsDestroyed)
                continue;
            element.LocalScale = element.LocalScale with { X = on ? -1f : 1f };
        }
        if (_sendEventsAfterChangingSides)
            EventManager.Broadcast(new EvChangeLeftHandedMode(on));
    }

    protected override void Awake()
    {
        dataBank ??= this.FindService<DataBank>();
        this.Listen<GenericEvent>(OnGenericEvent);
    }

    private void OnGenericEvent(GenericEvent e)
    {
        if (e.eventName == Const.EV_CHANGE_LEFT_HANDED_MODE)
            ChangeSides();
    }
}
