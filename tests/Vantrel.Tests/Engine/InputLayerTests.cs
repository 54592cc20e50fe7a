/*
 * Tests how stacked input layers share clicks, back key presses and frame input. Each test builds
 * a LayerScene, which boots a harness with an always-present base object and two hidden layers,
 * "a" above "b", then opens layers, feeds input and runs frames. Two results come back: the names
 * that the buttons add to a click list, and the Read flag that each Reader sets from the events it
 * saw in its latest tick. Covered counts the notices a Reader gets when a layer opens over it.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Engine;

/// <summary>The layer stack on its own: who is on top, who clicks, who reads keys, who hears that it was covered.</summary>
public class InputLayerTests
{
    [Theory]
    // open layers (a: drawn at 40, b: drawn at 30; in the order opened), a standing aside → who clicks, who reads.
    // Every layer has a button at the same spot; a layer standing aside is drawn but reads as the bare scene.
    [InlineData("", false, "base", "base")]
    [InlineData("b", false, "b", "b")]
    [InlineData("a b", false, "a", "a")]
    [InlineData("b a", false, "a", "a")]
    [InlineData("a b", true, "b", "b")]
    [InlineData("a", true, "a", "base a")]
    public void The_layer_drawn_highest_takes_the_input_and_one_standing_aside_belongs_to_the_layer_below(string open, bool aStandsAside, string clicked, string readers)
    {
        using var s = new LayerScene();
        // RemoveEmptyEntries turns "" into no names at all, so the first case opens nothing and
        // leaves the base on top.
        foreach (var name in open.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            s.Layer(name).SetActive(true);
        }

        s.Layer("a").Require<InputLayer>().TakesInput = !aStandsAside;
        // Press and release are queued for the same frame, so one frame is enough for a whole
        // click.
        s.H.Input.Down(s.H.NextFrame, LayerScene.At.X, LayerScene.At.Y).Up(s.H.NextFrame, LayerScene.At.X, LayerScene.At.Y);
        s.H.Frames(1);
        Assert.Equal(clicked, s.Clicks);
        // With only "a" open and standing aside, both "base" and "a" read, because "a" then counts
        // as part of the bare scene.
        Assert.Equal(readers, string.Join(" ", s.Readers()));
    }

    [Fact]
    public void The_back_key_closes_the_top_layer_or_reaches_its_own_controllers_when_it_does_not_close_on_back()
    {
        using var s = new LayerScene();
        s.Layer("a").SetActive(true);
        s.Layer("b").SetActive(true);
        s.Layer("a").Require<InputLayer>().ClosesOnBack = false;

        // "a" is on top but does not close on back, so its own controller sees the key and "b"
        // below sees nothing.
        s.H.Escape();
        Assert.True(s.Layer("a").ActiveSelf);
        Assert.Equal(["a"], s.Readers());

        s.Layer("a").SetActive(false);
        s.H.Escape();
        Assert.False(s.Layer("b").ActiveSelf);
        // The key that closed "b" is used up by closing it: the base reads nothing in that frame
        // and gets only the next press.
        Assert.Empty(s.Readers());
        s.H.Escape();
        Assert.Equal(["base"], s.Readers());
    }

    [Fact]
    public void Opening_a_layer_tells_the_controllers_below_and_lets_go_of_a_held_button_without_a_click()
    {
        using var s = new LayerScene();
        s.H.Input.Down(s.H.NextFrame, LayerScene.At.X, LayerScene.At.Y);
        s.H.Frame();
        s.Layer("b").SetActive(true);
        // No frame runs between opening "b" and this check, so the notice arrives inside
        // SetActive. The opened layer itself gets none.
        Assert.Equal(1, s.Probe("base").Covered);
        Assert.Equal(0, s.Probe("b").Covered);

        s.Layer("b").SetActive(false);
        // The button was pressed on the base before "b" opened. Although "b" is gone again at the
        // release, the press was dropped, so no click follows.
        s.H.Input.Up(s.H.NextFrame, LayerScene.At.X, LayerScene.At.Y);
        s.H.Frame();
        Assert.Equal(string.Empty, s.Clicks);
    }

    /// <summary>A base button and two hidden layers, each with a button at the same spot and a reading controller.</summary>
    private sealed class LayerScene : IDisposable
    {
        public static readonly Vector2 At = new(540, 960);
        private readonly List<string> clicks = new();

        public LayerScene()
        {
            H = new Harness(host => host.Scenes.Register(0, host =>
            {
                Build(host, "base", 0, layer: false);
                Build(host, "a", 40, layer: true);
                Build(host, "b", 30, layer: true);
            }));
            H.Host.Boot(0);
            // Runs one frame before any test acts, so the controllers have been through a first
            // tick.
            H.Frame();
        }

        public Harness H { get; }

        public string Clicks => string.Join(" ", clicks);

        /// <summary>
        /// Finds hidden objects too, which the tests need to open a layer. The base goes through
        /// here as well, although it has no InputLayer.
        /// </summary>
        public SceneObject Layer(string name) => H.Host.Scenes.Find(name)!;

        public Reader Probe(string name) => Layer(name).Require<Reader>();

        /// <summary>
        /// A hidden controller is not ticked and keeps its last Read value, so inactive objects are
        /// left out. The result follows the fixed order base, a, b, not the drawing order.
        /// </summary>
        public IEnumerable<string> Readers() => new[] { "base", "a", "b" }.Where(n => Layer(n).ActiveInHierarchy && Probe(n).Read);

        public void Dispose() => H.Dispose();

        private void Build(GameHost host, string name, int order, bool layer)
        {
            var root = host.CreateObject(name);
            root.Add(new Canvas { SortOrder = order });
            if (layer)
            {
                root.Add(new InputLayer());
            }

            var button = host.CreateObject(name + "-button", root);
            button.Add(new UiImage { Size = new Vector2(200, 200) });
            button.Add(new UiButton()).Bind(() => clicks.Add(name), name);
            root.AddController<Reader>();
            if (layer)
            {
                root.SetActive(false);
            }
        }
    }

    private sealed class Reader : Controller, ITicksEveryFrame
    {
        public bool Read { get; private set; }

        public int Covered { get; private set; }

        public void Tick()
        {
            // Cleared on each tick, so the flag speaks only for the latest frame. One event is
            // enough to set it.
            Read = false;
            foreach (var e in Input.Events)
            {
                Read = true;
            }
        }

        protected override void InputCovered() => Covered++;
    }
}
