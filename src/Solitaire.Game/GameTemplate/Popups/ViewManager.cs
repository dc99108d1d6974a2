using Solitaire.Engine.Core;

namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>The names of the top-level views; view objects are found by these names.</summary>
public static class ViewName
{
    public const string LOADER = "Loader";
    public const string MAIN_MENU = "MainMenu";
    public const string GAMEPLAY = "Gameplay";
}

/// <summary>Switches between the top-level views of the scene: one is current, the others are off.</summary>
public sealed class ViewManager : Component
{
    public List<Node> views = new();
    public Node? currentView;
    public bool isInitialized;

    /// <summary>Raised after every load request with the name asked for, found or not.</summary>
    public Action<string>? OnViewLoad;

    protected override void Awake() => Initialize();

    /// <summary>Turns every view off, once.</summary>
    public void Initialize()
    {
        if (isInitialized)
            return;
        isInitialized = true;
        foreach (var view in views)
            view.SetActive(false);
    }

    /// <summary>Makes the first view of the name current; the old one stays on only when <paramref name="turnOffCurrentView"/> is false.</summary>
    public void LoadView(string viewName, bool turnOffCurrentView)
    {
        foreach (var view in views)
        {
            if (view.IsDestroyed || view.Name != viewName)
                continue;
            currentView?.SetActive(!turnOffCurrentView);
            currentView = view;
            view.SetActive(true);
            break;
        }
        OnViewLoad?.Invoke(viewName);
    }

    /// <summary>Loads the view after a delay, turning the current one off.</summary>
    public void LoadView(string viewName, float delay) => DelayedCall(delay, () => LoadView(viewName, true));

    /// <summary>Removes the first view of the name and destroys it.</summary>
    public void DestroyView(string viewName)
    {
        var view = views.FirstOrDefault(v => v.Name == viewName);
        if (view == null)
            return;
        views.Remove(view);
        if (currentView == view)
            currentView = null;
        view.Destroy();
    }
}
