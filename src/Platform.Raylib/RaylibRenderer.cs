using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace ValleyMarket.Platform.Raylib;

/// <summary>Draws the engine's canvas with raylib. Needs an open window; the host sets the render target.</summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    private const int CornerSegments = 8;
    // Room for a busy canvas (thousands of sprites and glyphs) without flushing half-way through the frame.
    private const int BatchQuads = 32768;
    private static readonly RColor Missing = new(255, 0, 255, 255);

    private readonly IPictureAtlas atlas;
    private readonly Task<PictureSheet> loading;
    private readonly HashSet<string> reportedMissing = new();
    private readonly Stack<RectF> clips = new();
    private readonly RaylibFonts fonts;
    private readonly Shader shader;
    // rlgl keeps the pointer it is given, so the batch lives outside the managed heap.
    private readonly RenderBatch* batch;
    private PictureSheet? sheet;
    private Texture2D pictures;

    /// <summary>Needs the open window. The picture sheet reaches the GPU over the first frames after its pages decode;
    /// pictures drawn before that are left out (the loading overlay covers those frames).</summary>
    public RaylibRenderer(RendererAssets assets)
    {
        atlas = assets.Atlas;
        loading = assets.Pictures;
        fonts = new RaylibFonts(assets.Fonts.Result);
        shader = CanvasShader.Load();
        batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(1, BatchQuads);
    }

    /// <summary>Starts the canvas: everything until <see cref="EndFrame"/> goes into one large batch with one shader.</summary>
    public void BeginFrame()
    {
        StreamPictures();
        Rlgl.SetRenderBatchActive(batch);
        RL.BeginShaderMode(shader);
    }

    public void DrawPicture(string name, Vector2 centre, Vector2 size, float rotation, Color tint, bool grey = false,
        RectF? source = null, bool flipX = false)
    {
        if (sheet is not { Complete: true })
            return;
        if (!atlas.TryFind(name, out var page, out var region) || page < 0 || page >= sheet.Offsets.Length
            || sheet.Offsets[page] is not { } offset)
        {
            if (reportedMissing.Add(name))
                Log.Error($"Picture \"{name}\" is not in the atlas; drawn as a magenta box.");
            DrawRect(centre, size, rotation, new RColor(Missing.R, Missing.G, Missing.B, tint.A));
            return;
        }
        var part = source ?? new RectF(0, 0, 1, 1);
        var src = new Rectangle(offset.X + region.X + part.X * region.Width, offset.Y + region.Y + part.Y * region.Height,
            part.Width * region.Width, part.Height * region.Height);
        if (grey)
            src.X += CanvasShader.GreyShift * pictures.Width;
        if (flipX)
            src.Width = -src.Width;
        var dest = new Rectangle(centre.X, centre.Y, size.X, size.Y);
        RL.DrawTexturePro(pictures, src, dest, size / 2, rotation, ToRaylib(tint));
    }

    public void DrawRect(Vector2 centre, Vector2 size, float rotation, Color color, float cornerRadius = 0) =>
        DrawRect(centre, size, rotation, ToRaylib(color), cornerRadius);

    public void DrawRectOutline(Vector2 centre, Vector2 size, Color color, float thickness, float cornerRadius = 0)
    {
        var rect = new Rectangle(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
        if (cornerRadius > 0)
            RL.DrawRectangleRoundedLinesEx(rect, Roundness(size, cornerRadius), CornerSegments, thickness, ToRaylib(color));
        else
            RL.DrawRectangleLinesEx(rect, thickness, ToRaylib(color));
    }

    public void DrawCircle(Vector2 centre, float radius, Color color) => RL.DrawCircleV(centre, radius, ToRaylib(color));

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => RL.DrawLineEx(from, to, thickness, ToRaylib(color));

    public void DrawText(string text, Vector2 anchor, float fontSize, Color color, TextAlign align = TextAlign.Center, bool bold = false) =>
        fonts.Draw(text, anchor, fontSize, ToRaylib(color), align, bold);

    public Vector2 MeasureText(string text, float fontSize, bool bold = false) => fonts.Measure(text, fontSize, bold);

    public Vector2? PictureSize(string name) =>
        atlas.TryFind(name, out _, out var region) ? new Vector2(region.Width, region.Height) : null;

    public void PushClip(RectF canvasRect)
    {
        var clip = clips.Count > 0 ? clips.Peek().Intersect(canvasRect) : canvasRect;
        clips.Push(clip);
        Scissor(clip);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            Log.Warning("PopClip without a matching PushClip.");
            return;
        }
        clips.Pop();
        if (clips.Count > 0)
            Scissor(clips.Peek());
        else
            RL.EndScissorMode();
    }

    /// <summary>Hands the frame's batch to the GPU driver and goes back to raylib's own batch and shader. Drops clips
    /// left open by a frame that stopped half-way, so one bad frame cannot blank the next.</summary>
    public void EndFrame()
    {
        if (clips.Count > 0)
        {
            clips.Clear();
            RL.EndScissorMode();
        }
        Rlgl.DrawRenderBatchActive();
        RL.EndShaderMode();
        Rlgl.SetRenderBatchActive(null);
    }

    public void Dispose()
    {
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
        RL.UnloadShader(shader);
        fonts.Dispose();
        if (pictures.Id != 0)
            RL.UnloadTexture(pictures);
        loading.Result.Dispose();
    }

    private static void DrawRect(Vector2 centre, Vector2 size, float rotation, RColor color, float cornerRadius = 0)
    {
        if (cornerRadius <= 0)
        {
            RL.DrawRectanglePro(new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2, rotation, color);
            return;
        }
        var local = new Rectangle(-size.X / 2, -size.Y / 2, size.X, size.Y);
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0);
        if (rotation != 0)
            Rlgl.Rotatef(rotation, 0, 0, 1);
        RL.DrawRectangleRounded(local, Roundness(size, cornerRadius), CornerSegments, color);
        Rlgl.PopMatrix();
    }

    // raylib rounds by a fraction of the shorter side; the engine speaks in pixels.
    private static float Roundness(Vector2 size, float radius)
    {
        var shorter = Math.Min(size.X, size.Y);
        return shorter <= 0 ? 0 : Math.Clamp(2 * radius / shorter, 0, 1);
    }

    private static void Scissor(RectF clip) =>
        RL.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));

    private static RColor ToRaylib(Color c) => new(c.R, c.G, c.B, c.A);

    private void StreamPictures()
    {
        if (sheet is { Complete: true })
            return;
        if (sheet == null)
        {
            if (!loading.IsCompleted)
                return;
            sheet = loading.Result;
            var id = Rlgl.LoadTexture(null, sheet.Width, sheet.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            pictures = new Texture2D { Id = id, Width = sheet.Width, Height = sheet.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            RL.SetTextureFilter(pictures, TextureFilter.Bilinear);
        }
        sheet.Upload(pictures);
    }
}
