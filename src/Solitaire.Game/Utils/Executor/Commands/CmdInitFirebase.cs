/*
 * Execute takes the manager from the registry, subscribes to its finish event and starts it.
 * Whichever comes first, the event or Dispose, drops the subscription and the reference, so one
 * run reports success at most once.
 */
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Firebase;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>Starts the analytics, crash-reporting and remote configuration service; succeeds once it has finished.</summary>
public sealed class CmdInitFirebase : ExecutorCommand
{
    private GameComponents? _gameComponents;
    private FirebaseManager? _firebase;

    public CmdInitFirebase(GameComponents gameComponents)
    {
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
    }

    public override void Execute()
    {
        var components = _gameComponents ?? throw new ObjectDisposedException(nameof(CmdInitFirebase));
        _firebase = components.Get<FirebaseManager>();
        // Subscribed before Init, so a manager that finishes inside that call is still heard.
        _firebase.OnFinished += OnFinished;
        _firebase.Init();
    }

    public override void Dispose()
    {
        Unsubscribe();
        _gameComponents = null;
    }

    private void OnFinished()
    {
        Unsubscribe();
        NotifySuccess();
    }

    private void Unsubscribe()
    {
        if (_firebase != null)
            _firebase.OnFinished -= OnFinished;
        _firebase = null;
    }
}
