/*
 * Supplies sibling services with a common base class and interface, and two empty components, for
 * tests of lookup by type.
 */
using Solitaire.Engine.Core;

namespace Solitaire.Tests.GameTemplate;

public interface IScorer
{
}

public class BaseService
{
}

public sealed class FirstService : BaseService, IScorer
{
}

public sealed class SecondService : BaseService, IScorer
{
}

/// <summary>Never registered anywhere.</summary>
public sealed class UnregisteredThing
{
}

public sealed class ViewA : Component
{
}

public sealed class ViewB : Component
{
}
