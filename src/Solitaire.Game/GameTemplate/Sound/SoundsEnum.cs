/*
 * Identifies each sound for lookup in the SoundList; IControllerSounds calls parse these member
 * names from strings, so after a rename, callers passing the old name get no sound.
 */
namespace Solitaire.Game.GameTemplate.Sound;

/// <summary>The game's sounds, with the values the sound list stores.</summary>
public enum SoundsEnum
{
    GAMEPLAY_MUSIC = 1,
    DEALING_CARDS = 10,
    CARD_DRAG_BEGIN = 11,
    CARD_MOVE = 12,
    REVEAL_CARD_ON_PILE = 13,
    CARD_MOVEMENT_DENIED = 14,
    PLACE_CARD_ON_FOUNDATION = 15,
    UNDO_CARD_MOVE = 16,
    DRAW_CARDS = 18,
    DECK_RESHUFFLE = 19,
    POPUP_TWEEN = 20,
    AUTOCOMPLETE_BUTTON_APPEAR = 21,
    WIN_ANIMATION = 22,
    CARD_MOVE_TO_INITAL = 23,
    BUTTON_PRESSED = 24,
    AWESOME_SCREEN = 25,
    HINT_SHOWED = 26,
    NO_HINTS = 27,
}
