using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace ValleyMarket.Platform.Raylib;

/// <summary>Draws the engine's canvas with raylib. Needs an open window; the host sets the render target.</summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private const int CornerSegments = 8;
    private static readonly RColor Missing = new(255, 0, 255, 255);

    private readonly IPictureAtlas atlas;
    private readonly Task<Image?>[] decoding;
    private readonly Texture2D?[] pages;
    private readonly bool[] uploaded;
    private readonly HashSet<string> reportedMissing = new();
    private readonly Stack<RectF> clips = new();
    private readonly RaylibFonts fonts;
    private readonly Shader grey;

    /// <summary>Needs the open window. Atlas pages reach the GPU when first drawn from.</summary>
    public RaylibRenderer(RendererAssets assets)
    {
        atlas = assets.Atlas;
        decoding = assets.Pages;
        pages = new Texture2D?[decoding.Length];
        uploaded = new bool[decoding.Length];
        fonts = new RaylibFonts(assets);
        grey = GreyShader.Load();
    }

    public void DrawPicture(string name, Vector2 centre, Vector2 size, float rotation, Color tint, bool grey = false,
        RectF? source = null, bool flipX = false)
    {
        if (!atlas.TryFind(name, out var page, out var region) || page < 0 || page >= pages.Length || Page(page) is not { } texture)
        {
            if (reportedMissing.Add(name))
                Log.Error($"Picture \"{name}\" is not in the atlas; drawn as a magenta box.");
            DrawRect(centre, size, rotation, new RColor(Missing.R, Missing.G, Missing.B, tint.A));
            return;
        }
        var part = source ?? new RectF(0, 0, 1, 1);
        var src = new Rectangle(region.X + part.X * region.Width, region.Y + part.Y * region.Height,
            part.Width * region.Width, part.Height * region.Height);
        if (flipX)
            src.Width = -src.Width;
        var dest = new Rectangle(centre.X, centre.Y, size.X, size.Y);
        if (grey)
            RL.BeginShaderMode(this.grey);
        RL.DrawTexturePro(texture, src, dest, size / 2, rotation, ToRaylib(tint));
        if (grey)
            RL.EndShaderMode();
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

    /// <summary>Drops clips left open by a frame that stopped half-way, so one bad frame cannot blank the next.</summary>
    public void EndFrame()
    {
        if (clips.Count == 0)
            return;
        clips.Clear();
        RL.EndScissorMode();
    }

    public void Dispose()
    {
        RL.UnloadShader(grey);
        fonts.Dispose();
        for (var i = 0; i < pages.Length; i++)
        {
            if (pages[i] is { } texture)
                RL.UnloadTexture(texture);
            else if (!uploaded[i] && decoding[i].Result is { } image)
                RL.UnloadImage(image);
        }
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

    private Texture2D? Page(int page)
    {
        if (uploaded[page])
            return pages[page];
        uploaded[page] = true;
        if (decoding[page].Result is not { } image)
            return null;
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        pages[page] = texture;
        return texture;
    }
}
