namespace Solitaire.Game.Commands;

/// <summary>Which command a stored entry is; the numbers are stored in saved games.</summary>
public enum CommandName
{
    DrawCards = 0,
    MoveCard = 1,
    RevealLastCard = 2,
    RevertDrag = 3,
}
