using System.Globalization;
using Solitaire.Engine.Core;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Game.Managers.Score;

/// <summary>
/// The play time of one game. The clock starts with the player's first action (the first EvStartTimer), can be
/// paused and resumed after that, and writes the whole seconds to the preferences once per shown second.
/// </summary>
public sealed class TimeManager : Component
{
    public float timeElapsed;
    public bool timerRunning;
    public bool timerStarted;
    public int lastSeconds;

    /// <summary>Called with the whole seconds played each time the shown second changes.</summary>
    public Action<int>? OnTimeTick;

    public UITopController? uITopController;

    private IPreferenceStore? _store;

    /// <summary>Resets the clock; the saved time goes to the given store, else to the scene's preference store.</summary>
    public void Init(UITopController? uITopController, IPreferenceStore? store = null)
    {
        this.uITopController = uITopController;
        _store = store ?? Scene?.Services.TryGet<IPreferenceStore>();
        timeElapsed = 0;
        timerStarted = false;
        timerRunning = false;
        lastSeconds = 0;
        uITopController?.SetTime(0f);
        Subscribe();
    }

    public float GetTimeElapsed() => timeElapsed;

    /// <summary>Sets and shows the time (a restored game); the clock's state is unchanged.</summary>
    public void SetTime(float time)
    {
        timeElapsed = float.IsFinite(time) ? Math.Max(0f, time) : 0f;
        uITopController?.SetTime(timeElapsed);
    }

    /// <summary>Counts one frame of the given length; Update calls it with the frame's scaled time.</summary>
    public void Tick(float deltaTime)
    {
        if (!timerRunning || !(deltaTime > 0))
            return;
        timeElapsed += deltaTime;
        var seconds = (int)(timeElapsed % 60f);
        if (seconds == lastSeconds)
            return;
        var whole = (int)timeElapsed;
        _store?.SetString(Const.PREFS_SAVED_TIME, whole.ToString(CultureInfo.InvariantCulture));
        uITopController?.SetTime(timeElapsed);
        lastSeconds = seconds;
        OnTimeTick?.Invoke(whole);
    }

    protected override void Update()
    {
        var scene = RequiredScene;
        Tick(scene.Time.DeltaTime);
        // A resting window still shows every second of a running clock.
        if (timerRunning && scene.Time.TimeScale > 0)
            scene.Frames.WakeIn((1f - timeElapsed % 1f) / scene.Time.TimeScale);
    }

    // The start is heard once per game: each Init listens again, the first start stops listening.
    private void Subscribe()
    {
        this.Listen<EvStartTimer>(OnStartTimer);
        this.Listen<EvPauseTimer>(OnPauseTimer);
        this.Listen<EvUnPauseTimer>(OnUnPauseTimer);
    }

    private void OnStartTimer(EvStartTimer e)
    {
        this.StopListening<EvStartTimer>(OnStartTimer);
        timerStarted = true;
        timerRunning = true;
    }

    private void OnPauseTimer(EvPauseTimer e)
    {
        if (timerStarted)
            timerRunning = false;
    }

    private void OnUnPauseTimer(EvUnPauseTimer e)
    {
        if (timerStarted)
            timerRunning = true;
    }
}
