/*
 * Checks the values that each kind of tween produces: colours, fills, counters, rotations, moves,
 * punches, shakes, paths and waiting routines. The usual pattern is to start a tween, run frames
 * until a known moment or until it is no longer active, and compare the result. Unless a test
 * builds its own scene, a frame lasts 0.1 s, so a 0.2 s linear tween is halfway after one frame.
 * Motions that cannot be predicted frame by frame are sampled in OnUpdate and checked against
 * limits.
 */
using System.Collections;
using System.Numerics;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Tweens;
using Solitaire.Engine.UI;

namespace Solitaire.Tests.Engine;

public sealed class TweenKindTests
{
    private static readonly Color4 Grey = new(0.627451f, 0.627451f, 0.627451f);

    private readonly MotionTestScene _world = new();

    [Fact]
    public void A_colour_tween_blends_every_channel_and_a_fade_only_the_alpha()
    {
        var front = _world.CreateNode("Front").AddComponent<ImageDrawable>();
        var back = _world.CreateNode("Back").AddComponent<ImageDrawable>();
        back.Color = new Color4(0.2f, 0.4f, 0.6f);

        front.ColorTo(Grey, 0.2f).SetEase(Ease.Linear);
        back.FadeTo(0f, 0.2f).SetEase(Ease.Linear);
        _world.Host.RunFrame();
        // The front image was never given a colour, so the expected blend also fixes white as its
        // starting colour.
        Assert.Equal(Color4.Lerp(Color4.White, Grey, 0.5f), front.Color);
        // The three-part colour starts with alpha 1, so halfway to 0 is 0.5, while the other
        // channels must stay as set.
        Assert.Equal(new Color4(0.2f, 0.4f, 0.6f, 0.5f), back.Color);
        _world.Host.RunFrame();

        Assert.Equal(Grey, front.Color);
        Assert.Equal(new Color4(0.2f, 0.4f, 0.6f, 0f), back.Color);
    }

    [Fact]
    public void Fill_and_group_opacity_reach_their_targets()
    {
        var node = _world.CreateNode();
        var image = node.AddComponent<ImageDrawable>();
        var group = node.AddComponent<OpacityGroup>();
        // Starts the group fully faded, so that reaching 1 proves the tween did something.
        group.Alpha = 0f;

        image.FillTo(0.25f, 0.3f);
        group.FadeTo(1f, 0.3f);
        _world.Host.RunFrames(3);

        Assert.Equal(0.25f, image.FillAmount);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void Counting_whole_numbers_steps_through_rounded_values_up_to_the_end()
    {
        var node = _world.CreateNode();
        var shown = new List<int>();

        node.CountTo(120, 250, 0.5f, shown.Add).SetEase(Ease.Linear);
        _world.Host.RunFrames(5);

        // 130 counts over 0.5 s make 26 a frame. The start value 120 is not reported, and rounding
        // keeps small float errors from showing 145 instead of 146.
        Assert.Equal(new[] { 146, 172, 198, 224, 250 }, shown);
    }

    [Fact]
    public void Counting_floats_and_free_values_reach_their_ends()
    {
        var node = _world.CreateNode();
        var progress = 0f;
        var free = 3;

        node.CountTo(0f, 1f, 0.2f, v => progress = v);
        // This form has no node: it reads its start, 3, through the first delegate and writes
        // through the second.
        _world.Scene.Tweens.To(() => free, v => free = v, 10, 0.2f);
        _world.Host.RunFrames(2);

        Assert.Equal(1f, progress);
        Assert.Equal(10, free);
    }

    [Fact]
    public void A_rotation_can_turn_more_than_a_whole_turn()
    {
        var node = _world.CreateNode();

        node.RotateTo(-440f, 0.4f).SetEase(Ease.Linear);
        _world.Host.RunFrames(2);
        // Halfway is -220, so the angle is neither wrapped into one turn nor sent the shorter way
        // round to -80.
        Assert.Equal(-220f, node.LocalRotationZ, 3);
        _world.Host.RunFrames(2);

        Assert.Equal(-440f, node.LocalRotationZ);
    }

    [Fact]
    public void World_moves_land_on_world_targets_under_a_moved_and_scaled_parent()
    {
        var parent = _world.CreateNode("Parent");
        parent.LocalPosition = new Vector3(100, 50, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        var card = parent.CreateChild("Card");

        card.MoveTo(new Vector3(40, 10, 0), 0.2f);
        _world.Host.RunFrames(2);

        Assert.Equal(40f, card.Position.X, 4);
        Assert.Equal(10f, card.Position.Y, 4);
        // The parent's offset is removed first, then its scale: (40 - 100) / 2 = -30 and (10 - 50)
        // / 2 = -20.
        Assert.Equal(new Vector3(-30, -20, 0), card.LocalPosition);
    }

    [Fact]
    public void A_start_value_can_be_given_instead_of_read()
    {
        var node = _world.CreateNode();
        node.LocalScale = new Vector3(5);

        node.ScaleTo(1f, 0.2f).From(Vector3.Zero).SetEase(Ease.Linear);
        _world.Host.RunFrame();

        // Halfway from 0 to 1 is 0.5. Had the tween read the scale of 5 as its start, the result
        // would be 3.
        Assert.Equal(new Vector3(0.5f), node.LocalScale);
    }

    [Fact]
    public void A_rects_anchored_position_slides_and_shares_the_node_position_parts()
    {
        var canvas = _world.CreateNode("Canvas");
        canvas.AddComponent<RectTransform>().SetSize(new Vector2(800, 600));
        var bar = canvas.CreateChild("Bar").AddComponent<RectTransform>();
        // Drives the same X as the slide below, but through the node and towards 30, and would
        // last longer.
        var localMove = bar.Node.MoveLocalXTo(30f, 1f);

        var slide = bar.AnchorPosXTo(-300f, 0.3f);
        _world.RunUntil(() => !slide.IsActive);

        Assert.False(localMove.IsCompleted);
        Assert.Equal(-300f, bar.AnchoredPosition.X);
        // The slide's target must win on the node too, with nothing left of the move to 30.
        Assert.Equal(-300f, bar.Node.LocalPosition.X);
    }

    [Fact]
    public void A_punch_swings_both_ways_and_comes_back_to_rest_exactly()
    {
        var button = _world.CreateNode("Button");
        button.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var samples = new List<float>();

        var punch = button.PunchScale(new Vector3(0.2f, 0.2f, 0), 0.6f, vibrato: 8, elasticity: 0.5f)
            .OnUpdate(() => samples.Add(button.LocalScale.X));
        _world.RunUntil(() => !punch.IsActive);

        // Compared without tolerance: the last step has to restore the resting scale itself, not
        // merely come close to it.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), button.LocalScale);
        Assert.True(samples.Max() > 1.6f);
        Assert.True(samples.Min() < 1.5f);
        // The swing below rest is limited by the elasticity: 0.5 of the strength 0.2 allows 0.1,
        // so the scale may fall to 1.4 but no further.
        Assert.True(samples.Min() >= 1.5f - 0.5f * 0.2f - 1e-4f);
        Assert.True(samples.Max() <= 1.7f + 1e-4f);
    }

    [Fact]
    public void A_shake_without_randomness_stays_on_its_axes_within_its_strength_and_repeats_itself()
    {
        var first = ShakeSamples();
        var second = ShakeSamples();

        // Both runs use fresh scenes and no randomness, so the samples must match exactly.
        Assert.Equal(first, second);
        // The strength on Y is 0, so that axis must not move at all.
        Assert.All(first, p => Assert.Equal(-80f, p.Y));
        // Strength 15 around the resting X of 10 allows -5 to 25. The two checks after this make
        // sure that it really swings more than 5 to each side.
        Assert.All(first, p => Assert.InRange(p.X, 10f - 15f - 1e-4f, 10f + 15f + 1e-4f));
        Assert.Contains(first, p => p.X > 15f);
        Assert.Contains(first, p => p.X < 5f);
        Assert.Equal(new Vector3(10, -80, 0), first[^1]);
    }

    [Fact]
    public void A_random_shake_stays_within_its_strength_and_ends_at_rest()
    {
        var node = _world.CreateNode();
        var samples = new List<Vector3>();

        // The seeded generator makes this run repeatable despite full randomness.
        var shake = node.ShakeRotation(30f, 0.5f, vibrato: 20, randomness: 90f, random: new Random(7))
            .OnUpdate(() => samples.Add(new Vector3(0, 0, node.LocalRotationZ)));
        _world.RunUntil(() => !shake.IsActive);

        Assert.All(samples, p => Assert.InRange(p.Z, -30f - 1e-4f, 30f + 1e-4f));
        Assert.Equal(0f, node.LocalRotationZ);
    }

    [Fact]
    public void A_linear_path_runs_through_its_points_at_constant_speed()
    {
        // A finer step than the shared scene's, so that 1 s gives 20 samples.
        var world = new MotionTestScene(0.05f);
        var card = world.CreateNode();
        // The card starts at the origin, which makes the legs 30, 40 and 30 units long.
        var points = new[] { new Vector3(30, 0, 0), new Vector3(30, 40, 0), new Vector3(30, 40, 30) };
        var samples = new List<Vector3>();

        var path = card.PathTo(points, 1f).SetEase(Ease.Linear).OnUpdate(() => samples.Add(card.Position));
        world.RunUntil(() => !path.IsActive);

        // 100 units over 20 frames: 5 units a frame, corners included.
        Assert.Equal(100f, path.PathLength, 3);
        Assert.Equal(20, samples.Count);
        Assert.Equal(new Vector3(25, 0, 0), samples[4]);
        // The sixth sample is 30 units along, exactly on the first corner; the seventh has gone 5
        // units up the second leg.
        Assert.Equal(30f, samples[5].X, 4);
        Assert.Equal(5f, samples[6].Y, 4);
        Assert.Equal(new Vector3(30, 40, 30), samples[^1]);
    }

    [Fact]
    public void A_catmull_rom_path_passes_through_every_point_and_bends_smoothly()
    {
        // With 200 frames the card moves less than a unit at a time, so some sample must fall
        // close to the middle point.
        var world = new MotionTestScene(0.005f);
        var card = world.CreateNode();
        var middle = new Vector3(50, 50, 0);
        var samples = new List<Vector3>();

        var path = card.PathTo(new[] { middle, new Vector3(100, 0, 0) }, 1f, PathType.CatmullRom).SetEase(Ease.Linear)
            .OnUpdate(() => samples.Add(card.Position));
        world.RunUntil(() => !path.IsActive);

        Assert.True(samples.Min(p => Vector3.Distance(p, middle)) < 1.5f);
        // Straight lines would run along y = x up to the middle; the curve arrives level, so it bulges above.
        Assert.Contains(samples, p => p.X < 50f && p.Y > p.X + 2f);
        Assert.True(samples.Max(p => p.Y) <= 50f + 1e-3f);
        Assert.Equal(new Vector3(100, 0, 0), card.Position);
        // The middle is the square root of 5000, about 70.7, from either end. Two straight legs
        // would measure 141.4, and a curve must be longer.
        Assert.True(path.PathLength > 2 * MathF.Sqrt(5000f));
        // Pairs each sample with the next one, giving the distance covered in each frame.
        var steps = samples.Zip(samples.Skip(1), Vector3.Distance).ToList();
        // Ten samples per segment keep the speed within a few per cent; by raw curve parameter it would vary by about a third.
        Assert.True(steps.Max() - steps.Min() < 0.1f * steps.Average());
    }

    [Fact]
    public void A_local_path_is_in_the_parents_space()
    {
        var parent = _world.CreateNode("Parent");
        parent.LocalPosition = new Vector3(500, 0, 0);
        var card = parent.CreateChild("Card");

        var path = card.LocalPathTo(new[] { new Vector3(10, 0, 0), new Vector3(10, 10, 0) }, 0.2f);
        _world.RunUntil(() => !path.IsActive);

        Assert.Equal(new Vector3(10, 10, 0), card.LocalPosition);
        // The parent sits at 500, so local X 10 is world X 510. A path taken in world space would
        // have ended at 10.
        Assert.Equal(510f, card.Position.X);
    }

    [Fact]
    public void A_routine_can_wait_for_a_tween_to_end()
    {
        var owner = _world.CreateNode().AddComponent<ProbeComponent>();
        var tween = owner.Node.MoveLocalXTo(10f, 0.3f);
        // Minus one means not yet happened, and the wait below relies on it.
        long resumedIn = -1;
        long endedIn = -1;
        tween.OnComplete(() => endedIn = _world.Frame);

        owner.StartRoutine(Body());
        _world.RunUntil(() => resumedIn >= 0);

        // Tweens run after routines within a frame, so the routine sees the end one frame later.
        Assert.Equal(endedIn + 1, resumedIn);

        IEnumerator Body()
        {
            // The routine is held here until the tween has ended, and the next line notes the
            // frame in which it goes on.
            yield return tween.WaitForCompletion();
            resumedIn = _world.Frame;
        }
    }

    /// <summary>
    /// Builds a new scene on each call, so nothing carries over between two runs that are to be
    /// compared. Samples are taken in OnUpdate, and the final one must already be the resting
    /// position.
    /// </summary>
    private static List<Vector3> ShakeSamples()
    {
        var world = new MotionTestScene(1f / 60f);
        var card = world.CreateNode("Card");
        card.LocalPosition = new Vector3(10, -80, 0);
        var samples = new List<Vector3>();
        var shake = card.ShakePosition(new Vector3(15, 0, 0), 0.4f, vibrato: 10, randomness: 0f, snapping: false, fadeOut: true)
            .OnUpdate(() => samples.Add(card.LocalPosition));
        world.RunUntil(() => !shake.IsActive);
        return samples;
    }
}
