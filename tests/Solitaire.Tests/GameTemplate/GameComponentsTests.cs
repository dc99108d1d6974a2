/*
 * Checks the registry that finds objects by type, where an object answers to its own class, its
 * base classes and its interfaces. Get returns the earliest registered match and throws when there
 * is none, TryGet returns null instead, and GetAll lists the matches in registration order. The
 * last test shows that ComponentProvider passes its calls on to the registry it holds.
 */
using Solitaire.Game.GameTemplate;

namespace Solitaire.Tests.GameTemplate;

public sealed class GameComponentsTests
{
    private readonly GameComponents _registry = new();

    [Fact]
    public void The_same_object_registered_twice_is_listed_twice()
    {
        var service = new FirstService();
        _registry.Register(service);
        _registry.Register(service);

        Assert.Equal(new object[] { service, service }, _registry.GetAll<FirstService>());
    }

    [Fact]
    public void Get_of_a_base_type_returns_the_first_registered_and_keeps_returning_it()
    {
        var first = new FirstService();
        var second = new SecondService();
        _registry.Register(first);
        _registry.Register(second);

        Assert.Same(first, _registry.Get<BaseService>());
        Assert.Same(first, _registry.Get<IScorer>());
        var third = new FirstService();
        _registry.Register(third);
        // A match added after an earlier lookup must not change the answer.
        Assert.Same(first, _registry.Get<BaseService>());
        Assert.Equal(new BaseService[] { first, second, third }, _registry.GetAll<BaseService>());
    }

    [Fact]
    public void After_Unregister_no_lookup_returns_the_object_any_more()
    {
        var first = new FirstService();
        var second = new SecondService();
        _registry.Register(first);
        _registry.Register(second);
        // Asking by base class, interface and own class before the removal matters: an answer
        // remembered from any of these lookups would show up as a stale object in the checks after
        // Unregister.
        Assert.Same(first, _registry.Get<BaseService>());
        Assert.Same(first, _registry.Get<IScorer>());
        Assert.Same(first, _registry.Get<FirstService>());

        _registry.Unregister(first);

        Assert.Same(second, _registry.Get<BaseService>());
        Assert.Same(second, _registry.Get<IScorer>());
        // The second service shares the base class and the interface but is not a FirstService, so
        // this lookup has nothing to fall back on.
        Assert.Null(_registry.TryGet<FirstService>());
        Assert.False(_registry.HasType(typeof(FirstService)));
    }

    [Fact]
    public void Unregister_removes_only_the_first_of_two_registrations()
    {
        var service = new FirstService();
        _registry.Register(service);
        _registry.Register(service);

        _registry.Unregister(service);

        // Two entries held the same object and one call removes one entry, so the object can still
        // be found.
        Assert.Single(_registry.GetAll<FirstService>());
        Assert.Same(service, _registry.Get<FirstService>());
    }

    [Theory]
    [InlineData(typeof(FirstService), true)]
    [InlineData(typeof(BaseService), true)]
    [InlineData(typeof(IScorer), true)]
    [InlineData(typeof(object), true)]
    [InlineData(typeof(SecondService), false)]
    [InlineData(typeof(UnregisteredThing), false)]
    public void HasType_matches_the_type_its_bases_and_interfaces(Type asked, bool expected)
    {
        // Only a FirstService is registered. SecondService has the same base and interface, yet a
        // sibling type does not count as a match.
        _registry.Register(new FirstService());

        Assert.Equal(expected, _registry.HasType(asked));
    }

    [Fact]
    public void Get_of_an_unregistered_type_fails_with_the_full_type_name()
    {
        _registry.Register(new FirstService());

        var error = Assert.Throws<NullReferenceException>(() => _registry.Get<UnregisteredThing>());

        // The message holds the namespace too, so moving or renaming UnregisteredThing changes the
        // expected text.
        Assert.Equal("Can't find component of type Solitaire.Tests.GameTemplate.UnregisteredThing.", error.Message);
    }

    [Fact]
    public void GetAll_keeps_registration_order_and_skips_other_types()
    {
        var a = new FirstService();
        var b = new SecondService();
        var c = new FirstService();
        _registry.Register(a);
        _registry.Register(new UnregisteredThing());
        _registry.Register(b);
        _registry.Register(c);

        Assert.Equal(new IScorer[] { a, b, c }, _registry.GetAll<IScorer>());
        // No match gives an empty result here, where Get would throw.
        Assert.Empty(_registry.GetAll<string>());
    }

    [Fact]
    public void The_provider_forwards_to_the_registry_it_holds()
    {
        // The provider wraps the test's own registry, so the effect of each call is read from the
        // registry directly.
        var provider = new ComponentProvider { components = _registry };
        var service = new FirstService();

        provider.Register(service);
        Assert.Same(service, _registry.Get<IScorer>());

        provider.Unregister(service);
        Assert.Null(_registry.TryGet<IScorer>());
    }
}
