namespace Solitaire.Tests.Art;

/// <summary>
/// Painting window-sized art keeps every core busy for a moment; these tests run on their own so they do not
/// slow the tests that watch a painting time budget.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ArtCollection
{
    public const string Name = "Theme art";
}
