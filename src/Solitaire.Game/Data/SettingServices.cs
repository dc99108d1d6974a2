/*
 * Bundles the reachability check and the dialogs that PlayerPrefsController.IsLockedOffline uses
 * once a feature is found locked.
 */
using Solitaire.Game.Platform;

namespace Solitaire.Game.Data;

/// <summary>What the setting controllers need besides the data bank.</summary>
public sealed class SettingServices
{
    public SettingServices(INetworkReachability network, ISettingPopups popups)
    {
        // Rejecting null here makes a missing service fail at construction, not at the first
        // locked setting.
        Network = network ?? throw new ArgumentNullException(nameof(network));
        Popups = popups ?? throw new ArgumentNullException(nameof(popups));
    }

    public INetworkReachability Network { get; }

    public ISettingPopups Popups { get; }
}
