using Solitaire.Engine.Core;
using Solitaire.Engine.Localization;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Game.Commands;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Table;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Messages;

namespace Solitaire.Game.Solitaire.Hints;

/// <summary>
/// The hints of one table: on request it plays the suggested moves one after another (the table dims, a copy of
/// the card flies to its place and fades), counts them in the message line, and stops at a press or a key. It also
/// watches every new table state, so that a player only cycling through the stock is told there is no hint.
/// </summary>
public sealed partial class HintManager : Component, IHintDisplay
{
    public static readonly Color4 UNUSED_CARD_COLOR = new(160f / 255f, 160f / 255f, 160f / 255f, 1f);
    public static readonly Color4 USED_CARD_COLOR = Color4.White;
    public static readonly Color4 TRANSPARENT_CARD_COLOR = new(1f, 1f, 1f, 0f);

    public const float FADE_TIME = 0.2f;
    public const float HINT_TIME = 0.8f;
    public const float RESHUFFLE_HINT_STEP_TIME = 0.4f;
    public const float RESHUFFLE_HINT_PAUSE = 0.2f;
    public const float NO_HINT_MESSAGE_TIME = 2f;

    public const string NO_HINTS = "NO_HINTS";
    public const string HINT_SHOWED = "HINT_SHOWED";

    public Solitare? solitaire;
    public CommandInvoker? commandInvoker;
    public GameMessageController? gameMessageController;

    public List<Hint> hints = new();
    public int currentHint = -1;
    public List<GameState> noMoveStates = new();
    public bool noMovesCycle;
    public int hintRewatchCount;
    public int hintGameCount;
    public List<Card> fadedCards = new();
    public List<ImageDrawable> fadedImages = new();
    public List<HintCardCopy> clonedCards = new();

    private readonly Dictionary<ImageDrawable, Color4> _imageColors = new();

    /// <summary>True from a successful request until the last hint has played or the show was stopped.</summary>
    public bool IsDisplaying { get; private set; }

    protected override void Awake()
    {
        gameMessageController ??= GameMessageController.Find(Scene);
        this.Listen<EvNewState>(OnNewState);
        this.Listen<EvNoMoreMovesReset>(OnNoMoreMovesReset);
    }

    protected override void OnDestroy()
    {
        if (IsDisplaying)
            InterruptHintDisplay();
        DestroyCopies();
    }

    /// <summary>Called by the game controller for every new table.</summary>
    public void Init(Solitare solitaire, CommandInvoker commandInvoker)
    {
        this.solitaire = solitaire ?? throw new ArgumentNullException(nameof(solitaire));
        this.commandInvoker = commandInvoker ?? throw new ArgumentNullException(nameof(commandInvoker));
        gameMessageController ??= GameMessageController.Find(Scene);
        noMoveStates.Clear();
        hints.Clear();
        noMovesCycle = false;
        hintRewatchCount = 0;
        hintGameCount = 0;
    }

    /// <summary>The hint button's action.</summary>
    public void ShowHints() => DisplayHints();

    private void OnNoMoreMovesReset(EvNoMoreMovesReset e) => noMovesCycle = false;

    // While the tableau and foundations stay as they are and no real move exists, every state is recorded;
    // meeting one of them again proves a full turn through the stock without progress.
    private void OnNewState(EvNewState e)
    {
        if (solitaire == null || solitaire.IsDestroyed)
            return;
        var snapshot = solitaire.GetGameState();
        if (HintFinder.IsThereAnyPriority1Hint(snapshot))
        {
            noMoveStates.Clear();
            noMovesCycle = false;
        }
        else if (e.isUndoMove)
        {
            if (!noMovesCycle && noMoveStates.Count > 0)
                noMoveStates.RemoveAt(noMoveStates.Count - 1);
        }
        else if (noMoveStates.Count > 0 && TableauOrFoundationsDiffer(snapshot, noMoveStates[0]))
        {
            noMoveStates.Clear();
            noMovesCycle = false;
            return;
        }
        else if (noMoveStates.Contains(snapshot))
            noMovesCycle = true;
        else
            noMoveStates.Add(snapshot);
        hintRewatchCount = 0;
    }

    private static bool TableauOrFoundationsDiffer(GameState a, GameState b)
    {
        for (var i = 0; i < GameState.PILE_COUNT; i++)
            if (!a.piles[i].SequenceEqual(b.piles[i]))
                return true;
        for (var i = 0; i < GameState.FOUNDATION_COUNT; i++)
            if (!a.foundations[i].SequenceEqual(b.foundations[i]))
                return true;
        return false;
    }

    private void PlaySound(string name) => Registry()?.TryGet<IControllerSounds>()?.Play(name);

    private string Text(string term, params object[] args)
    {
        var localizer = Scene?.Services.TryGet<Localizer>();
        if (localizer != null && localizer.TryGet(term, out _))
            return localizer.Format(term, args);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, HintTexts.English(term), args);
    }

    private GameComponents? Registry() =>
        solitaire?.componentProvider?.components
        ?? Node.GetComponentInParent<GameplayView>()?.gameComponents
        ?? GameServices.Registry(Scene);
}
