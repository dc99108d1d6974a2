/*
 * Shows the player's stored figures as six label and value rows and lets the player wipe them
 * after a confirmation. Create builds the rows with empty values, and each Show then fills them
 * through Refresh, which reads the data bank. The reset button opens a second popup, whose "yes"
 * callback runs ResetStatistics: it zeroes the bank, refreshes the rows, sends a tracking event
 * and saves. An instance has to come from Create, because Refresh writes to the text fields
 * without a null check.
 */
using System.Globalization;
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Style;
using Solitaire.Game.Managers.Tracking;

namespace Solitaire.Game.UI.Statistics;

/// <summary>The player's figures over all games (won, played, best score, least moves, best and total time), with a reset.</summary>
public sealed class StatisticsPopup : FullscreenPopup
{
    public static readonly Vector2 RowSize = new(860f, 56f);
    public const float RowGap = 10f;

    public TextDrawable GamesWon = null!;
    public TextDrawable GamesPlayed = null!;
    public TextDrawable BestScore = null!;
    public TextDrawable LeastMoves = null!;
    public TextDrawable BestTime = null!;
    public TextDrawable TotalTime = null!;
    public PopupSprite? PopupImage;
    public Button resetButton = null!;

    /// <summary>The reset confirmation while it is open.</summary>
    public Popup? templatePopup;

    public static StatisticsPopup Create(Node parent)
    {
        var popup = Build<StatisticsPopup>(parent, "StatisticsPopup", "STATS_TITLE", GameplayEventNames.StatisticsDonebuttonClicked);
        var list = UiFactory.Rect(popup.content.Node, "Rows", new Vector2(RowSize.X, 6 * RowSize.Y + 5 * RowGap));
        var scene = parent.Scene;
        // The order here sets both the order on screen and the meaning of each index in the tuple
        // assignment below, so a new or moved row must change both, as well as the 6 and 5 in the
        // list height.
        var rows = new[] { "STATS_GAMES_WON", "STATS_GAMES_PLAYED", "STATS_BEST_SCORE", "STATS_LEAST_MOVES", "STATS_BEST_TIME", "STATS_TOTAL_TIME" };
        var values = new TextDrawable[rows.Length];
        // Centre of the first row, measured from the middle of the list: the height is 6 * 56 + 5
        // * 10 = 386, so top is 193 - 28 = 165. Steps of 66 then end at -165, which keeps the rows
        // symmetric.
        var top = list.Size.Y / 2f - RowSize.Y / 2f;
        for (var i = 0; i < rows.Length; i++)
            values[i] = Row(list.Node, rows[i], PopupTexts.Get(scene, rows[i]), top - i * (RowSize.Y + RowGap));
        (popup.GamesWon, popup.GamesPlayed, popup.BestScore, popup.LeastMoves, popup.BestTime, popup.TotalTime) =
            (values[0], values[1], values[2], values[3], values[4], values[5]);

        popup.resetButton = PopupLook.Secondary(popup.doneButton.Node.Parent!, "ResetButton", PopupTexts.Get(scene, "STATS_RESET_BUTTON"), Vector2.Zero);
        popup.resetButton.Node.GetRequiredComponent<RectTransform>().Anchor(new Vector2(0.5f, 0f), PopupLook.ButtonSize, new Vector2(-170f, 80f));
        // Moves the existing done button right to make room, leaving the two centres 340 apart at
        // the same height.
        popup.doneButton.Node.GetRequiredComponent<RectTransform>().AnchoredPosition = new Vector2(170f, 80f);
        popup.resetButton.OnClick.AddListener(popup.OpenResetStatisticsPopup);
        return popup;
    }

    public override void Show(object?[] data)
    {
        base.Show(data);
        Refresh();
    }

    /// <summary>Shows the figures the data bank holds now.</summary>
    public void Refresh()
    {
        // Without a data bank every figure shows as zero.
        var bank = dataBank;
        GamesWon.Text = Number(bank?.gamesWon ?? 0);
        GamesPlayed.Text = Number(bank?.gamesPlayed ?? 0);
        BestScore.Text = Number(bank?.bestScore ?? 0);
        LeastMoves.Text = Number(bank?.bestMoves ?? 0);
        BestTime.Text = DurationFormat.Format(bank?.bestTime ?? 0);
        TotalTime.Text = DurationFormat.Format(bank?.totalTime ?? 0);
    }

    /// <summary>Asks before the figures are wiped: "no" keeps them, "yes" resets them; either closes the question.</summary>
    public void OpenResetStatisticsPopup()
    {
        // A repeated press while the question is opening or open does nothing; in any other phase
        // a new one is shown.
        if (popupManager == null || templatePopup is { Phase: PopupPhase.Showing or PopupPhase.Shown })
            return;
        var provider = new TemplatePopupDataProvider
        {
            headerKey = "STATS_RESET",
            bodyKey = "STATS_RESET_POPUP",
            buttonOneKey = "NO",
            buttonTwoKey = "YES",
            twoButtons = true,
            sprite = PopupImage,
            buttonOneCallback = () => templatePopup?.Hide(),
            buttonTwoCallback = () =>
            {
                ResetStatistics();
                templatePopup?.Hide();
            },
        };
        // The callbacks read this field when pressed, not when the provider is built, so they find
        // the popup assigned here.
        templatePopup = popupManager.Show(PopupNames.POPUP.TEMPLATE_POPUP, new object?[] { provider });
    }

    /// <summary>Every figure back to 0 and the best games forgotten, stored at once.</summary>
    public void ResetStatistics()
    {
        var bank = dataBank;
        if (bank == null)
            return;
        bank.GamesWon = 0;
        bank.GamesPlayed = 0;
        bank.BestScore = 0;
        bank.BestMoves = 0;
        bank.BestTime = 0;
        // The total-time setter takes off what this game counted before; with that at 0 the total really is 0.
        bank.lastElapsedTime = 0;
        bank.TotalTime = 0;
        bank.gameScoreModels = new List<Managers.Score.GameScoreModel>();
        // Runs after all the assignments so the rows behind the question show the zeros.
        Refresh();
        TrackingSender.Send(TrackingEvents.statisticsReset);
        bank.Store.Save();
    }

    /// <summary>
    /// Invariant culture gives plain digits in every locale, so 12345 stays "12345".
    /// </summary>
    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static TextDrawable Row(Node list, string name, string label, float y)
    {
        var strip = PopupLook.Plate(list, name, RowSize, UiStyle.PaperRow, UiStyle.RadiusRow, new Vector2(0f, y));
        strip.RaycastTarget = false;
        // The label spans x from -416 to 14 and the value from 14 to 404, so they meet without
        // overlapping.
        var text = UiFactory.Label(strip.Node, "Label", label, UiStyle.FontBody, new Vector2(RowSize.X / 2f, RowSize.Y), UiStyle.Ink, new Vector2(-RowSize.X / 4f + 14f, 0f));
        text.HorizontalAlign = TextAlign.Start;
        text.AutoShrink = true;
        var value = UiFactory.Label(strip.Node, "Value", "", UiStyle.FontBody, new Vector2(RowSize.X / 2f - 40f, RowSize.Y), UiStyle.Ink, new Vector2(RowSize.X / 4f - 6f, 0f));
        value.HorizontalAlign = TextAlign.End;
        value.Bold = true;
        return value;
    }
}
