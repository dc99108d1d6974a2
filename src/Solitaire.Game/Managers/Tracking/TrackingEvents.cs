/*
 * Holds the strings that senders put into EvSendTracking as event names, together with parameter
 * names and values shared between them. TrackingManager receives such an event on the bus and
 * hands its name and parameters to the tracking provider. The class is partial, and the
 * advertising names are declared in its other part. Renaming a constant leaves the recorded events
 * as they are, but changing a value starts a new name there and splits its counts from the earlier
 * ones.
 */
namespace Solitaire.Game.Managers.Tracking;

/// <summary>
/// Names of the tracking events and their parameters, as the analytics log receives them. Every sender takes its
/// name from here, so a name is spelled once.
/// </summary>
public static partial class TrackingEvents
{
    public const string redeal = "redeal";
    public const string awesomeScreen = "awesomeScreen";
    /// <summary>
    /// Written with an underscore in both name and value, unlike its neighbours; dailyGameWon is a
    /// separate event name.
    /// </summary>
    public const string game_won = "game_won";
    /// <summary>
    /// SessionInitReport broadcasts this with the attribution, device and advertising identifiers
    /// as parameters.
    /// </summary>
    public const string sessionInit = "sessionInit";
    public const string legacyUpdate = "legacyUpdate";
    public const string testGroup = "testGroup";
    public const string hintWatched = "hintWatched";
    public const string hintRewatched = "hintRewatched";
    public const string dailyGameStarted = "dailyGameStarted";
    public const string dailyGameReplayed = "dailyGameReplayed";
    public const string dailyGameWon = "dailyGameWon";
    public const string dailyBronzeCup = "dailyBronzeCup";
    public const string dailySilverCup = "dailySilverCup";
    public const string dailyGoldCup = "dailyGoldCup";
    public const string dailyChallengesBoardOpened = "dailyChallengesBoardOpened";
    public const string dailyHelpPopupOpened = "dailyHelpPopupOpened";
    public const string dailyNotificationTapped = "dailyNotificationTapped";
    /// <summary>
    /// OUSlider sends this name and the two after it as string literals, so a value changed here
    /// has to be changed there as well.
    /// </summary>
    public const string updatePopupShown = "updatePopupShown";
    public const string updateButtonTapped = "updateButtonTapped";
    public const string updatePopupDismissed = "updatePopupDismissed";
    public const string appUpdated = "appUpdated";
    public const string tapFUContactUs = "tapFUContactUs";
    public const string rateUsSectionDisplayed = "rateUsSectionDisplayed";
    public const string rateUsDeclineButtonPressed = "rateUsDeclineButtonPressed";
    public const string rateUsConfirmButtonPressed = "rateUsConfirmButtonPressed";
    public const string rateUsLaterButtonPressed = "rateUsLaterButtonPressed";
    public const string removeAnimations = "removeAnimations";
    public const string themePreviewOpened = "themePreviewOpened";
    public const string themePreviewChangesSaved = "themePreviewChangesSaved";
    public const string themePreviewCancelled = "themePreviewCancelled";
    public const string soundsToggleChanged = "soundsToggleChanged";
    public const string shareApp = "shareApp";
    public const string contactUs = "contactUs";
    public const string privacyPolicy = "privacyPolicy";
    public const string termsOfUse = "termsOfUse";
    public const string drawMode = "drawMode";
    public const string statistics = "statistics";
    public const string statisticsReset = "statisticsReset";
    public const string scoring = "scoring";
    public const string settings = "settings";
    public const string autocompleteButtonToggle = "autocompleteButtonToggle";
    public const string autoMoveCardsToggle = "autoMoveCardsToggle";
    public const string gameSpeedToggle = "gameSpeedToggle";
    public const string enableIQMode = "enableIQMode";
    public const string featureLocked = "featureLocked";
    /// <summary>
    /// Sent by InternetConnectionChecker with its "state" parameter, whose value is "True" or
    /// "False" rather than the paramValueOn and paramValueOff strings below.
    /// </summary>
    public const string internetConnection = "internetConnection";
    public const string remoteConfigFetched = "remoteConfigFetched";
    public const string notificationOptionTapped = "notificationOptionTapped";
    public const string deviceSettingsPopupDeclined = "deviceSettingsPopupDeclined";
    public const string deviceSettingsPopupConfirmed = "deviceSettingsPopupConfirmed";
    /// <summary>
    /// Not interchangeable with the constant of the same name in TrackingParams, whose value is
    /// "notificationAllowed", without the s.
    /// </summary>
    public const string notificationsAllowed = "notificationsAllowed";
    public const string notificationChanged = "notificationChanged";

    // Names whose sent form differs from the constant's own name.
    public const string newGame = "new_game";
    public const string appOpen = "app_open";
    /// <summary>
    /// The constant says Toggle but the value says Switch, so a search of the recorded events for
    /// "leftHandedModeToggle" finds nothing.
    /// </summary>
    public const string leftHandedModeToggle = "leftHandedModeSwitch";
    public const string firstApplicationOpen = "FirstApplicationOpen";
    /// <summary>
    /// An event name with the same text as the parameter name autocomplete below. The two are kept
    /// as separate constants because one names an event and the other a field within an event;
    /// changing one must not drag the other along.
    /// </summary>
    public const string autocompleteButtonClicked = "autocomplete";
    /// <summary>
    /// Upper case belongs to the value: a consumer comparing exactly would not match "On" or "on".
    /// </summary>
    public const string paramValueOn = "ON";
    public const string paramValueOff = "OFF";
    public const string gameTypeNormal = "normal";
    public const string gameTypeDailyChallenge = "dailyChallenge";
    public const string gameTypeWinnable = "winnable";
    /// <summary>
    /// This value and the next start with a capital, unlike the constants' names, so nameof cannot
    /// replace the literals.
    /// </summary>
    public const string tableau = "Tableau";
    public const string awesome = "Awesome";

    // Parameter names and values.
    public const string stateTo = "stateTo";
    public const string type = "type";
    public const string totalGamesPlayed = "totalGamesPlayed";
    public const string totalTime = "totalTime";
    public const string bestScore = "bestScore";
    public const string oneCardMode = "oneCardMode";
    public const string score = "score";
    public const string moves = "moves";
    public const string time = "time";
    public const string autocomplete = "autocomplete";
    public const string location = "location";
    public const string autoDeal = "autoDeal";
    public const string predefinedDeck = "predefinedDeck";
}
