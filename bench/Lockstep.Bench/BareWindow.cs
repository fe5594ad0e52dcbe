using System.Numerics;
using Raylib_cs;

namespace Lockstep.Bench;

/// <summary>
/// The yardstick for the game's start-up and memory: a bare Raylib-cs window with the game's window flags that
/// draws one lit frame and saves it, as <c>--level N --frames 1 --screenshot FILE</c> does. Time the whole
/// process from outside (for example with /usr/bin/time -v) beside the game's run; <c>--hold SECONDS</c> keeps it
/// drawing that long, to read its resident memory.
/// </summary>
public static class BareWindow
{
    public static int Run(string[] args)
    {
        var path = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(Path.GetTempPath(), "bare-window.png");
        var hold = args.Length > 2 && args[1] == "--hold" ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 0;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "bare window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bare-window: no window (run under xvfb-run -a)");
            return 1;
        }
        Raylib.SetTargetFPS(60);
        var camera = new Camera3D(new Vector3(6, 8, 10), Vector3.Zero, Vector3.UnitY, 45, CameraProjection.Perspective);
        var cube = Raylib.LoadModelFromMesh(Raylib.GenMeshCube(1, 1, 1));
        var started = Raylib.GetTime();
        var shown = false;
        do
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(180, 210, 235, 255));
            Raylib.BeginMode3D(camera);
            Raylib.DrawModel(cube, Vector3.Zero, 1, new Color(230, 160, 80, 255));
            Raylib.DrawPlane(new Vector3(0, -0.5f, 0), new Vector2(20, 20), new Color(243, 233, 210, 255));
            Raylib.EndMode3D();
            Raylib.DrawText("bare window", 10, 10, 20, Color.Black);
            Raylib.EndDrawing();
            // The same mark the game's start-up trace prints once its first frame is on screen.
            if (!shown && Environment.GetEnvironmentVariable("LOCKSTEP_STARTUP_TRACE") == "1") Console.Error.WriteLine("[start-up] first frame shown");
            shown = true;
        }
        while (Raylib.GetTime() - started < hold && !Raylib.WindowShouldClose());
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.UnloadModel(cube);
        Raylib.CloseWindow();
        return 0;
    }
}
