/*
 * Drives a banner tap through a headless scene and checks both ends of the path: the click event
 * on the bus and the call to the attribution fake. The CPEManager and the ads manager sit on
 * separate nodes and share one data bank, with the static EventManager between them. The network
 * is set and the manager initialised before the network itself starts.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Ads;
using Solitaire.Game.Managers.Ads.House;
using Solitaire.Game.Managers.Tracking;
using Solitaire.Game.Platform.Analytics;

namespace Solitaire.Tests.Ads;

/// <summary>A click on an advertisement reaches the install-attribution service through the engagement counters.</summary>
[Collection("EventBus")]
public sealed class AdClickTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakeAnalyticsService _attribution = new();

    public AdClickTests()
    {
        // The bus is static, so subscriptions left by another test would otherwise receive this
        // test's events.
        EventManager.CleanUp();
        EngineSystems.Install(_host.Scene);
    }

    public void Dispose() => EventManager.CleanUp();

    [Fact]
    public void A_tap_on_the_banner_sends_one_ad_click_to_attribution()
    {
        var store = new MemoryPreferenceStore();
        var bank = new DataBank(store) { AdsEnabled = true };
        _host.Scene.CreateNode("Cpe").AddComponent(new CPEManager { dataBank = bank, attribution = _attribution }).Init();
        var node = _host.Scene.CreateNode("Ads");
        var network = node.AddComponent<HouseAdNetwork>();
        var manager = node.AddComponent<AdsManager>();
        manager.SetNetwork(network);
        manager.Init(bank, null);
        network.Initialize("key");
        _host.RunFrames(2);
        var clicks = new List<string>();
        // Subscribed after the setup frames, so the list holds only what showing and tapping the
        // banner raise.
        EventManager.Subscribe<GenericEvent>(e => clicks.Add(e.eventName));

        network.Show(AdFormat.Banner, manager.BANNER_UNIT_ID);
        // The banner node is looked up by name in the scene tree, so frames run first to let it
        // appear.
        _host.RunFrames(2);
        var banner = _host.Scene.Root.SelfAndDescendants().Single(n => n.Name == "HouseBanner");
        _host.Tap(banner);

        // Fails on zero matches and on two, so a click reported twice is caught as well.
        Assert.Single(clicks, Const.EV_AD_CLICKED);
        Assert.Single(_attribution.Calls, c => c.Name == CPEManager.AdClickedEvent);
    }
}
