/*
 * Checks how GameComponentRegister puts its listed components into a ComponentProvider when it
 * wakes and takes them out when it is destroyed. On an active node, AddComponent wakes the
 * register at once, so the provider and the list have to be set in the object initializer. xUnit
 * creates the class anew for each test, which gives each one an empty provider and scene.
 */
using Solitaire.Engine.Core;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Tests.GameTemplate;

public sealed class GameComponentRegisterTests
{
    private readonly Scene _scene = new();
    private readonly ComponentProvider _provider = new();

    [Fact]
    public void Registers_its_components_on_waking_and_skips_types_already_registered()
    {
        var existing = new ViewA();
        _provider.Register(existing);
        var duplicate = new ViewA();
        var b = new ViewB();

        var register = _scene.CreateNode("Views").AddComponent(
            new GameComponentRegister { componentProvider = _provider, components = { duplicate, b } });

        // The duplicate is a different object of an already registered type, so it is passed over
        // and does not appear in RegisteredComponents either.
        Assert.Equal(new[] { existing }, _provider.components.GetAll<ViewA>());
        Assert.Same(b, _provider.components.Get<ViewB>());
        Assert.Equal(new Component[] { b }, register.RegisteredComponents);
    }

    [Fact]
    public void On_destruction_unregisters_only_what_it_registered()
    {
        var existing = new ViewA();
        _provider.Register(existing);
        var b = new ViewB();
        var node = _scene.CreateNode("Views");
        node.AddComponent(new GameComponentRegister { componentProvider = _provider, components = { new ViewA(), b } });

        node.Destroy();
        // Destroy only requests the removal; the flush carries it out and with it the
        // unregistering.
        _scene.FlushDestroys();

        Assert.Same(existing, _provider.components.Get<ViewA>());
        Assert.Null(_provider.components.TryGet<ViewB>());
    }

    [Fact]
    public void Waking_without_a_provider_fails()
    {
        var node = _scene.CreateNode("Views");

        // The exception comes out of AddComponent itself, because waking happens inside that call.
        var error = Assert.Throws<ArgumentException>(() => node.AddComponent(new GameComponentRegister { components = { new ViewA() } }));

        Assert.Equal("ComponentProvider is missing!", error.Message);
    }

    [Fact]
    public void Registers_when_its_inactive_node_is_first_activated()
    {
        var node = _scene.CreateNode("Views");
        node.SetActive(false);
        var b = new ViewB();
        node.AddComponent(new GameComponentRegister { componentProvider = _provider, components = { b } });
        Assert.Null(_provider.components.TryGet<ViewB>());

        node.SetActive(true);

        Assert.Same(b, _provider.components.Get<ViewB>());
    }
}
