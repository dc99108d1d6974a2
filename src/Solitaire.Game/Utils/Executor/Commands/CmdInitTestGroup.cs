using System.Globalization;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Tracking;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>
/// Reads the player's test group (1 to 50), drawing and storing it on the first run, sends it to tracking and
/// reports success.
/// </summary>
public sealed class CmdInitTestGroup : ExecutorCommand
{
    public const int FirstGroup = 1;
    public const int LastGroup = 50;

    private readonly Random _random;
    private GameComponents? _gameComponents;

    /// <param name="random">Where a new group is drawn from; the shared generator when none.</param>
    public CmdInitTestGroup(GameComponents gameComponents, Random? random = null)
    {
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
        _random = random ?? Random.Shared;
    }

    public override void Execute()
    {
        var components = _gameComponents ?? throw new ObjectDisposedException(nameof(CmdInitTestGroup));
        var store = components.Get<DataBank>().Store;
        // A stored group outside the range (a damaged file) counts as none: a new one is drawn.
        var group = StoredValues.ReadInt(store, Const.PREFS_TEST_GROUP, int.MinValue, FirstGroup, LastGroup);
        if (group == int.MinValue)
        {
            group = _random.Next(FirstGroup, LastGroup + 1);
            store.SetInt(Const.PREFS_TEST_GROUP, group);
        }
        TrackingSender.Send(TrackingEvents.testGroup, "testGroupNr", group.ToString(CultureInfo.InvariantCulture));
        NotifySuccess();
    }

    public override void Dispose() => _gameComponents = null;
}
