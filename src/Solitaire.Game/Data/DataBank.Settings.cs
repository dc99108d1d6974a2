/*
 * Gives the game its player settings as properties over StoredSetting objects, which the data
 * bank's constructor builds on its one preference store. Reads return the setting's value;
 * assignments go through its Set, which stores the value and, where an announcer was supplied,
 * broadcasts an event. The themes reverse that order and announce first. The card speed stands
 * apart: it is a plain field that SetCardSpeed derives from the game speed, and assigning it
 * stores nothing.
 */
using Solitaire.Engine.Storage;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.Data;

// The player's settings. Each setter stores the value, also when it is unchanged, and tells the game.
public sealed partial class DataBank
{
    /// <summary>
    /// Set once in the constructor and kept private, so other classes reach the settings through
    /// the properties; only the left-handed setting is handed out as an object.
    /// </summary>
    private readonly SettingValues _settings;

    /// <summary>Seconds one card move takes; set from the game speed by <see cref="SetCardSpeed"/>.</summary>
    public float cardSpeed = 0.01f;

    /// <summary>Cards drawn per stock tap, 1 or 3.</summary>
    public int drawMode => _settings.DrawMode.Value;
    /// <summary>
    /// The lower-case properties are read-only views; changes go through the capitalised ones
    /// below, which read back through these.
    /// </summary>
    public int soundMode => _settings.SoundMode.Value;
    public int gameplayAnimationMode => _settings.GameplayAnimationMode.Value;
    public int winAnimationMode => _settings.WinAnimationMode.Value;
    public int autoMovesMode => _settings.AutoMovesMode.Value;
    public int autoCompleteMode => _settings.AutoCompleteMode.Value;
    public int iqMode => _settings.IQMode.Value;
    public int backgroundIndex => _settings.BackgroundIndex.Value;
    public int cardBackIndex => _settings.CardBackIndex.Value;
    public int cardFrontIndex => _settings.CardFrontIndex.Value;
    public bool adsEnabled => _settings.AdsEnabled.Value;

    /// <summary>
    /// Takes effect at once, even during a daily challenge. The offline lock and the question
    /// whether to end the challenge sit in DrawModePlayerPrefsController.SetValue, so a direct
    /// assignment bypasses both.
    /// </summary>
    public int DrawMode { get => drawMode; set => _settings.DrawMode.Set(value); }
    public int SoundMode { get => soundMode; set => _settings.SoundMode.Set(value); }
    public int GameplayAnimationMode { get => gameplayAnimationMode; set => _settings.GameplayAnimationMode.Set(value); }
    public int WinAnimationMode { get => winAnimationMode; set => _settings.WinAnimationMode.Set(value); }
    public int AutoMovesMode { get => autoMovesMode; set => _settings.AutoMovesMode.Set(value); }
    public int AutoCompleteMode { get => autoCompleteMode; set => _settings.AutoCompleteMode.Set(value); }
    public int IQMode { get => iqMode; set => _settings.IQMode.Set(value); }
    public int BackgroundIndex { get => backgroundIndex; set => _settings.BackgroundIndex.Set(value); }
    public int CardBackIndex { get => cardBackIndex; set => _settings.CardBackIndex.Set(value); }
    public int CardFrontIndex { get => cardFrontIndex; set => _settings.CardFrontIndex.Set(value); }
    /// <summary>
    /// Goes through the same object that controls bind to, so a change made here and one made by a
    /// bound control share one value and one announcement.
    /// </summary>
    public bool LeftHandedMode { get => LeftHandedModeSetting.Value; set => LeftHandedModeSetting.Set(value); }

    /// <summary>Advertisements are shown.</summary>
    public bool AdsEnabled { get => adsEnabled; set => _settings.AdsEnabled.Set(value); }

    /// <summary>The left-handed table, to bind to; told after the bus has heard of each change.</summary>
    public StoredSetting<bool> LeftHandedModeSetting => _settings.LeftHandedMode;

    /// <summary>
    /// Groups the settings so that one constructor call creates them all with the same store. Each
    /// field names its preference key, the value used when nothing is stored, and optionally the
    /// announcer that receives the new value.
    /// </summary>
    private sealed class SettingValues(IPreferenceStore store)
    {
        /// <summary>
        /// The event carries no draw mode, so a listener that needs it reads drawMode, which is
        /// stored by then.
        /// </summary>
        public readonly StoredSetting<int> DrawMode = StoredSetting.Int(store, Const.PREFS_DRAW_MODE, 1,
            _ => EventManager.Broadcast(new EvNoMoreMovesReset()));
        public readonly StoredSetting<int> SoundMode = StoredSetting.Int(store, Const.PREFS_SOUNDS, 1,
            _ => EventManager.Broadcast(new EvSoundChanged()));
        /// <summary>
        /// Here the new value travels in the event's state, so listeners need not ask the data bank
        /// for it.
        /// </summary>
        public readonly StoredSetting<int> GameplayAnimationMode = StoredSetting.Int(store, Const.PREFS_GAMEPLAY_ANIMATIONS, 1,
            v => EventManager.Broadcast(new EvGameplayAnimationChanged { state = v }));
        public readonly StoredSetting<int> WinAnimationMode = StoredSetting.Int(store, Const.PREFS_WIN_ANIMATIONS, 1,
            v => EventManager.Broadcast(new EvWinAnimationChanged { state = v }));
        /// <summary>
        /// Has no announcer, as with AutoCompleteMode below: a change sends no event on the bus, so
        /// code that depends on it has to read the current value when it needs it.
        /// </summary>
        public readonly StoredSetting<int> AutoMovesMode = StoredSetting.Int(store, Const.PREFS_AUTO_MOVES_MODE, 1);
        public readonly StoredSetting<int> AutoCompleteMode = StoredSetting.Int(store, Const.PREFS_AUTO_COMPLETE_MODE, 1);
        /// <summary>
        /// Falls back to 0, where the other integer settings here fall back to 1.
        /// </summary>
        public readonly StoredSetting<int> IQMode = StoredSetting.Int(store, Const.PREFS_IQ_MODE, 0,
            v => EventManager.Broadcast(new EvIQModeChanged { state = v }));

        // The themes announce the change before storing it.
        public readonly StoredSetting<int> BackgroundIndex = StoredSetting.Int(store, Const.PREFS_BACKGROUND_INDEX, 1,
            v => EventManager.Broadcast(new EvChangeBackground { backgroundsEnum = (BackgroundsEnum)v }), announceBeforeStoring: true);
        /// <summary>
        /// Listeners should take the card back from the event: on a change from 1 to 3 it carries
        /// (CardBackEnum)3 before 3 has been stored. The cast checks nothing, so a number without a
        /// matching member is passed on as it is.
        /// </summary>
        public readonly StoredSetting<int> CardBackIndex = StoredSetting.Int(store, Const.PREFS_CARD_BACK_INDEX, 1,
            v => EventManager.Broadcast(new EvChangeCardBack { cardBackEnum = (CardBackEnum)v }), announceBeforeStoring: true);
        public readonly StoredSetting<int> CardFrontIndex = StoredSetting.Int(store, Const.PREFS_CARD_FRONT_INDEX, 1,
            v => EventManager.Broadcast(new EvChangeCardFront { CardFrontEnum = (CardFrontsEnum)v }), announceBeforeStoring: true);

        /// <summary>
        /// The generic event tells only that the mode changed, not to what; listeners read
        /// LeftHandedMode for the new value.
        /// </summary>
        public readonly StoredSetting<bool> LeftHandedMode = StoredSetting.Bool(store, Const.PREFS_LEFT_HANDED_MODE, false,
            _ => EventManager.Broadcast(new GenericEvent { eventName = Const.EV_CHANGE_LEFT_HANDED_MODE }));
        /// <summary>
        /// With nothing stored this reads false, so advertisements stay off until some code sets it
        /// to true.
        /// </summary>
        public readonly StoredSetting<bool> AdsEnabled = StoredSetting.Bool(store, Const.PREFS_ADS_ENABLED, false,
            v => EventManager.Broadcast(new EvAdsEnabled { adsEnabled = v }));
    }
}
