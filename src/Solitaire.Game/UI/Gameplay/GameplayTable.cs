using Solitaire.Engine.Core;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.UI.Layout;

namespace Solitaire.Game.UI.Gameplay;

/// <summary>
/// What one gameplay table is made of, for its game controller to wire together: the managers of score, moves
/// and time, the top bar initializer, the table buttons, the left-handed mirror, and the table places
/// (empty nodes kept in position by the layout, onto which the stock, waste, foundations and piles go).
/// </summary>
public sealed class GameplayTable : Component
{
    public ScoreManager scoreManager = null!;
    public MovesManager movesManager = null!;
    public TimeManager timeManager = null!;
    public UITopInitializer uiTopInitializer = null!;
    public GameplayUI gameplayUI = null!;

    /// <summary>Mirrors <see cref="locations"/> for left-handed players and then tells the cards.</summary>
    public LeftHandModeElementsChanger leftHandedModeChanger = null!;

    /// <summary>The layout of the gameplay view, which keeps the places below fitted to the window.</summary>
    public TableLayoutComponent? tableLayout;

    /// <summary>Parent of every table place; mirrored as a whole in left-handed mode.</summary>
    public Node locations = null!;

    /// <summary>Where moving cards are drawn, above the places.</summary>
    public Node dragLayer = null!;

    public Node stockSlot = null!;
    public Node wasteSlot = null!;
    public List<Node> foundationSlots = new();
    public List<Node> pileSlots = new();
}
