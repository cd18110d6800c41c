using Raylib_cs;

// Opens a window as the program does (same size, no extra flags), draws one frame with a line of
// text in the built-in font, and closes: the least any Raylib-cs program pays to show a frame.
// `BareWindow SECONDS [FPS]` keeps the window open that long, drawing the same frame at FPS (30 unless
// given) as a plain Raylib loop does: the yardstick of what a still screen costs.
double seconds = args.Length > 0 && double.TryParse(args[0], out var s) ? s : 0;
int fps = args.Length > 1 && int.TryParse(args[1], out var f) && f > 0 ? f : 30;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "bare window");
if (seconds > 0) Raylib.SetTargetFPS(fps);
do
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkBlue);
    Raylib.DrawText("one frame", 40, 40, 40, Color.White);
    Raylib.EndDrawing();
}
while (Raylib.GetTime() < seconds && !Raylib.WindowShouldClose());
Raylib.CloseWindow();
