using System.Diagnostics;
using Raylib_cs;

// The yardstick for the game's start-up: the least a raylib program does before its first frame is on screen.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "Bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.EndDrawing();
var startup = DateTime.Now - Process.GetCurrentProcess().StartTime;
Raylib.CloseWindow();
Console.WriteLine($"bare-window-startup-ms: {startup.TotalMilliseconds:F0}");
