using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Tweens;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Localization;
using Solitaire.Game.Managers.Update;

namespace Solitaire.Game.UI.EndOfGame;

/// <summary>
/// The offer of a newer version inside the results menu, for the configured "context" entries: a message with an
/// update button and a later button. "Later" puts the offer off for the entry's interval.
/// </summary>
public sealed partial class ContextUpdateOnAwesomePopupView : Component
{
    public const float HideSeconds = 0.3f;

    public Vector2 m_outTransform = new(0f, -1600f);
    public Vector2 m_inTransform;
    public RectTransform m_parentTransform = null!;
    public Node m_container = null!;
    public TextDrawable updateButtonText = null!;
    public TextDrawable laterButtonText = null!;
    public TextDrawable messageText = null!;
    public Button updateButton = null!;
    public Button laterButton = null!;
    public GameVersion? currectGameVersionData;
    public int displayCount;
    public bool isOpened;

    public DataBank? dataBank;
    public ApplicationUpdateManager? updateManager;

    /// <summary>Raised when a hide has finished and the offer is out of sight.</summary>
    public event Action? Hidden;

    /// <summary>Where "now" comes from; the local clock when none.</summary>
    public Func<DateTime> now = () => DateTime.Now;

    private bool _hiding;

    /// <summary>On screen, and not on its way out.</summary>
    public bool IsShown => m_container.ActiveSelf && !_hiding;

    public void Init(DataBank? bank, ApplicationUpdateManager? manager)
    {
        dataBank = bank;
        updateManager = manager;
        updateButton.OnClick.RemoveAllListeners();
        updateButton.OnClick.AddListener(OnUpdate);
        laterButton.OnClick.RemoveAllListeners();
        laterButton.OnClick.AddListener(Dismiss);
        m_container.SetActive(false);
    }

    /// <summary>Shows the first due offer; false when none is due.</summary>
    public bool TryShow()
    {
        if (dataBank == null || updateManager == null)
            return false;
        var entry = ContextUpdateOffer.Pick(updateManager.updateDataList, dataBank.OptionalUpdateLastShowTime, now());
        if (entry == null)
            return false;
        currectGameVersionData = entry;
        var store = dataBank.Store;
        displayCount = (store.HasKey(Const.PREFS_UPDATE_CONTEXT_DISP_COUNT) ? store.GetInt(Const.PREFS_UPDATE_CONTEXT_DISP_COUNT) : 0) + 1;
        store.SetInt(Const.PREFS_UPDATE_CONTEXT_DISP_COUNT, displayCount);
        var scene = Node.Scene;
        updateButtonText.Text = Fallback(LanguageHelper.GetLanguageText(entry.updateButton, scene), "Update");
        laterButtonText.Text = Fallback(LanguageHelper.GetLanguageText(entry.dismissButton, scene), "Later");
        messageText.Text = LanguageHelper.GetLanguageText(entry.message, scene).Replace("<br>", "\n", StringComparison.Ordinal);
        Node.SetAsLastSibling();
        m_parentTransform.Node.KillTweens();
        m_parentTransform.AnchoredPosition = m_inTransform;
        _hiding = false;
        m_container.SetActive(true);
        Data.TrackingSender.Send("updatePopupShown", UpdateParameters.For(entry, displayCount));
        isOpened = true;
        return true;
    }

    public void OnUpdate()
    {
        if (currectGameVersionData is not { } entry)
            return;
        Data.TrackingSender.Send("updateButtonTapped", UpdateParameters.For(entry, displayCount));
        updateManager?.PerformUpdate(entry.inAppUpdate);
    }

    /// <summary>The player put the offer off: it comes back after the entry's interval.</summary>
    public void Dismiss()
    {
        if (!isOpened)
            return;
        isOpened = false;
        if (currectGameVersionData is { } entry)
            Data.TrackingSender.Send("updatePopupDismissed", UpdateParameters.For(entry, displayCount));
        if (dataBank != null)
        {
            dataBank.OptionalUpdateLastShowTime = now();
            dataBank.StoreData();
        }
        Hide();
    }

    /// <summary>Goes behind its siblings and slides out, then switches off.</summary>
    public void Hide()
    {
        if (!m_container.ActiveSelf || _hiding || Node.IsDestroyed)
            return;
        _hiding = true;
        Node.SetAsFirstSibling();
        m_parentTransform.Node.KillTweens();
        m_parentTransform.AnchorPosTo(m_outTransform, HideSeconds).SetLink(m_parentTransform.Node).OnComplete(() =>
        {
            _hiding = false;
            m_container.SetActive(false);
            Hidden?.Invoke();
        });
    }

    private static string Fallback(string text, string fallback) => string.IsNullOrEmpty(text) ? fallback : text;
}
