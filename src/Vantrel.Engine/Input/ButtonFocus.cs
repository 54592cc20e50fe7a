using System.Numerics;

namespace Vantrel.Engine;

/// <summary>
/// Which button the keyboard is on. Only the buttons of the topmost input layer can hold the focus (on the bare
/// scene, the buttons that belong to no layer), so the keys follow the same rule as the pointer. Tab and Shift+Tab
/// go through them in reading order, the arrows to the nearest one in their direction, Enter or Space presses the
/// focused one, and a button's shortcut key presses it directly.
/// <para>
/// The focus ring is shown once the player uses these keys and hidden again by a press of the pointer; the first
/// key after that only shows where the focus is, so a stray Enter never presses an unseen button. A layer that
/// comes on top takes the focus to its first button while the ring is shown, and a layer the player comes back to
/// gives it back to the button it had.
/// </para>
/// </summary>
public sealed class ButtonFocus
{
    private readonly GameHost host;
    private readonly List<UiButton> candidates = new(16);
    private readonly Dictionary<InputLayer, UiButton> lastOfLayer = new();
    private UiButton? lastOfScene;
    private InputLayer? followedTop;

    internal ButtonFocus(GameHost host) => this.host = host;

    /// <summary>The button that holds the focus; it may no longer be focusable until the focus follows the layers again.</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>Whether the focus ring is shown (the player is using the keys on the buttons).</summary>
    public bool RingShown { get; private set; }

    /// <summary>
    /// Whether the arrows on the bare scene belong to the scene's own controllers (the board) rather than to the
    /// focus. Set by the controller that takes them; every scene load clears it.
    /// </summary>
    public bool ArrowsGoToScene { get; set; }

    /// <summary>The button the focus starts on in the bare scene; null for its first in reading order. Every scene load clears it.</summary>
    public UiButton? SceneFirstFocus { get; set; }

    /// <summary>The rectangle of the focused button's hit area when the ring is to be drawn.</summary>
    public bool TryGetRing(out ScreenRect rect)
    {
        rect = default;
        return RingShown && Focused != null && IsFocusable(Focused, host.Layers.Top) && TryHitArea(Focused.Owner, out rect);
    }

    /// <summary>
    /// Whether the focus takes this key on <paramref name="top"/>; if so the focus has moved, and
    /// <paramref name="press"/> is the button the key presses (clicked once the key has been delivered).
    /// </summary>
    internal bool TryTake(in InputEvent e, InputLayer? top, out UiButton? press)
    {
        press = null;
        if (e.Kind != InputEventKind.KeyDown)
        {
            return false;
        }

        Follow(top);
        if (e.Modifiers is KeyModifiers.None or KeyModifiers.Ctrl && ShortcutFor(e.Key, top) is { } shortcut)
        {
            press = shortcut;
            return true;
        }

        var isArrow = e.Key is InputKey.Up or InputKey.Down or InputKey.Left or InputKey.Right;
        if (isArrow && top == null && ArrowsGoToScene)
        {
            // The player is on the board: the ring would only stand in the way.
            RingShown = false;
            return false;
        }

        var isTab = e.Key == InputKey.Tab && e.Modifiers is KeyModifiers.None or KeyModifiers.Shift;
        // On a layer with a text field a space is typed, not a press.
        var isPress = (e.Key == InputKey.Enter || (e.Key == InputKey.Space && top is not { TakesTyping: true })) && e.Modifiers == KeyModifiers.None;
        if (!isTab && !isPress && !(isArrow && e.Modifiers == KeyModifiers.None))
        {
            return false;
        }

        Gather(top);
        if (candidates.Count == 0)
        {
            return false;
        }

        var current = Focused != null && candidates.Contains(Focused) ? Focused : null;
        if (!RingShown || current == null)
        {
            // The first key shows where the focus is.
            SetFocus(current ?? Preferred(top), top);
            RingShown = true;
            return true;
        }

        if (isPress)
        {
            press = current;
        }
        else if (isTab)
        {
            SortInReadingOrder();
            var at = candidates.IndexOf(current);
            var step = e.Modifiers == KeyModifiers.Shift ? -1 : 1;
            SetFocus(candidates[(at + step + candidates.Count) % candidates.Count], top);
        }
        else
        {
            SetFocus(Nearest(current, e.Key) ?? current, top);
        }

        return true;
    }

    /// <summary>
    /// Moves the focus to <paramref name="button"/> on its layer and shows the ring, so that the next Enter presses
    /// it: a text field hands its Enter to the button that takes what was typed.
    /// </summary>
    public void Show(UiButton button)
    {
        var top = host.Layers.Top;
        if (!IsFocusable(button, top))
        {
            return;
        }

        SetFocus(button, top);
        RingShown = true;
    }

    /// <summary>A press of the pointer: the player has gone back to the mouse.</summary>
    internal void PointerPressed() => RingShown = false;

    /// <summary>
    /// Keeps the focus on the topmost layer: when another layer comes on top, the focus goes to the button that
    /// layer had last, or to its first one; back on the bare scene of a board, the ring hides.
    /// </summary>
    internal void Follow(InputLayer? top)
    {
        if (top != followedTop)
        {
            followedTop = top;
            if (top == null && ArrowsGoToScene)
            {
                RingShown = false;
            }
        }

        if (RingShown && (Focused == null || !IsFocusable(Focused, top)))
        {
            Gather(top);
            Focused = candidates.Count == 0 ? null : Preferred(top);
            Remember(top);
        }
    }

    internal void Reset()
    {
        Focused = null;
        lastOfScene = null;
        followedTop = null;
        lastOfLayer.Clear();
        ArrowsGoToScene = false;
        SceneFirstFocus = null;
    }

    private void SetFocus(UiButton button, InputLayer? top)
    {
        Focused = button;
        Remember(top);
    }

    private void Remember(InputLayer? top)
    {
        if (Focused == null)
        {
            return;
        }

        if (top == null)
        {
            lastOfScene = Focused;
        }
        else
        {
            if (lastOfLayer.Count >= 16 && !lastOfLayer.ContainsKey(top))
            {
                // Screens made and destroyed again (the service screens) would otherwise pile up in a long session.
                foreach (var gone in lastOfLayer.Keys.Where(static l => l.IsDestroyed).ToList())
                {
                    lastOfLayer.Remove(gone);
                }
            }

            lastOfLayer[top] = Focused;
        }
    }

    /// <summary>The button the focus goes to on <paramref name="top"/>: the one it had there, the layer's first focus, or the first in reading order.</summary>
    private UiButton Preferred(InputLayer? top)
    {
        var had = top == null ? lastOfScene : lastOfLayer.GetValueOrDefault(top);
        if (had != null && candidates.Contains(had))
        {
            return had;
        }

        if ((top == null ? SceneFirstFocus : top.FirstFocus) is { } first && candidates.Contains(first))
        {
            return first;
        }

        SortInReadingOrder();
        return candidates[0];
    }

    private UiButton? ShortcutFor(InputKey key, InputLayer? top)
    {
        if (key == InputKey.None)
        {
            return null;
        }

        Gather(top, shortcutKey: key);
        return candidates.Count > 0 ? candidates[0] : null;
    }

    /// <summary>
    /// The focusable buttons of <paramref name="top"/> into <see cref="candidates"/>; with a shortcut key, the
    /// buttons of that layer the key presses instead (those need not take the focus).
    /// </summary>
    private void Gather(InputLayer? top, InputKey shortcutKey = InputKey.None)
    {
        candidates.Clear();
        if (top != null)
        {
            GatherUnder(top.Owner, top, shortcutKey);
            return;
        }

        var canvases = host.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (!canvases[i].IsDestroyed && canvases[i].Owner.ActiveInHierarchy)
            {
                GatherUnder(canvases[i].Owner, null, shortcutKey);
            }
        }
    }

    private void GatherUnder(SceneObject o, InputLayer? top, InputKey shortcutKey)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        var button = o.Get<UiButton>();
        if (button != null && !candidates.Contains(button))
        {
            var wanted = shortcutKey == InputKey.None ? IsFocusable(button, top) : button.ShortcutKey == shortcutKey && CanPress(button, top);
            if (wanted)
            {
                candidates.Add(button);
            }
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            GatherUnder(o.GetChild(i), top, shortcutKey);
        }
    }

    /// <summary>
    /// Whether the pointer could press <paramref name="b"/> now: shown, interactable, on the topmost layer, and
    /// reached by a press at the middle of its hit area (nothing drawn over it takes that press).
    /// </summary>
    private bool CanPress(UiButton b, InputLayer? top)
    {
        if (b.IsDestroyed || !b.Interactable || b.Owner.IsTemplate || !b.Owner.ActiveInHierarchy || InputLayer.Of(b.Owner) != top)
        {
            return false;
        }

        if (!TryHitArea(b.Owner, out var r) || r.Width <= 0f || r.Height <= 0f
            || r.X >= Camera2D.ReferenceWidth || r.X + r.Width <= 0f || r.Y >= Camera2D.ReferenceHeight || r.Y + r.Height <= 0f)
        {
            return false;
        }

        return host.ButtonOfLayerAt(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)), top) == b;
    }

    /// <summary>A button the keys can move the focus to on <paramref name="top"/>: one the pointer could press.</summary>
    private bool IsFocusable(UiButton b, InputLayer? top) => b.Focusable && CanPress(b, top);

    /// <summary>The first raycast target at or below the button's object: where the pointer would press it.</summary>
    private static bool TryHitArea(SceneObject o, out ScreenRect rect)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic { RaycastTarget: true, IsDestroyed: false } g)
            {
                rect = g.ScreenRect;
                return true;
            }
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (child.ActiveSelf && TryHitArea(child, out rect))
            {
                return true;
            }
        }

        rect = default;
        return false;
    }

    private static Vector2 Centre(UiButton b)
    {
        TryHitArea(b.Owner, out var r);
        return new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
    }

    /// <summary>
    /// Top to bottom, and left to right within a row: buttons whose centres stand within half a button's height
    /// of the row's first one share its row.
    /// </summary>
    private void SortInReadingOrder()
    {
        candidates.Sort(static (a, b) =>
        {
            var ca = Centre(a);
            var cb = Centre(b);
            return ca.Y != cb.Y ? ca.Y.CompareTo(cb.Y) : ca.X.CompareTo(cb.X);
        });
        var rowStart = 0;
        for (var i = 1; i <= candidates.Count; i++)
        {
            if (i == candidates.Count || !SameRow(candidates[rowStart], candidates[i]))
            {
                candidates.Sort(rowStart, i - rowStart, ByX.Instance);
                rowStart = i;
            }
        }
    }

    private static bool SameRow(UiButton first, UiButton other)
    {
        TryHitArea(first.Owner, out var a);
        TryHitArea(other.Owner, out var b);
        return MathF.Abs(Centre(first).Y - Centre(other).Y) < MathF.Min(a.Height, b.Height) / 2f;
    }

    /// <summary>
    /// The button an arrow leads to from <paramref name="from"/>: the nearest one in the arrow's direction, where
    /// a step to the side counts twice a step ahead; those within 45 degrees of the direction come first.
    /// </summary>
    private UiButton? Nearest(UiButton from, InputKey arrow)
    {
        var direction = arrow switch
        {
            InputKey.Up => new Vector2(0f, -1f),
            InputKey.Down => new Vector2(0f, 1f),
            InputKey.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        var origin = Centre(from);
        TryHitArea(from.Owner, out var area);

        // A button counts as lying that way only once its centre is past the focused button's edge.
        var edge = direction.X != 0f ? area.Width / 2f : area.Height / 2f;
        UiButton? best = null;
        var bestInCone = false;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var b = candidates[i];
            if (b == from)
            {
                continue;
            }

            var delta = Centre(b) - origin;
            var ahead = Vector2.Dot(delta, direction);
            if (ahead <= edge)
            {
                continue;
            }

            var aside = MathF.Abs((delta.X * direction.Y) - (delta.Y * direction.X));
            var inCone = aside <= ahead;
            var score = ahead + (2f * aside);
            if ((inCone && !bestInCone) || (inCone == bestInCone && score < bestScore))
            {
                best = b;
                bestInCone = inCone;
                bestScore = score;
            }
        }

        return best;
    }

    private sealed class ByX : IComparer<UiButton>
    {
        public static readonly ByX Instance = new();

        public int Compare(UiButton? a, UiButton? b) => Centre(a!).X.CompareTo(Centre(b!).X);
    }
}
