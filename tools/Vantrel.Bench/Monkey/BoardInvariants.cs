using System.Globalization;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;

namespace Vantrel.Bench.Monkey;

/// <summary>
/// What must hold after every frame, whatever the player did: every block is in exactly one stack and under that
/// stack's parent, none is lost or doubled; with the pointer up in the player's turn no block is away from the
/// centre column or left half transparent; the stacks stay within their heights; no count goes below zero.
/// </summary>
internal static class BoardInvariants
{
    /// <summary>The centre column holds at most this many blocks.</summary>
    public const int CentreLimit = 7;

    /// <summary>A side stack loses the stage at 8; one move can bring it to 8 before the loss is seen.</summary>
    public const int SideLimit = TurnMachine.LosingStackHeight;

    private static readonly HashSet<string> BlockTags = [.. Vantrel.Stages.BlockColours.AllFacts.Select(c => c.Tag)];

    public static void Check(GameHost host, List<string> broken)
    {
        foreach (var (key, value) in host.Settings.Snapshot())
        {
            if (value < 0)
            {
                broken.Add($"setting {key} is {value}");
            }
        }

        if (host.Layers.Top is { } top && (top.IsDestroyed || !top.Owner.ActiveInHierarchy))
        {
            broken.Add($"the top input layer '{top.Owner.Name}' is closed");
        }

        var main = host.Scenes.FindAll<TurnMachine>().FirstOrDefault();
        if (main == null || main.IsDestroyed)
        {
            return;
        }

        var cparent = main.Board.CentreBlocks;
        var seen = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        Stack("centre", main.Board.CenterStack, cparent, CentreLimit, seen, broken);
        Stack("left", main.Board.LeftStack, main.Board.LeftBlocks, SideLimit, seen, broken);
        Stack("right", main.Board.RightStack, main.Board.RightBlocks, SideLimit, seen, broken);

        if (!host.Input.PointerHeld && main.Phase == TurnPhase.PlayerTurn && main.StageState is StageState.Play or StageState.Ready)
        {
            for (var k = 0; k < main.Board.CenterStack.Count; k++)
            {
                var b = main.Board.CenterStack[k];
                if (b.LocalPosition.X != 0f)
                {
                    broken.Add($"centre block {k} stands at x {b.LocalPosition.X} with the pointer up");
                }

                if (b.Get<SpriteRenderer>() is { } sprite && sprite.Color != Rgba.White)
                {
                    broken.Add($"centre block {k} is still highlighted with the pointer up");
                }
            }
        }

        if (main.Session.Moves.Left < 0)
        {
            broken.Add($"{main.Session.Moves.Left} moves left");
        }

        if (main.Hud.Moves.Text != main.Session.Moves.Left.ToString(CultureInfo.InvariantCulture))
        {
            broken.Add($"the moves text shows '{main.Hud.Moves.Text}' with {main.Session.Moves.Left} moves left");
        }

        var missions = main.Missions;
        if (missions != null && Vantrel.Stages.BlockColours.All.Any(c => missions.Removed(c) < 0))
        {
            broken.Add("a mission counter is below zero");
        }

        var spawner = main.Spawner;
        if (spawner != null && (spawner.GetBlockCount() < 0 || spawner.GetLeftCount() < 0 || spawner.GetRightCount() < 0))
        {
            broken.Add("a spawner counter is below zero");
        }
    }

    private static void Stack(string name, List<SceneObject> stack, SceneObject parent, int limit, HashSet<SceneObject> seen, List<string> broken)
    {
        if (stack.Count > limit)
        {
            broken.Add($"the {name} stack holds {stack.Count} blocks");
        }

        for (var i = 0; i < stack.Count; i++)
        {
            var b = stack[i];
            if (b.IsDestroyed)
            {
                broken.Add($"{name} block {i} was destroyed but is still in the stack");
            }
            else if (b.Parent != parent)
            {
                broken.Add($"{name} block {i} is under '{b.Parent?.Name}', not '{parent.Name}'");
            }

            if (!seen.Add(b))
            {
                broken.Add($"{name} block {i} is in two places");
            }
        }

        var children = 0;
        for (var c = 0; c < parent.ChildCount; c++)
        {
            if (BlockTags.Contains(parent.GetChild(c).Tag))
            {
                children++;
            }
        }

        if (children != stack.Count)
        {
            broken.Add($"the {name} stack lists {stack.Count} blocks but '{parent.Name}' holds {children}");
        }
    }
}
