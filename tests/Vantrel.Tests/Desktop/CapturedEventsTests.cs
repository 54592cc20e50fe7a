/*
 * Checks how CapturedEvents.MoveInto drains a queue of window events into an InputFrame. Pointer
 * positions go through the Letterbox from window pixels to the 1080x1920 reference screen, and
 * keys go through GameKeys. The frame's own pointer position decides whether a button event needs
 * a move before it. The return value counts fullscreen presses, which are withheld from the
 * frame's events.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Input;
using Vantrel.Desktop.Window;
using Vantrel.Engine;

namespace Vantrel.Tests.Desktop;

/// <summary>What the window system delivered between two frames reaches the next frame whole and in order.</summary>
public class CapturedEventsTests
{
    [Fact]
    public void Presses_releases_and_keys_of_one_poll_arrive_in_order_in_reference_units()
    {
        // The default 540x960 window shows the 1080x1920 screen at half scale.
        var captured = new Queue<CapturedEvent>(
        [
            CapturedEvent.Button(true, new Vector2(165, 665)),
            CapturedEvent.Button(false, new Vector2(165, 665)),
            CapturedEvent.KeyPress(KeyboardKey.Z, KeyModifiers.Ctrl),
            CapturedEvent.KeyPress(KeyboardKey.A, KeyModifiers.None),
            CapturedEvent.Button(true, new Vector2(270, 490)),
            CapturedEvent.KeyPress(KeyboardKey.Escape, KeyModifiers.None),
            CapturedEvent.Button(false, new Vector2(300, 500)),
        ]);
        var input = new InputFrame();

        CapturedEvents.MoveInto(captured, input, Letterbox.Fit(540, 960), 540, 960);

        // At scale 0.5 a press at (165, 665) becomes (330, 1330). A move comes before a button
        // event whose position differs from the last one, so the release at the same spot adds
        // none. A has no game key and leaves no event.
        Assert.Equal(
        [
            InputEvent.PointerMove(new Vector2(330, 1330)),
            InputEvent.PointerDown(new Vector2(330, 1330)),
            InputEvent.PointerUp(new Vector2(330, 1330)),
            InputEvent.KeyDown(InputKey.Z, KeyModifiers.Ctrl),
            InputEvent.PointerMove(new Vector2(540, 980)),
            InputEvent.PointerDown(new Vector2(540, 980)),
            InputEvent.KeyDown(InputKey.Escape),
            InputEvent.PointerMove(new Vector2(600, 1000)),
            InputEvent.PointerUp(new Vector2(600, 1000)),
        ], input.Events);
        // The last button event was a release, so the pointer is no longer held although it went
        // down twice.
        Assert.False(input.PointerHeld);
        Assert.Empty(captured);
    }

    [Fact]
    public void A_click_where_the_pointer_already_is_adds_no_move()
    {
        // The pointer starts where (165, 665) lands after doubling, so the press brings no move.
        var input = new InputFrame { PointerPosition = new Vector2(330, 1330) };

        CapturedEvents.MoveInto(new Queue<CapturedEvent>([CapturedEvent.Button(true, new Vector2(165, 665))]), input, Letterbox.Fit(540, 960), 540, 960);

        Assert.Equal([InputEvent.PointerDown(new Vector2(330, 1330))], input.Events);
        Assert.True(input.PointerHeld);
    }

    /// <summary>
    /// F11 switches with or without a modifier. Enter needs Alt, and a further Ctrl beside it does
    /// not matter.
    /// </summary>
    public static TheoryData<KeyboardKey, KeyModifiers, bool> FullscreenPresses => new()
    {
        { KeyboardKey.F11, KeyModifiers.None, true },
        { KeyboardKey.F11, KeyModifiers.Shift, true },
        { KeyboardKey.Enter, KeyModifiers.Alt, true },
        { KeyboardKey.Enter, KeyModifiers.Alt | KeyModifiers.Ctrl, true },
        { KeyboardKey.Enter, KeyModifiers.None, false },
        { KeyboardKey.Enter, KeyModifiers.Ctrl, false },
        { KeyboardKey.F10, KeyModifiers.None, false },
    };

    [Theory]
    [MemberData(nameof(FullscreenPresses))]
    public void The_fullscreen_keys_are_counted_for_the_window_once_a_press_and_kept_from_the_game(KeyboardKey key, KeyModifiers modifiers, bool switches)
    {
        // Tapped twice between two polls, as a quick key is: each press counts, and the game keys around them go on.
        var captured = new Queue<CapturedEvent>(
        [
            CapturedEvent.KeyPress(key, modifiers),
            CapturedEvent.KeyPress(KeyboardKey.Z, KeyModifiers.None),
            CapturedEvent.KeyPress(key, modifiers),
        ]);
        var input = new InputFrame();

        var presses = CapturedEvents.MoveInto(captured, input, Letterbox.Fit(540, 960), 540, 960);

        // The key is queued twice, so a switching row returns 2 and not just a yes.
        Assert.Equal(switches ? 2 : 0, presses);
        var game = input.Events.Where(e => e.Key != InputKey.Z).ToList();
        // A key that does not switch reaches the game twice with its modifiers, provided GameKeys
        // knows it. Enter with Ctrl gives two KeyDown events, while a key mapped to None gives
        // nothing.
        Assert.Equal(switches || GameKeys.Map(key) == InputKey.None ? [] : [InputEvent.KeyDown(GameKeys.Map(key), modifiers), InputEvent.KeyDown(GameKeys.Map(key), modifiers)], game);
        Assert.Equal(InputEvent.KeyDown(InputKey.Z), input.Events.Single(e => e.Key == InputKey.Z));
    }
}
