using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Score;

namespace Solitaire.Game.Data;

// Best results, the results screen and the card speed.
public sealed partial class DataBank
{
    public const int MaxBestResults = 10;

    /// <summary>Sorts the best results and keeps the first ten.</summary>
    public void TidyScoring()
    {
        gameScoreModels.Sort(SortGameScoreModel);
        if (gameScoreModels.Count > MaxBestResults)
            gameScoreModels.RemoveRange(MaxBestResults, gameScoreModels.Count - MaxBestResults);
    }

    /// <summary>Order of best results: higher score, then shorter time, then fewer moves, then the earlier date.</summary>
    public static int SortGameScoreModel(GameScoreModel g1, GameScoreModel g2)
    {
        ArgumentNullException.ThrowIfNull(g1);
        ArgumentNullException.ThrowIfNull(g2);
        var order = g2.score.CompareTo(g1.score);
        if (order == 0)
            order = g1.gameplayTime.CompareTo(g2.gameplayTime);
        if (order == 0)
            order = g1.moves.CompareTo(g2.moves);
        if (order == 0)
            order = g1.date.CompareTo(g2.date);
        return order;
    }

    /// <summary>The results dialog that remote configuration chooses for a won game.</summary>
    public PopupNames.POPUP GetAwesomePopupType()
    {
        if (awesomeScreenConfigModel == null)
            return PopupNames.POPUP.AWESOME_POPUP;
        EnumNames.TryParse<AwesomeScreenType>(awesomeScreenConfigModel.awesomeScreenORPopup, out var type);
        return type switch
        {
            AwesomeScreenType.Refreshed => PopupNames.POPUP.AWESOME_REFRESHED_POPUP,
            AwesomeScreenType.Trumpets => PopupNames.POPUP.AWESOME_TRUMPET_POPUP,
            AwesomeScreenType.Popup => PopupNames.POPUP.AWESOME_NEW_POPUP,
            _ => PopupNames.POPUP.AWESOME_POPUP,
        };
    }

    /// <summary>
    /// Sets <see cref="cardSpeed"/> from the game speed: the remote one, or else the one stored by name
    /// (Slow when none), and stores the speed's name so that later runs keep it.
    /// </summary>
    public void SetCardSpeed()
    {
        if (GameSpeedModel == null)
        {
            EnumNames.TryParse<CardSpeed>(_store.GetString(Const.PREFS_GAMESPEED_DEFAULT), out var stored);
            GameSpeedModel = new GameSpeedModel { GameSpeed = stored };
        }

        var speed = GameSpeedModel.GameSpeed;
        switch (speed)
        {
            case CardSpeed.Slow:
                cardSpeed = 0.5f;
                break;
            case CardSpeed.Medium:
                cardSpeed = 0.25f;
                break;
            case CardSpeed.Fast:
                cardSpeed = 0.1f;
                break;
            default:
                // A speed this version does not know keeps the current speed and is not remembered.
                return;
        }
        _store.SetString(Const.PREFS_GAMESPEED_DEFAULT, speed.ToString());
    }
}
