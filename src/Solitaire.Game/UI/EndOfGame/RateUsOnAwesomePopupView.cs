/*
 * Runs the rating prompt from the question to its outcome. Init takes the configuration from the
 * data bank, connects the buttons and writes the texts; TryShow then asks RateUsShowRule whether
 * the question may appear and stores the new counters. Each button handler tracks the press and
 * either slides the strip to another section or ends in Hide, which raises Hidden once the slide
 * out is over. The configured flow type decides which sections can be reached, and
 * m_rateUsSectionType tells tracking which one is current.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Tweens;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Localization;
using Solitaire.Game.UI.Engagement;

namespace Solitaire.Game.UI.EndOfGame;

/// <summary>The sections of the rating prompt, in the order the strip holds them.</summary>
public enum RateUsSectionType
{
    /// <summary>
    /// The numbers do not give positions: Initial stands in the middle of the strip, Feedback to
    /// its left and Rating to its right. The member names are sent with the tracking events, so
    /// renaming one changes what is reported.
    /// </summary>
    Initial = 0,
    Feedback = 1,
    Rating = 2,
}

/// <summary>
/// The rating prompt inside the results menu: a question ("enjoying the game?"), then either the request to rate
/// or, after a no in the full flow, the offer to write to us. The sections lie side by side on a strip that
/// slides between them.
/// </summary>
public sealed partial class RateUsOnAwesomePopupView : Component
{
    public const float SlideSeconds = 0.5f;
    public const float HideSeconds = 0.3f;

    public TextDrawable initialText = null!;
    public TextDrawable feedbackText = null!;
    public TextDrawable ratingText = null!;
    public Button initialConfirmButton = null!;
    public Button initialDeclineButton = null!;
    public Button feedbackConfirmButton = null!;
    public Button feedbackDeclineButton = null!;
    public Button ratingConfirmButton = null!;
    public Button ratingDeclineButton = null!;

    public RectTransform m_parentTransform = null!;
    public RectTransform m_feedBackParent = null!;
    public RectTransform m_ratingParent = null!;
    public Vector2 m_inTransform;
    /// <summary>
    /// Set by a yes to the question; TryShow then refuses until Init clears it.
    /// </summary>
    public bool m_counterIsIncreased;
    /// <summary>
    /// Set by the first showing. While it is true, a further TryShow passes the limit check, uses
    /// up no showing and sends no display event.
    /// </summary>
    public bool m_showItAgain;
    public RateUsSectionType m_rateUsSectionType;
    public float closeYPos = -1600f;
    public RateUsConfigModel? m_rateUsConfigModel;
    public DataBank? dataBank;

    /// <summary>Raised when a hide has finished and the view is out of sight.</summary>
    public event Action? Hidden;

    /// <summary>
    /// True from the start of a hide until its tween completes: the node is still active then, but
    /// IsShown is already false and another Hide does nothing.
    /// </summary>
    private bool _hiding;

    /// <summary>On screen, and not on its way out.</summary>
    public bool IsShown => Node.ActiveSelf && !_hiding;

    /// <summary>
    /// Serves as both the distance between sections and the length of a slide, so the two have to
    /// agree.
    /// </summary>
    private float StripWidth => m_parentTransform.Size.X;

    private RateUsType FlowType => m_rateUsConfigModel?.type ?? RateUsType.Full;

    private RectTransform Rect => Node.GetRequiredComponent<RectTransform>();

    public void Init(DataBank? bank)
    {
        dataBank = bank;
        m_rateUsConfigModel = bank?.rateUsConfigModel;
        if (m_rateUsConfigModel == null || FlowType == RateUsType.Popup)
        {
            // Without a configuration, or with the Popup type, the buttons stay unconnected and
            // TryShow returns false.
            Node.SetActive(false);
            return;
        }
        Connect(initialConfirmButton, OnInitialConfirm);
        Connect(initialDeclineButton, OnInitialDecline);
        Connect(ratingConfirmButton, OnRatingConfirm);
        Connect(ratingDeclineButton, OnRatingDecline);
        Connect(feedbackConfirmButton, OnFeedbackConfirm);
        Connect(feedbackDeclineButton, OnFeedbackDecline);
        var config = m_rateUsConfigModel;
        var scene = Node.Scene;
        // Only the Full flow leads to the feedback section, so the other flows leave its texts
        // alone.
        if (FlowType == RateUsType.Full)
        {
            feedbackText.Text = LanguageHelper.GetLanguageText(config.feedbackText, scene);
            PopupLabel(feedbackConfirmButton, LanguageHelper.GetLanguageText(config.feedbackConfirmText, scene));
            PopupLabel(feedbackDeclineButton, LanguageHelper.GetLanguageText(config.feedbackDeclineText, scene));
        }
        initialText.Text = LanguageHelper.GetLanguageText(config.initialText, scene);
        PopupLabel(initialConfirmButton, LanguageHelper.GetLanguageText(config.initialConfirmText, scene));
        PopupLabel(initialDeclineButton, LanguageHelper.GetLanguageText(config.initialDeclineText, scene));
        ratingText.Text = LanguageHelper.GetLanguageText(config.ratingText, scene);
        PopupLabel(ratingConfirmButton, LanguageHelper.GetLanguageText(config.ratingConfirmText, scene));
        PopupLabel(ratingDeclineButton, LanguageHelper.GetLanguageText(config.ratingDeclineText, scene));
        m_feedBackParent.AnchoredPosition = new Vector2(-StripWidth, 0f);
        m_ratingParent.AnchoredPosition = new Vector2(StripWidth, 0f);
        m_counterIsIncreased = false;
        Node.SetActive(false);
    }

    /// <summary>Shows the question when the rule allows; true when it is shown.</summary>
    public bool TryShow()
    {
        var bank = dataBank;
        var config = m_rateUsConfigModel;
        if (bank == null || config == null)
            return false;
        // With a frequency of 3 the question passes at a count of 6 but not at 7; a frequency of 0
        // blocks it altogether.
        if (!RateUsShowRule.WouldShow(config, bank.isAppRated, m_counterIsIncreased, bank.rateUsShowLimit, bank.rateUsShowCount, m_showItAgain))
            return false;
        // With a limit of 3, a non-zero cooldown and 2 showings stored, this gives 3 and starts
        // the cool-down. Without a limit, or on a repeat, both values come back unchanged and
        // nothing is written.
        var (limit, coolDown) = RateUsShowRule.AfterShowing(config, bank.rateUsShowLimit, bank.rateUsCoolDownStarted, m_showItAgain);
        if (limit != bank.rateUsShowLimit)
            bank.RateUsShowLimit = limit;
        if (coolDown != bank.rateUsCoolDownStarted)
            bank.RateUsCoolDownStarted = coolDown;
        // A hide still running would go on moving the root and then switch it off, so it is
        // stopped before the positions are reset.
        Node.KillTweens();
        m_parentTransform.Node.KillTweens();
        // An earlier slide may have left the strip on another section; x = 0 brings the question
        // back.
        m_parentTransform.AnchoredPosition = new Vector2(0f, m_parentTransform.AnchoredPosition.Y);
        m_rateUsSectionType = RateUsSectionType.Initial;
        Rect.AnchoredPosition = m_inTransform;
        if (!m_showItAgain)
            Track(RateUsTracking.SectionDisplayed);
        m_showItAgain = true;
        _hiding = false;
        Node.SetActive(true);
        return true;
    }

    /// <summary>Goes behind its siblings and slides away, then switches off.</summary>
    public void Hide()
    {
        if (!Node.ActiveSelf || _hiding)
            return;
        _hiding = true;
        Node.SetAsFirstSibling();
        Node.KillTweens();
        Rect.AnchorPosYTo(closeYPos, HideSeconds).SetLink(Node).OnComplete(() =>
        {
            // State is settled before Hidden is raised, so a handler already sees the prompt as
            // gone and may show something else.
            _hiding = false;
            Node.SetActive(false);
            Hidden?.Invoke();
        });
    }

    public void OnInitialConfirm()
    {
        // Tracked before any slide, because the event carries the current section's name.
        Track(RateUsTracking.ConfirmPressed);
        m_counterIsIncreased = true;
        if (FlowType is RateUsType.Full or RateUsType.TwoSections)
        {
            SlideTo(RateUsSectionType.Rating, -StripWidth);
            return;
        }
        // In a flow with one section, the yes to the question is itself the consent to rate.
        ConfirmRating(oneSection: true);
    }

    public void OnInitialDecline()
    {
        // A no is recorded as rated too, which keeps the question from being asked again.
        if (dataBank != null)
            dataBank.IsAppRated = true;
        Track(RateUsTracking.DeclinePressed);
        if (FlowType == RateUsType.Full)
        {
            // Feedback stands to the left, so the strip moves right by its own width.
            SlideTo(RateUsSectionType.Feedback, StripWidth);
            return;
        }
        Hide();
    }

    public void OnRatingConfirm() => ConfirmRating(oneSection: false);

    /// <summary>
    /// Unlike a no to the question, this does not mark the game as rated; it only stores that the
    /// request was refused.
    /// </summary>
    public void OnRatingDecline()
    {
        Track(RateUsTracking.DeclinePressed);
        dataBank?.Store.SetInt(Const.PREFS_RATE_US_NO_CLICKED, 1);
        Hide();
    }

    public void OnFeedbackConfirm()
    {
        Track(RateUsTracking.ConfirmPressed);
        // Hide only starts the slide and returns, so the mail opens while the prompt is still
        // leaving.
        Hide();
        EmailHelper.OpenContactUsMail(Node.Scene);
    }

    public void OnFeedbackDecline()
    {
        Track(RateUsTracking.DeclinePressed);
        Hide();
    }

    private void ConfirmRating(bool oneSection)
    {
        // The one-section flow has already tracked this press in OnInitialConfirm.
        if (!oneSection)
            Track(RateUsTracking.ConfirmPressed);
        if (dataBank != null)
            dataBank.IsAppRated = true;
        StorePage.Open(Node.Scene);
        Hide();
    }

    /// <summary>
    /// The strip moves opposite to the section's side: with a width of 600, Rating at 600 comes to
    /// the centre when x is -600. The section is set before Track, so the display event names the
    /// new one.
    /// </summary>
    private void SlideTo(RateUsSectionType section, float x)
    {
        m_rateUsSectionType = section;
        Track(RateUsTracking.SectionDisplayed);
        m_parentTransform.Node.KillTweens();
        m_parentTransform.AnchorPosXTo(x, SlideSeconds).SetEase(Ease.OutCubic).SetLink(m_parentTransform.Node);
    }

    private void Track(string trackingEvent) =>
        RateUsTracking.Send(trackingEvent, m_rateUsConfigModel, m_rateUsSectionType.ToString());

    /// <summary>
    /// Clears earlier listeners first, so that a repeated Init does not make one press run its
    /// handler twice.
    /// </summary>
    private static void Connect(Button button, Action action)
    {
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    private static void PopupLabel(Button button, string text) => GameTemplate.Popups.PopupLook.SetLabel(button, text);
}
