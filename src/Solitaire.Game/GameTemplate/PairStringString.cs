/*
 * Fixes both sides of the generic pair to strings, with a parameterless constructor that starts
 * them as empty text rather than null.
 */
namespace Solitaire.Game.GameTemplate;

/// <summary>A pair of two texts.</summary>
public sealed class PairStringString : Pair<string, string>
{
    public PairStringString()
        : base("", "")
    {
    }

    public PairStringString(string key, string value)
        : base(key, value)
    {
    }
}
