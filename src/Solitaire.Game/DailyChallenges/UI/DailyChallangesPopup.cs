using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Managers.Ads;
using Solitaire.Game.Solitaire.Table;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.DailyChallenges.UI;

/// <summary>
/// The daily challenges screen: the calendar over the whole table, opened from the bottom bar, at launch, during
/// a challenge (on its day) and after a won challenge (to record the win). Its play button starts the chosen day.
/// </summary>
public sealed partial class DailyChallangesPopup : FullscreenPopup
{
    public const float RecordWinDelaySeconds = 0.2f;

    public CalendarController calendarController = null!;
    public int challengeDayIdx;
    public bool openedOnDayWon;
    public Node enableNotificationsContainer = null!;
    public DailyNotificationsBubble enableNotificationsBubble = null!;
    public Button infoButton = null!;
    public Button notificationsButton = null!;

    /// <summary>Where "today" comes from; tests set it before the popup is shown.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The help popup shown on the first visit, while it is open.</summary>
    public Popup? helpPopup;

    public static DailyChallangesPopup Create(Node parent)
    {
        var popup = Build<DailyChallangesPopup>(parent, "DailyChallangesPopup", "DAILY_TITLE", GameplayEventNames.DailyChallangesClosed);
        var scene = parent.Scene;
        popup.doneButton.OnClick.AddListener(popup.OnBackClicked);
        PopupLook.SetLabel(popup.doneButton, PopupTexts.Get(scene, "DAILY_BACK"));
        popup.doneButton.Node.GetRequiredComponent<RectTransform>().AnchoredPosition = new Vector2(0f, 80f);
        popup.calendarController = CalendarController.Create(popup.content.Node);
        popup.calendarController.currentDayController.dailyChallangesPopup = popup;
        popup.calendarController.clock = Clock;

        var sheet = popup.doneButton.Node.Parent!;
        popup.infoButton = PopupLook.Secondary(sheet, "InfoButton", "?", Vector2.Zero, new Vector2(72f, 72f));
        popup.infoButton.Node.GetRequiredComponent<RectTransform>().Anchor(new Vector2(1f, 1f), new Vector2(72f, 72f), new Vector2(-70f, -58f));
        popup.infoButton.OnClick.AddListener(popup.OnInfoButtonClicked);

        // A bell in the top left corner, across from the help button: clear of the title, the calendar and back.
        var row = UiFactory.Rect(sheet, "EnableNotifications", new Vector2(72f, 72f));
        row.Anchor(new Vector2(0f, 1f), new Vector2(72f, 72f), new Vector2(70f, -58f));
        popup.enableNotificationsContainer = row.Node;
        popup.notificationsButton = PopupLook.Secondary(row.Node, "NotificationsButton", "", Vector2.Zero, new Vector2(72f, 72f));
        var bell = new IconPen(UiFactory.Rect(popup.notificationsButton.Node, "Bell", new Vector2(36f)).Node, 36f, UiStyle.Ink, 2.2f);
        bell.Arc(12f, 10f, 11f, 270f, 180f);
        bell.Line(6.5f, 10f, 5.5f, 17f);
        bell.Line(17.5f, 10f, 18.5f, 17f);
        bell.Line(4f, 17f, 20f, 17f);
        bell.Disc(12f, 20.5f, 3.5f, 3.5f);
        popup.notificationsButton.OnClick.AddListener(popup.OnNotificationsButtonClick);
        popup.enableNotificationsBubble = DailyNotificationsBubble.Create(row.Node, new Vector2(200f, -76f));
        popup.enableNotificationsBubble.KeepClearOf(popup.header, popup.calendarController.Node.GetRequiredComponent<RectTransform>(),
            popup.infoButton.Node.GetRequiredComponent<RectTransform>());
        return popup;
    }

    public DataBank? Bank => dataBank;

    public override void Show(object?[] data)
    {
        base.Show(data);
        var bank = dataBank;
        var challenges = data.Length > 0 && data[0] is DailyChallengesModel model ? model : bank?.dailyChallengesModel ?? new DailyChallengesModel();
        if (bank != null)
        {
            if (bank.isDcFirstEnter)
            {
                // Next frame, once this screen is on the popup stack, so the help goes on top of it.
                DelayedCall(0f, () => ShowHelp(firstEnter: true), realtime: true);
                bank.IsDcFirstEnter = false;
            }
            else
            {
                RunNotificationBubbleRule();
            }
        }
        RefreshNotificationsRow();

        var reason = data.Length > 1 ? data[1] : null;
        switch (reason)
        {
            case DCOpenDuringChallenge during:
                calendarController.Init(challenges, during.dayIdx);
                return;
            case DCOpenOnGameWon won:
                openedOnDayWon = true;
                calendarController.Init(challenges, won.dayIdx);
                _pendingWinScore = won.score;
                DelayedCall(RecordWinDelaySeconds, RecordPendingWin, realtime: true);
                return;
            default:
                calendarController.Init(challenges);
                DailyChallengesLogger.LogBoardOpened();
                return;
        }
    }

    /// <summary>The win this screen was opened to record, until it is recorded.</summary>
    public bool IsWinPending => _pendingWinScore != null;

    // The score of the won game still to record: it is recorded after a short pause so the player sees it arrive,
    // or at once when the screen closes sooner, so a quick "back" never loses the win.
    private int? _pendingWinScore;

    private void RecordPendingWin()
    {
        if (_pendingWinScore is not { } score)
            return;
        _pendingWinScore = null;
        calendarController.MarkSelectedDayAsWon(score);
        dataBank?.StoreData();
    }

    public override void Hide()
    {
        RecordPendingWin();
        base.Hide();
    }

    /// <summary>Plays the day, after the advertising notice when a new player has not seen it yet.</summary>
    public void StartDailyChallenge(int dayIdx)
    {
        challengeDayIdx = dayIdx;
        var bank = dataBank;
        if (bank != null && bank.adsInfoPopupDataModel?.adsInfoPopup == true && bank.isFreshInstallSession && !bank.isAdsInfoPopupShown)
        {
            var notice = popupManager?.gameComponents?.TryGet<IAdsInfoPopup>() ?? new ContinueAtOnceAdsInfoPopup();
            notice.Show(continued =>
            {
                bank.isAdsInfoPopupShown = true;
                if (continued)
                    StartChallenge();
            });
            return;
        }
        StartChallenge();
    }

    private void StartChallenge()
    {
        EventManager.Broadcast(new EvShowGameplay());
        if (dataBank != null)
            dataBank.startedFromMenu = true;
        EventManager.Broadcast(new EvStartChallenge(challengeDayIdx));
        HideChallengePopup();
    }

    /// <summary>Closes the screen; the finished game it may have followed is not shown again after a restart.</summary>
    public void HideChallengePopup()
    {
        dataBank?.Store.SetString(Const.PREFS_SAVED_END_GAME_STATE, EndGameState.None.ToString());
        Hide();
    }

    public void OnBackClicked()
    {
        if (Phase is PopupPhase.Hiding or PopupPhase.Hidden)
            return;
        HideChallengePopup();
        if (openedOnDayWon)
            EventManager.Broadcast(new GenericEvent(Const.EV_NEW_GAME_AFTER_AD));
    }

    public void OnInfoButtonClicked() => ShowHelp(firstEnter: false);

    public void OnNotificationsButtonClick() =>
        ((IGameplayPopups?)popupManager)?.Show(PopupNames.POPUP.NOTIFICATIONS_SETTINGS_POPUP, "challenges");

    public void SetSelectedData(int dayIndex) => calendarController.SetDayAsSelected(dayIndex);

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
            RefreshNotificationsRow();
    }

    private void ShowHelp(bool firstEnter)
    {
        DailyChallengesLogger.LogHelpPopupOpened();
        if (popupManager == null)
            return;
        helpPopup = DailyChallangesHelpPopup.Open(popupManager);
        if (firstEnter && helpPopup != null)
            helpPopup.OnHiddenAction += _ => RunNotificationBubbleRule();
    }

    private void RunNotificationBubbleRule()
    {
        if (dataBank == null || Node == null || Node.IsDestroyed)
            return;
        if (NotificationBubbleRule.ShouldShow(dataBank, out var seconds))
            enableNotificationsBubble.Init(seconds);
    }

    private void RefreshNotificationsRow() =>
        enableNotificationsContainer.SetActive(dataBank != null && NotificationBubbleRule.LacksPermission(dataBank));
}
