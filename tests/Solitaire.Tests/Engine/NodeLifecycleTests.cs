/*
 * Tests the scene tree: when components get their lifecycle calls, how nodes combine transforms
 * and accept parents, and how drawing order decides which drawable is hit. The lifecycle tests
 * attach a Recorder and compare its list of calls after running frames or changing the tree. The
 * drawing tests build a DrawList from the scene root and query it with points. Some tests use
 * nodes outside a scene, which need no host.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Rendering;

namespace Solitaire.Tests.Engine;

public sealed class NodeLifecycleTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Runs inside Update, after that call is recorded, so a test can change the scene in the
        /// middle of a frame.
        /// </summary>
        public Action? OnUpdate;

        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update()
        {
            Calls.Add("Update");
            OnUpdate?.Invoke();
        }
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Lifecycle_runs_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var host = new HeadlessHost();
        var node = host.Scene.CreateNode("A");
        var rec = node.AddComponent<Recorder>();
        rec.OnUpdate = () =>
        {
            // Destroy is called during Update, yet LateUpdate still follows in the expected list.
            // OnDisable and OnDestroy come only after it, still within the same RunFrame.
            node.Destroy();
            rec.OnUpdate = null;
        };

        host.RunFrame();

        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, rec.Calls);
        Assert.Null(node.Parent);
        Assert.Empty(host.Scene.Root.Children);
    }

    [Fact]
    public void Component_on_an_inactive_parent_wakes_only_when_the_parent_is_switched_on()
    {
        var host = new HeadlessHost();
        var parent = host.Scene.CreateNode("P");
        parent.SetActive(false);
        // The child's own active flag is never touched; the inactive parent alone holds back even
        // Awake, and running a frame does not change that.
        var rec = parent.CreateChild("C").AddComponent<Recorder>();
        host.RunFrame();
        Assert.Empty(rec.Calls);

        parent.SetActive(true);
        host.RunFrame();
        // No frame follows, so OnDisable must come directly from SetActive. Switching off is not
        // destroying, hence no OnDestroy.
        parent.SetActive(false);

        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable" }, rec.Calls);
    }

    [Fact]
    public void Detached_subtree_joins_the_scene_when_parented_under_it()
    {
        var host = new HeadlessHost();
        var loose = new Node("Loose");
        var rec = loose.CreateChild("Child").AddComponent<Recorder>();
        Assert.Empty(rec.Calls);

        loose.SetParent(host.Scene.Root);

        // Joining the scene calls Awake and OnEnable within SetParent, while Start is missing
        // because no frame has run.
        Assert.Equal(new[] { "Awake", "OnEnable" }, rec.Calls);
        Assert.Same(host.Scene, rec.Scene);
    }

    [Fact]
    public void World_transform_composes_parents_and_survives_reparenting_when_asked()
    {
        var host = new HeadlessHost();
        var a = host.Scene.CreateNode("A");
        a.LocalPosition = new Vector3(100, 50, 0);
        a.LocalScale = new Vector3(2, 2, 1);
        var b = a.CreateChild("B");
        b.LocalPosition = new Vector3(10, -80, 0);

        // The parent's scale applies to the child's offset before its position is added: 100 + 2 *
        // 10 = 120 and 50 + 2 * -80 = -110.
        Assert.Equal(new Vector3(120, -110, 0), b.Position);

        var c = host.Scene.CreateNode("C");
        c.LocalPosition = new Vector3(-30, 0, 0);
        // The new parent sits at x = -30 with scale 1, so to stay in place the local x has to
        // become 150, and the local scale has to take over the 2 that came from the old parent.
        b.SetParent(c, worldPositionStays: true);

        Assert.Equal(120, b.Position.X, 3);
        Assert.Equal(-110, b.Position.Y, 3);
        Assert.Equal(2, b.LocalScale.X, 3);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = new Node("A");
        var b = a.CreateChild("B");
        // Accepting this would close a loop in which each node is the other's ancestor.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Non_finite_positions_are_rejected()
    {
        var a = new Node("A");
        Assert.Throws<ArgumentException>(() => a.LocalPosition = new Vector3(float.NaN, 0, 0));
    }

    [Fact]
    public void Draw_order_follows_layers_then_siblings_and_hit_test_takes_the_top()
    {
        var host = new HeadlessHost();
        var low = AddBox(host.Scene.CreateNode("Low"), 0);
        var high = AddBox(host.Scene.CreateNode("High"), 0);
        var layered = AddBox(host.Scene.CreateNode("Layered"), 0);
        layered.Node.OwnDrawLayer = 5;
        // As first sibling it would be drawn first, so its place at the end of the list shows that
        // the layer outranks sibling order.
        layered.Node.SetAsFirstSibling();

        var list = new DrawList();
        list.Build(host.Scene.Root);

        // The list runs from bottom to top. All three boxes are centred on the origin, so each hit
        // test there has to choose among them.
        Assert.Equal(new[] { "Low", "High", "Layered" }, list.Items.Select(i => i.Drawable.Node.Name));
        Assert.Same(layered, list.HitTest(Vector2.Zero));
        // Takes effect on the list already built, whereas the opacity group below is followed by a
        // new Build.
        layered.RaycastTarget = false;
        Assert.Same(high, list.HitTest(Vector2.Zero));
        high.Node.AddComponent<OpacityGroup>().BlocksRaycasts = false;
        list.Build(host.Scene.Root);
        Assert.Same(low, list.HitTest(Vector2.Zero));
    }

    [Fact]
    public void Clip_rect_hides_hits_outside_it()
    {
        var host = new HeadlessHost();
        var clip = host.Scene.CreateNode("Clip");
        var frame = clip.AddComponent<ImageDrawable>();
        frame.Size = new Vector2(10, 10);
        // Keeps the frame itself out of the hit tests, so that only the inner box can answer.
        frame.RaycastTarget = false;
        clip.AddComponent<ClipRect>();
        var inner = AddBox(clip.CreateChild("Inner"), 0);
        inner.Size = new Vector2(100, 100);

        var list = new DrawList();
        list.Build(host.Scene.Root);

        Assert.Same(inner, list.HitTest(new Vector2(2, 2)));
        // The inner box reaches 50 units from the centre and would contain this point, but the
        // clip area reaches only 5.
        Assert.Null(list.HitTest(new Vector2(30, 30)));
    }

    private static ImageDrawable AddBox(Node node, float x)
    {
        node.LocalPosition = new Vector3(x, 0, 0);
        var image = node.AddComponent<ImageDrawable>();
        image.Size = new Vector2(20, 20);
        return image;
    }
}
