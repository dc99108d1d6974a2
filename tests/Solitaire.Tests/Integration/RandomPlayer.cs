/*
 * Turns random numbers into player inputs for the table. Choose looks at the table and picks one
 * action, and the caller performs it on a host and then waits for the table to settle. An action
 * keeps only the card's logic, a location type or a number, and looks up the nodes when it is
 * performed. The same seed repeats a game only if the table is in the same state at each choice,
 * since that state decides how many random numbers are used.
 */
using System.Numerics;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Input;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.UI.Layout;

namespace Solitaire.Tests.Integration;

/// <summary>
/// A seeded random player: taps, drags onto piles, foundations and empty table, draws by tap and key, undos and
/// autocomplete. Actions name cards and places, not views, so the same list can be played on another table.
/// </summary>
internal static class RandomPlayer
{
    public static PlayerAction Choose(Solitare s, Random random)
    {
        // The roll splits 0 to 99 into bands: below 30 a tap, below 60 a drag, below 80 a draw,
        // below 95 an undo, and the last five autocomplete or a wait. With no touchable card, a
        // roll below 60 falls through to the draw.
        var roll = random.Next(100);
        var cards = TableChecks.Touchable(s);
        if (roll < 30 && cards.Count > 0)
            return new TapCard(cards[random.Next(cards.Count)].cardLogic);
        if (roll < 60 && cards.Count > 0)
        {
            var card = cards[random.Next(cards.Count)].cardLogic;
            // The targets are not filtered by the rules, so the table also has to refuse illegal
            // drops.
            var targets = new List<ILocation>(s.piles);
            targets.AddRange(s.foundations);
            // One drag in five is let go over empty table instead of a place.
            if (random.Next(5) == 0)
                return new DragCardAway(card, random.Next(TableLayout.PileCount));
            return new DragCard(card, targets[random.Next(targets.Count)].CardLocation);
        }
        if (roll < 80)
            return new Draw(ByKey: random.Next(2) != 0);
        if (roll < 95)
            return new Undo();
        if (s.autocompleteButton!.Node.ActiveInHierarchy)
            return new Autocomplete();
        // Next excludes its upper bound, so the wait is 1 to 5 frames.
        return new Wait(1 + random.Next(5));
    }

    /// <summary>
    /// Finds the view by equal card logic, which is why an action chosen on one table works on
    /// another; Single throws unless exactly one card matches.
    /// </summary>
    private static Card ViewOf(Solitare s, CardLogic card) => s.cards.Single(c => c.cardLogic.Equals(card));

    /// <summary>One input of the player; <see cref="Perform"/> feeds it to the table and does not wait for it to settle.</summary>
    internal abstract record PlayerAction
    {
        public abstract void Perform(HeadlessHost host, Solitare s);
    }

    internal sealed record TapCard(CardLogic Card) : PlayerAction
    {
        public override void Perform(HeadlessHost host, Solitare s) => host.Tap(TableFixture.GrabPoint(ViewOf(s, Card)));

        public override string ToString() => $"tap {Card.GetName()}";
    }

    internal sealed record DragCard(CardLogic Card, CardLocation Target) : PlayerAction
    {
        public override void Perform(HeadlessHost host, Solitare s) =>
            TableFixture.DragTo(host, ViewOf(s, Card), s.cardLocations.GetLocationByType(Target)!);

        public override string ToString() => $"drag {Card.GetName()} to {Target}";
    }

    internal sealed record DragCardAway(CardLogic Card, int Column) : PlayerAction
    {
        public override void Perform(HeadlessHost host, Solitare s)
        {
            // Computes the layout from the host's own viewport, so the drop point fits its size. Y
            // grows upwards, so the point lies 420 units below the pile row.
            var layout = TableLayout.Compute(host.Viewport.PixelWidth, host.Viewport.PixelHeight);
            TableFixture.Drag(host, ViewOf(s, Card), new Vector2(layout.ColumnX(Column) + 70f, layout.PileY - 420f));
        }

        public override string ToString() => $"drag {Card.GetName()} to nowhere";
    }

    internal sealed record Draw(bool ByKey) : PlayerAction
    {
        public override void Perform(HeadlessHost host, Solitare s)
        {
            if (ByKey)
                host.PressKey(new KeyPress(Key.Space));
            else
                host.Tap(HeadlessHost.CenterOf(s.deck.Node));
        }

        public override string ToString() => "draw";
    }

    internal sealed record Undo : PlayerAction
    {
        public override void Perform(HeadlessHost host, Solitare s) => host.PressKey(new KeyPress(Key.Z, Control: true));

        public override string ToString() => "undo";
    }

    internal sealed record Autocomplete : PlayerAction
    {
        public override void Perform(HeadlessHost host, Solitare s)
        {
            // Checked again here because the button may be hidden on the table where the action is
            // performed; then nothing is tapped.
            if (s.autocompleteButton!.Node.ActiveInHierarchy)
                host.Tap(s.autocompleteButton.Node);
        }

        public override string ToString() => "autocomplete";
    }

    internal sealed record Wait(int Frames) : PlayerAction
    {
        public override void Perform(HeadlessHost host, Solitare s) => host.RunFrames(Frames);

        public override string ToString() => "wait";
    }
}
