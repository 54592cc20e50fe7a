/*
 * Drives the host with scripted input through a Harness, and checks how presses, buttons, collider
 * queries and the camera respond. Input is queued for a frame number and takes effect only when
 * the harness runs that frame, so each test queues first and then advances. The scenes are built
 * in code, with sizes chosen so that the points used fall clearly inside or outside a shape.
 * FixedPressCounter, at the end, is the probe for the first test: it records what the fixed ticks
 * see.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Engine;

public class InputAndQueryTests
{
    [Fact]
    public void A_press_is_seen_by_the_next_fixed_tick_even_across_a_frame_without_one()
    {
        using var h = new Harness(host => host.Scenes.Register(0, host => host.CreateObject("p").AddController<FixedPressCounter>()));
        h.Host.Boot(0);
        var counter = h.Host.Scenes.Find("p")!.Require<FixedPressCounter>();

        // Press on every frame for a while: at 60 frames per second one frame in six has no fixed tick.
        for (var f = 1; f <= 60; f++)
        {
            // Down and up fall in the same frame, so the button is never held into the next one.
            // On a frame without a fixed tick the press has to be remembered for a later tick.
            h.Input.Down(f, 10, 10).Up(f, 10, 10);
        }

        h.Frames(62);
        Assert.Equal(0, counter.MissedTicks);
        // Five frames in six have a tick, so 60 frames give about 50. The bound of 49 allows for
        // where the window starts, and also proves that ticks ran at all.
        Assert.True(counter.Presses >= 49);
    }

    [Fact]
    public void A_button_clicks_only_when_down_and_up_land_on_it_and_nothing_covers_it()
    {
        var clicks = 0;
        using var h = new Harness(host => host.Scenes.Register(0, host =>
        {
            var canvas = host.CreateObject("canvas");
            canvas.Add(new Canvas());
            var button = host.CreateObject("button", canvas);
            button.Add(new UiImage { Size = new Vector2(200, 100) });
            button.Add(new UiButton()).Bind(() => clicks++, "count");
            var cover = host.CreateObject("cover", canvas);
            cover.Add(new UiImage { Size = new Vector2(100, 100) });
            // The canvas centre is screen point (540, 960), so the button spans x 440 to 640. The
            // cover, 100 wide and moved by 300, spans 790 to 890 and leaves it free for the first
            // tap.
            cover.LocalPosition = new Vector3(300, 0, 0);
        }));
        h.Host.Boot(0);
        var centre = new Vector2(540, 960);

        h.Tap(centre);
        Assert.Equal(1, clicks);

        // Down on the button, up outside it: no click.
        h.Input.Down(h.NextFrame, centre.X, centre.Y).Up(h.NextFrame + 1, 10, 10);
        h.Frames(2);
        Assert.Equal(1, clicks);

        // A panel over the button blocks it.
        h.Host.Scenes.Find("cover")!.LocalPosition = Vector3.Zero;
        h.Tap(centre);
        Assert.Equal(1, clicks);

        // A hidden button cannot be clicked.
        h.Host.Scenes.Find("cover")!.SetActive(false);
        // The cover is hidden as well, so only the button's own inactive state can stop this
        // click.
        h.Host.Scenes.Find("button")!.SetActive(false);
        h.Tap(centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_point_query_finds_the_topmost_active_collider_and_forgets_destroyed_ones()
    {
        using var h = new Harness(host => host.Scenes.Register(0, _ => { }));
        h.Host.Boot(0);
        var parent = h.Host.CreateObject("parent");
        var low = h.Host.CreateObject("low", parent);
        low.Add(new Collider2D { Size = new Vector2(2, 2) });
        var high = h.Host.CreateObject("high", parent);
        high.Add(new Collider2D { Size = new Vector2(2, 2) });
        high.Add(new SpriteRenderer { SortingOrder = 5 });
        var later = h.Host.CreateObject("later", parent);
        later.Add(new Collider2D { Size = new Vector2(2, 2) });

        // All three colliders are 2 by 2 around the origin and contain (0.5, 0.5). The sorting
        // order of 5 decides for "high"; once that is inactive, "later" wins over "low", which was
        // created before it.
        var hit = h.Host.Physics.At(new Vector2(0.5f, 0.5f));
        Assert.Same(high, hit.Object);
        Assert.Same(parent, hit.Parent);

        high.SetActive(false);
        Assert.Same(later, h.Host.Physics.At(new Vector2(0.5f, 0.5f)).Object);
        Assert.False(h.Host.Physics.At(new Vector2(5f, 5f)).IsHit);

        // Kept across the Destroy below, to show that an old hit stops reporting a collider that
        // is gone.
        var kept = h.Host.Physics.At(Vector2.Zero);
        h.Host.Destroy(later);
        h.Frame();
        Assert.Null(kept.Collider);
        Assert.Same(low, h.Host.Physics.At(Vector2.Zero).Object);
    }

    /// <summary>
    /// A size of 12 is half the view's height, so 1920 pixels cover 24 units, or 80 pixels a unit.
    /// Screen (0, 0) gives x = (0 - 540) / 80 = -6.75 and y = (960 - 0) / 80 = 12: screen y grows
    /// downward, world y upward.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 0f, 0f)]
    [InlineData(0f, 0f, -6.75f, 12f)]
    [InlineData(1080f, 1920f, 6.75f, -12f)]
    public void The_camera_maps_the_reference_screen_to_the_world(float sx, float sy, float wx, float wy)
    {
        var camera = new Camera2D { OrthographicSize = 12f };
        var world = camera.ScreenToWorld(new Vector2(sx, sy));
        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        Assert.Equal(new Vector2(sx, sy), camera.WorldToScreen(world));
    }

    private sealed class FixedPressCounter : Controller, ITicksEveryFixedStep
    {
        public int Presses;
        public int MissedTicks;

        public void FixedTick()
        {
            // Ticks outside frames 2 to 61 change neither counter, so start-up and the idle last
            // frame cannot count as missed.
            if (Time.FrameCount is >= 2 and <= 61)
            {
                if (Input.PointerWentDown)
                {
                    Presses++;
                }
                else
                {
                    MissedTicks++;
                }
            }
        }
    }
}
