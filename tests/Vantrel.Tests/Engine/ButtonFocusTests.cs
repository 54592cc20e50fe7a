using System.Numerics;
using Vantrel.Engine;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Engine;

/// <summary>
/// The keyboard's focus over buttons: reading order for Tab, the nearest button for an arrow, the first key only
/// showing the ring, and the input-layer rule (only the topmost layer's buttons take the focus or a shortcut).
/// </summary>
public sealed class ButtonFocusTests : IDisposable
{
    // Canvas units, y up: three rows, the middle button of the top row a little higher (still the same row).
    private static readonly (string Name, float X, float Y)[] Grid =
    [
        ("A", -300, 500), ("B", 50, 520), ("C", 300, 500),
        ("D", -300, 0), ("E", 300, 0),
        ("F", -50, -500),
    ];

    private readonly Harness h;
    private readonly List<string> clicks = new();

    public ButtonFocusTests()
    {
        h = new Harness(host => host.Scenes.Register(0, Build));
        h.Host.Boot(0);
    }

    private ButtonFocus Focus => h.Host.Focus;

    private string? Focused => Focus.Focused?.Owner.Name;

    private void Build(GameHost host)
    {
        var canvas = host.CreateObject("Canvas");
        canvas.Add(new Canvas());
        foreach (var (name, x, y) in Grid)
        {
            Button(host, canvas, name, x, y);
        }

        // None of these can take the focus: hidden, switched off, or a hit area the player is not meant to find.
        Button(host, canvas, "Hidden", 0, 250).Owner.SetActive(false);
        Button(host, canvas, "Off", 0, -250).Interactable = false;
        Button(host, canvas, "Secret", -300, -250).Focusable = false;
        Button(host, canvas, "Away", 2000, 0);
        Button(host, canvas, "Undo", 300, -500).ShortcutKey = InputKey.Z;

        // A picture drawn over a button takes the pointer's press, so the keys cannot reach that button either.
        Button(host, canvas, "Covered", 0, -800).ShortcutKey = InputKey.H;
        var cover = host.CreateObject("Cover", canvas);
        cover.LocalPosition = new Vector3(0, -800, 0);
        cover.Add(new UiImage { Size = new Vector2(300, 150) });

        var panelCanvas = host.CreateObject("PanelCanvas");
        panelCanvas.Add(new Canvas { SortOrder = 10 });
        var panel = host.CreateObject("Panel", panelCanvas);
        panel.Add(new UiImage { Size = new Vector2(900, 600) });
        Button(host, panel, "P1", -200, 0);
        var p2 = Button(host, panel, "P2", 200, 0);
        panel.Add(new InputLayer { FirstFocus = p2 });
        panel.SetActive(false);
    }

    private UiButton Button(GameHost host, SceneObject parent, string name, float x, float y)
    {
        var o = host.CreateObject(name, parent);
        o.LocalPosition = new Vector3(x, y, 0);
        o.Add(new UiImage { Size = new Vector2(200, 100) });
        var b = o.Add(new UiButton());
        b.Bind(() => clicks.Add(name), name);
        return b;
    }

    private void Keys(string keys)
    {
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.True(KeyNames.TryParse(key, out var k, out var m), key);
            h.Input.Key(h.NextFrame, k, m);
            h.Frame();
        }
    }

    [Theory]
    [InlineData("tab", "A")]
    [InlineData("tab tab tab tab", "D")]
    [InlineData("tab tab tab tab tab tab tab", "Undo")]
    [InlineData("tab tab tab tab tab tab tab tab", "A")]
    [InlineData("tab shift+tab", "Undo")]
    [InlineData("tab right", "B")]
    [InlineData("tab right right right", "C")]
    [InlineData("tab down", "D")]
    [InlineData("tab right down", "E")]
    [InlineData("tab down down", "F")]
    [InlineData("tab down down up", "D")]
    [InlineData("tab down down right", "Undo")]
    [InlineData("tab right right left", "B")]
    [InlineData("tab up", "A")]
    public void Tab_goes_in_reading_order_and_an_arrow_to_the_nearest_button_its_way(string keys, string expected)
    {
        Keys(keys);
        Assert.Equal(expected, Focused);
        Assert.True(Focus.RingShown);
        Assert.Empty(clicks);
    }

    [Fact]
    public void The_first_key_only_shows_the_ring_and_a_pointer_press_hides_it_again()
    {
        Assert.False(Focus.TryGetRing(out _));
        Keys("enter");
        Assert.Equal("A", Focused);
        Assert.Empty(clicks);
        Assert.True(Focus.TryGetRing(out var ring));
        Assert.Equal(new ScreenRect(140, 410, 200, 100), ring);

        Keys("tab space enter");
        Assert.Equal(["B", "B"], clicks);

        // Back to the mouse: the ring goes, and the next key shows it where it was instead of pressing.
        h.Tap(new Vector2(10, 10));
        Assert.False(Focus.TryGetRing(out _));
        Keys("enter");
        Assert.Equal(["B", "B"], clicks);
        Assert.Equal("B", Focused);

        // A key with a modifier it does not take is left for the scene's controllers.
        Keys("ctrl+enter alt+tab");
        Assert.Equal(["B", "B"], clicks);
        Assert.Equal("B", Focused);
    }

    [Fact]
    public void Only_the_topmost_layer_takes_the_focus_and_the_shortcuts_and_closing_it_gives_the_focus_back()
    {
        Keys("tab tab tab z ctrl+z");
        Assert.Equal("C", Focused);
        Assert.Equal(["Undo", "Undo"], clicks);
        clicks.Clear();

        // The panel comes on top with the ring shown: the focus goes to its first focus, and stays on its buttons.
        var panel = h.Host.Scenes.Find("Panel")!;
        panel.SetActive(true);
        h.Frame();
        Assert.Equal("P2", Focused);
        Keys("tab");
        Assert.Equal("P1", Focused);
        Keys("tab down up left right");
        Assert.Equal("P2", Focused);
        Keys("z ctrl+z enter left");
        Assert.Equal(["P2"], clicks);

        panel.SetActive(false);
        h.Frame();
        Assert.Equal("C", Focused);

        // Opened again, it gives back the button it had rather than its first focus.
        panel.SetActive(true);
        h.Frame();
        Assert.Equal("P1", Focused);
    }

    [Fact]
    public void A_shortcut_presses_only_a_button_the_pointer_could_press()
    {
        var undo = h.Host.Scenes.Find("Undo")!.Require<UiButton>();
        undo.Interactable = false;
        Keys("z");
        undo.Interactable = true;
        undo.Owner.SetActive(false);
        Keys("ctrl+z");
        undo.Owner.SetActive(true);
        Keys("shift+z alt+z h");
        Assert.Empty(clicks);
        Keys("z");
        Assert.Equal(["Undo"], clicks);
    }

    [Fact]
    public void A_scene_that_takes_the_arrows_keeps_them_on_the_bare_scene_and_its_use_hides_the_ring()
    {
        Focus.ArrowsGoToScene = true;
        Keys("tab tab");
        Assert.Equal("B", Focused);
        Keys("down");
        Assert.Equal("B", Focused);
        Assert.False(Focus.RingShown);
        Assert.Equal(InputKey.Down, h.Host.Input.EventAt(0).Key);

        // On a layer the arrows are the focus's again.
        Keys("tab");
        h.Host.Scenes.Find("Panel")!.SetActive(true);
        h.Frame();
        Keys("left");
        Assert.Equal("P1", Focused);

        // A scene load forgets the scene's claim: the arrows move the focus on the new scene's bare layer.
        h.Host.Scenes.Load(0);
        h.Frame();
        Assert.False(Focus.ArrowsGoToScene);
        Keys("down");
        Assert.Equal("D", Focused);
    }

    public void Dispose() => h.Dispose();
}
