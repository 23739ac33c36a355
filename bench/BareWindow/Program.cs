using Raylib_cs;

// Opens a window the size the game opens, draws one cleared frame and closes: what any Raylib-cs program pays to start.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1920, 1080, "bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkGreen);
Raylib.EndDrawing();
Raylib.CloseWindow();
