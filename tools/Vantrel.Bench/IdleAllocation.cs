/*
 * Builds one scene, runs it past its start-up frames, then compares the thread's allocation
 * counter before and after a long run of frames. Build fills the scene when the host boots scene
 * 0, and Idle keeps both tick methods and two endless routines busy without doing any work. The
 * result becomes the exit code: 0 only if not a single byte was allocated.
 */
using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Bench;

/// <summary>
/// Shows that a frame in which nothing happens allocates nothing: a scene of idle controllers, sprites, colliders,
/// UI and waiting routines is run for many frames and the managed bytes allocated are counted.
/// </summary>
internal static class IdleAllocation
{
    public static int Run()
    {
        using var host = new GameHost(new HostOptions { ContentRoot = AppContext.BaseDirectory, FixedFrameTime = 1f / 60f, Input = new ScriptedInput() });
        host.Scenes.Register(0, Build);
        host.Boot(0);
        // Start-up work such as BeforeFirstTick and starting the routines allocates, so these 600
        // frames run before the first reading and stay out of the count.
        for (var i = 0; i < 600; i++)
        {
            host.RunFrame();
        }

        const int frames = 20_000;
        // The counter covers the calling thread only, so allocations made on other threads do not
        // show up in the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame();
        }

        // Taken before the report is printed, because building those strings allocates too.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"idle frames: {frames}, objects: {CountObjects(host)}, routines: {host.Routines.Count}");
        Console.WriteLine($"allocated: {bytes} bytes in all, {(double)bytes / frames:F3} bytes per frame");
        return bytes == 0 ? 0 : 1;
    }

    private static void Build(GameHost host)
    {
        var canvas = host.CreateObject("canvas");
        canvas.Add(new Canvas());
        for (var i = 0; i < 200; i++)
        {
            var o = host.CreateObject($"block{i}");
            o.LocalPosition = new Vector3(i % 7, i / 7, 0);
            o.Add(new SpriteRenderer { Sprite = new Sprite("block_red") });
            o.Add(new Collider2D());
            o.AddController<Idle>();
            var ui = host.CreateObject($"ui{i}", canvas);
            ui.Add(new UiImage());
            ui.Add(new UiText { Text = "12" });
        }
    }

    private static int CountObjects(GameHost host) => host.Scenes.Roots.Count;

    private sealed class Idle : Controller, ITicksEveryFrame, ITicksEveryFixedStep
    {
        private int ticks;

        protected override void BeforeFirstTick()
        {
            StartRoutine(Poll);
            StartRoutine(AtEnd);
        }

        public void Tick() => ticks += Input.PointerWentDown ? 1 : 0;

        public void FixedTick() => ticks += Input.EscapeWentDown ? 1 : 0;

        private IEnumerator<Wait> Poll()
        {
            while (true)
            {
                // At 1/60 s a frame, 0.03 s is more than one frame (0.0167) and less than two
                // (0.0333), so the wait spans frames.
                yield return Wait.Seconds(0.03);
            }
        }

        private IEnumerator<Wait> AtEnd()
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
            }
        }
    }
}
