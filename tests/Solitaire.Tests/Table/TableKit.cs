/*
 * Builds a playable table in memory and lets tests drive it frame by frame. The constructor resets
 * the static state, creates scene, bank and places, subscribes the recorders and only then lets
 * the deck create its cards. Tests then use Deal or Put to arrange cards and RunUntilIdle to let
 * commands and tweens finish. Events raised by the game land in Events and the counters, while the
 * status properties supply the answers the game asks for. As the event bus and the card in hand
 * are static, only one kit can be in use at a time, and it must be disposed.
 */
using System.Globalization;
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Randomness;
using Solitaire.Engine.Resources;
using Solitaire.Engine.Storage;
using Solitaire.Engine.Tweens;
using Solitaire.Game.Commands;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Deck;
using Solitaire.Game.Solitaire.Locations;

namespace Solitaire.Tests.Table;

/// <summary>
/// A whole card table on the headless host: stock, waste, seven piles, four foundations, the drag layer, an invoker,
/// and stand-ins for the controller's status answers and the score keeper. Statics it touches are reset on both ends.
/// </summary>
internal sealed class TableKit : IDisposable
{
    public const float ColumnPitch = 152f;

    /// <summary>
    /// Holds the log lines behind Failures and Logged; it is attached for the kit's lifetime only.
    /// </summary>
    private readonly MemoryLogSink _log = new();

    public TableKit(CardLogic[]? deckOrder = null, bool deal = false, MemoryResourceProvider? resources = null,
        Action<DataBank>? configure = null, bool newGame = true, DataBank? bank = null)
    {
        // This must come before the Subscribe calls below, as it would wipe them too.
        EventManager.CleanUp();
        Card.ReleaseHand();
        Log.AddSink(_log);

        Scene = new Scene();
        EngineSystems.Install(Scene);
        Host = new HeadlessHost(Scene);
        Bank = bank ?? new DataBank(new MemoryPreferenceStore());
        // A bank passed in must use a MemoryPreferenceStore, or this cast throws.
        Store = (MemoryPreferenceStore)Bank.Store;
        // Runs before any place or card sees the bank, so changed settings apply from the start.
        configure?.Invoke(Bank);
        Resources = resources ?? new MemoryResourceProvider();
        Scene.Services.Add<IResourceProvider>(Resources);

        Table = Scene.CreateNode("Table");
        Table.OwnDrawLayer = TableLayers.Gameplay;
        Waste = Waste.Create(Table, "W");
        Waste.Node.LocalPosition = new Vector3(Column(1), 300f, 0f);
        Deck = Deck.Create(Table, Waste, "D");
        Deck.Node.LocalPosition = new Vector3(Column(0), 300f, 0f);
        // The fixed seed makes the deck's random choices repeat from run to run.
        Deck.random = new SeededRandom(1234);
        for (var i = 0; i < 4; i++)
        {
            // Counting up from Foundation1 relies on the enum values being consecutive; the piles
            // below do the same from Pile1.
            var f = Foundation.Create(Table, CardLocation.Foundation1 + i, "F" + (i + 1).ToString(CultureInfo.InvariantCulture));
            f.Node.LocalPosition = new Vector3(Column(3 + i), 300f, 0f);
            f.Init(Bank);
            Foundations.Add(f);
        }
        for (var i = 0; i < 7; i++)
        {
            var p = Pile.Create(Table, CardLocation.Pile1 + i, "P" + (i + 1).ToString(CultureInfo.InvariantCulture));
            p.Node.LocalPosition = new Vector3(Column(i), 60f, 0f);
            Piles.Add(p);
        }
        // Created after all the places, so it is the table's last child and draws above them.
        DragLayer = DragLayer.Create(Table);
        Invoker = new CommandInvoker();
        Locations = new CardLocations(Deck, Waste, Piles, Foundations);
        Bank.CardLocations = Locations;

        // The answer is read when the event is raised, so a test can change Started midway. With
        // |= a yes from another subscriber is kept.
        EventManager.Subscribe<EvSyncGameplayStatus>(e => e.isStarted |= Started);
        EventManager.Subscribe<EvSyncAutoMoveStatus>(e => e.isInProgress |= AutoMoveInProgress);
        EventManager.Subscribe<EvAddScoreDelayed>(OnScoreDelayed);
        EventManager.Subscribe<EvAddScore>(e => { Events.Add("Score " + e.score); Score += e.score; });
        // The answer is written into the event itself, where the code that raised it can read it
        // back. DeckPassAnswer also counts towards Score.
        EventManager.Subscribe<EvDeckPass>(e => { e.score = DeckPassAnswer; Events.Add("DeckPass " + e.score); Score += e.score; });
        EventManager.Subscribe<EvDeckPassUndo>(e => { Events.Add("DeckPassUndo " + e.score); Score += e.score; });
        EventManager.Subscribe<EvAddMove>(_ => { Events.Add("Move"); Moves++; });
        EventManager.Subscribe<EvAddIQ>(e => { Events.Add("IQ " + e.iq); Iq += e.iq; });
        EventManager.Subscribe<EvUndo>(_ => Events.Add("Undo"));
        EventManager.Subscribe<EvNewState>(e => Events.Add(e.isUndoMove ? "NewState undo" : "NewState"));
        EventManager.Subscribe<EvStartTimer>(_ => Events.Add("StartTimer"));

        Host.RunFrame();
        // Comes after the places, the bank's CardLocations and the subscriptions, so anything the
        // deck looks up or raises while it creates cards finds them ready.
        Cards = new List<Card>(Deck.Init(new CardFactory(), DragLayer.Node, null, Bank, deckOrder, Invoker, newGame, null, false));
        Host.RunFrame();
        if (deal)
            Deal();
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public MemoryPreferenceStore Store { get; }
    public DataBank Bank { get; }
    public MemoryResourceProvider Resources { get; }
    public Node Table { get; }
    public Deck Deck { get; }
    public Waste Waste { get; }
    public List<Pile> Piles { get; } = new();
    public List<Foundation> Foundations { get; } = new();
    public DragLayer DragLayer { get; }
    public CommandInvoker Invoker { get; }
    public CardLocations Locations { get; }
    public List<Card> Cards { get; }

    /// <summary>What the controller answers to "is the game started".</summary>
    public bool Started { get; set; } = true;

    /// <summary>
    /// Answer to the automatic move query, read each time the event is raised.
    /// </summary>
    public bool AutoMoveInProgress { get; set; }

    /// <summary>What the score keeper answers to a deck pass.</summary>
    public int DeckPassAnswer { get; set; }

    /// <summary>
    /// Short texts in the order the events were raised, such as "Move" or "Score 5".
    /// </summary>
    public List<string> Events { get; } = new();
    public int Score { get; private set; }
    public int Moves { get; private set; }
    public int Iq { get; private set; }

    /// <summary>Score display callbacks called so far.</summary>
    public int ScoreShown { get; private set; }

    public IEnumerable<ILocation> AllLocations => new ILocation[] { Deck, Waste }.Concat(Piles).Concat(Foundations);

    /// <summary>
    /// Centres seven columns on x = 0: column 0 is at -456, column 3 at 0 and column 6 at 456.
    /// </summary>
    public static float Column(int i) => (i - 3) * ColumnPitch;

    /// <summary>
    /// The last character is the suit and all before it the rank, so "10H" gives 10 of hearts. An
    /// unknown suit letter throws.
    /// </summary>
    public static CardLogic L(string name)
    {
        var suit = name[^1] switch
        {
            'S' => CardSuit.SPADES,
            'C' => CardSuit.CLUBS,
            'D' => CardSuit.DIAMONDS,
            'H' => CardSuit.HEARTS,
            _ => throw new ArgumentException(name),
        };
        var value = name[..^1] switch
        {
            "A" => 1,
            "J" => 11,
            "Q" => 12,
            "K" => 13,
            var v => int.Parse(v, CultureInfo.InvariantCulture),
        };
        return new CardLogic(suit, value, false);
    }

    /// <summary>All 52 cards in suit order, with the named cards moved to the end in the order given (the last is the stock's top).</summary>
    public static CardLogic[] OrderWithTop(params string[] top)
    {
        // Named cards are filtered out before being appended, so the deck stays at 52 if each name
        // is valid and given once. OrderWithTop("KS", "AH") ends in KS, AH.
        var names = CardLogic.DeserializeDeck(Deck.OrderedDeckFile()).Select(c => c.GetName()).Where(n => !top.Contains(n)).Concat(top);
        return names.Select(L).ToArray();
    }

    /// <summary>
    /// Single throws if no card or more than one has the name, so a mistyped name fails here.
    /// </summary>
    public Card C(string name) => Cards.Single(c => c.cardLogic.GetName() == name);

    /// <summary>
    /// Both conditions are needed: a command can be in progress without a tween, and a tween can
    /// run without a command.
    /// </summary>
    public void RunUntilIdle(string what = "the table to rest") =>
        Host.RunUntil(() => Invoker.GetCommandInProgress() == null && Scene.Tweens.Count == 0, 2000, what);

    /// <summary>Puts the card into the place at once with the given face, as if it had always lain there.</summary>
    public Card Put(string name, ILocation location, bool faceUp)
    {
        var card = C(name);
        // Takes the card straight out of the list instead of calling RemoveCards, so the old place
        // does not react by turning or rearranging what is left.
        card.location?.cards.Remove(card);
        card.SetFaceUp(faceUp);
        card.CompleteAllAnims();
        location.AddCards(new List<Card> { card }, 0f);
        RunUntilIdle("placing " + name);
        // Set again after landing, so the requested face wins over anything the place did to the
        // card on arrival.
        card.SetFaceUp(faceUp);
        card.CompleteAllAnims();
        // On the waste only the top card may be touched; elsewhere the flag follows the face.
        card.CanBeTouched = faceUp && (location != Waste || location.TopCard == card);
        return card;
    }

    /// <summary>The deal as the controller runs it: rows of run-immediately moves from the stock, 0.05 s apart.</summary>
    public void Deal()
    {
        // Row i gives one card to each pile from i to 6, so pile j ends with j + 1 cards: 28 in
        // all.
        for (var i = 0; i < 7; i++)
        {
            for (var j = i; j < 7; j++)
            {
                var card = Deck.RemoveFirst()!;
                card.CanBeTouched = false;
                var move = new MoveCardCommand(new List<Card> { card }, Deck, Piles[j], 0.1f, runImmediately: true, omitHistory: true);
                // The callback runs after the loops have moved on, and a for variable is shared by
                // all rounds, so the values must be copied here.
                var row = i;
                var pile = j;
                move.OnComplete += () =>
                {
                    // A pile's last card arrives in the row with its own index, and that is the
                    // one turned up.
                    if (pile == row)
                        card.SetFaceUp(true);
                    else
                        card.CanBeTouched = false;
                };
                Invoker.AddCommand(move);
                Invoker.RunCommand();
                // Each move lasts 0.1 s, so the next one starts while the last is still in flight.
                Host.RunSeconds(0.05f);
            }
        }
        RunUntilIdle("the deal");
    }

    /// <summary>Every place with its cards as "name:face:touchable@parent(x,y)", for comparing whole tables.</summary>
    public string Snapshot()
    {
        var lines = new List<string>();
        foreach (var location in AllLocations)
        {
            var parts = location.cards.Select(c =>
            {
                var p = c.Node.LocalPosition;
                // Coordinates are local to the parent and rounded to one decimal, so tiny float
                // differences do not make two snapshots differ.
                return string.Create(CultureInfo.InvariantCulture,
                    $"{c}:{(c.IsFaceUp() ? "up" : "down")}:{(c.CanBeTouched ? "t" : "-")}@{c.Node.Parent?.Name}({p.X:0.#},{p.Y:0.#})");
            });
            lines.Add(location.CardLocation + " " + string.Join(" ", parts));
        }
        return string.Join("\n", lines);
    }

    /// <summary>Component or tween failures that the engine only logged.</summary>
    public IReadOnlyList<string> Failures => _log.Lines.Where(l => l.Contains("failed", StringComparison.Ordinal) && l.Contains("Table", StringComparison.Ordinal)).ToList();

    /// <summary>Lines logged so far that contain the text.</summary>
    public IReadOnlyList<string> Logged(string text) => _log.LinesWith(text);

    public void Dispose()
    {
        // The invoker and cards go first, while the log and event bus still work; the static state
        // is cleared last for the next kit.
        Invoker.Dispose();
        foreach (var card in Cards)
            card.Dispose();
        Log.RemoveSink(_log);
        EventManager.CleanUp();
        Card.ReleaseHand();
    }

    private void OnScoreDelayed(EvAddScoreDelayed e)
    {
        Events.Add("ScoreDelayed " + e.score);
        // A zero score is recorded but gets no display callback, so ScoreShown cannot count it.
        if (e.score == 0)
            return;
        Score += e.score;
        // Score rises at once, but ScoreShown only when the code that raised the event calls this
        // back.
        e.showScore = () => ScoreShown++;
    }
}
