using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;
using Deck = Solitaire.Game.Solitaire.Deck.Deck;

namespace Solitaire.Game.Commands;

/// <summary>
/// Moves a card with the cards lying on it from one place to another. It counts the move, grants IQ and score,
/// and completes when the cards have landed (at once when run immediately).
/// </summary>
public sealed class MoveCardCommand : Command
{
    public const float DefaultSpeed = 0.25f;
    public const float UndoSpeed = 0.25f;
    public const int FoundationIq = 4;
    public const int WasteToPileIq = 2;

    public Action? showScoreClbk;
    public ILocation? source;
    public ILocation? dest;

    /// <summary>The picked-up card first, then the cards lying on it.</summary>
    public List<Card?> cards;
    public bool runImmediately;
    public float customSpeed = DefaultSpeed;

    public MoveCardCommand(List<Card> cardsToMove, ILocation source, ILocation destination, float cardSpeed, bool runImmediately, bool omitHistory)
    {
        cards = new List<Card?>(cardsToMove ?? throw new ArgumentNullException(nameof(cardsToMove)));
        this.source = source ?? throw new ArgumentNullException(nameof(source));
        dest = destination ?? throw new ArgumentNullException(nameof(destination));
        customSpeed = cardSpeed;
        this.runImmediately = runImmediately;
        SetUpCommandData();
        this.omitHistory = omitHistory;
    }

    /// <summary>Rebuilds a stored move; a card that cannot be found stays as an empty entry.</summary>
    public MoveCardCommand(CardLocations locations, CommandDataModel commandData)
    {
        ArgumentNullException.ThrowIfNull(locations);
        ArgumentNullException.ThrowIfNull(commandData);
        CommandData = commandData;
        RestoreFlags(commandData);
        cards = commandData.Cards == null ? new List<Card?>() : locations.FindCards(commandData.Cards);
        source = locations.GetLocationByType(commandData.Source);
        dest = locations.GetLocationByType(commandData.Destination);
        runImmediately = commandData.RunImmediately;
    }

    public bool IsCompleted
    {
        get => CommandData.IsCompleted;
        set => CommandData.IsCompleted = value;
    }


    public bool IsMeaningful
    {
        get => CommandData.IsMeaningful;
        set => CommandData.IsMeaningful = value;
    }

    /// <summary>Cards that exist; a rebuilt move may have lost one.</summary>
    private List<Card> PresentCards => cards.OfType<Card>().ToList();

    public override void Execute()
    {
        if (source is not { } src || dest is not { } destination)
        {
            CompleteWithoutPlaces();
            return;
        }
        // A redo runs the move again from scratch: what it earns is worked out anew.
        IqGiven = 0;
        IsCompleted = false;
        IsMeaningful = false;
        var moving = PresentCards;
        src.RemoveCards(moving);
        if (runImmediately)
            destination.OnAddComplete += MarkArrived;
        else
            destination.OnAddComplete += OnArrived;
        destination.AddCards(moving, customSpeed);

        if (destination is Pile && src is not Deck)
            Sounds.Play(TableSound.CARD_MOVE);
        else if (destination is Foundation)
            Sounds.Play(TableSound.PLACE_CARD_ON_FOUNDATION);

        var first = cards.Count > 0 ? cards[0] : null;
        if (CountsAsMove(src, destination, first) && !omitHistory)
        {
            IsMeaningful = true;
            EventManager.Broadcast(new EvAddMove());
        }

        if (destination is Foundation && src is Pile or Waste && first != null && !first.foundationIQScoreGiven)
        {
            first.foundationIQScoreGiven = true;
            IqGiven = FoundationIq;
            EventManager.Broadcast(new EvAddIQ(FoundationIq));
        }
        else if (destination is Pile && src is Waste)
        {
            IqGiven = WasteToPileIq;
            EventManager.Broadcast(new EvAddIQ(WasteToPileIq));
        }

        var score = EventManager.SyncBroadcast(new EvAddScoreDelayed(TableScoring.CountScore(src, destination)));
        ScoreGiven = score.score;
        showScoreClbk = score.showScore;

        if (!omitHistory && !AutoExecute)
            EventManager.Broadcast(new EvNewState(false));

        if (runImmediately)
        {
            ShowScore();
            RaiseOnComplete();
        }
    }

    public override void Undo()
    {
        if (source == null || dest == null)
        {
            CompleteWithoutPlaces();
            return;
        }
        if (IsMeaningful)
            EventManager.Broadcast(new EvAddMove());
        var score = EventManager.SyncBroadcast(new EvAddScoreDelayed(-ScoreGiven));
        showScoreClbk = score.showScore;

        // Only the move that earned the bonus gives it back; otherwise undo loops would earn it again and again.
        var first = cards.Count > 0 ? cards[0] : null;
        if (dest is Foundation && source is Pile or Waste && first != null && IqGiven == FoundationIq)
            first.foundationIQScoreGiven = false;
        EventManager.Broadcast(new EvAddIQ(-IqGiven));

        base.Undo();
        Sounds.Play(TableSound.UNDO_CARD_MOVE);

        var moving = PresentCards;
        dest.RemoveCards(moving);
        source.OnAddComplete += OnReturned;
        source.AddCards(moving, UndoSpeed);
    }

    /// <summary>The move code followed by the tags of the two places.</summary>
    public override string GetActionLog() => Const.ACTION_LOG_MOVE_O + (source?.ActionTag ?? "") + (dest?.ActionTag ?? "");

    public override void Dispose()
    {
        if (dest != null)
        {
            dest.OnAddComplete -= MarkArrived;
            dest.OnAddComplete -= OnArrived;
        }
        if (source != null)
            source.OnAddComplete -= OnReturned;
        showScoreClbk = null;
        source = null;
        dest = null;
        cards.Clear();
        base.Dispose();
    }

    protected override void SetUpCommandData()
    {
        base.SetUpCommandData();
        CommandData.Name = CommandName.MoveCard;
        CommandData.Cards = cards.Select(c => c!.cardLogic).ToList();
        CommandData.Source = source!.CardLocation;
        CommandData.Destination = dest!.CardLocation;
        CommandData.RunImmediately = runImmediately;
    }

    /// <summary>
    /// A move between foundations does not count, nor a king carried from a pile to a pile when the source pile has
    /// no hidden card left (a shuffle that changes nothing).
    /// </summary>
    private static bool CountsAsMove(ILocation src, ILocation destination, Card? first)
    {
        if (src is Foundation && destination is Foundation)
            return false;
        if (first != null && first.Value == CardLogic.KING && src is Pile sourcePile && destination is Pile && sourcePile.FaceDownCardsCount() == 0)
            return false;
        return true;
    }

    // A stored move whose places could not be rebuilt does nothing rather than stopping every later command.
    private void CompleteWithoutPlaces()
    {
        DebugUtils.LogError($"Move of {string.Join(",", cards.Select(c => c?.ToString() ?? "?"))} has no source or destination; skipped.");
        RaiseOnComplete();
    }

    private void ShowScore()
    {
        var show = showScoreClbk;
        showScoreClbk = null;
        show?.Invoke();
    }

    private void MarkArrived()
    {
        dest!.OnAddComplete -= MarkArrived;
        IsCompleted = true;
    }

    // Marked before completing: the save that follows a finished batch must store the move as landed.
    private void OnArrived()
    {
        ShowScore();
        dest!.OnAddComplete -= OnArrived;
        IsCompleted = true;
        RaiseOnComplete();
    }

    private void OnReturned()
    {
        ShowScore();
        source!.OnAddComplete -= OnReturned;
        IsCompleted = true;
        RaiseOnComplete();
    }
}
