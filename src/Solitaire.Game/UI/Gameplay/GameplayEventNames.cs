/*
 * Holds the strings that travel as the eventName of a GenericEvent, so sender and handler meet
 * only through these constants. GameplayUI answers to undo, redo and hint, and the others are
 * cases in the switch of GameplayView, so a new name also needs a branch there.
 */
namespace Solitaire.Game.UI.Gameplay;

/// <summary>Names of the button events the gameplay screen sends and handles.</summary>
public static class GameplayEventNames
{
    public const string UndoButton = "UndoButton";
    public const string RedoButton = "RedoButton";
    public const string HintButton = "HintButton";
    public const string SettingsButtonClicked = "SettingsButtonClicked";
    public const string StatisticsButtonClicked = "StatisticsButtonClicked";
    public const string ScoreButtonClicked = "ScoreButtonClicked";
    public const string SettingsDoneButtonClicked = "SettingsDoneButtonClicked";
    public const string StatisticsDonebuttonClicked = "StatisticsDonebuttonClicked";
    public const string ScoreDonebuttonClicked = "ScoreDonebuttonClicked";
    public const string NewGameSubmenuToggle = "NewGameSubmenuToggle";
    public const string DailyChallangesOpen = "DailyChallangesOpen";
    public const string DailyChallangesClosed = "DailyChallangesClosed";
}
