using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skylance.BareWindow;

/// <summary>
/// A bare window: opens 540 x 960 (or "--size WxH"), clears it and draws one text each frame at
/// 60 frames a second, for "--frames N" frames or until closed. It writes the same first-frame marker
/// as the game (SKYLANCE_FIRST_FRAME_MARKER), so one script measures both alike.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int width = 540, height = 960, frames = 0;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--frames") frames = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            else if (args[i] == "--size")
            {
                string[] parts = args[++i].Split('x');
                width = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
                height = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(width, height, "Bare window");
        if (!RL.IsWindowReady()) return 2;
        RL.SetTargetFPS(60);
        int frame = 0;
        while (!RL.WindowShouldClose() && (frames == 0 || frame < frames))
        {
            RL.BeginDrawing();
            RL.ClearBackground(new Color(8, 10, 24, 255));
            RL.DrawText("Bare window", 40, 40, 32, Color.RayWhite);
            RL.EndDrawing();
            if (++frame == 1) MarkFirstFrame();
        }
        RL.CloseWindow();
        return 0;
    }

    private static void MarkFirstFrame()
    {
        string? path = Environment.GetEnvironmentVariable("SKYLANCE_FIRST_FRAME_MARKER");
        if (string.IsNullOrEmpty(path)) return;
        using var self = Process.GetCurrentProcess();
#pragma warning disable RS0030 // The process's start is stamped on the wall clock: only the wall clock measures from it.
        double wall = (DateTime.Now - self.StartTime).TotalSeconds, cpu = self.TotalProcessorTime.TotalSeconds;
#pragma warning restore RS0030
        File.WriteAllText(path, FormattableString.Invariant($"first_frame_s={wall:F3} cpu_s={cpu:F3}\n"));
    }
}
