using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Tests.GameTemplate;

[Collection("EventBus")]
public sealed class EventSubscriptionsTests
{
    private readonly record struct EvProbe(int value);

    private sealed class Listener : Component
    {
        public List<int> Heard { get; } = new();

        protected internal override void Awake() => this.Listen<EvProbe>(e => Heard.Add(e.value));
    }

    [Fact]
    public void A_component_hears_the_bus_until_it_is_destroyed()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene);
        var listener = scene.CreateNode("Listener").AddComponent<Listener>();

        EventManager.Broadcast(new EvProbe(1));
        listener.Node.Destroy();
        host.RunFrames(1);
        EventManager.Broadcast(new EvProbe(2));

        Assert.Equal([1], listener.Heard);
    }

    [Fact]
    public void Two_components_of_one_kind_keep_their_own_subscriptions()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene);
        var first = scene.CreateNode("First").AddComponent<Listener>();
        var second = scene.CreateNode("Second").AddComponent<Listener>();

        first.Destroy();
        host.RunFrames(1);
        EventManager.Broadcast(new EvProbe(5));

        Assert.Empty(first.Heard);
        Assert.Equal([5], second.Heard);
    }
}
