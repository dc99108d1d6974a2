/*
 * Tests the component that applies a computed TableLayout to a live scene: it sets the viewport
 * scale, moves the bound slot nodes and raises LayoutChanged. It lays out again when the window is
 * resized or the left-handed setting changes. Expected values come from TableLayout.Compute with
 * the same window, so only the wiring is judged here.
 */
using System.Numerics;
using Solitaire.Engine.Rendering;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.UI.Layout;

namespace Solitaire.Tests.Gameplay;

[Collection("EventBus")]
public sealed class TableLayoutComponentTests : IDisposable
{
    public TableLayoutComponentTests() => EventManager.CleanUp();

    public void Dispose() => EventManager.CleanUp();

    [Fact]
    public void The_viewport_follows_the_window_and_the_places_move_with_it()
    {
        var kit = new GameplayTestKit(1280, 800);
        var layout = kit.Node("Gameplay").AddComponent<TableLayoutComponent>();
        layout.dataBank = kit.DataBank;
        var locations = kit.Node("Locations");
        var piles = Enumerable.Range(0, 7).Select(i => locations.CreateChild("Pile" + i)).ToList();
        var foundations = Enumerable.Range(0, 4).Select(i => locations.CreateChild("Foundation" + i)).ToList();
        var stock = locations.CreateChild("Deck");
        // Binding places the nodes at once; no frame or resize is needed before the positions are
        // checked.
        layout.Bind(stock, locations.CreateChild("Waste"), foundations, piles);

        var expected = TableLayout.Compute(1280, 800);
        Assert.Equal(expected.Scale, kit.Host.Viewport.Scale);
        Assert.Equal(expected.PilePositions[2], new Vector2(piles[2].Position.X, piles[2].Position.Y));

        var changes = 0;
        // Subscribed after the first layout, so only the resize is counted.
        layout.LayoutChanged += _ => changes++;
        kit.Host.Viewport.Resize(600, 900);

        var portrait = TableLayout.Compute(600, 900);
        Assert.Equal(1, changes);
        Assert.Equal(portrait.Scale, kit.Host.Viewport.Scale);
        Assert.Equal(portrait.StockPosition, new Vector2(stock.Position.X, stock.Position.Y));
        Assert.Equal(portrait.FoundationPositions[3], new Vector2(foundations[3].Position.X, foundations[3].Position.Y));
    }

    [Fact]
    public void Places_land_on_the_mirrored_spots_whatever_mirror_their_parent_has()
    {
        var kit = new GameplayTestKit();
        var layout = kit.Node("Gameplay").AddComponent<TableLayoutComponent>();
        layout.dataBank = kit.DataBank;
        var locations = kit.Node("Locations");
        var stock = locations.CreateChild("Deck");
        layout.Bind(stock, null, null, null);

        // Flips the parent by hand before the setting changes, since there is no changer in this
        // test to do it.
        locations.LocalScale = new Vector3(-1f, 1f, 1f);
        kit.DataBank.LeftHandedMode = true;

        var left = TableLayout.Compute(1280, 800, leftHanded: true);
        Assert.Equal(left.StockPosition.X, stock.Position.X, 3);
        Assert.True(stock.Position.X > 0);
        // Under a parent scaled by -1 in X, the local X has to be the negative of the world X.
        // Writing the layout position as a local one would put the stock on the wrong side.
        Assert.Equal(-left.StockPosition.X, stock.LocalPosition.X, 3);
    }

    [Fact]
    public void The_spacing_asked_for_matches_the_window()
    {
        var kit = new GameplayTestKit(800, 600);
        var layout = kit.Node("Gameplay").AddComponent<TableLayoutComponent>();
        // Works without a data bank and without Bind; the window size alone is enough for the
        // spacing.
        Assert.Equal(TableLayout.Compute(800, 600).SpacingFor(6, 13), layout.SpacingFor(6, 13));
        Assert.IsType<Viewport>(kit.Scene.Services.Get<Viewport>());
    }

    [Fact]
    public void One_left_handed_change_lays_the_table_out_once_after_the_mirror_flipped()
    {
        var kit = new GameplayTestKit();
        var locations = kit.Node("Locations");
        var changer = kit.Node("Mirror").AddComponent<global::Solitaire.Game.UI.Gameplay.LeftHandModeElementsChanger>();
        changer.Init(kit.DataBank);
        changer._elements.Add(locations);
        // Makes the changer announce the flip, which gives the layout a signal that arrives after
        // the parent is mirrored.
        changer._sendEventsAfterChangingSides = true;
        var layout = kit.Node("Gameplay").AddComponent<TableLayoutComponent>();
        layout.dataBank = kit.DataBank;
        var stock = locations.CreateChild("Deck");
        layout.Bind(stock, null, null, null);
        var mirrorsSeen = new List<float>();
        layout.LayoutChanged += _ => mirrorsSeen.Add(locations.LocalScale.X);

        kit.DataBank.LeftHandedMode = true;

        // One entry means a single layout pass, and -1 means the parent was already flipped. A
        // pass on the data bank's own change as well would add a second entry.
        Assert.Equal([-1f], mirrorsSeen);
        Assert.Equal(TableLayout.Compute(1280, 800, leftHanded: true).StockPosition.X, stock.Position.X, 3);
    }

    [Fact]
    public void A_destroyed_layout_no_longer_follows_the_hand()
    {
        var kit = new GameplayTestKit();
        var layout = kit.Node("Gameplay").AddComponent<TableLayoutComponent>();
        layout.dataBank = kit.DataBank;
        // Lays the table out once before the count starts, so the component is working when it is
        // destroyed.
        layout.Refresh();
        var changes = 0;
        layout.LayoutChanged += _ => changes++;

        layout.Node.Destroy();
        // Lets the queued destroy happen before the setting changes.
        kit.Host.RunFrames(1);
        kit.DataBank.LeftHandedMode = true;

        Assert.Equal(0, changes);
    }
}
