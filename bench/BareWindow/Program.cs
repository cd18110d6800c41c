using Raylib_cs;

// Opens a window as the program does (same size, no extra flags), draws one frame with a line of
// text in the built-in font, and closes: the least any Raylib-cs program pays to show a frame.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkBlue);
Raylib.DrawText("one frame", 40, 40, 40, Color.White);
Raylib.EndDrawing();
Raylib.CloseWindow();
