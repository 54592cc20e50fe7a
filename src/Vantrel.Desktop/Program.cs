using Raylib_cs;
using Vantrel.Engine;
using static Raylib_cs.Raylib;

namespace Vantrel.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var frames = -1;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], out var n))
            {
                frames = n;
                i++;
            }
        }

        var host = new GameHost(new HostOptions { ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content"), Console = Console.Error });
        host.Scenes.Register(0, h => h.CreateObject("empty"));
        host.Boot(0);

        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(540, 960, "Vantrel");
        SetTargetFPS(host.Time.TargetFrameRate);
        var ran = 0;
        while (!WindowShouldClose() && (frames < 0 || ran < frames))
        {
            host.RunFrame(GetFrameTime());
            BeginDrawing();
            ClearBackground(new Color(18, 20, 48, 255));
            EndDrawing();
            ran++;
        }

        CloseWindow();
        host.Dispose();
        return 0;
    }
}
