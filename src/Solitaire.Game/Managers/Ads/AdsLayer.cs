using Solitaire.Engine.Core;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Ads.House;

namespace Solitaire.Game.Managers.Ads;

/// <summary>Puts the advertising layer (house network, ads manager, placement rules) into the scene and the registry.</summary>
public static class AdsLayer
{
    public const string NodeName = "Ads";

    /// <summary>Once per registry; a registry that already has an ads manager keeps it.</summary>
    public static AdsManager Create(Scene scene, GameComponents gameComponents, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(gameComponents);
        if (gameComponents.TryGet<AdsManager>() is { } existing)
            return existing;
        var node = scene.CreateNode(NodeName);
        var network = node.AddComponent<HouseAdNetwork>();
        var manager = node.AddComponent<AdsManager>();
        manager.SetNetwork(network);
        var interstitials = new AdsInterstitialsController(clock);
        gameComponents.Register(manager);
        gameComponents.Register(network);
        gameComponents.Register(interstitials);
        gameComponents.Register(new AdsController());
        gameComponents.Register(new HouseAdsStartUpCommands(gameComponents));
        gameComponents.Register(new PopupAdsInfoPopup(gameComponents));
        return manager;
    }
}
