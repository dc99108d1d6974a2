/*
 * Checks that a component's subscriptions to the event bus belong to that one instance and end
 * with it. Each test adds Listener components to a fresh scene, sends numbered EvProbe events
 * through the static EventManager, and compares the numbers that each listener stored. The bus is
 * shared by the whole process, so the class is in the EventBus collection, whose test classes
 * xUnit does not run in parallel with one another.
 */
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

        protected internal override void Awake() => Init();

        // Set-up that a table runs again for every deal.
        public void Init() => this.Listen<EvProbe>(OnProbe);

        public void Stop() => this.StopListening<EvProbe>(OnProbe);

        private void OnProbe(EvProbe e) => Heard.Add(e.value);
    }

    [Fact]
    public void A_component_hears_the_bus_until_it_is_destroyed()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene);
        var listener = scene.CreateNode("Listener").AddComponent<Listener>();

        EventManager.Broadcast(new EvProbe(1));
        listener.Node.Destroy();
        // Runs a frame so that the requested destruction is carried out before probe 2 goes out.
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

    [Fact]
    public void Set_up_run_twice_hears_each_event_once_and_a_stopped_listener_can_listen_again()
    {
        var scene = new Scene();
        _ = new HeadlessHost(scene);
        var listener = scene.CreateNode("Listener").AddComponent<Listener>();

        // Waking has already subscribed once, so this is a second Init, and probe 1 must still be
        // stored only once. Probe 2 falls between Stop and the next Init and is missed.
        listener.Init();
        EventManager.Broadcast(new EvProbe(1));
        listener.Stop();
        EventManager.Broadcast(new EvProbe(2));
        listener.Init();
        EventManager.Broadcast(new EvProbe(3));

        Assert.Equal([1, 3], listener.Heard);
    }
}
