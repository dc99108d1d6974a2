namespace Solitaire.Game.Platform;

/// <summary>Whether the internet can be reached now; features locked while offline ask it.</summary>
public interface INetworkReachability
{
    bool IsInternetReachable();
}
