/*
 * Drives the results popup from showing to the end of its count. Show takes its collaborators out
 * of data, records the showing, picks the badge, prepares the share row and menu and sets the
 * figures to zero. OnShown then starts the count, which Update advances each frame through
 * SetFigures until CountSeconds is reached. The nodes and labels come from Create, so an instance
 * has to be made through one of the Create methods.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.GameTemplate.Sound;
using Solitaire.Game.Managers.Ads;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.Solitaire.Table;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.UI.EndOfGame;

/// <summary>
/// The results popup after a won game, in the four looks remote configuration chooses from. Its buttons start
/// the next game; closing it starts nothing. <c>data</c> holds the score container, the interstitials
/// controller, the data bank and the ads manager, each found by type.
/// </summary>
public sealed partial class AwesomePopup : Popup
{
    public static readonly Vector2 Size = new(760f, 760f);
    public const float CountSeconds = 1.5f;

    /// <summary>
    /// Create assigns these parts before it returns the popup, so the null! placeholders last only
    /// while it is being built.
    /// </summary>
    public Node bestScoreGO = null!;
    public Node scoreGO = null!;
    public TextDrawable title = null!;
    public TextDrawable bestScoreValue = null!;
    public TextDrawable scoreValue = null!;
    public TextDrawable movesValue = null!;
    public TextDrawable timeValue = null!;
    public TextDrawable bestTimeValue = null!;
    public Button newGameButton = null!;
    public Button winnableButton = null!;
    public Button restartButton = null!;

    /// <summary>
    /// Show sets these four anew from its data; one that is not in the array becomes null.
    /// </summary>
    public ScoreContainer? scoreContainer;
    public IAdsInterstitialsController? adsInterstitialsController;
    public DataBank? dataBank;
    public AdsManager? adsManager;
    public bool isBest;
    public bool startRandomNewGame;
    public bool restartGame;

    /// <summary>Time since the figures began counting; they stop at <see cref="CountSeconds"/>.</summary>
    public float countElapsed = -1f;

    /// <summary>
    /// In seconds, read from the store by Show; 0 when no best time is stored, which reads as
    /// 00:00.
    /// </summary>
    private int _bestTime;
    private bool _hideRequested;

    /// <summary>How each kind looks: the term key of its title, the paper and the accent of its badge.</summary>
    public static AwesomeLook LookOf(PopupNames.POPUP kind) => kind switch
    {
        PopupNames.POPUP.AWESOME_REFRESHED_POPUP => new("AWESOME_TITLE_REFRESHED", UiStyle.Paper, Color4.FromHex("#2E8B57"), false),
        PopupNames.POPUP.AWESOME_TRUMPET_POPUP => new("AWESOME_TITLE_TRUMPET", Color4.FromHex("#FFF6E0"), Color4.FromHex("#E0A526"), true),
        PopupNames.POPUP.AWESOME_NEW_POPUP => new("AWESOME_TITLE_SOLVED", Color4.FromHex("#F4F1FA"), Color4.FromHex("#5B4B9A"), false),
        _ => new("AWESOME_TITLE", UiStyle.Paper, Color4.FromHex("#C0392B"), true),
    };

    /// <summary>
    /// The classic kind has no arm of its own in LookOf and gets its look from the default one.
    /// </summary>
    public static AwesomePopup CreateClassic(Node parent) => Create(parent, PopupNames.POPUP.AWESOME_POPUP);

    public static AwesomePopup CreateRefreshed(Node parent) => Create(parent, PopupNames.POPUP.AWESOME_REFRESHED_POPUP);

    public static AwesomePopup CreateTrumpet(Node parent) => Create(parent, PopupNames.POPUP.AWESOME_TRUMPET_POPUP);

    public static AwesomePopup CreateNew(Node parent) => Create(parent, PopupNames.POPUP.AWESOME_NEW_POPUP);

    public override void Show(object?[] data)
    {
        // Each is matched by type, so the order of the array does not matter and the first match
        // wins.
        scoreContainer = data.OfType<ScoreContainer>().FirstOrDefault();
        adsInterstitialsController = data.OfType<IAdsInterstitialsController>().FirstOrDefault();
        dataBank = data.OfType<DataBank>().FirstOrDefault();
        adsManager = data.OfType<AdsManager>().FirstOrDefault();
        showTransitionTime = 0.5f;
        var bannerOnlyOnTableau = dataBank?.adsConfigModel?.bannerOnlyOnTableau == true;
        if (bannerOnlyOnTableau)
            adsInterstitialsController?.HideBanner();
        TrackingSender.Send("awesomeScreen", "type", dataBank?.awesomeScreenConfigModel?.awesomeScreenORPopup ?? "");
        if (dataBank != null)
        {
            // The showing has to be counted before DecideShareRow below, which reads this counter
            // for its rule.
            var store = dataBank.Store;
            var shows = store.HasKey(Const.PREFS_AWESOME_POPUP_SHOW_COUNTER) ? store.GetInt(Const.PREFS_AWESOME_POPUP_SHOW_COUNTER) : 0;
            store.SetInt(Const.PREFS_AWESOME_POPUP_SHOW_COUNTER, shows + 1);
            dataBank.RateUsShowCount = dataBank.rateUsShowCount + 1;
            _bestTime = store.HasKey(Const.PREFS_BEST_TIME) ? store.GetInt(Const.PREFS_BEST_TIME) : 0;
        }
        // Equality is the test, so bestScore must already include this game: 700 against a best of
        // 700 gets the best score badge, 650 against 700 the plain one. Matching an older best
        // counts as well, and without a score container the plain badge shows.
        isBest = scoreContainer != null && scoreContainer.score == scoreContainer.bestScore;
        bestScoreGO.SetActive(isBest);
        scoreGO.SetActive(!isBest);
        DecideShareRow();
        // The menu and rating prompt are initialised here, ahead of ShowRateUsOfPopup, which may
        // show that prompt, and of OnShown, which may open the menu.
        InitMenu();
        ShowRateUsOfPopup();
        // Zeroed before the base class shows the popup, so the final or earlier figures are not
        // seen ahead of the count.
        SetFigures(0f);
        base.Show(data);
    }

    public override void OnShown()
    {
        base.OnShown();
        SoundManager.Find(this)?.Play(SoundsEnum.AWESOME_SCREEN);
        // Moves the count from idle (-1, or finished) to its start; Update does nothing until
        // then.
        countElapsed = 0f;
        // The new kind leaves the gameplay as it is; the other kinds ask for it to be hidden.
        if (popupType != PopupNames.POPUP.AWESOME_NEW_POPUP)
            EventManager.Broadcast(new Events.EvHideGameplay());
        if (dataBank?.adsConfigModel?.bannerOnlyOnTableau == true)
            adsInterstitialsController?.HideBanner();
        // Opens the menu only if this popup is on top and the menu has an offer or prompt to show.
        OpenMenuWhenItHasNews();
    }

    protected override void Update()
    {
        // Negative means the count has not begun, CountSeconds that it is done.
        if (countElapsed < 0f || countElapsed >= CountSeconds)
            return;
        // The cap makes the last step land exactly on CountSeconds, so progress ends at 1 and the
        // full figures are written. Unscaled time keeps the count independent of the game's time
        // scale.
        countElapsed = MathF.Min(CountSeconds, countElapsed + RequiredScene.Time.UnscaledDeltaTime);
        SetFigures(countElapsed / CountSeconds);
        // Each step asks for a frame, so the new figures are drawn and the count can go on.
        RequiredScene.Frames.RequestFrame();
    }

    /// <summary>The figures at a share of their count from 0: the score, the moves, the time and the best time.</summary>
    public void SetFigures(float progress)
    {
        var record = scoreContainer;
        // Halves round to the even number: a score of 4321 at progress 0.5 is 2160.5 and shows as
        // 2160. Progress outside 0 to 1 is clamped.
        int Part(int value) => (int)MathF.Round(value * Math.Clamp(progress, 0f, 1f));
        var score = Part(record?.score ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Both badges get the score, so it does not matter here which one is active.
        scoreValue.Text = score;
        bestScoreValue.Text = score;
        movesValue.Text = Part(record?.movesCount ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Seconds are scaled before formatting, so 125 seconds at half progress becomes 62 and
        // reads 01:02.
        timeValue.Text = FormatTime(Part(record?.gameplayTime ?? 0));
        bestTimeValue.Text = FormatTime(Part(_bestTime));
    }

    /// <summary>Two digits each: minutes:seconds, or hours:minutes:seconds from an hour on.</summary>
    public static string FormatTime(int seconds)
    {
        // Negative input counts as 0. 3599 gives 59:59 and 3600 gives 01:00:00; hours come from
        // TotalHours, so 90000 gives 25:00:00 and does not wrap at a day.
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return t.TotalHours >= 1
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)t.TotalHours, t.Minutes, t.Seconds)
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", t.Minutes, t.Seconds);
    }
}

/// <summary>The look of one kind of results popup.</summary>
public readonly record struct AwesomeLook(string titleKey, Color4 paper, Color4 accent, bool suits);
