/*
 * Creates the two start-up commands from the game's components, which are looked up when a command
 * is created and not in the constructor, so they may be registered after this object is built.
 */
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Utils.Executor;
using Solitaire.Game.Utils.Executor.Commands;

namespace Solitaire.Game.Managers.Ads;

/// <summary>The advertising layer's start-up over the house network: the consent dialog and the network's start.</summary>
public sealed class HouseAdsStartUpCommands : IAdsStartUpCommands
{
    private readonly GameComponents _gameComponents;

    public HouseAdsStartUpCommands(GameComponents gameComponents) =>
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));

    /// <summary>
    /// Without an AdsManager the command gets a null network.
    /// </summary>
    public ExecutorCommand CreateInitUMP() => new CmdInitUMP(
        new ConsentManager(_gameComponents.Get<DataBank>(), _gameComponents.TryGet<PopupManager>()),
        _gameComponents.TryGet<AdsManager>()?.Network);

    public ExecutorCommand CreateInitMax() => new CmdInitMax(_gameComponents);
}
