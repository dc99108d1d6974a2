using Solitaire.Engine.Core;
using Solitaire.Game.Data;

namespace Solitaire.Game.Utils.Executor;

/// <summary>
/// What the start-up asks of the view layer; the view manager registers it in the registry. Without one the
/// start-up runs without a loading view.
/// </summary>
public interface IStartUpViews
{
    /// <summary>The component the start-up commands run on (the view manager).</summary>
    Component ExecutorHost { get; }

    /// <summary>Shows the "Loader" view, turning the current view off.</summary>
    void LoadLoaderView();

    /// <summary>Gets the popups and the sound ready with the data bank.</summary>
    void InitPopupsAndSound(DataBank dataBank);
}
