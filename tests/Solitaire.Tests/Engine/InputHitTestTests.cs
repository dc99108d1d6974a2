/*
 * Checks which node a tap reaches when several lie under the pointer. The tests stack targets from
 * InputFixture at one place, tap there through the headless host, and read from each target's
 * recorder who got the click. The order comes from siblings, draw layers and canvases; opacity
 * groups, disabled handlers, inactive nodes, scroll windows and flattened nodes then take a node
 * out of it or change what it does with the tap. Most cases also check the node beneath, because
 * passing a tap on and swallowing it are different results.
 */
using System.Numerics;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;

namespace Solitaire.Tests.Engine;

public sealed class InputHitTestTests
{
    /// <summary>
    /// Targets are centred on their position, so this reaches 100 units to each side.
    /// </summary>
    private static readonly Vector2 Size = new(200, 200);

    [Theory]
    [InlineData(false, "Second")]
    [InlineData(true, "First")]
    public void The_later_sibling_is_hit_first_until_it_is_moved_back(bool moveSecondBack, string expected)
    {
        var f = new InputFixture();
        var (first, firstRec) = f.Target("First", Vector2.Zero, Size);
        var (second, secondRec) = f.Target("Second", new Vector2(20, 0), Size);
        if (moveSecondBack)
            second.SetAsFirstSibling();

        // First covers x -100 to 100 and Second -80 to 120, so the point lies in both and only
        // their order decides.
        f.Host.Tap(new Vector2(10, 0));

        var winner = expected == "First" ? firstRec : secondRec;
        var loser = expected == "First" ? secondRec : firstRec;
        Assert.Equal(1, winner.Count("Click"));
        Assert.Equal(0, loser.Count("Click"));
        // A direct HitTest has to name the same node that received the click.
        Assert.Equal(expected == "First" ? first : second, f.Input.HitTest(f.Scene, new Vector2(10, 0)));
    }

    [Fact]
    public void A_higher_draw_layer_is_hit_before_later_siblings()
    {
        var f = new InputFixture();
        var (raised, raisedRec) = f.Target("Raised", Vector2.Zero, Size);
        var (_, laterRec) = f.Target("Later", Vector2.Zero, Size);
        // Raised comes first among the siblings and would lose by tree order alone, so a win is
        // due to the layer.
        raised.OwnDrawLayer = 5;

        f.Host.Tap(Vector2.Zero);

        Assert.Equal(1, raisedRec.Count("Click"));
        Assert.Equal(0, laterRec.Count("Click"));
    }

    [Fact]
    public void A_button_on_a_canvas_is_hit_above_a_table_card_made_after_it()
    {
        var f = new InputFixture();
        var canvas = UiFactory.Canvas(f.Scene, "Ui");
        var button = UiFactory.Button(canvas.Node, "Menu", new Vector2(100, 60), Color4.White);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Made last on purpose: by creation order the card would cover the button.
        var (_, cardRec) = f.Target("Card", Vector2.Zero, Size);

        f.Host.Tap(Vector2.Zero);

        Assert.Equal(1, clicks);
        // An empty gesture means that not even the press reached the card.
        Assert.Empty(cardRec.Gesture);
    }

    [Fact]
    public void Nodes_without_a_handler_let_the_pointer_through()
    {
        var f = new InputFixture();
        var (_, rec) = f.Target("Card", Vector2.Zero, Size);
        // Made later and twice the size, so it lies over the card, but it has no handler to
        // receive anything.
        f.Box("Decoration", Vector2.Zero, Size * 2);

        f.Host.Tap(Vector2.Zero);

        Assert.Equal(1, rec.Count("Click"));
    }

    [Fact]
    public void An_opacity_group_that_does_not_block_raycasts_lets_the_click_reach_what_lies_beneath()
    {
        var f = new InputFixture();
        var (_, beneathRec) = f.Target("Beneath", Vector2.Zero, Size);
        var (cover, coverRec) = f.Target("Cover", Vector2.Zero, Size);
        var group = cover.AddComponent<OpacityGroup>();

        f.Host.Tap(Vector2.Zero);
        Assert.Equal(1, coverRec.Count("Click"));

        // The group sits on the target itself and takes that same node out of the hit test.
        group.BlocksRaycasts = false;
        f.Host.Tap(Vector2.Zero);
        // The recorder keeps its count between taps, so 1 here means that the second tap passed it
        // by.
        Assert.Equal(1, coverRec.Count("Click"));
        Assert.Equal(1, beneathRec.Count("Click"));
    }

    [Fact]
    public void A_button_made_non_interactable_by_its_group_ignores_taps_but_still_stops_them()
    {
        var f = new InputFixture();
        var (_, beneathRec) = f.Target("Beneath", Vector2.Zero, Size);
        var panel = f.Scene.Root.CreateChild("Panel");
        var group = panel.AddComponent<OpacityGroup>();
        var button = UiFactory.Button(panel, "Ok", Size, Color4.White);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Interactable differs from BlocksRaycasts: the button is still hit and uses up the tap,
        // but does not report a click. The node beneath therefore gets nothing.
        group.Interactable = false;
        f.Host.Tap(Vector2.Zero);
        Assert.Equal(0, clicks);
        Assert.Empty(beneathRec.Gesture);

        group.Interactable = true;
        f.Host.Tap(Vector2.Zero);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Disabled_handlers_and_inactive_nodes_are_not_hit()
    {
        var f = new InputFixture();
        var (_, beneathRec) = f.Target("Beneath", Vector2.Zero, Size);
        var (_, disabledRec) = f.Target("Disabled", Vector2.Zero, Size);
        var (hidden, hiddenRec) = f.Target("Hidden", Vector2.Zero, Size);
        // Both of these targets lie above Beneath, so each would take the tap if it still counted
        // as hit.
        disabledRec.Enabled = false;
        hidden.SetActive(false);

        f.Host.Tap(Vector2.Zero);

        Assert.Equal(1, beneathRec.Count("Click"));
        // Looks at Events, not just Gesture, so hover events are ruled out as well.
        Assert.Empty(disabledRec.Events);
        Assert.Empty(hiddenRec.Events);
    }

    [Theory]
    [InlineData(0f, true)] // inside the window
    [InlineData(-300f, false)] // scrolled content below the window: clipped away
    public void Scroll_content_is_hit_only_inside_its_window(float itemY, bool itemHit)
    {
        var f = new InputFixture();
        // Spans y -600 to 200 and so lies under both tap positions; it catches the tap when the
        // item is clipped.
        var (_, tableRec) = f.Target("Table", new Vector2(0, -200), new Vector2(600, 800));
        var canvas = UiFactory.Canvas(f.Scene, "Ui");
        var scroll = UiFactory.ScrollView(canvas.Node, "List", new Vector2(300, 300));
        scroll.ContentHeight = 1000;
        var item = UiFactory.Button(scroll.Content.Node, "Item", new Vector2(280, 80), Color4.White);
        // The window spans y -150..150 and the content hangs from its top edge.
        item.Node.GetRequiredComponent<RectTransform>().Anchor(new Vector2(0.5f, 1), new Vector2(280, 80), new Vector2(0, itemY - 150), new Vector2(0.5f));
        // The top edge is at y = 150, so an anchored offset of itemY - 150 puts the centre at
        // itemY. At -300 the item covers -340 to -260, wholly below the window's edge at -150.
        var itemWorld = new Vector2(0, itemY);
        // Makes sure the item really lies where the tap goes; otherwise the clipped case would
        // pass just because the tap missed.
        Assert.Equal(itemWorld, HeadlessHost.CenterOf(item.Node));
        var clicks = 0;
        item.OnClick.AddListener(() => clicks++);

        f.Host.Tap(itemWorld);

        Assert.Equal(itemHit ? 1 : 0, clicks);
        Assert.Equal(itemHit ? 0 : 1, tableRec.Count("Click"));
    }

    [Fact]
    public void A_node_squashed_flat_is_not_hit_and_what_lies_beneath_is()
    {
        var f = new InputFixture();
        var (_, beneathRec) = f.Target("Beneath", new Vector2(300, 0), Size);
        var (flipping, flippingRec) = f.Target("Flipping", new Vector2(300, 0), Size);
        // A scale of 0 on x leaves the world matrix without an inverse, so a world point can't be
        // turned into a local one.
        flipping.LocalScale = new Vector3(0, 1, 1);

        // Near the world origin, where a flat node's missing inverse would otherwise place it.
        f.Host.Tap(new Vector2(0, 0));
        // Both targets span x 200 to 400, so this tap is the one that Beneath has to receive.
        f.Host.Tap(new Vector2(300, 0));

        Assert.Empty(flippingRec.Gesture);
        Assert.Equal(1, beneathRec.Count("Click"));
    }
}
