using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;
using Solitaire.Engine.UI;
using Solitaire.Game.Events;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>
/// Shows the dialogs stacked over the current view: each <see cref="Show"/> makes a fresh copy from its template
/// (with its shadow behind it when the template has one), and a popup is destroyed once it has finished hiding.
/// Dialogs whose screens are not built yet answer with a short "Coming soon" message through the table.
/// </summary>
public sealed partial class PopupManager : Component, IGameplayPopups
{
    /// <summary>Draw layer of the popups: above the table and its bars and the end-of-game panel, below the loader.</summary>
    public const int PopupLayerOrder = 300;

    public Node? popupLayer;
    public GameComponents? gameComponents;
    public List<StringPopupPair>? popups;

    public readonly Dictionary<PopupNames.POPUP, PopupTemplate> popupsDict = new();
    public readonly Dictionary<PopupNames.POPUP, NodeTemplate> shadowsDict = new();
    public readonly List<Popup> currentlyVisiblePopups = new();

    /// <summary>Raised after each popup has been destroyed.</summary>
    public Action? OnPopupHiddenComplete;

    /// <summary>Tells the player about a dialog that is not there yet; the gameplay view sets it to its message line.</summary>
    public Action<string>? showMessage;

    private bool _initialized;

    /// <summary>The popup shown last that has not started hiding: the one that takes the keys.</summary>
    public Popup? TopPopup
    {
        get
        {
            for (var i = currentlyVisiblePopups.Count - 1; i >= 0; i--)
                if (currentlyVisiblePopups[i].Phase is PopupPhase.Showing or PopupPhase.Shown)
                    return currentlyVisiblePopups[i];
            return null;
        }
    }

    /// <summary>Fills the lookup tables from <see cref="popups"/>; a missing list or a key listed twice is an error.</summary>
    public void Init()
    {
        if (popups == null || popups.Count == 0)
            throw new InvalidOperationException("No Popups in the list!");
        popupsDict.Clear();
        shadowsDict.Clear();
        foreach (var pair in popups)
        {
            popupsDict.Add(pair.Key, pair.Value);
            if (pair.Value2 != null)
                shadowsDict.Add(pair.Key, pair.Value2);
        }
        _initialized = true;
    }

    public bool IsRegistered(PopupNames.POPUP popupType) => popupsDict.ContainsKey(popupType);

    /// <summary>Makes and shows a popup of the type; a type with no template is an error.</summary>
    public Popup Show(PopupNames.POPUP popupType, object?[]? data, bool omitShowTransition = false, Node? customLayer = null)
    {
        var parent = customLayer ?? popupLayer ?? throw new InvalidOperationException("The popup manager has no popup layer.");
        if (!popupsDict.TryGetValue(popupType, out var template))
            throw new KeyNotFoundException($"No popup template for {popupType}.");
        Node? shadow = null;
        if (shadowsDict.TryGetValue(popupType, out var shadowTemplate))
            shadow = shadowTemplate(parent);
        var popup = template(parent);
        popup.popupType = popupType;
        popup.CustomShadow = shadow;
        popup.Init(this);
        popup.omitShowTransition = omitShowTransition;
        popup.OnHiddenAction += OnPopupHidden;
        ShowShadow(popup, shadow, omitShowTransition);
        popup.Show(data ?? Array.Empty<object?>());
        currentlyVisiblePopups.Add(popup);
        EventManager.Broadcast(new EvShowPopup());
        return popup;
    }

    /// <summary>Hides every visible popup; handlers that callers attached to them do not run.</summary>
    public void CloseAll()
    {
        foreach (var popup in currentlyVisiblePopups.ToArray())
        {
            popup.OnHiddenAction = OnPopupHidden;
            popup.Hide();
        }
    }

    public bool IsAnyPopupVisible() => currentlyVisiblePopups.Count > 0;

    public bool IsAnyFullscreenPopupVisible() => currentlyVisiblePopups.Any(p => p is FullscreenPopup);

    public bool IsPopupVisible(PopupNames.POPUP popupType) => currentlyVisiblePopups.Any(p => p.popupType == popupType);

    /// <summary>The earliest shown popup of the type that is still visible, or none.</summary>
    public Popup? GetLastVisiblePopup(PopupNames.POPUP popupType) => currentlyVisiblePopups.FirstOrDefault(p => p.popupType == popupType);

    public void OnPopupHidden(Popup popup)
    {
        currentlyVisiblePopups.Remove(popup);
        popup.OnHiddenAction -= OnPopupHidden;
        if (popup.CustomShadow is { IsDestroyed: false } shadow)
            shadow.Destroy();
        if (popup.Node is { IsDestroyed: false } node)
            node.Destroy();
        OnPopupHiddenComplete?.Invoke();
    }

    // The table asks through the gameplay interface: unknown screens answer "Coming soon" instead of failing.
    bool IGameplayPopups.Show(PopupNames.POPUP popup, params object?[] data)
    {
        if (!_initialized || !IsRegistered(popup))
        {
            DebugUtils.Log($"{popup} is coming; nothing to show yet.");
            showMessage?.Invoke(PopupTexts.Get(Scene, ComingSoonPopups.ComingSoonTerm));
            return false;
        }
        try
        {
            Show(popup, data);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"{popup} could not be shown: {e}");
            return false;
        }
    }

    protected override void OnDestroy() => currentlyVisiblePopups.Clear();
}
