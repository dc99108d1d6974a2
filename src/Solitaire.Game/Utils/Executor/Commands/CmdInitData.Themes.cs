/*
 * Holds the last loading steps of the start-up data load, which OnJsonLoadFinished runs once both
 * JSON values are in. LoadThemes and LoadRatingAndSwitches copy stored preferences into the data
 * bank, and SendUserProperties then reports the resulting theme indexes and save state. The order
 * matters: properties sent before the themes are loaded would carry the old indexes.
 */
using System.Globalization;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.Utils.Executor.Commands;

public sealed partial class CmdInitData
{
    private static void LoadThemes(DataBank bank, IPreferenceStore store)
    {
        // Comes from remote configuration and may be null. Each theme part is settled on its own:
        // a valid stored index wins, then a configured name that parses, and otherwise the data
        // bank's current index stays.
        var defaults = bank.defaultThemesConfig;

        // A stored theme that is not in the catalogue counts as none stored: the default theme applies.
        if (StoredValues.ReadInt(store, Const.PREFS_CARD_BACK_INDEX, -1, IsCardBack) is var stored and not -1)
        {
            // Stored 0 and 1 both load as 1, and 3 loads as 3 if the catalogue has it. The -1
            // above marks a missing or unknown value and does not reach this line.
            bank.CardBackIndex = stored < 2 ? 1 : stored;
        }
        else if (EnumNames.TryParse<CardBackEnum>(defaults?.cardBacks, out var back))
        {
            bank.CardBackIndex = (int)back;
        }

        if (StoredValues.ReadEnum<BackgroundsEnum>(store, Const.PREFS_BACKGROUND_INDEX, -1) is var background and not -1)
            bank.BackgroundIndex = background;
        else if (EnumNames.TryParse<BackgroundsEnum>(defaults?.background, out var defaultBackground))
            bank.BackgroundIndex = (int)defaultBackground;

        if (StoredValues.ReadEnum<CardFrontsEnum>(store, Const.PREFS_CARD_FRONT_INDEX, -1) is var front and not -1)
            bank.CardFrontIndex = front;
        else if (EnumNames.TryParse<CardFrontsEnum>(defaults?.cardFronts, out var defaultFront))
            bank.CardFrontIndex = (int)defaultFront;
    }

    // A stored 0 loads as the first back, as it always has.
    private static bool IsCardBack(int value) => value == 0 || Enum.IsDefined(typeof(CardBackEnum), value);

    private static void LoadRatingAndSwitches(DataBank bank, IPreferenceStore store)
    {
        // The HasKey checks keep the data bank's own default for a preference that was not stored
        // yet.
        if (store.HasKey(Const.PREFS_RATE_US_LIMIT))
            bank.RateUsShowLimit = StoredValues.ReadCount(store, Const.PREFS_RATE_US_LIMIT);
        if (store.HasKey(Const.PREFS_RATE_US_COOLDOWN_STARTED))
            bank.RateUsCoolDownStarted = ReadBool(store, Const.PREFS_RATE_US_COOLDOWN_STARTED);
        if (store.HasKey(Const.PREFS_RATE_US_COOLDOWN))
            bank.RateUsShowCoolDown = StoredValues.ReadCount(store, Const.PREFS_RATE_US_COOLDOWN);
        if (store.HasKey(Const.PREFS_RATE_US_FREQUENCY))
            bank.RateUsShowCount = StoredValues.ReadCount(store, Const.PREFS_RATE_US_FREQUENCY);
        if (store.HasKey(Const.PREFS_LEFT_HANDED_MODE))
            bank.LeftHandedMode = ReadBool(store, Const.PREFS_LEFT_HANDED_MODE);
        // Read without a HasKey check, so it is assigned on each load; a stored number other than
        // 1 gives false.
        bank.AdsEnabled = ReadBool(store, Const.PREFS_ADS_ENABLED);
        if (store.HasKey(Const.PREFS_TELL_WHEN_LOST))
            bank.TellWhenLost = ReadBool(store, Const.PREFS_TELL_WHEN_LOST);
    }

    private static void SendUserProperties(DataBank bank)
    {
        TrackingSender.SetUserProperty("themeFrontCard", bank.cardFrontIndex.ToString(CultureInfo.InvariantCulture));
        TrackingSender.SetUserProperty("themeBackground", bank.backgroundIndex.ToString(CultureInfo.InvariantCulture));
        TrackingSender.SetUserProperty("themeBackCard", bank.cardBackIndex.ToString(CultureInfo.InvariantCulture));

        // Without a save configuration, saving counts as off.
        var save = bank.saveGameConfigModel;
        // A null configuration compares as false here, which is why save can be used without a
        // null check when savingOn is true.
        var savingOn = save?.saveGameProgress == true;
        TrackingSender.SetUserProperty("saveGameProgressState", savingOn ? "True" : "False");
        // Saving on with no version sends an empty text, while saving off sends "none" even if the
        // configuration names a version.
        TrackingSender.SetUserProperty("saveGameProgressVersion", savingOn ? save!.version ?? "" : "none");
    }
}
