using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Scenes;

/// <summary>
/// What the game scene shows while the climb's stage it is to play is still being made: the backdrop and a line
/// that says so. It asks each frame, without waiting, and opens the game scene once the stage is there; the back
/// key leaves for the start menu. A stage that could not be made is one line in the log and the start menu.
/// </summary>
public static class ClimbWaitScene
{
    public const string CanvasName = "ClimbWaitCanvas";

    /// <summary>The keyword of the waiting line.</summary>
    public const string MakingText = "climbmaking";

    public static ClimbWaiting Build(GameHost host, int step)
    {
        var canvas = GamePanelsKit.Root(host, CanvasName, 0);
        Image(host, "Backdrop", canvas, SpriteNames.Background, 0, 0, Camera2D.ReferenceWidth, Camera2D.ReferenceHeight).Add(new FillsWindow());
        var line = Text(host, "Making", canvas, Local(host, MakingText), 0, 0, 900, 200, 64, Rgba.White);
        line.Outline = new Rgba(0.2f, 0.12f, 0.4f, 0.9f);
        return canvas.Add(new ClimbWaiting { Step = step, Line = line });
    }
}

/// <summary>Waits for the climb's stage without blocking a frame, then opens the game scene.</summary>
public sealed class ClimbWaiting : Controller, ITicksEveryFrame
{
    public required int Step { get; init; }

    /// <summary>The waiting line, which breathes so the screen is seen to be alive.</summary>
    public required UiText Line { get; init; }

    private float shown;

    public void Tick()
    {
        if (Input.EscapeWentDown)
        {
            Host.Scenes.Load(GameScenes.StartMenu);
            return;
        }

        if (ClimbMaker.Of(Host).TryGet(Step, out var made, out var problem))
        {
            if (made == null)
            {
                Platform.Log.Error(problem ?? $"climb step {Step} could not be made");
            }

            Host.Scenes.Load(made != null ? GameScenes.Game : GameScenes.StartMenu);
            return;
        }

        shown += Time.DeltaTime;
        Line.Color = Line.Color.WithAlpha(0.65f + (0.35f * MathF.Cos(shown * 3f)));
    }
}
