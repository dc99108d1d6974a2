namespace Solitaire.Game.Data;

// Values of this run only; the data bank never stores them.
public sealed partial class DataBank
{
    /// <summary>Local time at which the application started.</summary>
    public DateTime loadingTime;

    /// <summary>A focus-regain flow is running.</summary>
    public bool focusFlowInProgress;

    /// <summary>The start-up commands have completed.</summary>
    public bool isAppInitialized;

    /// <summary>The advertising layer reported that it is initialized.</summary>
    public bool isAppFullyInitialized;

    public SessionType session;
    public string lastAppVersion = "";
    public string lastSessionName = "";

    /// <summary>First run of the calendar day.</summary>
    public bool firstDailySession;

    public bool isFreshInstallSession;

    /// <summary>The advertising information popup was shown in this run.</summary>
    public bool isAdsInfoPopupShown;

    /// <summary>The current game is a restart of the previous deal.</summary>
    public bool IsGameRestarted;

    public bool startedFromAwesomeScreen;
    public bool startedFromMenu;

    /// <summary>An interstitial advertisement is on screen.</summary>
    public bool isIterstitialActive;

    public DateTime lastAppOpenResumeAdDisplayTime;

    /// <summary>Remote configuration has been applied at least once in this run.</summary>
    public bool isRCDownloadedOnce;

    /// <summary>The next deal is to be a winnable predefined deck.</summary>
    public bool isPredefinedWinnableOn;

    /// <summary>The current deal came from a predefined deck.</summary>
    public bool isPredefinedDeckDeal;

    public int predefinedDecksPerSession;
    public int newGamesPerSessionCounter;

    /// <summary>Times the waste was turned back into the stock in this game.</summary>
    public int passTroughDrawPile;

    /// <summary>A game is being played and is not finished.</summary>
    public bool gameInProgress;

    /// <summary>When the gameplay state was first entered in this run.</summary>
    public DateTime tableauShowTime;

    public bool hasNotificationPermission;

    /// <summary>Seconds since application start at the last focus regain.</summary>
    public float cumulativeGameplayTimeTillLastFocus;
}
