using Solitaire.Engine.Core;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Game.Managers.Score;

/// <summary>The move counter of one game; undone moves count as moves too, so it never goes down.</summary>
public sealed class MovesManager : Component
{
    public int movesCount;
    public UITopController? uITopController;

    public void Init(UITopController? uITopController)
    {
        this.uITopController = uITopController;
        uITopController?.SetMoves(movesCount);
        this.Listen<EvAddMove>(OnAddMove);
    }

    public int GetMovesCount() => movesCount;

    /// <summary>Sets and shows the count (a restored game).</summary>
    public void SetMovesCount(int moves)
    {
        movesCount = Math.Max(0, moves);
        uITopController?.SetMoves(movesCount);
    }

    private void OnAddMove(EvAddMove e)
    {
        movesCount++;
        uITopController?.SetMoves(movesCount);
    }
}
