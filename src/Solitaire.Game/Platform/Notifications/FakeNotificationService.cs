namespace Solitaire.Game.Platform.Notifications;

/// <summary>Records what would be shown, for tests; "available" is whatever the test sets.</summary>
public sealed class FakeNotificationService : INotificationService
{
    public bool Available { get; set; } = true;

    public List<(string Title, string Body)> Shown { get; } = new();

    /// <summary>Notifications shown and not closed since.</summary>
    public List<(string Title, string Body)> OnScreen { get; } = new();

    public int CloseCalls { get; private set; }

    public Task<bool> IsAvailableAsync() => Task.FromResult(Available);

    public Task ShowAsync(string title, string body)
    {
        if (Available)
        {
            Shown.Add((title, body));
            OnScreen.Add((title, body));
        }
        return Task.CompletedTask;
    }

    public Task CloseShownAsync()
    {
        CloseCalls++;
        OnScreen.Clear();
        return Task.CompletedTask;
    }
}
