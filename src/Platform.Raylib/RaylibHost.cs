using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// The game's window. The engine draws into a 1280×720 canvas texture, which is scaled into the window with black
/// bars; the mouse is mapped back onto the canvas and acts as the finger. Escape is Back, F11 toggles full screen,
/// closing the window quits, and losing the focus pauses the application.
/// </summary>
public sealed class RaylibHost : IScriptHost, IDisposable
{
    // Past this a frame counts as a hitch (a dragged window, a breakpoint); the game does not try to catch up.
    private const float MaxFrameSeconds = 0.25f;

    private readonly RenderTexture2D canvas;
    private readonly List<string> screenshots = new();
    private bool? focused;
    private Vector2 lastMouse = new(float.NaN);

    /// <summary>Opens the window; <paramref name="vsync"/> false lets frames run unthrottled (for measuring).</summary>
    public RaylibHost(bool vsync = true)
    {
        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow;
        if (vsync)
            flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(Engine.CanvasWidth, Engine.CanvasHeight, "Valley Market");
        RL.SetWindowMinSize(Engine.CanvasWidth / 4, Engine.CanvasHeight / 4);
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(vsync ? 60 : 0);
        canvas = RL.LoadRenderTexture(Engine.CanvasWidth, Engine.CanvasHeight);
        RL.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
    }

    /// <summary>CPU time of the game thread for the last frame's game logic.</summary>
    public TimeSpan LastUpdateTime { get; private set; }

    /// <summary>CPU time of the game thread for the last frame's drawing onto the canvas: walking the objects and
    /// filling the vertex batch (and any flush a clip forces on the way).</summary>
    public TimeSpan LastDrawTime { get; private set; }

    /// <summary>CPU time of the game thread spent in the GPU driver on the frame's final flush. With a software
    /// rasteriser this is where the vertices are transformed and binned; it is not the game's own work.</summary>
    public TimeSpan LastDriverTime { get; private set; }

    public void Screenshot(string path) => screenshots.Add(path);

    /// <summary>Runs frames until the engine quits or the window closes.</summary>
    public void Run(Engine engine, RaylibRenderer renderer, ScriptRunner? script)
    {
        while (Frame(engine, renderer, script))
        {
        }
    }

    /// <summary>One frame: input, script, game logic, drawing. False once the program should end.</summary>
    public bool Frame(Engine engine, RaylibRenderer renderer, ScriptRunner? script)
    {
        if (RL.WindowShouldClose())
            engine.Quit();
        if (engine.QuitRequested)
            return false;
        FollowFocus(engine);
        ReadInput(engine);
        script?.BeforeFrame();
        if (engine.QuitRequested)
            return false;

        var start = ThreadCpuClock.Now;
        engine.Frame(Math.Min(RL.GetFrameTime(), MaxFrameSeconds));
        var updated = ThreadCpuClock.Now;
        LastUpdateTime = updated - start;

        RL.BeginTextureMode(canvas);
        RL.ClearBackground(Raylib_cs.Color.Black);
        renderer.BeginFrame();
        engine.Draw(renderer);
        var drawn = ThreadCpuClock.Now;
        LastDrawTime = drawn - updated;
        renderer.EndFrame();
        RL.EndTextureMode();
        LastDriverTime = ThreadCpuClock.Now - drawn;

        SaveScreenshots();
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        var (offset, scale) = Letterbox();
        RL.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, Engine.CanvasWidth, -Engine.CanvasHeight),
            new Rectangle(offset.X, offset.Y, Engine.CanvasWidth * scale, Engine.CanvasHeight * scale), Vector2.Zero, 0, Raylib_cs.Color.White);
        RL.EndDrawing();
        return true;
    }

    public void Dispose()
    {
        RL.UnloadRenderTexture(canvas);
        RL.CloseWindow();
    }

    private static (Vector2 Offset, float Scale) Letterbox()
    {
        var window = new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
        var scale = Math.Min(window.X / Engine.CanvasWidth, window.Y / Engine.CanvasHeight);
        var offset = (window - new Vector2(Engine.CanvasWidth, Engine.CanvasHeight) * scale) / 2;
        return (offset, scale);
    }

    // Only changes count: a window that never had the focus (a virtual display) is not a paused game.
    private void FollowFocus(Engine engine)
    {
        bool now = RL.IsWindowFocused();
        if (focused.HasValue && focused.Value != now)
            engine.SetApplicationPaused(!now);
        focused = now;
    }

    private void ReadInput(Engine engine)
    {
        var (offset, scale) = Letterbox();
        var mouse = (RL.GetMousePosition() - offset) / scale;
        if (mouse != lastMouse)
        {
            engine.Input.PointerMove(mouse);
            lastMouse = mouse;
        }
        if (RL.IsMouseButtonPressed(MouseButton.Left))
            engine.Input.PointerDown(mouse);
        if (RL.IsMouseButtonReleased(MouseButton.Left))
            engine.Input.PointerUp(mouse);
        var wheel = RL.GetMouseWheelMove();
        if (wheel != 0)
            engine.Input.Scroll(mouse, wheel);
        for (var key = (KeyboardKey)RL.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)RL.GetKeyPressed())
        {
            if (key == KeyboardKey.F11)
                RL.ToggleBorderlessWindowed();
            else if (KeyMap.ToEngine(key) is { } mapped)
                engine.Input.KeyDown(mapped);
        }
    }

    private void SaveScreenshots()
    {
        if (screenshots.Count == 0)
            return;
        var image = RL.LoadImageFromTexture(canvas.Texture);
        // Render textures are stored bottom-up.
        RL.ImageFlipVertical(ref image);
        foreach (var path in screenshots)
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (RL.ExportImage(image, full))
                Log.Info($"Screenshot saved to {full}.");
            else
                Log.Error($"Could not save the screenshot {full}.");
        }
        RL.UnloadImage(image);
        screenshots.Clear();
    }
}
