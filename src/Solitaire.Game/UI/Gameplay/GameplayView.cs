using System.Globalization;
using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Routines;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Platform;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Table;
using Solitaire.Game.UI.Layout;
using Solitaire.Game.UI.Loader;
using Solitaire.Game.UI.Messages;

namespace Solitaire.Game.UI.Gameplay;

/// <summary>
/// The gameplay screen: creates a fresh table with its game controller for every game and destroys it after,
/// shows the table's background, and handles the table buttons that open the game's screens.
/// </summary>
public sealed partial class GameplayView : Component
{
    public const string ViewNodeName = "Gameplay";

    /// <summary>Room kept at the top of the table for a banner while advertisements are on.</summary>
    public const float BannerHeight = 130f;

    public Canvas? canvas;
    public Func<Node, TableLayoutComponent?, GameplayTable> gameplayTemplate = GameplayTemplate.Build;
    public Node? gameplayParent;
    public RectTransform? gameplayParentRect;
    public Node? logoUnderBanner;
    public Node? shroud;
    public Node? canvasTransform;
    public Node? dailyChallangesBackground;
    public ImageDrawable? background;
    public ImageDrawable? backgroundTall;
    public ImageDrawable? backgroundWide;
    public BottomBarContainer? bottomBarContainer;
    public TableLayoutComponent? tableLayout;
    public TextDrawable? messageText;
    public Node? messageRoot;
    public GameMessageController? gameMessageController;

    public Node? gameplay;
    public GameplayTable? gameplayTable;
    public Solitare? solitare;
    public bool newGame;
    public bool backgroundIsExtended;
    public int lastBackgroundEnum = -1;

    public GameComponents? gameComponents;
    public IGameplayPopups? popupManager;
    public DataBank? dataBank;
    public INetworkReachability? network;

    /// <summary>The interstitial controller handed to each game controller; none until advertisements exist.</summary>
    public IAdsInterstitialsController? adsInterstitialsController;

    private bool _loadedSubscriptions;
    private Routine? _messageHide;

    /// <summary>Raised when the game controller reports that the table is set up.</summary>
    public event Action? OnInitialized;

    /// <summary>Keeps the shared objects and builds the bottom bar; called once, on the first entry into gameplay.</summary>
    public void Init(GameComponents gameComponents)
    {
        this.gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
        dataBank = gameComponents.TryGet<DataBank>();
        popupManager = gameComponents.TryGet<IGameplayPopups>() ?? new ComingSoonPopups(text => ShowMessage(text, 2f), Scene);
        if (popupManager is GameTemplate.Popups.PopupManager popups)
            popups.showMessage ??= text => ShowMessage(text, 2f);
        network = gameComponents.TryGet<INetworkReachability>();
        adsInterstitialsController = gameComponents.TryGet<IAdsInterstitialsController>();
        if (tableLayout != null)
            tableLayout.dataBank ??= dataBank;
        if (bottomBarContainer != null)
        {
            bottomBarContainer.gameComponents ??= gameComponents;
            bottomBarContainer.dataBank ??= dataBank;
            bottomBarContainer.popupManager ??= popupManager;
            bottomBarContainer.network ??= network;
            bottomBarContainer.Init();
        }
    }

    /// <summary>Creates the table for a new game, a restart or a challenge (<paramref name="presetDeck"/>).</summary>
    public void LoadGameplay(bool newGame, bool isFirstEnter, CardLogic[]? presetDeck)
    {
        // Two live tables would both answer the cards' questions; the old one goes first.
        if (gameplay != null)
        {
            Log.Engine("A new table was asked for while one was loaded; the old one is unloaded first.");
            UnloadGameplay();
        }
        this.newGame = newGame;
        SubscribeLoaded();
        StartRoutine(BackgroundSetUp());

        var parent = gameplayParent ?? Node;
        gameplayTable = gameplayTemplate(parent, tableLayout);
        gameplay = gameplayTable.Node;
        solitare = gameplay.AddComponent<Solitare>();
        solitare.OnInitialized += OnGameplayInitialized;
        try
        {
            solitare.Initialize(canvas!, newGame, adsInterstitialsController, presetDeck);
        }
        catch (Exception e)
        {
            // A table that failed to set up stays on screen empty rather than taking the application down.
            Log.Error($"The game could not be set up: {e}");
        }

        if (!isFirstEnter)
            CountNewGame();
    }

    /// <summary>Destroys the table after counting its play time.</summary>
    public void UnloadGameplay()
    {
        bottomBarContainer?.ForceHide();
        if (solitare != null)
        {
            solitare.OnInitialized -= OnGameplayInitialized;
            try
            {
                solitare.Unload();
            }
            catch (Exception e)
            {
                Log.Error($"The game controller failed to unload: {e}");
            }
        }
        if (dataBank != null)
        {
            var elapsed = (long)(gameplayTable?.timeManager?.GetTimeElapsed() ?? 0f);
            dataBank.TotalTime = dataBank.totalTime + elapsed;
            dataBank.lastElapsedTime = 0;
        }
        UnsubscribeLoaded();
        gameplay?.Destroy();
        gameplay = null;
        gameplayTable = null;
        solitare = null;
    }

    public void SetChallengeBackground(bool isChallenge) => dailyChallangesBackground?.SetActive(isChallenge);

    /// <summary>Shows a short line over the table; 0 seconds keeps it until the next message.</summary>
    public void ShowMessage(string text, float seconds)
    {
        if (gameMessageController != null && !gameMessageController.IsDestroyed)
        {
            gameMessageController.ShowMessage(text, seconds);
            return;
        }
        if (messageText == null || Node == null || Node.Scene == null)
            return;
        messageText.Text = text;
        var shown = messageRoot ?? messageText.Node;
        shown.SetActive(true);
        StopRoutine(_messageHide);
        _messageHide = null;
        if (seconds > 0 && IsActiveAndEnabled)
            _messageHide = DelayedCall(seconds, () => shown.SetActive(false));
    }

    protected override void OnDestroy() => UnsubscribeLoaded();

    /// <summary>Seconds after the table is ready before the loader gives way to it.</summary>
    public const float LoaderHideDelay = 0.2f;

    private void OnGameplayInitialized(bool isChallenge)
    {
        OnInitialized?.Invoke();
        dailyChallangesBackground?.SetActive(isChallenge);
        // A restored table was rebuilt under the loader; once it is ready the loader gives way.
        if (IsActiveAndEnabled && LoaderView.Find(RequiredScene) is { IsShown: true })
            DelayedCall(LoaderHideDelay, () => LoaderView.Hide(RequiredScene));
    }

    // The first table of a launch is not counted as a new game.
    private void CountNewGame()
    {
        if (dataBank == null)
            return;
        var store = dataBank.Store;
        var old = store.HasKey(Const.PREFS_AD_CONFIG_GAMES_COUNTER) ? store.GetInt(Const.PREFS_AD_CONFIG_GAMES_COUNTER) : 0;
        store.SetInt(Const.PREFS_AD_CONFIG_GAMES_COUNTER, Math.Max(old + 1, 1));
        dataBank.newGamesPerSessionCounter++;
        DebugUtils.Log("Games counted for advertisements: " + Math.Max(old + 1, 1).ToString(CultureInfo.InvariantCulture));
    }
}
