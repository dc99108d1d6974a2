namespace Solitaire.Tests;

/// <summary>
/// The test classes that touch the game's process-wide state run here, one class at a time; every other class runs
/// in parallel. What stays global, because the game's design has it so: the event bus (one dictionary, main thread
/// only, cleared by every fixture), the drag flag of the cards, the stock's card order kept for a restart, the
/// active scene behind the singletons, the seeded global random generator, the calendar's clock and the developer
/// deal switches. A class that uses any of them, directly or through a fixture (TableFixture, TableKit, PlayHost,
/// SoundTestKit, PopupTestKit, or components that listen on the bus), belongs here.
/// </summary>
[CollectionDefinition(Name)]
public sealed class EventBusCollection
{
    public const string Name = "EventBus";
}
