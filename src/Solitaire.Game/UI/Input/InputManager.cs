/*
 * Swipes travel from the SwipeController through SwipeCallback to the handler stored under the
 * event name last enabled, and that handler broadcasts the direction through EventManager. The
 * detector sits on its own child node, so EnableSwipe and DisableSwipe switch it by activating
 * that node while the manager stays active. Attach must have run before swipes arrive.
 */
using Solitaire.Engine.Core;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;

namespace Solitaire.Game.UI.Input;

/// <summary>Switches the swipe detector on for one listener and hands it the swipes as <see cref="SwipeDirection"/> events.</summary>
public sealed class InputManager : Component
{
    public const string NodeName = "InputManager";

    public SwipeController? m_swipeController;
    public SwipeEventName m_lastEventName;
    public readonly Dictionary<SwipeEventName, Action<SwipeDirection>> m_swipeEvents = new();

    private bool _attached;

    /// <summary>Makes the manager with its (switched off) detector and puts it in the registry. Once per scene.</summary>
    public static InputManager Create(Scene scene, GameComponents? gameComponents, PopupManager? popupManager)
    {
        // A registered manager is returned unchanged, and the popupManager passed in is then
        // ignored.
        var existing = gameComponents?.TryGet<InputManager>();
        if (existing != null)
            return existing;
        var node = scene.CreateNode(NodeName);
        var detector = node.CreateChild("SwipeController");
        var swipe = detector.AddComponent(new SwipeController { popupManager = popupManager });
        detector.SetActive(false);
        var manager = node.AddComponent(new InputManager { m_swipeController = swipe });
        manager.Attach();
        gameComponents?.Register(manager);
        return manager;
    }

    protected override void Awake() => Attach();

    /// <summary>
    /// One name is active at a time: a second call replaces the first listener's name.
    /// </summary>
    public void EnableSwipe(SwipeEventName eventName)
    {
        m_lastEventName = eventName;
        m_swipeController?.Node.SetActive(true);
    }

    public void DisableSwipe() => m_swipeController?.Node.SetActive(false);

    public void SwipeCallback(SwipeDirection direction)
    {
        // A swipe under a name that has no handler is dropped silently.
        if (m_swipeEvents.TryGetValue(m_lastEventName, out var action))
            action(direction);
    }

    /// <summary>
    /// Reached from both Awake and Create; the flag keeps the subscription single, so one swipe is
    /// not broadcast twice. Without a detector the flag stays unset, and a later call can still
    /// attach.
    /// </summary>
    private void Attach()
    {
        if (_attached || m_swipeController == null)
            return;
        _attached = true;
        m_swipeController.OnSwipe += SwipeCallback;
        m_swipeEvents[SwipeEventName.PreviewPopUpsSwipe] = direction => EventManager.Broadcast(direction);
    }

    protected override void OnDestroy()
    {
        if (_attached && m_swipeController != null)
            m_swipeController.OnSwipe -= SwipeCallback;
    }
}
