/*
 * Checks that LeftHandModeElementsChanger mirrors its elements by the sign of their X scale when
 * the data bank's left-handed setting changes. The changer listens to the data bank given in Init,
 * flips the listed nodes and then, if told to, broadcasts the change on the static event bus,
 * which is cleared around each test.
 */
using System.Numerics;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Tests.Gameplay;

[Collection("EventBus")]
public sealed class LeftHandModeElementsChangerTests : IDisposable
{
    public LeftHandModeElementsChangerTests() => EventManager.CleanUp();

    public void Dispose() => EventManager.CleanUp();

    [Fact]
    public void Elements_are_mirrored_for_left_handed_players_and_back_keeping_their_other_axes()
    {
        var kit = new GameplayTestKit();
        var element = kit.Node("Row");
        // Uneven Y and Z values show that only the sign of X changes and the other axes are not
        // reset to 1.
        element.LocalScale = new Vector3(1f, 0.5f, 2f);
        var changer = kit.Node("Changer").AddComponent<LeftHandModeElementsChanger>();
        changer.Init(kit.DataBank);
        changer._elements.Add(element);

        kit.DataBank.LeftHandedMode = true;
        Assert.Equal(new Vector3(-1f, 0.5f, 2f), element.LocalScale);

        kit.DataBank.LeftHandedMode = false;
        Assert.Equal(new Vector3(1f, 0.5f, 2f), element.LocalScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cards_are_told_after_the_mirror_only_when_the_changer_says_so(bool sends)
    {
        var kit = new GameplayTestKit();
        var element = kit.Node("Locations");
        var changer = kit.Node("Changer").AddComponent<LeftHandModeElementsChanger>();
        changer.Init(kit.DataBank);
        changer._elements.Add(element);
        changer._sendEventsAfterChangingSides = sends;
        var told = new List<(bool On, float ScaleThen)>();
        // Records the element's scale at the moment of the event. A value of -1 proves that the
        // flip came first, so listeners can rely on the mirrored positions.
        EventManager.Subscribe<EvChangeLeftHandedMode>(e => told.Add((e.isLeftHandedModeOn, element.LocalScale.X)));

        kit.DataBank.LeftHandedMode = true;

        if (sends)
            Assert.Equal(new[] { (true, -1f) }, told);
        else
            Assert.Empty(told);
    }

    [Fact]
    public void Without_a_data_bank_nothing_changes()
    {
        var kit = new GameplayTestKit();
        var element = kit.Node("Row");
        var changer = kit.Node("Changer").AddComponent<LeftHandModeElementsChanger>();
        // Init is skipped on purpose; calling ChangeSides directly must then leave the scale as it
        // is and not throw.
        changer._elements.Add(element);
        changer.ChangeSides();
        Assert.Equal(Vector3.One, element.LocalScale);
    }
}
