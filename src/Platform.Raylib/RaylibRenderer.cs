using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// Draws the engine's canvas with raylib. Every shape, picture and glyph of a frame is written into one
/// <see cref="GeometryBatch"/>; the host then shows it with <see cref="Present"/>, which uploads it once and draws it
/// with a call per texture and clip. Layered looks that paint the same frame after frame are drawn from pictures of
/// their own (<see cref="LookCache"/>). Needs an open window.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private static readonly Color Missing = new(255, 0, 255);
    // Opaque things smaller than this stay blended: switching the blending costs a draw call, which a small quad does
    // not win back.
    private const float OpaqueArea = 256 * 256;

    private readonly IPictureAtlas atlas;
    private readonly AtlasPages pages;
    private readonly FilePictures files = new();
    private readonly HashSet<string> reportedMissing = new();
    // A picture name resolves through two tables of the atlas; sprites ask for it twice a frame (size, then draw).
    private readonly Dictionary<string, (bool Found, int Page, Rectangle Region)> resolved = new();
    private readonly Stack<RectF> clips = new();
    private readonly RaylibFonts fonts;
    private readonly GpuBatch gpu;
    private GeometryBatch batch = new();
    private GeometryBatch previous = new();
    private readonly GeometryBatch look = new(4096) { KeepsAll = true };
    private readonly LookCache looks;
    private readonly ShapeGeometry shapes;
    // While a look records: the frame's batch it is drawn into, and the canvas columns where every column of the look
    // is the same so far.
    private GeometryBatch? lookTarget;
    private float plainFrom;
    private float plainTo;
    // The window shows the canvas at its own size, on whole pixels.
    private bool ownSize = true;
    private bool uploaded;
    private bool covered;

    /// <summary>Needs the open window. An atlas page reaches the GPU when one of its pictures is first drawn; behind a
    /// loading screen its pictures are left out until it has decoded, elsewhere it is made at once.</summary>
    public RaylibRenderer(RendererAssets assets)
    {
        atlas = assets.Atlas;
        pages = new AtlasPages(atlas, assets.EarlyPages.Result);
        fonts = new RaylibFonts(assets.Fonts.Result);
        gpu = new GpuBatch();
        looks = new LookCache(gpu);
        shapes = new ShapeGeometry(fonts.White.Texture, fonts.White.Texel);
    }

    /// <summary>From now on every picture is drawn in the frame that first asks for it, so that what a frame shows
    /// does not depend on how fast the pages decode (scripted runs draw the same pictures on every run).</summary>
    public void WaitForPictures() => pages.DecodeWhenDrawn();

    /// <summary>Bytes of the textures held now: the atlas pages in use and the glyphs. A software rasteriser keeps
    /// them in the process's own memory.</summary>
    public long TextureBytes => pages.TextureBytes + fonts.TextureBytes + looks.Bytes;

    /// <summary>Of <see cref="TextureBytes"/>, the glyphs'.</summary>
    public long FontTextureBytes => fonts.TextureBytes;

    /// <summary>Of <see cref="TextureBytes"/>, the widgets' looks kept as pictures.</summary>
    public long LookBytes => looks.Bytes;

    /// <summary>When the last atlas page so far reached the GPU (local time), or null before the first.</summary>
    public DateTime? PicturesReadyAt => pages.LastUploadAt;

    /// <summary>Waits until a page the last frame left out has decoded, for at most <paramref name="longest"/>.</summary>
    public void AwaitPictures(TimeSpan longest) => pages.AwaitDecoding(longest);

    /// <summary>Quads of the last frame drawn, after what could not show was left out.</summary>
    public int Quads => batch.VertexCount / 4;

    /// <summary>Runs of the last frame drawn: the draw calls it takes.</summary>
    public int Runs => batch.Runs.Count;

    /// <summary>The last frame's quads' area over the canvas's: how many times the rasteriser fills the canvas.</summary>
    public float Overdraw => batch.Area / (Engine.CanvasWidth * Engine.CanvasHeight);

    /// <summary>The frame being drawn left out a picture still on its way to the GPU.</summary>
    public bool PicturesLeftOut { get; private set; }

    /// <summary>Starts the frame's geometry; the last frame's is kept to compare with. <paramref name="loadingScreen"/>:
    /// a loading screen covers the frame, so pictures whose pages are still decoding may be left out of it.</summary>
    public void BeginFrame(bool loadingScreen = false)
    {
        PicturesLeftOut = false;
        covered = loadingScreen;
        pages.NextFrame(loadingScreen);
        // Compositing a look compiles the rasteriser's code for it, which leaves the C heap holding what that used.
        if (looks.Composited)
            NativeHeap.GiveBack();
        looks.NextFrame();
        var (width, height) = (RL.GetRenderWidth(), RL.GetRenderHeight());
        ownSize = Math.Min(width / (float)Engine.CanvasWidth, height / (float)Engine.CanvasHeight) == 1
            && (width - Engine.CanvasWidth) % 2 == 0 && (height - Engine.CanvasHeight) % 2 == 0;
        (batch, previous) = (previous, batch);
        batch.Clear();
    }

    /// <summary>Closes the frame's geometry; false when it is exactly the last frame's, so the screen already shows
    /// it. Drops clips left open by a frame that stopped half-way, so one bad frame cannot clip the next.</summary>
    public bool EndFrame()
    {
        clips.Clear();
        batch.Finish();
        var changed = looks.Composited || !batch.SameAs(previous);
        if (changed)
            uploaded = false;
        return changed;
    }

    /// <summary>Draws the frame with the canvas mapped onto <paramref name="viewport"/> (pixels from the top left of
    /// the current framebuffer, which is <paramref name="framebufferHeight"/> high).</summary>
    public void Present(RectF viewport, int framebufferHeight)
    {
        if (!uploaded)
        {
            gpu.Upload(batch);
            uploaded = true;
        }
        gpu.Draw(batch.Runs, viewport, framebufferHeight);
    }

    public void DrawPicture(string name, Vector2 centre, Vector2 size, float rotation, Color tint, bool grey = false,
        RectF? source = null, bool flipX = false)
    {
        NotPlain();
        if (name.StartsWith(Sprite.FilePrefix, StringComparison.Ordinal))
        {
            // A file still on its way draws nothing; what lies under it shows.
            if (files.Get(name) is { } file)
                batch.AddQuad(file.Id, centre, size, rotation, flipX ? new Vector4(1, 0, 0, 1) : new Vector4(0, 0, 1, 1), tint);
            return;
        }
        var (found, page, region) = Resolve(name);
        if (!found)
        {
            DrawMissing(name, centre, size, rotation, tint);
            return;
        }
        switch (pages.TryGet(page, !covered, name, out var texture))
        {
            case AtlasPages.State.Pending:
                PicturesLeftOut = true;
                return;
            case AtlasPages.State.Unavailable:
                DrawMissing(name, centre, size, rotation, tint, $"is on atlas page {page}, which cannot be read");
                return;
        }
        var corner = new Vector2(region.X, region.Y);
        var part = source ?? new RectF(0, 0, 1, 1);
        var texel = new Vector2(1f / texture.Width, 1f / texture.Height);
        var u0 = (corner.X + part.X * region.Width) * texel.X;
        var v0 = (corner.Y + part.Y * region.Height) * texel.Y;
        var u1 = u0 + part.Width * region.Width * texel.X;
        var v1 = v0 + part.Height * region.Height * texel.Y;
        if (flipX)
            (u0, u1) = (u1, u0);
        if (grey)
        {
            u0 += CanvasShader.GreyShift;
            u1 += CanvasShader.GreyShift;
        }
        Opaque(tint.A == 255 && size.X * size.Y >= OpaqueArea && pages.IsOpaque(page, region), centre, size, rotation);
        var sharp = GeometryBatch.TexelForPixel(centre, size, rotation, new Vector2(part.Width * region.Width, part.Height * region.Height));
        batch.AddQuad(texture.Id, centre, size, rotation, new Vector4(u0, v0, u1, v1), tint, sharp);
        batch.SetOpaque(false);
    }

    /// <summary>Whether layered looks are drawn from pictures kept of them; off, layer by layer every frame.</summary>
    public bool KeepsLooks { get; init; } = true;

    public void DrawLayers(ILayeredLook layered)
    {
        // A look within a look is a part of it. On a canvas shown larger a picture would be magnified soft, where the
        // layers drawn again stay sharp.
        if (lookTarget != null || !KeepsLooks || !ownSize)
        {
            layered.PaintLayers(this);
            return;
        }
        lookTarget = batch;
        batch = look;
        look.Clear();
        (plainFrom, plainTo) = (float.NegativeInfinity, float.PositiveInfinity);
        try
        {
            layered.PaintLayers(this);
        }
        finally
        {
            batch = lookTarget;
            lookTarget = null;
        }
        look.Finish();
        var visible = clips.Count > 0 ? clips.Peek() : new RectF(0, 0, Engine.CanvasWidth, Engine.CanvasHeight);
        looks.Draw(batch, look, plainFrom, plainTo, visible);
    }

    public void DrawRect(Vector2 centre, Vector2 size, float rotation, Color color, float cornerRadius = 0)
    {
        if (lookTarget != null)
            Plain(rotation == 0 ? centre.X - MathF.Abs(size.X) / 2 + ShapeGeometry.Radius(size, cornerRadius) : float.PositiveInfinity,
                centre.X + MathF.Abs(size.X) / 2 - ShapeGeometry.Radius(size, cornerRadius));
        Opaque(color.A == 255 && cornerRadius <= 0, centre, size, rotation);
        shapes.Rect(batch, centre, size, rotation, color, cornerRadius);
        batch.SetOpaque(false);
    }

    public void DrawRectOutline(Vector2 centre, Vector2 size, Color color, float thickness, float cornerRadius = 0)
    {
        if (lookTarget != null)
        {
            // A rounded outline lies around the rectangle, its straight runs between the corners' centres; a plain one
            // inside it.
            var radius = ShapeGeometry.Radius(size, cornerRadius);
            var inset = radius > 0 ? radius : thickness;
            Plain(centre.X - MathF.Abs(size.X) / 2 + inset, centre.X + MathF.Abs(size.X) / 2 - inset);
        }
        shapes.RectOutline(batch, centre, size, color, thickness, cornerRadius);
    }

    public void DrawCircle(Vector2 centre, float radius, Color color)
    {
        NotPlain();
        shapes.Circle(batch, centre, radius, color);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        NotPlain();
        shapes.Line(batch, from, to, thickness, color);
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 anchor, float fontSize, Color color, TextAlign align = TextAlign.Center, bool bold = false)
    {
        NotPlain();
        fonts.Draw(batch, text, anchor, fontSize, color, align, bold);
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold = false) => fonts.Measure(text, fontSize, bold);

    public Vector2? PictureSize(string name)
    {
        if (name.StartsWith(Sprite.FilePrefix, StringComparison.Ordinal))
            return files.Get(name) is { } file ? new Vector2(file.Width, file.Height) : null;
        return Resolve(name) is (true, _, var region) ? new Vector2(region.Width, region.Height) : null;
    }

    public void PushClip(RectF canvasRect)
    {
        // A look is kept whole: one that clips itself is drawn as it is.
        if (lookTarget != null)
            plainTo = float.NegativeInfinity;
        var clip = clips.Count > 0 ? clips.Peek().Intersect(canvasRect) : canvasRect;
        clips.Push(clip);
        batch.SetClip(clip);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            Log.Warning("PopClip without a matching PushClip.");
            return;
        }
        clips.Pop();
        batch.SetClip(clips.Count > 0 ? clips.Peek() : null);
    }

    public void Dispose()
    {
        looks.Dispose();
        files.Dispose();
        gpu.Dispose();
        pages.Dispose();
        fonts.Dispose();
    }

    // A shape of the look being recorded is the same in every column between from and to (canvas x), with a pixel to
    // spare for the rounding of its corners.
    private void Plain(float from, float to)
    {
        plainFrom = MathF.Max(plainFrom, from + 1);
        plainTo = MathF.Min(plainTo, to - 1);
    }

    private void NotPlain()
    {
        if (lookTarget != null)
            plainTo = float.NegativeInfinity;
    }

    private (bool Found, int Page, Rectangle Region) Resolve(string name)
    {
        if (!resolved.TryGetValue(name, out var entry))
        {
            var found = atlas.TryFind(name, out var page, out var region);
            resolved[name] = entry = (found, page, region);
        }
        return entry;
    }

    // An opaque quad over the whole canvas hides all drawn before it; a large one is drawn without blending.
    private void Opaque(bool opaque, Vector2 centre, Vector2 size, float rotation)
    {
        if (!opaque || size.X * size.Y < OpaqueArea)
            return;
        var half = size / 2;
        if (rotation == 0 && clips.Count == 0 && centre.X - half.X <= 0 && centre.Y - half.Y <= 0
            && centre.X + half.X >= Engine.CanvasWidth && centre.Y + half.Y >= Engine.CanvasHeight)
            batch.DropCovered();
        batch.SetOpaque(true);
    }

    private void DrawMissing(string name, Vector2 centre, Vector2 size, float rotation, Color tint, string why = "is not in the atlas")
    {
        if (reportedMissing.Add(name))
            Log.Error($"Picture \"{name}\" {why}; drawn as a magenta box.");
        shapes.Rect(batch, centre, size, rotation, Missing.WithAlpha(tint.A / 255f), 0);
    }
}
