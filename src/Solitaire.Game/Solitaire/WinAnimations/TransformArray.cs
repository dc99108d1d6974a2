using Solitaire.Engine.Core;

namespace Solitaire.Game.Solitaire.WinAnimations;

/// <summary>The points of one flight path, in order.</summary>
public sealed class TransformArray
{
    public List<Node> transforms = new();
}
