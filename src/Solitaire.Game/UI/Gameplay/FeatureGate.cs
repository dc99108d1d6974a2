using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Platform;

namespace Solitaire.Game.UI.Gameplay;

/// <summary>Features that remote configuration locks while the internet cannot be reached.</summary>
public static class FeatureGate
{
    /// <summary>True (and the feature-locked popup shown) when the feature is locked offline and the device is offline.</summary>
    public static bool RefuseWhenLockedOffline(string feature, DataBank? dataBank, INetworkReachability? network, IGameplayPopups? popups)
    {
        if (dataBank?.featuresLockModel?.IsLocked(feature) != true)
            return false;
        // Without a reachability service the game treats itself as online, as a desktop usually is.
        if (network == null || network.IsInternetReachable())
            return false;
        popups?.Show(PopupNames.POPUP.FEATURE_LOCKED_POPUP, feature);
        return true;
    }
}
