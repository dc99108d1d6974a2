using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Ads;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>
/// The consent flow over our own consent dialog. It reports success at once and goes on by itself: the dialog
/// shows while an answer is needed, and an answer of yes is passed to the advertisement network.
/// </summary>
public sealed class CmdInitUMP : ExecutorCommand
{
    private readonly ConsentManager _consent;
    private readonly IAdNetwork? _network;

    public CmdInitUMP(ConsentManager consent, IAdNetwork? network)
    {
        _consent = consent ?? throw new ArgumentNullException(nameof(consent));
        _network = network;
    }

    public override void Execute()
    {
        NotifySuccess();
        DebugUtils.Log("Consent: initialised");
        var formAvailable = _consent.IsFormAvailable;
        DebugUtils.Log("Consent: information updated, form available: " + formAvailable);
        if (!formAvailable)
        {
            if (_consent.Status == ConsentStatus.Obtained)
                _network?.SetHasUserConsent(true);
            return;
        }
        DebugUtils.Log("Consent: form loaded, status " + _consent.Status);
        if (_consent.IsConsentRequired)
        {
            EventManager.Broadcast(new EvSendTracking("umpDisplayed"));
            _consent.ShowForm(OnFormDismissed);
        }
        else if (_consent.Status == ConsentStatus.Obtained)
        {
            _network?.SetHasUserConsent(true);
        }
    }

    private void OnFormDismissed()
    {
        if (_consent.Status != ConsentStatus.Obtained)
            return;
        _network?.SetHasUserConsent(true);
        EventManager.Broadcast(new EvSendTracking("umpClosed"));
    }

    public override void Dispose()
    {
    }
}
