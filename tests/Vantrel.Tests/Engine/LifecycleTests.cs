/*
 * Pins down the order in which the engine creates, starts, ticks, clones and destroys scene
 * objects, and the moment a scene load takes effect. The tests register scenes on a Harness, boot
 * one, run whole frames or single update and draw steps, and then compare object state or a
 * journal. A journal is a list shared by several controllers, so the order of its entries is the
 * order in which their callbacks ran.
 */
using Vantrel.Engine;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void Every_creation_of_a_scene_runs_before_any_start_and_hidden_objects_wait_until_shown()
    {
        var journal = new List<string>();
        using var h = new Harness(host => host.Scenes.Register(0, host =>
        {
            // Label and Journal are set after AddController returns, yet "a:created" must appear
            // under that label. Creation callbacks therefore have to wait until the scene's
            // builder has set the fields.
            var a = host.CreateObject("a").AddController<Probe>();
            a.Label = "a";
            a.Journal = journal;
            var b = host.CreateObject("b").AddController<Probe>();
            b.Label = "b";
            b.Journal = journal;
            var hidden = host.CreateObject("hidden");
            hidden.SetActive(false);
            var c = hidden.AddController<Probe>();
            c.Label = "c";
            c.Journal = journal;
        }));
        h.Host.Boot(0);
        h.Frame();

        Assert.Equal(new[] { "a:created", "b:created", "a:start", "b:start", "a:tick0", "b:tick0" }, journal);

        journal.Clear();
        h.Host.Scenes.Find("hidden")!.SetActive(true);
        // Showing the object runs its creation callback inside SetActive, before any frame. Its
        // start waits for the next frame, where it comes ahead of that frame's ticks.
        Assert.Equal(new[] { "c:created" }, journal);
        h.Frame();
        Assert.Equal(new[] { "c:created", "c:start", "a:tick1", "b:tick1", "c:tick1" }, journal);
    }

    [Fact]
    public void Fixed_ticks_follow_the_elapsed_time_and_see_the_fixed_step()
    {
        using var h = new Harness(host => host.Scenes.Register(0, host => host.CreateObject("p").AddController<Probe>()));
        h.Host.Boot(0);
        var probe = h.Host.Scenes.Find("p")!.Require<Probe>();

        h.Frames(60);

        // 60 frames of 1/60 s are one second: 50 steps of 0.02 s, give or take the one still accumulating.
        Assert.InRange(probe.FixedTicks, 49, 50);
        Assert.All(probe.FixedDeltas, d => Assert.Equal(0.02f, d));
        // Outside the fixed ticks DeltaTime must read as the frame's length again, not as the 0.02
        // the fixed ticks saw.
        Assert.Equal(Harness.Fps60, h.Host.Time.DeltaTime);
    }

    [Fact]
    public void Scene_load_takes_effect_after_the_frame_and_only_marked_objects_survive()
    {
        using var h = new Harness(host =>
        {
            host.Scenes.Register(0, host =>
            {
                host.CreateObject("old");
                host.SurviveSceneLoads(host.CreateObject("keeper"));
            });
            host.Scenes.Register(1, host => host.CreateObject("new"));
        });
        h.Host.Boot(0);
        var old = h.Host.Scenes.Find("old")!;

        // Load only asks for the change: until the frame has run, scene 0 stays active and its
        // objects stay alive.
        h.Host.Scenes.Load(1);
        Assert.False(old.IsDestroyed);
        Assert.Equal(0, h.Host.Scenes.ActiveIndex);

        h.Frame();
        Assert.True(old.IsDestroyed);
        Assert.Equal(1, h.Host.Scenes.ActiveIndex);
        Assert.NotNull(h.Host.Scenes.Find("keeper"));
        Assert.NotNull(h.Host.Scenes.Find("new"));
        Assert.Null(h.Host.Scenes.Find("old"));
    }

    [Fact]
    public void Clone_copies_the_subtree_with_field_values_and_redirects_inner_references()
    {
        using var h = new Harness(host => host.Scenes.Register(0, _ => { }));
        h.Host.Boot(0);
        var template = h.Host.CreateTemplate("tpl");
        template.Tag = "RED";
        // The rotation is set so that the clone can be seen not to take it over: the copy's root
        // must come out at 0, while the tag and field values are copied.
        template.LocalRotation = 30f;
        var child = h.Host.CreateObject("child", template);
        var probe = template.AddController<Probe>();
        probe.Label = "copied label";
        var pointer = template.AddController<PointsAtChild>();
        // The target lies inside the cloned subtree, so the copy must point at its own child. A
        // plain copy of the field would leave it pointing into the template.
        pointer.Target = child;
        var parent = h.Host.CreateObject("parent");

        var copy = h.Host.Clone(template, parent);

        Assert.Same(parent, copy.Parent);
        Assert.Equal("RED", copy.Tag);
        Assert.Equal(0f, copy.LocalRotation);
        Assert.Equal("copied label", copy.Require<Probe>().Label);
        Assert.Same(copy.GetChild(0), copy.Require<PointsAtChild>().Target);
        // No frame has run yet, so creation happens within Clone, and the field values must be
        // copied before it for the label to show here.
        Assert.Contains("copied label:created", copy.Require<Probe>().Journal);

        // The template itself is never ticked.
        h.Frame();
        Assert.Equal(0, probe.Ticks);
        Assert.Equal(1, copy.Require<Probe>().Ticks);
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_update_steps()
    {
        using var h = new Harness(host => host.Scenes.Register(0, host =>
        {
            var parent = host.CreateObject("parent");
            host.CreateObject("a", parent);
            host.CreateObject("b", parent);
        }));
        h.Host.Boot(0);
        var parent = h.Host.Scenes.Find("parent")!;
        var a = parent.GetChild(0);

        // Destroy only marks the object. Code running later in the same update still finds it
        // under its parent, and the child count drops from 2 to 1 only once the frame has run.
        h.Host.Destroy(a);
        Assert.Equal(2, parent.ChildCount);
        Assert.False(a.IsDestroyed);

        h.Frame();
        Assert.True(a.IsDestroyed);
        Assert.Equal(1, parent.ChildCount);
        Assert.Equal("b", parent.GetChild(0).Name);
    }

    [Fact]
    public void Update_and_draw_alternate_and_the_scene_load_waits_for_the_drawn_frame()
    {
        var journal = new List<string>();
        using var h = new Harness(host =>
        {
            host.Scenes.Register(0, host =>
            {
                var p = host.CreateObject("p").AddController<Probe>();
                p.Label = "p";
                p.Journal = journal;
            });
            host.Scenes.Register(1, host => host.CreateObject("next"));
        });
        h.Host.Drawing += host => journal.Add($"draw{host.Time.FrameCount}");
        h.Host.Boot(0);

        h.Host.RunUpdate();
        // The load is requested between update and draw, so the scene that was updated is also the
        // one drawn. The switch to scene 1 follows that draw.
        h.Host.Scenes.Load(1);
        Assert.Equal(new[] { "p:created", "p:start", "p:tick0" }, journal);
        // A second update without a draw between is refused, and the refusal must not let the
        // pending load through. The second RunDraw below is refused in the same way.
        Assert.Throws<InvalidOperationException>(() => h.Host.RunUpdate());
        Assert.Equal(0, h.Host.Scenes.ActiveIndex);

        h.Host.RunDraw();
        Assert.Equal("draw0", journal[^1]);
        Assert.Equal(1, h.Host.Scenes.ActiveIndex);
        Assert.Throws<InvalidOperationException>(() => h.Host.RunDraw());

        h.Frame();
        Assert.Equal("draw1", journal[^1]);
    }

    [Fact]
    public void Only_ticking_controllers_are_ticked_and_quiet_ones_shown_during_the_ticks_start_in_creation_order()
    {
        var journal = new List<string>();
        using var h = new Harness(host => host.Scenes.Register(0, host =>
        {
            // The creation order early, shower, late, after is what this test depends on: it
            // decides whose turn has already passed when the shower's tick shows the two hidden
            // objects.
            var early = host.CreateObject("early");
            early.SetActive(false);
            early.AddController<Quiet>().Journal = journal;
            var shower = host.CreateObject("shower").AddController<ShowsOnFirstTick>();
            var late = host.CreateObject("late");
            late.SetActive(false);
            late.AddController<Quiet>().Journal = journal;
            var after = host.CreateObject("after").AddController<Probe>();
            after.Label = "after";
            after.Journal = journal;
            var fixedOnly = host.CreateObject("fixed").AddController<FixedOnly>();
            shower.Targets = [early, late];
        }));
        h.Host.Boot(0);
        // Booting has already written "after:created"; clearing it leaves only what the two frames
        // write.
        journal.Clear();

        h.Frames(2);

        // "late" stands between the ticker that shows it and "after": it starts in the frame it was shown, before
        // "after" ticks. "early" stands before the ticker: its turn has passed, so it starts with the next frame.
        Assert.Equal(new[] { "after:start", "early:created", "late:created", "late:start", "after:tick0", "early:start", "after:tick1" }, journal);
        // Two frames of 1/60 s make about 0.033 s, which holds one fixed step of 0.02 s, or two if
        // some time had already accumulated.
        Assert.InRange(h.Host.Scenes.Find("fixed")!.Require<FixedOnly>().FixedTicks, 1, 2);
    }

    [Fact]
    public void Sibling_index_and_world_position_follow_the_hierarchy()
    {
        using var h = new Harness(host => host.Scenes.Register(0, _ => { }));
        h.Host.Boot(0);
        var parent = h.Host.CreateObject("parent");
        parent.LocalPosition = new System.Numerics.Vector3(-3f, 1f, 0f);
        parent.LocalScale = new System.Numerics.Vector3(2f, 2f, 1f);
        var a = h.Host.CreateObject("a", parent);
        var b = h.Host.CreateObject("b", parent);
        b.LocalPosition = new System.Numerics.Vector3(0f, 2f, 0f);

        b.SetSiblingIndex(0);
        Assert.Same(b, parent.GetChild(0));
        Assert.Same(a, parent.GetChild(1));
        // World position is the parent's position plus its scale times the local position: -3 + 2
        // * 0 = -3 and 1 + 2 * 2 = 5.
        Assert.Equal(new System.Numerics.Vector3(-3f, 5f, 0f), b.Position);

        b.Position = new System.Numerics.Vector3(1f, 5f, 0f);
        // Setting the world position solves the same sum for the local one: (1 + 3) / 2 = 2 and (5
        // - 1) / 2 = 2.
        Assert.Equal(new System.Numerics.Vector3(2f, 2f, 0f), b.LocalPosition);
    }

    /// <summary>
    /// Implements no tick interface, so its journal shows that a controller without ticks is still
    /// created and started in its turn.
    /// </summary>
    private sealed class Quiet : Controller
    {
        public List<string> Journal = new();

        protected override void Created() => Journal.Add($"{Owner.Name}:created");

        protected override void BeforeFirstTick() => Journal.Add($"{Owner.Name}:start");
    }

    private sealed class ShowsOnFirstTick : Controller, ITicksEveryFrame
    {
        public SceneObject[] Targets = [];

        public void Tick()
        {
            // Acts in frame 0 only, from inside its own tick, so the targets become active while
            // the other controllers are still being ticked.
            if (Time.FrameCount == 0)
            {
                foreach (var t in Targets)
                {
                    t.SetActive(true);
                }
            }
        }
    }

    private sealed class FixedOnly : Controller, ITicksEveryFixedStep
    {
        public int FixedTicks;

        public void FixedTick() => FixedTicks++;
    }

    /// <summary>
    /// Holds a reference in a public field, for the clone test to see whether it is redirected to
    /// the copied child.
    /// </summary>
    private sealed class PointsAtChild : Controller
    {
        public SceneObject? Target;
    }
}
