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

/// <summary>
/// Where the cards, locations and commands send their sounds. Silent until the sound system installs its player.
/// </summary>
public static class TableSounds
{
    private sealed class Silent : ITableSoundPlayer
    {
        public void Play(TableSound sound)
        {
        }
    }

    /// <summary>The player that receives every table sound.</summary>
    public static ITableSoundPlayer Player { get; set; } = new Silent();

    /// <summary>Puts the silent player back (a table test or the sound system going away).</summary>
    public static void Reset() => Player = new Silent();

    public static void Play(TableSound sound) => Player.Play(sound);
}
