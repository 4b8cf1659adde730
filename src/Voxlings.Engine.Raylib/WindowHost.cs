using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Voxlings.Engine.Raylib;

/// <summary>Runs the engine's frame on a raylib window's clock until the window closes or the frame count is reached.</summary>
public sealed class WindowHost(GameRuntime runtime, WindowOptions options)
{
    public void Run()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | (options.Uncapped ? 0 : ConfigFlags.VSyncHint));
        InitWindow(options.Width, options.Height, "Voxlings");
        SetExitKey(KeyboardKey.Null);
        try
        {
            int frames = 0;
            while (!WindowShouldClose() && !runtime.platform.QuitRequested && (options.Frames is not { } max || frames < max))
            {
                runtime.RunFrame(GetFrameTime());
                BeginDrawing();
                ClearBackground(new Color(135, 180, 235, 255));
                EndDrawing();
                frames++;
            }
        }
        finally
        {
            CloseWindow();
        }
    }
}
