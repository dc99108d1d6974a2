/*
 * Checks which box colliders the physics queries find and where a collider lies in the world. Each
 * test builds a small scene through the Collider helper, then queries by collider, by rectangle,
 * by rotated box or by point. The cases put their shapes just inside or just outside one another,
 * under plain, rotated and scaled parents, so that an error in the transform or in the edge rule
 * changes the result.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Physics2D;
using Physics = Solitaire.Engine.Physics2D.Physics2D;

namespace Solitaire.Tests.Engine;

public sealed class ColliderTests
{
    /// <summary>
    /// Position is local to the parent and offset is local to the new node, so a parent's scale and
    /// rotation affect both.
    /// </summary>
    private static BoxCollider2D Collider(Node parent, string name, Vector2 position, Vector2 size, Vector2 offset = default)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = new Vector3(position, 0);
        var collider = node.AddComponent<BoxCollider2D>();
        collider.Size = size;
        collider.Offset = offset;
        return collider;
    }

    [Fact]
    public void Overlap_all_finds_overlapping_boxes_but_not_itself_nor_boxes_that_only_touch()
    {
        var scene = new Scene();
        var a = Collider(scene.Root, "A", Vector2.Zero, new Vector2(100, 100));
        var b = Collider(scene.Root, "B", new Vector2(90, 0), new Vector2(100, 100));
        // A reaches up to y = 50 and this box starts there; a shared edge is no overlap. B starts
        // at x = 40 and so overlaps A by 10.
        Collider(scene.Root, "Touching", new Vector2(0, 100), new Vector2(100, 100));
        Collider(scene.Root, "Far", new Vector2(400, 0), new Vector2(100, 100));

        Assert.Equal(new[] { b }, Physics.OverlapAll(a));
        // The rectangle covers x 30 to 50, which meets both boxes. The comparison also fixes the
        // order of the results.
        Assert.Equal(new[] { a, b }, Physics.OverlapBox(scene, new RectF(30, -10, 20, 20)));
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_colliders_are_not_found()
    {
        var scene = new Scene();
        var dragged = Collider(scene.Root, "Dragged", Vector2.Zero, new Vector2(100, 100));
        var off = Collider(scene.Root, "Off", Vector2.Zero, new Vector2(100, 100));
        var hidden = Collider(scene.Root, "Hidden", Vector2.Zero, new Vector2(100, 100));
        var gone = Collider(scene.Root, "Gone", Vector2.Zero, new Vector2(100, 100));

        off.Enabled = false;
        hidden.Node.SetActive(false);
        // The destroyed collider must be gone from queries at once, before FlushDestroys runs.
        gone.Node.Destroy();
        Assert.Empty(Physics.OverlapAll(dragged));

        off.Enabled = true;
        hidden.Node.SetActive(true);
        scene.FlushDestroys();
        // Enabling and activating bring the other two back, while the destroyed one stays away.
        Assert.Equal(new[] { off, hidden }, Physics.OverlapAll(dragged));
    }

    [Theory]
    [InlineData(20f, true)]  // inside the diamond the rotated box makes
    [InlineData(55f, false)] // inside its bounding box, outside the box itself
    public void A_box_under_a_rotated_parent_overlaps_by_its_true_outline(float corner, bool expected)
    {
        var scene = new Scene();
        var parent = scene.CreateNode("Pile");
        parent.LocalRotationZ = 45;
        var card = Collider(parent, "Card", Vector2.Zero, new Vector2(100, 100));

        // The diamond holds points with |x| + |y| up to 70.71. The nearest corner of the query
        // sums to 40 in the first case and to 110 in the second, although 55 on each axis is still
        // within the bounding box.
        var found = Physics.OverlapBox(scene, new RectF(corner, corner, 10, 10));

        Assert.Equal(expected, found.Contains(card));
        // Half the diagonal of a square of 100 is 50 * √2, about 70.71.
        Assert.Equal(-70.71f, card.WorldBounds.X, 1);
        Assert.Equal(141.42f, card.WorldBounds.Width, 1);
    }

    [Theory]
    [InlineData(240f, true)]
    [InlineData(246f, false)]
    public void A_box_under_a_scaled_parent_grows_with_the_scale_and_offset(float left, bool expected)
    {
        var scene = new Scene();
        var parent = scene.CreateNode("Foundation");
        parent.LocalPosition = new Vector3(200, 0, 0);
        parent.LocalScale = new Vector3(3, 3, 1);
        var slot = Collider(parent, "Slot", Vector2.Zero, new Vector2(10, 10), offset: new Vector2(10, 0));

        // The offset is scaled too: 200 + 3 * 10 = 230. The slot is 30 wide and ends at x = 245,
        // so a query from 240 meets it and one from 246 does not.
        Assert.Equal(new Vector2(230, 0), slot.WorldCenter);
        Assert.Equal(expected, Physics.OverlapBox(scene, new RectF(left, -5, 10, 10)).Contains(slot));
    }

    [Fact]
    public void World_bounds_follow_a_non_uniform_scale_and_a_quarter_turn()
    {
        var scene = new Scene();
        var parent = scene.CreateNode("Parent");
        parent.LocalScale = new Vector3(2, 1, 1);
        parent.LocalRotationZ = 90;
        var box = Collider(parent, "Box", Vector2.Zero, new Vector2(10, 10));

        var bounds = box.WorldBounds;

        // Scale comes before rotation: the box is stretched to 20 along its own x axis, and the
        // quarter turn stands that side upright. It then reaches 10 up but only 5 sideways, which
        // the two points check.
        Assert.Equal(10f, bounds.Width, 3);
        Assert.Equal(20f, bounds.Height, 3);
        Assert.True(box.ContainsWorldPoint(new Vector2(0, 9)));
        Assert.False(box.ContainsWorldPoint(new Vector2(9, 0)));
    }

    [Fact]
    public void A_rotated_query_box_and_a_point_query_find_what_they_cover()
    {
        var scene = new Scene();
        var left = Collider(scene.Root, "Left", new Vector2(-60, 60), new Vector2(20, 20));
        var right = Collider(scene.Root, "Right", new Vector2(60, 60), new Vector2(20, 20));

        // A long thin box along the diagonal from bottom left to top right reaches the right box only.
        var found = Physics.OverlapBox(scene, Vector2.Zero, new Vector2(200, 10), 45);

        // This also fixes the direction of rotation: turned 45 degrees the other way, the box
        // would reach the left one instead.
        Assert.Equal(new[] { right }, found);
        Assert.Equal(new[] { left }, Physics.OverlapPoint(scene, new Vector2(-55, 65)));
    }
}
