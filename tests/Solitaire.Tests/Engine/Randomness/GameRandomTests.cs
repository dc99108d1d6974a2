/*
 * Checks that the static generator is one repeatable sequence: seeding it again replays integers,
 * floats and values alike, and it matches a SeededRandom created with the same seed.
 */
using Solitaire.Engine.Randomness;

namespace Solitaire.Tests.Engine.Randomness;

/// <summary>The global generator is shared state: these tests run with the others that seed or draw from it.</summary>
[Collection("EventBus")]
public sealed class GameRandomTests
{
    [Fact]
    public void Seeding_the_global_generator_repeats_its_sequence()
    {
        GameRandom.Seed(2024);
        // ToArray draws the numbers now; a lazy sequence would draw them only after the second
        // Seed and compare the wrong state.
        var first = Enumerable.Range(0, 10).Select(_ => GameRandom.Range(0, 52)).ToArray();
        var f = GameRandom.Range(0f, 1f);
        var v = GameRandom.Value;

        GameRandom.Seed(2024);

        Assert.Equal(first, Enumerable.Range(0, 10).Select(_ => GameRandom.Range(0, 52)));
        Assert.Equal(f, GameRandom.Range(0f, 1f));
        Assert.Equal(v, GameRandom.Value);
        Assert.Equal(2024, GameRandom.CurrentSeed);
    }

    [Fact]
    public void The_global_generator_follows_the_seeded_one()
    {
        GameRandom.Seed(77);
        var local = new SeededRandom(77);

        Assert.Equal(local.Range(3, 900), GameRandom.Range(3, 900));
        // Equal results here also mean that the Range calls before moved both generators on by the
        // same amount.
        Assert.Equal(local.NextUInt(), GameRandom.Generator.NextUInt());
    }
}
