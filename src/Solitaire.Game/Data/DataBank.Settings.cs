using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.Data;

// The player's settings. Each setter stores the value, also when it is unchanged, and tells the game.
public sealed partial class DataBank
{
    private int _drawMode = 1;
    private int _soundMode = 1;
    private int _gameplayAnimationMode = 1;
    private int _winAnimationMode = 1;
    private int _autoMovesMode = 1;
    private int _autoCompleteMode = 1;
    private int _iqMode;
    private int _backgroundIndex = 1;
    private int _cardBackIndex = 1;
    private int _cardFrontIndex = 1;
    private bool _isLeftHandedModeOn;
    private bool _adsEnabled;

    /// <summary>Seconds one card move takes; set from the game speed by <see cref="SetCardSpeed"/>.</summary>
    public float cardSpeed = 0.01f;

    /// <summary>Cards drawn per stock tap, 1 or 3.</summary>
    public int drawMode => _drawMode;
    public int soundMode => _soundMode;
    public int gameplayAnimationMode => _gameplayAnimationMode;
    public int winAnimationMode => _winAnimationMode;
    public int autoMovesMode => _autoMovesMode;
    public int autoCompleteMode => _autoCompleteMode;
    public int iqMode => _iqMode;
    public int backgroundIndex => _backgroundIndex;
    public int cardBackIndex => _cardBackIndex;
    public int cardFrontIndex => _cardFrontIndex;
    public bool adsEnabled => _adsEnabled;

    public int DrawMode
    {
        get => _drawMode;
        set
        {
            _drawMode = value;
            _store.SetInt(Const.PREFS_DRAW_MODE, value);
            EventManager.Broadcast(new EvNoMoreMovesReset());
        }
    }

    public int SoundMode
    {
        get => _soundMode;
        set
        {
            _soundMode = value;
            _store.SetInt(Const.PREFS_SOUNDS, value);
            EventManager.Broadcast(new EvSoundChanged());
        }
    }

    public int GameplayAnimationMode
    {
        get => _gameplayAnimationMode;
        set
        {
            _gameplayAnimationMode = value;
            _store.SetInt(Const.PREFS_GAMEPLAY_ANIMATIONS, value);
            EventManager.Broadcast(new EvGameplayAnimationChanged { state = value });
        }
    }

    public int WinAnimationMode
    {
        get => _winAnimationMode;
        set
        {
            _winAnimationMode = value;
            _store.SetInt(Const.PREFS_WIN_ANIMATIONS, value);
            EventManager.Broadcast(new EvWinAnimationChanged { state = value });
        }
    }

    public int AutoMovesMode
    {
        get => _autoMovesMode;
        set
        {
            _autoMovesMode = value;
            _store.SetInt(Const.PREFS_AUTO_MOVES_MODE, value);
        }
    }

    public int AutoCompleteMode
    {
        get => _autoCompleteMode;
        set
        {
            _autoCompleteMode = value;
            _store.SetInt(Const.PREFS_AUTO_COMPLETE_MODE, value);
        }
    }

    public int IQMode
    {
        get => _iqMode;
        set
        {
            _iqMode = value;
            _store.SetInt(Const.PREFS_IQ_MODE, value);
            EventManager.Broadcast(new EvIQModeChanged { state = value });
        }
    }

    // The theme setters announce the change before storing it.
    public int BackgroundIndex
    {
        get => _backgroundIndex;
        set
        {
            _backgroundIndex = value;
            EventManager.Broadcast(new EvChangeBackground { backgroundsEnum = (BackgroundsEnum)value });
            _store.SetInt(Const.PREFS_BACKGROUND_INDEX, value);
        }
    }

    public int CardBackIndex
    {
        get => _cardBackIndex;
        set
        {
            _cardBackIndex = value;
            EventManager.Broadcast(new EvChangeCardBack { cardBackEnum = (CardBackEnum)value });
            _store.SetInt(Const.PREFS_CARD_BACK_INDEX, value);
        }
    }

    public int CardFrontIndex
    {
        get => _cardFrontIndex;
        set
        {
            _cardFrontIndex = value;
            EventManager.Broadcast(new EvChangeCardFront { CardFrontEnum = (CardFrontsEnum)value });
            _store.SetInt(Const.PREFS_CARD_FRONT_INDEX, value);
        }
    }

    public bool LeftHandedMode
    {
        get => _isLeftHandedModeOn;
        set
        {
            _isLeftHandedModeOn = value;
            SetBool(Const.PREFS_LEFT_HANDED_MODE, value);
            EventManager.Broadcast(new GenericEvent { eventName = Const.EV_CHANGE_LEFT_HANDED_MODE });
        }
    }

    /// <summary>Advertisements are shown.</summary>
    public bool AdsEnabled
    {
        get => _adsEnabled;
        set
        {
            _adsEnabled = value;
            SetBool(Const.PREFS_ADS_ENABLED, value);
            EventManager.Broadcast(new EvAdsEnabled { adsEnabled = value });
        }
    }
}
