using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Input;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Storage;
using Solitaire.Engine.Tweens;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Tests.Integration;

/// <summary>
/// The gameplay screen on the headless host with an in-memory store: the real gameplay view builds the table and
/// its controller, and the test plays through the fake pointer and keyboard.
/// </summary>
internal sealed class TableFixture : IDisposable
{
    /// <summary>Long enough for any single action of the table to settle (a deal takes about two seconds).</summary>
    public const int SettleFrames = 60 * 20;

    public TableFixture(int drawMode = 1, int autoMovesMode = 0, int autoCompleteMode = 1, int soundMode = 0, int winAnimationMode = 0,
        IInputSource? input = null)
    {
        EventManager.CleanUp();
        Card.isAnyCardDragged = false;
        Log.AddSink(LogLines);

        Store = new MemoryPreferenceStore();
        Scene = new Scene();
        Scene.Services.Add<IPreferenceStore>(Store);
        if (input != null)
            Scene.Services.Add(input);
        EngineSystems.Install(Scene);
        Host = new HeadlessHost(Scene);
        ActiveScene.Current = Scene;

        DataBank = new DataBank(Store);
        DataBank.DrawMode = drawMode;
        DataBank.AutoMovesMode = autoMovesMode;
        DataBank.AutoCompleteMode = autoCompleteMode;
        DataBank.SoundMode = soundMode;
        DataBank.WinAnimationMode = winAnimationMode;
        DataBank.SetCardSpeed();
        Components = new GameComponents();
        Components.Register(DataBank);

        View = GameplayView.Create(Scene);
        View.Init(Components);
        EventManager.Subscribe<EvSendTracking>(Tracking.Add);
        Host.RunFrame();
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public MemoryPreferenceStore Store { get; }
    public DataBank DataBank { get; }
    public GameComponents Components { get; }
    public GameplayView View { get; }
    public MemoryLogSink LogLines { get; } = new();
    public List<EvSendTracking> Tracking { get; } = new();

    public Solitare Solitare => View.solitare ?? throw new InvalidOperationException("No table is loaded.");

    /// <summary>Builds a table and waits until the deal is over and play is open.</summary>
    public Solitare Deal(CardLogic[]? deck, bool newGame = true, bool isFirstEnter = true)
    {
        View.LoadGameplay(newGame, isFirstEnter, deck == null ? null : Copy(deck));
        Host.RunUntil(() => Solitare.IsStarted, SettleFrames, "the deal to end");
        WaitIdle();
        return Solitare;
    }

    /// <summary>Replaces the table, as a new game or a restart does.</summary>
    public Solitare Redeal(CardLogic[]? deck, bool newGame)
    {
        View.UnloadGameplay();
        Host.RunFrame();
        return Deal(deck, newGame, isFirstEnter: false);
    }

    /// <summary>Waits until no command, automatic move, drag or animation is running.</summary>
    public void WaitIdle(string what = "the table to settle") => Host.RunUntil(IsIdle, SettleFrames, what);

    public bool IsIdle() => IsAtRest(View.solitare, Scene);

    /// <summary>No command, automatic move, drag or animation runs on the table (no table is at rest too).</summary>
    public static bool IsAtRest(Solitare? s, Scene scene)
    {
        if (s == null)
            return true;
        var tweens = scene.GetSystem<TweenRunner>()?.Count ?? 0;
        return (s.commandInvoker == null || s.commandInvoker.GetCommandInProgress() == null)
               && !s.isAutoMoveInProgress && !Card.isAnyCardDragged && tweens == 0;
    }

    /// <summary>A point of the card that no other card covers: its visible strip when a card lies on it.</summary>
    public static Vector2 GrabPoint(Card card)
    {
        var above = card.Node.Children.Select(n => n.GetComponent<Card>()).OfType<Card>().FirstOrDefault();
        var y = 0f;
        if (above != null)
        {
            var gap = MathF.Abs(above.Node.LocalPosition.Y);
            y = TableMetrics.CardHeight / 2f - gap / 2f;
        }
        return card.Node.LocalToWorld(new Vector2(0f, y));
    }

    public void TapCard(Card card)
    {
        Host.Tap(GrabPoint(card));
        WaitIdle();
    }

    /// <summary>Drags the card so that its centre ends over the point, and lets go.</summary>
    public void DragCard(Card card, Vector2 dropCenter, int steps = 8)
    {
        Drag(Host, card, dropCenter, steps);
        WaitIdle();
    }

    /// <summary>Drags the card onto a location: onto its top card, or onto the empty place.</summary>
    public void DragCardTo(Card card, ILocation target)
    {
        DragTo(Host, card, target);
        WaitIdle();
    }

    /// <summary><see cref="DragCard"/> on any host, without waiting for the table to settle.</summary>
    public static void Drag(HeadlessHost host, Card card, Vector2 dropCenter, int steps = 8)
    {
        var from = GrabPoint(card);
        var center = new Vector2(card.Node.Position.X, card.Node.Position.Y);
        host.Drag(from, from + (dropCenter - center), steps);
    }

    /// <summary><see cref="DragCardTo"/> on any host, without waiting for the table to settle.</summary>
    public static void DragTo(HeadlessHost host, Card card, ILocation target)
    {
        var top = target.TopCard;
        var point = top != null ? top.Node.Position : target.Node.Position;
        Drag(host, card, new Vector2(point.X, point.Y));
    }

    public void TapStock()
    {
        Host.Tap(HeadlessHost.CenterOf(Solitare.deck.Node));
        WaitIdle();
    }

    public void PressKey(Key key, bool control = false)
    {
        Host.PressKey(new KeyPress(key, control));
        WaitIdle();
    }

    public void Undo() => PressKey(Key.Z, control: true);

    /// <summary>Every card view with the location list that holds it.</summary>
    public IEnumerable<(ILocation Location, Card Card)> CardsByLocation() => CardsByLocation(Solitare);

    /// <summary>Every card view of the table with the location list that holds it.</summary>
    public static IEnumerable<(ILocation Location, Card Card)> CardsByLocation(Solitare s)
    {
        IEnumerable<ILocation> all = new ILocation[] { s.deck, s.waste }.Concat(s.piles).Concat(s.foundations);
        foreach (var location in all)
            foreach (var card in location.cards)
                yield return (location, card);
    }

    public Card CardOf(CardSuit suit, int value) =>
        Solitare.cards.Single(c => c.Suit == suit && c.Value == value);

    /// <summary>Lines the game logged as errors since the fixture was made (other tests' lines excluded by the table's names).</summary>
    public IReadOnlyList<string> TableErrors() =>
        LogLines.Lines.Where(l => l.Contains("[ERROR]", StringComparison.Ordinal)
                                  && (l.Contains("Solitaire.Game", StringComparison.Ordinal) || l.Contains(GameplayTemplate.TableNodeName, StringComparison.Ordinal)))
            .ToArray();

    /// <summary>The table as text, face-up flags included, taken now (the snapshot's card records are the table's own).</summary>
    public static string Describe(GameState s) =>
        string.Join(" | ", new[] { s.deck, s.waste }.Concat(s.piles).Concat(s.foundations)
            .Select(list => string.Join(",", list.Select(c => c.GetName() + (c.faceUp ? "^" : "v")))));

    public string DescribeTable() => Describe(Solitare.GetGameState());

    public static CardLogic[] Copy(IEnumerable<CardLogic> deck) => deck.Select(c => new CardLogic(c.suit, c.value, false)).ToArray();

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        EventManager.CleanUp();
        Card.isAnyCardDragged = false;
        if (ActiveScene.Current == Scene)
            ActiveScene.Current = null;
    }
}
