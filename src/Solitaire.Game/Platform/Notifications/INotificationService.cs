namespace Solitaire.Game.Platform.Notifications;

/// <summary>
/// The desktop's notification service. Every call returns at once and does its work on a worker; a service that
/// does not answer is logged by the implementation and then leaves the calls without effect.
/// </summary>
public interface INotificationService
{
    /// <summary>True when a notification service answers on this desktop.</summary>
    Task<bool> IsAvailableAsync();

    /// <summary>Shows one notification now.</summary>
    Task ShowAsync(string title, string body);

    /// <summary>Removes the notifications of the game that are still on screen.</summary>
    Task CloseShownAsync();
}
