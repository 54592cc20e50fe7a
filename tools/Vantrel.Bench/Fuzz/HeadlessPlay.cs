using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Scenes;

namespace Vantrel.Bench.Fuzz;

/// <summary>
/// The game's real scenes on a content root, headless at 60 frames a second with everything kept in memory, played
/// by a seeded player: a sideways move whenever the turn is the player's, and now and then a tap anywhere, which
/// reaches the panels and their buttons. Any exception that escapes is a crash.
/// </summary>
internal static class HeadlessPlay
{
    public static readonly string[] Languages = ["English", "Korean", "Japanese", "ChineseSimplified", "ChineseTraditional", "Spanish", "Portuguese", "Klingon"];

    public static void Run(string contentRoot, int scene, int level, string language, ScriptedInput? script, int frames, Random random)
    {
        var input = script ?? new ScriptedInput();
        using var host = new GameHost(new HostOptions
        {
            ContentRoot = contentRoot,
            FixedFrameTime = 1f / 60f,
            Input = input,
            RandomSeed = random.Next(),
            Language = language,
        });
        SceneRegistration.RegisterAll(host);
        host.Settings.SetInt(SettingsKeys.Level, level);
        host.Settings.SetInt(SettingsKeys.FirstPlay, random.Next(2) == 0 ? SettingsKeys.FirstPlayAnswered : 0);
        host.Boot(scene);
        var busyUntil = 0L;
        for (var i = 0; i < frames && !host.Platform.QuitRequested; i++)
        {
            var next = host.Time.FrameCount + 1;
            if (script == null && next >= busyUntil)
            {
                busyUntil = Plan(host, input, next, random);
            }

            host.RunFrame();
        }
    }

    /// <summary>Queues the player's next gesture from frame <paramref name="at"/>; answers the frame after it.</summary>
    private static long Plan(GameHost host, ScriptedInput input, long at, Random random)
    {
        if (random.Next(40) == 0)
        {
            var x = random.Next(0, 1080);
            var y = random.Next(0, 1920);
            input.Down(at, x, y);
            input.Up(at + 1, x, y);
            return at + 3;
        }

        var main = host.Scenes.FindAll<TurnMachine>().FirstOrDefault();
        if (main is not { StageState: StageState.Play, Phase: TurnPhase.PlayerTurn } || main.Board.CenterStack.Count == 0)
        {
            return at + 1;
        }

        var block = main.Board.CenterStack[random.Next(main.Board.CenterStack.Count)].Position;
        var from = host.Camera.WorldToScreen(block);
        var to = host.Camera.WorldToScreen(new Vector3(random.Next(2) == 0 ? -3.4f : 3.4f, block.Y, 0f));
        input.Down(at, from.X, from.Y);
        input.Move(at + 1, (from.X + to.X) / 2f, to.Y);
        input.Move(at + 2, to.X, to.Y);
        input.Up(at + 3, to.X, to.Y);
        return at + 5;
    }
}
