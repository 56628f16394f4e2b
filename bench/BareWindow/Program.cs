using System.Diagnostics;
using Raylib_cs;

// The baseline of the start-up measure: a bare Raylib-cs window of the app's size that shows one frame and closes.
var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(args.Length > 1 ? int.Parse(args[0]) : 401, args.Length > 1 ? int.Parse(args[1]) : 870, "bare");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.RayWhite);
Raylib.EndDrawing();
Console.WriteLine($"First frame {(DateTime.UtcNow - started).TotalMilliseconds:0} ms after the process started");
Raylib.CloseWindow();
