/*
 * Reads a deck embedded as a resource in the assembly that holds CardLogic, and throws when no
 * resource has that name.
 */
using Solitaire.Game.Solitaire;

namespace Solitaire.Tests.Solitaire.Complete;

internal static class PackagedDecks
{
    public static CardLogic[] Load(string name)
    {
        using var stream = typeof(CardLogic).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"{name} is not packaged");
        using var reader = new StreamReader(stream);
        return CardLogic.DeserializeDeck(reader.ReadToEnd());
    }
}
