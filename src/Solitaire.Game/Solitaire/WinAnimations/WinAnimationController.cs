using System.Collections;
using Solitaire.Engine.Core;
using Solitaire.Engine.Routines;
using Solitaire.Engine.Tweens;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Table;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Game.Solitaire.WinAnimations;

/// <summary>
/// The celebration between the last card and the screen after a won game. The four kinds play in turn, one per won
/// game, the next one kept under "WinAnimation". The decorative cards two kinds throw are made in the background,
/// one a frame, from the moment the table is set up. A press or a key skips straight to the results.
/// </summary>
public sealed partial class WinAnimationController : Component, IWinAnimation
{
    public const string WIN_ANIMATION = "WIN_ANIMATION";
    public const float PinPongFlightSeconds = 3f;

    public Solitare? solitare;
    public WinAnimationType winAnimationType;
    public int ExtraCardSetNumberForWinAnimation = 65;
    public float CardsDistanceDelay = 0.023f;
    public float AnimationDuration = 3f;

    /// <summary>The extra cards, one list per foundation, keyed by the foundation's place in the foundation list.</summary>
    public Dictionary<CardSuit, List<CardWinAnimation>> _cardWinAnimationsList = new();

    public bool winAnimationCardsCreated;

    public List<TransformArray> bounceWinAnimationEndTransform = new();
    public List<TransformArray> m_bounceScatterWinAnimationEndTransform = new();
    public List<int> m_bounceScatterAnimationPlayOrder = new() { 2, 0, 3, 1 };
    public List<Node> pingPongWinAnimationEndTransform = new();
    public Node? boundaryMin;
    public Node? boundaryMax;

    private readonly List<Tween> _flights = new();
    private Routine? _creation;
    private Action? _onFinished;

    /// <summary>True from the start of the celebration until it has ended or was skipped.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The kind this table plays.</summary>
    public WinAnimationType Playing => winAnimationType;

    /// <summary>Called by the game controller when the table is set up: the kind is read and the extra cards begin.</summary>
    public void Init(Solitare solitare)
    {
        this.solitare = solitare ?? throw new ArgumentNullException(nameof(solitare));
        CrateExtraCards();
    }

    /// <summary>Starts the creation of the extra cards (again).</summary>
    public void CrateExtraCards()
    {
        StopRoutine(_creation);
        _creation = StartRoutine(CreateExtraCards());
    }

    public void Play(Solitare solitare, Action onFinished)
    {
        ArgumentNullException.ThrowIfNull(onFinished);
        this.solitare ??= solitare;
        _onFinished = onFinished;
        IsPlaying = true;
        StartRoutine(WinAnimationAfterFrame());
    }

    /// <summary>Ends the celebration now: every card lands where its flight ends and the results follow.</summary>
    public void SkipToResults()
    {
        if (!IsPlaying)
            return;
        StopAllRoutines();
        var flights = _flights.ToArray();
        Finish();
        foreach (var flight in flights)
            flight.Complete();
    }

    private IEnumerator WinAnimationAfterFrame()
    {
        yield return null;
        WinAnimation();
    }

    private void WinAnimation()
    {
        var s = solitare!;
        StopRoutine(_creation);
        Registry()?.TryGet<IControllerSounds>()?.Play(WIN_ANIMATION);
        if (s.uiTopInitializer?.themeButton is { } theme)
            theme.Interactable = false;
        var next = winAnimationType == WinAnimationType.Scattered ? 0 : (int)winAnimationType + 1;
        s.dataBank.Store.SetInt(Const.LAST_PLAYED_WIN_ANIMATION, next);
        EventManager.Broadcast(new EvShowShroud(SkipToResults));
        WinAnimationPaths.Build(this, s);

        switch (winAnimationType)
        {
            case WinAnimationType.Bounce:
                StartRoutine(Bounce());
                break;
            case WinAnimationType.BounceScatter:
                StartRoutine(BounceScatter());
                break;
            case WinAnimationType.PinPong:
                PinPong();
                break;
            default:
                Scattered();
                break;
        }
    }

    // Read the kind and make the cards it throws, one a frame, so the win needs no burst of creation.
    private IEnumerator CreateExtraCards()
    {
        var s = solitare!;
        winAnimationCardsCreated = false;
        winAnimationType = (WinAnimationType)s.dataBank.Store.GetInt(Const.LAST_PLAYED_WIN_ANIMATION);
        switch (winAnimationType)
        {
            case WinAnimationType.PinPong:
                ExtraCardSetNumberForWinAnimation = 13;
                CardsDistanceDelay = 0.015f;
                break;
            case WinAnimationType.Scattered:
                ExtraCardSetNumberForWinAnimation = 13;
                break;
            case WinAnimationType.Bounce:
            case WinAnimationType.BounceScatter:
                ExtraCardSetNumberForWinAnimation = 32;
                CardsDistanceDelay = 0.011f;
                break;
        }

        foreach (var card in _cardWinAnimationsList.Values.SelectMany(l => l))
            if (!card.IsDestroyed)
                card.Node.Destroy();
        _cardWinAnimationsList = new Dictionary<CardSuit, List<CardWinAnimation>>();
        if (winAnimationType is WinAnimationType.PinPong or WinAnimationType.Scattered)
        {
            winAnimationCardsCreated = true;
            yield break;
        }

        for (var j = 0; j < ExtraCardSetNumberForWinAnimation; j++)
        {
            for (var i = 0; i < s.foundations.Count; i++)
            {
                var foundation = s.foundations[i];
                var card = s.deck.cardPrefabWinAnimation(foundation.cardsParent);
                card.Node.Position = foundation.Node.Position;
                card.Node.LocalRotationZ = 0f;
                card.Node.SetActive(false);
                var key = (CardSuit)i;
                if (!_cardWinAnimationsList.TryGetValue(key, out var list))
                    _cardWinAnimationsList[key] = list = new List<CardWinAnimation>();
                list.Add(card);
                yield return WaitForEndOfFrame.Instance;
            }
        }
        winAnimationCardsCreated = true;
    }

    private void Finish()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        _flights.Clear();
        EventManager.Broadcast(new EvHideShroud());
        var finished = _onFinished;
        _onFinished = null;
        finished?.Invoke();
    }

    private GameComponents? Registry() =>
        solitare?.componentProvider?.components
        ?? Node.GetComponentInParent<GameplayView>()?.gameComponents
        ?? GameServices.Registry(Scene);

    // A table taken away mid-celebration must not leave the shroud over the next one.
    protected override void OnDestroy()
    {
        foreach (var flight in _flights.ToArray())
            flight.Kill();
        _flights.Clear();
        _onFinished = null;
        if (IsPlaying)
            EventManager.Broadcast(new EvHideShroud());
        IsPlaying = false;
    }
}
