namespace Solitaire.Game.Data.Serialize;

/// <summary>Whether game progress is saved, and the saved-game format version.</summary>
public sealed class SaveGameProgressConfigModel
{
    public bool saveGameProgress;
    public string? version;
}

/// <summary>Which results screen follows a won game (an <see cref="AwesomeScreenType"/> name).</summary>
public sealed class AwesomeScreenConfigModel
{
    public string? awesomeScreenORPopup;
    public string? awesomeScreen;
}

public sealed class ThemeTableauConfigModel
{
    public bool themeTableauEnabled;
    public int themeTableauId;
}

public sealed class NotifOptionChallengesModel
{
    public int firstBubble;
    public int dcOpen;
    public int bubbleDuration;
}

public sealed class BottomBarUIModel
{
    public int bottomBarUi;
}

public sealed class NewGameMenuModel
{
    public int newGameMenu;
}

public sealed class DefaultAutoMoveCardsEnabledModel
{
    public bool defaultAutoMoveCardsEnabled;
}

public sealed class DefaultAutoCompleteEnabledModel
{
    public bool defaultAutocompleteButtonEnabled;
}

public sealed class PredefinedDecksModel
{
    public int numberOfDecks;
    public int limitSession;
}

public sealed class UmpConfigModel
{
    public bool ump;
    public int newGames;
    public int sessions;
}

public sealed class StatsBarConfigModel
{
    public string? time;
    public string? score;
    public string? moves;
}

/// <summary>Names of the first-run themes (members of the three theme enumerations).</summary>
public sealed class DefaultThemesModel
{
    public string? background;
    public string? cardFronts;
    public string? cardBacks;
}

/// <summary>One daily reminder.</summary>
public sealed class AlarmData
{
    public string? title;
    public string? text;
    public int hour;
    public int minute;
}
