using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;

namespace Solitaire.Game.Managers.Ads;

/// <summary>What the player answered in the consent dialog.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    Obtained = 1,
    Declined = 2,
}

/// <summary>
/// Our own consent service: keeps the player's answer in the stored preferences so it survives a restart, and
/// shows the consent dialog while an answer is needed (advertisements are on and the player never answered).
/// </summary>
public sealed class ConsentManager
{
    private readonly DataBank _dataBank;
    private readonly PopupManager? _popupManager;

    public ConsentManager(DataBank dataBank, PopupManager? popupManager)
    {
        _dataBank = dataBank ?? throw new ArgumentNullException(nameof(dataBank));
        _popupManager = popupManager;
    }

    private IPreferenceStore Store => _dataBank.Store;

    public ConsentStatus Status
    {
        get
        {
            var stored = Store.HasKey(Const.PREFS_CONSENT_STATUS) ? Store.GetInt(Const.PREFS_CONSENT_STATUS) : 0;
            return Enum.IsDefined(typeof(ConsentStatus), stored) ? (ConsentStatus)stored : ConsentStatus.Unknown;
        }
    }

    /// <summary>An answer is needed: advertisements are on and the player has not answered yet.</summary>
    public bool IsConsentRequired => _dataBank.adsEnabled && Status == ConsentStatus.Unknown;

    /// <summary>The dialog can be shown: one is needed and there is a popup layer with the dialog.</summary>
    public bool IsFormAvailable => IsConsentRequired && _popupManager != null && _popupManager.IsRegistered(PopupNames.POPUP.CONSENT_POPUP);

    /// <summary>Shows the dialog; <paramref name="onDismissed"/> runs once it has closed, answered or not.</summary>
    public void ShowForm(Action onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        if (_popupManager == null)
        {
            onDismissed();
            return;
        }
        var popup = _popupManager.Show(PopupNames.POPUP.CONSENT_POPUP, new object?[] { (Action<bool>)Record });
        popup.OnHiddenAction += _ => onDismissed();
    }

    public void Record(bool agreed)
    {
        Store.SetInt(Const.PREFS_CONSENT_STATUS, (int)(agreed ? ConsentStatus.Obtained : ConsentStatus.Declined));
        Store.Save();
    }
}
