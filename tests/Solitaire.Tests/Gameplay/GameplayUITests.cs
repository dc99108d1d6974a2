/*
 * Drives GameplayUI through the static EventManager: a test broadcasts a named button event, and
 * the component reacts by calling the undo callback, the hint display or the popup service that
 * the constructor handed to it. The results are read back from counters and recorded popups.
 * Questions about the game's state also travel as events, which handlers here answer from fields.
 * Because the bus is shared, it is cleared before and after each test.
 */
using Solitaire.Engine.Core;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Platform;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Tests.Gameplay;

[Collection("EventBus")]
public sealed class GameplayUITests : IDisposable
{
    private readonly GameplayTestKit _kit = new();
    private readonly GameplayUI _ui;
    private readonly RecordingPopups _popups = new();
    private readonly Hints _hints = new();
    private int _undos;
    private int _timerStarts;
    private bool _commandRunning;
    private bool _started = true;

    private sealed class Hints : IHintDisplay
    {
        public int Shown;

        public void ShowHints() => Shown++;
    }

    private sealed class Offline : INetworkReachability
    {
        public bool IsInternetReachable() => false;
    }

    public GameplayUITests()
    {
        EventManager.CleanUp();
        EventManager.Subscribe<EvStartTimer>(_ => _timerStarts++);
        // The handler writes its answer into the event object and reads the field at broadcast
        // time, so a test can flip the flag after the component was initialised.
        EventManager.Subscribe<EvSyncCommandInvokerStatus>(e => e.isInProgress = _commandRunning);
        EventManager.Subscribe<EvSyncGameplayStatus>(e => e.isStarted = _started);
        _ui = _kit.Node("Table").AddComponent<GameplayUI>();
        _ui.Init(null, _popups, () => _undos++, _hints, _kit.DataBank);
    }

    public void Dispose() => EventManager.CleanUp();

    private static void Send(string name) => EventManager.Broadcast(new GenericEvent(name));

    [Fact]
    public void Undo_undoes_one_command_and_starts_the_clock()
    {
        Send(GameplayEventNames.UndoButton);
        Assert.Equal(1, _undos);
        Assert.Equal(1, _timerStarts);
    }

    [Fact]
    public void Undo_and_hint_taps_while_a_command_runs_do_nothing()
    {
        // The undo tap must also leave the clock alone, so the check for a running command has to
        // come before the timer is started.
        _commandRunning = true;
        Send(GameplayEventNames.UndoButton);
        Send(GameplayEventNames.HintButton);
        Assert.Equal(0, _undos);
        Assert.Equal(0, _hints.Shown);
        Assert.Equal(0, _timerStarts);
    }

    [Fact]
    public void Hints_are_shown_only_once_the_game_has_started()
    {
        _started = false;
        Send(GameplayEventNames.HintButton);
        Assert.Equal(0, _hints.Shown);
        _started = true;
        Send(GameplayEventNames.HintButton);
        Assert.Equal(1, _hints.Shown);
    }

    [Theory]
    [InlineData(GameplayEventNames.UndoButton, "undo")]
    [InlineData(GameplayEventNames.HintButton, "hints")]
    public void A_feature_locked_while_offline_shows_the_locked_popup_instead(string button, string feature)
    {
        // Both features are locked and the network reports unreachable; the popup then gets the
        // feature's name as its only argument, "undo" or "hints", and the action itself is
        // skipped.
        _kit.DataBank.featuresLockModel = new NoInternetFeaturesLockModel { undo = true, hints = true };
        _ui.network = new Offline();

        Send(button);

        Assert.Equal(0, _undos);
        Assert.Equal(0, _hints.Shown);
        var (popup, data) = Assert.Single(_popups.Shown);
        Assert.Equal(PopupNames.POPUP.FEATURE_LOCKED_POPUP, popup);
        Assert.Equal(new object?[] { feature }, data);
    }

    [Fact]
    public void A_lock_without_an_offline_device_lets_the_action_through()
    {
        // The network is left as the component set it up, so this lock flag alone must not block
        // the undo.
        _kit.DataBank.featuresLockModel = new NoInternetFeaturesLockModel { undo = true };
        Send(GameplayEventNames.UndoButton);
        Assert.Equal(1, _undos);
        Assert.Empty(_popups.Shown);
    }

    [Fact]
    public void Other_events_and_a_destroyed_table_are_ignored()
    {
        Send("SomethingElse");
        _ui.Node.Destroy();
        // Carries out the queued destroy now, so the component has left the bus before the next
        // broadcast.
        _kit.Scene.FlushDestroys();
        Send(GameplayEventNames.UndoButton);
        Assert.Equal(0, _undos);
    }
}
