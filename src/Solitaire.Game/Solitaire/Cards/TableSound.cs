namespace Solitaire.Game.Solitaire.Cards;

/// <summary>The sounds the card table asks for; named as the game's sound list names them.</summary>
public enum TableSound
{
    CARD_MOVE,
    PLACE_CARD_ON_FOUNDATION,
    UNDO_CARD_MOVE,
    DRAW_CARDS,
    DECK_RESHUFFLE,
    REVEAL_CARD_ON_PILE,
    CARD_DRAG_BEGIN,
    CARD_MOVEMENT_DENIED,
    CARD_MOVE_TO_INITAL,
    DEALING_CARDS,
}

/// <summary>Plays a table sound; the sound system provides the real one.</summary>
public interface ITableSoundPlayer
{
    void Play(TableSound sound);
}

/// <summary>The player of a table that has no sound system, and of a card or command not yet on a table.</summary>
public static class TableSounds
{
    private sealed class SilentPlayer : ITableSoundPlayer
    {
        public void Play(TableSound sound)
        {
        }
    }

    public static ITableSoundPlayer Silent { get; } = new SilentPlayer();
}
