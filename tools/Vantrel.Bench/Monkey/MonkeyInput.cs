using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;

namespace Vantrel.Bench.Monkey;

/// <summary>
/// Seeded random input aimed the way a restless player aims: taps on the buttons of the topmost layer (some
/// pressed and released in one frame), drags of centre blocks toward either side, keys, stray presses and
/// releases anywhere, and pauses. It looks at the host only to aim; what it sends is ordinary input.
/// </summary>
internal sealed class MonkeyInput : IInputSource
{
    private static readonly InputKey[] Keys = Enum.GetValues<InputKey>().Where(k => k != InputKey.None).ToArray();

    private readonly Random random;
    private readonly SortedDictionary<long, List<InputEvent>> scheduled = new();

    public MonkeyInput(int seed) => random = new Random(seed);

    /// <summary>The host being played; set whenever a new one starts.</summary>
    public GameHost? Host { get; set; }

    public long Events { get; private set; }

    public void Poll(long frame, InputFrame input)
    {
        if (!HasEventsFrom(frame) && random.NextDouble() < 0.35)
        {
            StartGesture(frame);
        }

        if (scheduled.Remove(frame, out var list))
        {
            foreach (var e in list)
            {
                input.Add(e);
                Events++;
            }
        }
    }

    /// <summary>Forgets what was planned, as a player lifting their hands when the game restarts.</summary>
    public void Reset() => scheduled.Clear();

    private bool HasEventsFrom(long frame)
    {
        foreach (var key in scheduled.Keys)
        {
            if (key >= frame)
            {
                return true;
            }
        }

        return false;
    }

    private void At(long frame, InputEvent e)
    {
        if (!scheduled.TryGetValue(frame, out var list))
        {
            scheduled[frame] = list = new List<InputEvent>(4);
        }

        list.Add(e);
    }

    private void StartGesture(long frame)
    {
        // On the bare board most gestures are drags, or the buttons' scene changes would leave little play.
        var bareBoard = Host is { } host && host.Layers.Top == null && host.Scenes.ActiveIndex == GameScenes.Game;
        var roll = random.NextDouble();
        if (bareBoard && roll < 0.6)
        {
            DragBlock(frame);
        }
        else if (roll < 0.38)
        {
            TapButton(frame);
        }
        else if (roll < 0.70)
        {
            DragBlock(frame);
        }
        else if (roll < 0.80)
        {
            Key(frame);
        }
        else if (roll < 0.95)
        {
            Noise(frame);
        }
        else
        {
            // A pause of up to two seconds: the board's phases and the panels' fades run on.
            At(frame + random.Next(10, 120), InputEvent.PointerMove(RandomPoint()));
        }
    }

    private void TapButton(long frame)
    {
        var target = RandomButton();
        var at = target ?? RandomPoint();
        At(frame, InputEvent.PointerDown(at));
        var hold = random.NextDouble() < 0.4 ? 0 : random.Next(1, 8);
        var release = random.NextDouble() < 0.1 ? RandomPoint() : at;
        At(frame + hold, InputEvent.PointerUp(release));
    }

    private void DragBlock(long frame)
    {
        var from = RandomBlock() ?? RandomPoint();
        var host = Host;
        var toX = (float)((random.NextDouble() * 8.0) - 4.0);
        var to = host == null ? RandomPoint() : host.Camera.WorldToScreen(new Vector3(toX, host.Camera.ScreenToWorld(from).Y, 0f));
        At(frame, InputEvent.PointerDown(from));
        if (random.NextDouble() < 0.1)
        {
            At(frame, InputEvent.PointerUp(from));
            return;
        }

        var steps = random.Next(1, 12);
        for (var i = 1; i <= steps; i++)
        {
            At(frame + i, InputEvent.PointerMove(Vector2.Lerp(from, to, i / (float)steps)));
        }

        if (random.NextDouble() < 0.08)
        {
            // The back key while the block is held.
            At(frame + random.Next(1, steps + 1), InputEvent.KeyDown(InputKey.Escape));
        }

        At(frame + steps + (random.NextDouble() < 0.3 ? 0 : 1), InputEvent.PointerUp(to));
    }

    private void Key(long frame)
    {
        var key = random.NextDouble() < 0.4 ? InputKey.Escape : Keys[random.Next(Keys.Length)];
        var modifiers = random.NextDouble() < 0.15 ? (KeyModifiers)random.Next(1, 8) : KeyModifiers.None;
        At(frame, InputEvent.KeyDown(key, modifiers));
        At(frame + random.Next(0, 4), InputEvent.KeyUp(key, modifiers));
    }

    private void Noise(long frame)
    {
        var count = random.Next(1, 6);
        for (var i = 0; i < count; i++)
        {
            var at = RandomPoint();
            var f = frame + random.Next(0, 3);
            At(f, random.Next(3) switch
            {
                0 => InputEvent.PointerDown(at),
                1 => InputEvent.PointerUp(at),
                _ => InputEvent.PointerMove(at),
            });
        }
    }

    private Vector2 RandomPoint() => new((float)(random.NextDouble() * Camera2D.ReferenceWidth), (float)(random.NextDouble() * Camera2D.ReferenceHeight));

    /// <summary>The centre of a shown, clickable button of the topmost layer, or null when there is none.</summary>
    private Vector2? RandomButton()
    {
        var host = Host;
        if (host == null)
        {
            return null;
        }

        var top = host.Layers.Top;
        var buttons = host.Scenes.FindAll<UiButton>().Where(b => b.Interactable && b.Owner.ActiveInHierarchy && InputLayer.Of(b.Owner) == top).ToList();
        if (buttons.Count == 0)
        {
            return null;
        }

        var graphic = buttons[random.Next(buttons.Count)].Owner.Get<UiGraphic>();
        if (graphic == null)
        {
            return null;
        }

        var r = graphic.ScreenRect;
        return new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
    }

    /// <summary>Where a block of the centre column is drawn, or null outside the game scene.</summary>
    private Vector2? RandomBlock()
    {
        var main = Host?.Scenes.FindAll<TurnMachine>().FirstOrDefault();
        if (main == null || main.Board.CenterStack.Count == 0)
        {
            return null;
        }

        var block = main.Board.CenterStack[random.Next(main.Board.CenterStack.Count)];
        return Host!.Camera.WorldToScreen(block.Position);
    }
}
