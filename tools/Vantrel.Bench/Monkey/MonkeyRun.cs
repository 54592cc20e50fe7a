using System.Diagnostics;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Scenes;
using Vantrel.Stages;

namespace Vantrel.Bench.Monkey;

/// <summary>
/// Plays the real scenes headless with seeded random input until the given number of events has been sent,
/// checking <see cref="BoardInvariants"/> after every frame. Now and then it starts a stage of its own choosing
/// or goes back to the first scene, as a player relaunching would; a "yes" on the quit dialog relaunches too.
/// Prints one line: events, frames, scene loads, exceptions, broken invariants; exits 1 on any of the last two.
/// With <c>--trace</c> a broken frame is described with the states and events of the 40 frames before it.
/// </summary>
internal static class MonkeyRun
{
    private const int MaxReports = 5;

    public static int Run(long events, int seed, bool trace)
    {
        var random = new Random(seed ^ 0x5EED);
        var input = new MonkeyInput(seed);
        var frames = 0L;
        var loads = 0L;
        var exceptions = 0;
        var brokenFrames = 0;
        var moves = 0L;
        var gameFrames = 0L;
        var reports = 0;
        var broken = new List<string>();
        var trail = new Queue<string>();
        var clock = Stopwatch.StartNew();
        var host = Launch(input, seed, random);
        while (input.Events < events)
        {
            try
            {
                var before = host.Scenes.LoadCount;
                var main = host.Scenes.FindAll<TurnMachine>().FirstOrDefault();
                var records = main?.UndoRecords.Count ?? 0;
                host.RunFrame();
                if (trace)
                {
                    var m2 = host.Scenes.FindAll<TurnMachine>().FirstOrDefault();
                    var line = $"{frames}:{m2?.StageState}/{m2?.Phase}/{host.Layers.Top?.Owner.Name}/";
                    for (var i = 0; i < host.Input.EventCount; i++)
                    {
                        line += host.Input.EventAt(i).Kind + " ";
                    }

                    trail.Enqueue(line);
                    if (trail.Count > 40)
                    {
                        trail.Dequeue();
                    }
                }

                frames++;
                loads += host.Scenes.LoadCount - before;
                if (main != null && host.Scenes.LoadCount == before)
                {
                    gameFrames++;
                    moves += Math.Max(0, main.UndoRecords.Count - records);
                }

                broken.Clear();
                BoardInvariants.Check(host, broken);
                if (broken.Count > 0)
                {
                    brokenFrames++;
                    if (reports++ < MaxReports)
                    {
                        Console.Error.WriteLine($"monkey: frame {frames}, scene {host.Scenes.ActiveIndex}, stage {host.Settings.GetInt(SettingsKeys.Level)}: {string.Join("; ", broken)}");
                        if (trace && main != null)
                        {
                            Console.Error.WriteLine($"  P {main.StageState} G {main.Phase} top {host.Layers.Top?.Owner.Name} held {host.Input.PointerHeld} trail {string.Join(" | ", trail)}");
                        }
                    }
                }
            }
            catch (Exception e)
            {
                exceptions++;
                if (reports++ < MaxReports)
                {
                    Console.Error.WriteLine($"monkey: frame {frames}, scene {host.Scenes.ActiveIndex}, stage {host.Settings.GetInt(SettingsKeys.Level)}: {e}");
                }

                host = Relaunch(host, input, seed, random);
                continue;
            }

            if (host.Platform.QuitRequested)
            {
                host = Relaunch(host, input, seed, random);
            }
            else if (random.NextDouble() < 0.0015)
            {
                Jump(host, random);
            }
        }

        host.Dispose();
        Console.WriteLine($"monkey: seed {seed}, events {input.Events}, frames {frames}, scene loads {loads}, game frames {gameFrames}, moves {moves}, exceptions {exceptions}, broken invariants {brokenFrames} ({clock.Elapsed.TotalSeconds:F0} s)");
        return exceptions == 0 && brokenFrames == 0 ? 0 : 1;
    }

    private static GameHost Launch(MonkeyInput input, int seed, Random random)
    {
        var host = new GameHost(new HostOptions
        {
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content"),
            DataDir = null,
            FixedFrameTime = 1f / 60f,
            Input = input,
            RandomSeed = seed,
            Language = "English",
        });
        SceneRegistration.RegisterAll(host);
        input.Host = host;
        input.Reset();
        host.Boot(random.Next(3));
        return host;
    }

    private static GameHost Relaunch(GameHost host, MonkeyInput input, int seed, Random random)
    {
        host.Dispose();
        return Launch(input, seed, random);
    }

    /// <summary>
    /// A stage of the monkey's choosing, or another scene; in the menus also 51, every stage cleared (the game
    /// itself never opens the game scene past the last stage).
    /// </summary>
    private static void Jump(GameHost host, Random random)
    {
        var scene = random.Next(3);
        host.Settings.SetInt(SettingsKeys.Level, random.Next(StageNumbers.First, scene == GameScenes.Game ? StageNumbers.Last + 1 : StageNumbers.Last + 2));
        host.Settings.Save();
        host.Scenes.Load(scene);
    }
}
