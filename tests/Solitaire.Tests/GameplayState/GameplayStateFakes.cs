using Solitaire.Engine.Resources;
using Solitaire.Game.Managers.Ads;
using Solitaire.Game.Platform;
using Solitaire.Game.Solitaire.Table;
using Solitaire.Game.Utils.Executor;

namespace Solitaire.Tests.GameplayStates;

/// <summary>The game-start interstitial: reports at once, or holds every request until the test releases it.</summary>
internal sealed class RecordingInterstitial : IGameStartInterstitial
{
    private readonly List<Action<bool>> _waiting = new();

    public bool Hold { get; set; }

    public List<(IAdsInterstitialsController.AD_TYPE Type, bool IsDailyChallenge)> Requests { get; } = new();

    public void ShowInterstitial(IAdsInterstitialsController.AD_TYPE adType, bool isDailyChallange, Action<bool> onFinished)
    {
        Requests.Add((adType, isDailyChallange));
        if (Hold)
            _waiting.Add(onFinished);
        else
            onFinished(false);
    }

    /// <summary>Ends every held request, as if each advertisement was shown and closed.</summary>
    public void ReleaseAll()
    {
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var done in waiting)
            done(true);
    }
}

/// <summary>The advertising-information popup; stays open until the test closes it.</summary>
internal sealed class RecordingAdsInfoPopup : IAdsInfoPopup
{
    private Action<bool>? _onHidden;

    public int Shown { get; private set; }

    public bool IsOpen => _onHidden != null;

    public void Show(Action<bool> onHidden)
    {
        Shown++;
        _onHidden = onHidden;
    }

    public void Close(bool continueClicked)
    {
        var hidden = _onHidden ?? throw new InvalidOperationException("The popup is not open.");
        _onHidden = null;
        hidden(continueClicked);
    }
}

/// <summary>Consent and SDK start commands that count how often they were made and run.</summary>
internal sealed class CountingAdsStartUp : IAdsStartUpCommands
{
    public List<string> Ran { get; } = new();

    public ExecutorCommand CreateInitUMP() => new Step("UMP", Ran);

    public ExecutorCommand CreateInitMax() => new Step("Max", Ran);

    private sealed class Step(string name, List<string> ran) : ExecutorCommand
    {
        public override void Execute()
        {
            ran.Add(name);
            NotifySuccess();
        }

        public override void Dispose()
        {
        }
    }
}

internal sealed class Offline : INetworkReachability
{
    public bool IsInternetReachable() => false;
}

/// <summary>Packaged texts by path, recording every path asked for.</summary>
internal sealed class RecordingResources : IResourceProvider
{
    private readonly MemoryResourceProvider _items = new();

    public List<string> Asked { get; } = new();

    public RecordingResources Add(string path, string text)
    {
        _items.Add(path, text);
        return this;
    }

    public string? TryLoadText(string path)
    {
        lock (Asked)
            Asked.Add(path);
        return _items.TryLoadText(path);
    }

    public byte[]? TryLoadBytes(string path) => _items.TryLoadBytes(path);
}
