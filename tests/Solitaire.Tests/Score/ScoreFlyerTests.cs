/*
 * Covers the label that carries won or lost points to the score display. After Init it grows from
 * nothing where it stands, then flies to its target, calls OnComplete and removes its node. Spawn
 * builds such a flyer at a given place and starts it. The tests run a headless host frame by frame
 * until each stage is reached.
 */
using System.Numerics;
using Solitaire.Game.Managers.Score;

namespace Solitaire.Tests.Score;

public sealed class ScoreFlyerTests
{
    /// <summary>
    /// Zero is neither won nor lost and gets no sign; a negative number brings its own.
    /// </summary>
    [Theory]
    [InlineData(10, "+10")]
    [InlineData(105, "+105")]
    [InlineData(0, "0")]
    [InlineData(-25, "-25")]
    public void The_label_shows_a_plus_for_points_won(int score, string text)
    {
        Assert.Equal(text, ScoreFlyer.FormatScore(score));
    }

    /// <summary>
    /// Zero falls on the negative side, so the positive colour needs at least one point.
    /// </summary>
    [Theory]
    [InlineData(25, true)]
    [InlineData(0, false)]
    [InlineData(-200, false)]
    public void Points_won_take_the_positive_colour(int score, bool positive)
    {
        var kit = new ScoreTestKit();
        var flyer = kit.Table.CreateChild("Flyer").AddComponent<ScoreFlyer>();
        flyer.Init(score, Vector3.Zero, 3);
        Assert.Equal(positive ? flyer.positiveColor : flyer.negativeColor, flyer.Label.Color);
        Assert.Equal(3, flyer.scoreOrder);
    }

    [Fact]
    public void It_pops_up_flies_to_its_target_and_removes_itself()
    {
        var kit = new ScoreTestKit();
        var node = kit.Table.CreateChild("Flyer");
        var flyer = node.AddComponent<ScoreFlyer>();
        ScoreFlyer? completed = null;
        Vector3 arrivedAt = default;
        flyer.OnComplete = f =>
        {
            completed = f;
            // The position is taken inside the callback, since the flyer removes itself once it
            // has arrived.
            arrivedAt = f.Node.Position;
        };
        var target = new Vector3(300f, 400f, 0f);

        flyer.Init(25, target, 0);
        Assert.Equal(0f, node.LocalScale.X);
        // Both the scale and the pop-up time must be reached; the node has still not moved then,
        // so the flight starts only after the pop-up.
        kit.Host.RunUntil(() => node.LocalScale.X >= 0.99f && kit.Scene.Time.Time >= ScoreFlyer.PopDuration, 120, "pop-up");
        Assert.Equal(Vector3.Zero, node.Position);

        kit.Host.RunUntil(() => completed != null, 180, "arrival");
        Assert.Same(flyer, completed);
        Assert.Equal(target, arrivedAt);
        // The node is gone only after one more frame, not at the moment of the callback.
        kit.Host.RunFrame();
        Assert.True(node.IsDestroyed);
        Assert.DoesNotContain(node, kit.Table.Children);
    }

    [Fact]
    public void A_spawned_flyer_starts_where_the_points_were_made()
    {
        var kit = new ScoreTestKit();
        var from = new Vector3(-200f, 50f, 0f);
        var to = new Vector3(0f, 380f, 0f);
        var done = false;
        var flyer = ScoreFlyer.Spawn(kit.Table, 60, from, to);
        // The callback can be attached after Spawn because no frame has run yet.
        flyer.OnComplete = _ => done = true;

        Assert.Equal(from, flyer.Node.Position);
        Assert.Equal("+60", flyer.Label.Text);
        kit.Host.RunUntil(() => done, 180, "arrival");
    }
}
