using System.Globalization;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.Utils.Executor.Commands;

public sealed partial class CmdInitData
{
    private static void LoadThemes(DataBank bank, IPreferenceStore store)
    {
        var defaults = bank.defaultThemesConfig;

        if (store.HasKey(Const.PREFS_CARD_BACK_INDEX))
        {
            var stored = store.GetInt(Const.PREFS_CARD_BACK_INDEX);
            bank.CardBackIndex = stored < 2 ? 1 : stored;
        }
        else if (EnumNames.TryParse<CardBackEnum>(defaults?.cardBacks, out var back))
        {
            bank.CardBackIndex = (int)back;
        }

        if (store.HasKey(Const.PREFS_BACKGROUND_INDEX))
            bank.BackgroundIndex = store.GetInt(Const.PREFS_BACKGROUND_INDEX);
        else if (EnumNames.TryParse<BackgroundsEnum>(defaults?.background, out var background))
            bank.BackgroundIndex = (int)background;

        if (store.HasKey(Const.PREFS_CARD_FRONT_INDEX))
            bank.CardFrontIndex = store.GetInt(Const.PREFS_CARD_FRONT_INDEX);
        else if (EnumNames.TryParse<CardFrontsEnum>(defaults?.cardFronts, out var front))
            bank.CardFrontIndex = (int)front;
    }

    private static void LoadRatingAndSwitches(DataBank bank, IPreferenceStore store)
    {
        if (store.HasKey(Const.PREFS_RATE_US_LIMIT))
            bank.RateUsShowLimit = store.GetInt(Const.PREFS_RATE_US_LIMIT);
        if (store.HasKey(Const.PREFS_RATE_US_COOLDOWN_STARTED))
            bank.RateUsCoolDownStarted = ReadBool(store, Const.PREFS_RATE_US_COOLDOWN_STARTED);
        if (store.HasKey(Const.PREFS_RATE_US_COOLDOWN))
            bank.RateUsShowCoolDown = store.GetInt(Const.PREFS_RATE_US_COOLDOWN);
        if (store.HasKey(Const.PREFS_RATE_US_FREQUENCY))
            bank.RateUsShowCount = store.GetInt(Const.PREFS_RATE_US_FREQUENCY);
        if (store.HasKey(Const.PREFS_LEFT_HANDED_MODE))
            bank.LeftHandedMode = ReadBool(store, Const.PREFS_LEFT_HANDED_MODE);
        bank.AdsEnabled = ReadBool(store, Const.PREFS_ADS_ENABLED);
    }

    private static void SendUserProperties(DataBank bank)
    {
        TrackingSender.SetUserProperty("themeFrontCard", bank.cardFrontIndex.ToString(CultureInfo.InvariantCulture));
        TrackingSender.SetUserProperty("themeBackground", bank.backgroundIndex.ToString(CultureInfo.InvariantCulture));
        TrackingSender.SetUserProperty("themeBackCard", bank.cardBackIndex.ToString(CultureInfo.InvariantCulture));

        // Without a save configuration, saving counts as off.
        var save = bank.saveGameConfigModel;
        var savingOn = save?.saveGameProgress == true;
        TrackingSender.SetUserProperty("saveGameProgressState", savingOn ? "True" : "False");
        TrackingSender.SetUserProperty("saveGameProgressVersion", savingOn ? save!.version ?? "" : "none");
    }
}
