using System.Globalization;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Game.Controllers;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Managers.Score;

namespace Solitaire.Game.Managers.IQ;

/// <summary>
/// The IQ rating of the running game: 100 at the start, up for good moves, down for recycling the stock and for
/// every ten seconds played, never below 75. It is kept whether or not the label shows; the label shows in IQ mode.
/// </summary>
public sealed class IQModeManager : Component, IIQModeScore
{
    public const int StartScore = 100;
    public const int MinimumScore = 75;
    public const int TimePenalty = -4;
    public const int TimePenaltySeconds = 10;

    public int iqScore = StartScore;
    public TimeManager? timeManager;
    public TextDrawable? iqText;
    public Node? iqContaiener;
    public DataBank? dataBank;

    /// <summary>Called when time lowered the rating, so the saved game carries it.</summary>
    public Action? OnSaveIQScore;

    public int IqScore
    {
        get => iqScore;
        set
        {
            iqScore = value;
            RefreshLabel();
        }
    }

    public void Init(TimeManager? timeManager, TextDrawable? iqText, Node? iqContainer, DataBank dataBank)
    {
        Unsubscribe();
        this.timeManager = timeManager;
        this.iqText = iqText ?? this.iqText;
        iqContaiener = iqContainer ?? iqContaiener;
        this.dataBank = dataBank ?? throw new ArgumentNullException(nameof(dataBank));
        if (timeManager != null)
            timeManager.OnTimeTick += OnTimeTick;
        iqScore = StartScore;
        RefreshLabel();
        iqContaiener?.SetActive(dataBank.iqMode == 1);
        // The top bar is built into the same parent before the managers start; the label stays in front of it.
        iqContaiener?.SetAsLastSibling();
        this.Listen<EvIQModeChanged>(OnIQModeChanged);
        this.Listen<EvAddIQ>(OnAddIQ);
    }

    public void SetScore(int score) => IqScore = score;

    /// <summary>"IQ = 103" in the current language.</summary>
    public string LabelText() => PopupTexts.Get(Scene, "TABLEAU_IQ") + " = " + iqScore.ToString(CultureInfo.InvariantCulture);

    protected override void OnDestroy() => Unsubscribe();

    private void OnIQModeChanged(EvIQModeChanged e) => iqContaiener?.SetActive(e.state == 1);

    private void OnAddIQ(EvAddIQ e)
    {
        if (dataBank?.gameInProgress != true)
            return;
        iqScore = Math.Max(MinimumScore, iqScore + e.iq);
        RefreshLabel();
    }

    private void OnTimeTick(int seconds)
    {
        if (dataBank?.gameInProgress != true || seconds % TimePenaltySeconds != 0)
            return;
        iqScore = Math.Max(MinimumScore, iqScore + TimePenalty);
        RefreshLabel();
        OnSaveIQScore?.Invoke();
    }

    private void RefreshLabel()
    {
        if (iqText != null)
            iqText.Text = LabelText();
    }

    private void Unsubscribe()
    {
        if (timeManager != null)
            timeManager.OnTimeTick -= OnTimeTick;
        // Each Init subscribes afresh, behind the handlers that came since.
        this.StopListening<EvIQModeChanged>(OnIQModeChanged);
        this.StopListening<EvAddIQ>(OnAddIQ);
    }
}
