namespace Solitaire.Game.Data;

/// <summary>The kinds of results screen after a won game, named by remote configuration.</summary>
public enum AwesomeScreenType
{
    Classic = 0,
    Refreshed = 1,
    Trumpets = 2,
    Popup = 3,
}
