namespace Solitaire.Game.Managers.Ads;

/// <summary>
/// The popup that tells a new player why there are advertisements, shown once before the first game of a run
/// after installation. It reports when it is hidden, with whether the player chose to continue.
/// </summary>
public interface IAdsInfoPopup
{
    void Show(Action<bool> onHidden);
}

/// <summary>No popup on screen: it reports at once that the player continued.</summary>
public sealed class ContinueAtOnceAdsInfoPopup : IAdsInfoPopup
{
    public void Show(Action<bool> onHidden)
    {
        ArgumentNullException.ThrowIfNull(onHidden);
        onHidden(true);
    }
}
