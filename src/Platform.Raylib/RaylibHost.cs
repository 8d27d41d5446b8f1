using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// The game's window. The 1280×720 canvas is drawn straight into the window at the window's own resolution, scaled
/// to fit with black bars; the mouse is mapped back onto the canvas and acts as the finger. A frame that would draw
/// exactly what is on screen already is not drawn again. Escape is Back, F11 toggles full screen,
/// closing the window quits, and losing the focus pauses the application.
/// </summary>
public sealed class RaylibHost : IScriptHost, IDisposable
{
    // Past this a frame counts as a hitch (a dragged window, a breakpoint); the game does not try to catch up.
    private const float MaxFrameSeconds = 0.25f;
    private const int FramesPerSecond = 60;
    // Play steps the game by this much whatever the display's rate, so a recorded play replays frame for frame.
    private const float Step = 1f / FramesPerSecond;
    // An unchanged screen is still drawn again this often, in case the window system lost its picture.
    private const double RefreshSeconds = 0.5;

    private readonly List<ScreenshotRequest> screenshots = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly bool paced;
    private RenderTexture2D canvas;
    private bool? focused;
    private Vector2 lastMouse = new(float.NaN);
    private double lastFrameStart = double.NaN;
    private double lastPresent = double.NegativeInfinity;
    private double lastShown = double.NegativeInfinity;
    // A changed frame behind a loading screen was not shown, so the next one must be even if it is the same.
    private bool stale;
    // The boot scenes come before the first loading screen, within a few frames; a program that shows none (a notice)
    // is paced as usual after these.
    private const int BootFrames = 30;
    // Each frame shown costs a software rasteriser as much as many frames of the game; a loading screen's progress
    // needs only a few of them.
    private const double LoadingShownEvery = 0.1;
    private int framesRun;
    private bool coveredOnce;
    private double firstCoveredAt;
    private double owed;
    private (int Width, int Height) presentedSize;

    /// <summary>Opens the window; <paramref name="vsync"/> false lets frames run unthrottled (for measuring).</summary>
    public RaylibHost(bool vsync = true)
    {
        RaylibLog.Install();
        RasteriserThreads.Cap();
        if (!DisplayCheck.CanOpenWindow())
            throw new WindowUnavailableException("the window could not be opened: there is no display to open it on (check DISPLAY)");
        var flags = ConfigFlags.ResizableWindow;
        if (vsync)
            flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(Engine.CanvasWidth, Engine.CanvasHeight, "Valley Market");
        // Without a window every later call would touch a null one and kill the process.
        if (!RL.IsWindowReady())
            throw new WindowUnavailableException("the window could not be opened (no display or no OpenGL); the log says why");
        RL.SetWindowMinSize(Engine.CanvasWidth / 4, Engine.CanvasHeight / 4);
        RL.SetExitKey(KeyboardKey.Null);
        MouseButtonEvents.Install();
        paced = vsync;
        RL.SetTargetFPS(vsync ? FramesPerSecond : 0);
    }

    /// <summary>CPU time of the game thread for the last frame's game logic.</summary>
    public TimeSpan LastUpdateTime { get; private set; }

    /// <summary>CPU time of the game thread for the last frame's drawing: walking the objects and writing their
    /// triangles.</summary>
    public TimeSpan LastDrawTime { get; private set; }

    /// <summary>CPU time of the game thread spent handing the last frame's triangles to the GPU driver (zero for a
    /// frame that showed the same picture again). With a software rasteriser this is where the vertices are
    /// transformed and binned; it is not the game's own work.</summary>
    public TimeSpan LastDriverTime { get; private set; }

    /// <summary>When set (scripted runs), every frame steps this many seconds whatever the real time, so a run
    /// plays the same on every machine.</summary>
    public float? FixedStep { get; init; }

    /// <summary>The last frame reached the screen (false when it repeated the picture already shown).</summary>
    public bool LastFramePresented { get; private set; }

    public ScreenshotRequest Screenshot(string path)
    {
        var request = new ScreenshotRequest(path);
        screenshots.Add(request);
        return request;
    }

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
        var now = clock.Elapsed.TotalSeconds;
        var delta = double.IsNaN(lastFrameStart) ? 0 : now - lastFrameStart;
        lastFrameStart = now;
        FollowFocus(engine);
        ReadInput(engine);
        script?.BeforeFrame();
        if (engine.QuitRequested)
            return false;

        var start = CpuClock.Thread;
        // Booting counts as loading: those frames, too, neither wait for the display nor step by the clock.
        var booting = !coveredOnce && framesRun++ < BootFrames;
        var frames = (FixedStep != null ? 1 : StepsDue(delta, booting || engine.Scenes.Covered)) * engine.FramesPerDraw;
        for (var i = 0; i < frames && !engine.QuitRequested; i++)
        {
            engine.Input.StepsLeftInFrame = frames - 1 - i;
            engine.Frame(FixedStep ?? Step);
        }
        var updated = CpuClock.Thread;
        LastUpdateTime = updated - start;

        var covered = engine.Scenes.Covered;
        if (covered && !coveredOnce)
            firstCoveredAt = now;
        coveredOnce |= covered;
        var loading = covered || booting;
        renderer.BeginFrame(covered);
        engine.Draw(renderer);
        var changed = renderer.EndFrame();
        var drawn = CpuClock.Thread;
        LastDrawTime = drawn - updated;

        var size = (RL.GetRenderWidth(), RL.GetRenderHeight());
        var same = !changed && !stale && size == presentedSize && now - lastPresent < RefreshSeconds;
        // Behind a loading screen the game counts frames, and none of them waits for the display: a changed one is
        // shown only now and then. The boot scenes before it are not shown at all, nor is the first loading screen in
        // its first tenth of a second: the start-up's is often gone by then, and showing it only holds up the menu.
        var early = paced && (booting && !covered
            || covered && size == presentedSize && clock.Elapsed.TotalSeconds - lastShown < LoadingShownEvery
            || covered && presentedSize == default && clock.Elapsed.TotalSeconds - firstCoveredAt < LoadingShownEvery);
        if (screenshots.Count == 0 && (same || early))
        {
            stale |= changed;
            LastDriverTime = TimeSpan.Zero;
            LastFramePresented = false;
            RL.PollInputEvents();
            // The scene under a loading screen that is still waiting for pictures waits for them, or it would miss
            // the screen's lifting.
            if (!loading)
                WaitForNextFrame(now);
            else if (renderer.PicturesLeftOut)
                renderer.AwaitPictures(TimeSpan.FromSeconds(1.0 / FramesPerSecond));
            return true;
        }
        stale = false;
        lastPresent = now;
        presentedSize = size;
        SaveScreenshots(renderer);
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        var handing = CpuClock.Thread;
        renderer.Present(Letterbox(size.Item1, size.Item2), size.Item2);
        LastDriverTime = CpuClock.Thread - handing;
        RL.EndDrawing();
        lastShown = clock.Elapsed.TotalSeconds;
        LastFramePresented = true;
        return true;
    }

    public void Dispose()
    {
        if (canvas.Id != 0)
            RL.UnloadRenderTexture(canvas);
        MouseButtonEvents.Uninstall();
        RL.CloseWindow();
    }

    // Whole steps for the real time gone by; a display a little off 60 Hz still gets one step a frame. Behind a
    // loading screen, which counts frames, every frame steps once: those frames do not wait for the display, and
    // stepping them by the clock would hold the screen up for as long as frames paced at 60 Hz.
    private int StepsDue(double delta, bool covered)
    {
        if (covered)
        {
            owed = 0;
            return 1;
        }
        owed += Math.Min(delta, MaxFrameSeconds);
        var steps = (int)((owed + Step / 4) / Step);
        owed -= steps * Step;
        return steps;
    }

    /// <summary>Where the 16:9 canvas lies in a window of the given size, with black bars around it.</summary>
    private static RectF Letterbox(float width, float height)
    {
        var scale = Math.Min(width / Engine.CanvasWidth, height / Engine.CanvasHeight);
        var size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight) * scale;
        return new RectF((width - size.X) / 2, (height - size.Y) / 2, size.X, size.Y);
    }

    // A frame that drew nothing new waits here as the buffer swap would have waited for the display.
    private void WaitForNextFrame(double frameStart)
    {
        if (!paced)
            return;
        var left = 1.0 / FramesPerSecond - (clock.Elapsed.TotalSeconds - frameStart);
        if (left > 0)
            RL.WaitTime(left);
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
        var view = Letterbox(RL.GetScreenWidth(), RL.GetScreenHeight());
        // A minimised window has no size to map the pointer through.
        if (view.Width <= 0)
            return;
        var mouse = (RL.GetMousePosition() - new Vector2(view.X, view.Y)) * (Engine.CanvasWidth / view.Width);
        if (mouse != lastMouse)
        {
            engine.Input.PointerMove(mouse);
            lastMouse = mouse;
        }
        if (MouseButtonEvents.Installed)
        {
            while (MouseButtonEvents.TryTake(out var button, out var down))
            {
                if (button != (int)MouseButton.Left)
                    continue;
                if (down)
                    engine.Input.PointerDown(mouse);
                else
                    engine.Input.PointerUp(mouse);
            }
        }
        else
        {
            if (RL.IsMouseButtonPressed(MouseButton.Left))
                engine.Input.PointerDown(mouse);
            if (RL.IsMouseButtonReleased(MouseButton.Left))
                engine.Input.PointerUp(mouse);
        }
        var wheel = RL.GetMouseWheelMove();
        if (wheel != 0)
            engine.Input.Scroll(mouse, wheel);
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            engine.Input.TypeText(char.ConvertFromUtf32(c));
        for (var key = (KeyboardKey)RL.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)RL.GetKeyPressed())
        {
            if (key == KeyboardKey.Backspace)
                engine.Input.TypeText("\b");
            if (key == KeyboardKey.F11)
                RL.ToggleBorderlessWindowed();
            else if (KeyMap.ToEngine(key) is { } mapped)
                engine.Input.KeyDown(mapped);
        }
    }

    // Screenshots are of the canvas at its own size, whatever the window's size.
    private void SaveScreenshots(RaylibRenderer renderer)
    {
        if (screenshots.Count == 0)
            return;
        if (canvas.Id == 0)
            canvas = RL.LoadRenderTexture(Engine.CanvasWidth, Engine.CanvasHeight);
        RL.BeginTextureMode(canvas);
        RL.ClearBackground(Raylib_cs.Color.Black);
        renderer.Present(new RectF(0, 0, Engine.CanvasWidth, Engine.CanvasHeight), Engine.CanvasHeight);
        RL.EndTextureMode();
        var image = RL.LoadImageFromTexture(canvas.Texture);
        // Render textures are stored bottom-up.
        RL.ImageFlipVertical(ref image);
        foreach (var request in screenshots)
        {
            // A failure is the script's to report, with its line.
            var error = Save(image, request.Path);
            if (error == null)
                Log.Info($"Screenshot saved to {Path.GetFullPath(request.Path)}.");
            request.Complete(error);
        }
        RL.UnloadImage(image);
        screenshots.Clear();
    }

    private static string? Save(Image image, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            return RL.ExportImage(image, full) ? null : "raylib could not write the file";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
