using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// The GPU's copy of a <see cref="GeometryBatch"/>: one vertex buffer, uploaded once per changed frame and drawn
/// with one call per run, into the window or into a canvas-sized texture; a second one for the looks composited into
/// pictures of their own. The quads share one fixed index buffer; its 16-bit indices reach 65,536 vertices, so longer
/// frames are drawn in chunks of that many. Owns the canvas's shaders.
/// </summary>
internal sealed unsafe class GpuBatch : ILookPictures, IDisposable
{
    private const int ChunkVertices = 1 << 16;
    private const int IndicesPerQuad = 6;

    // Texture parameters, as GL names them.
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Nearest = 0x2600;
    private const int Linear = 0x2601;

    // Blend factors and equation, as GL names them.
    private const int One = 1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int FuncAdd = 0x8006;

    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int ClampToEdge = 0x812F;

    private readonly Shader plain = CanvasShader.Load(grey: false);
    private readonly Shader greying = CanvasShader.Load(grey: true);
    private readonly uint indexBuffer;
    private readonly Vertices frame;
    private readonly Vertices looks;
    private uint framebuffer;

    public GpuBatch()
    {
        var indices = new ushort[ChunkVertices / 4 * IndicesPerQuad];
        ReadOnlySpan<int> corners = [0, 1, 2, 0, 2, 3];
        for (var i = 0; i < indices.Length; i++)
            indices[i] = (ushort)(i / IndicesPerQuad * 4 + corners[i % IndicesPerQuad]);
        var frameArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(frameArray);
        fixed (ushort* data = indices)
            indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        frame = new Vertices(this, frameArray, ChunkVertices);
        looks = new Vertices(this, Rlgl.LoadVertexArray(), 1024);
    }

    /// <summary>Replaces the GPU's vertices of the frame with the batch's.</summary>
    public void Upload(GeometryBatch batch) => frame.Upload(batch);

    /// <summary>Draws the uploaded runs with the canvas mapped onto <paramref name="viewport"/>, a rectangle of a
    /// framebuffer <paramref name="framebufferHeight"/> pixels high, in pixels from its top left.</summary>
    public void Draw(IReadOnlyList<BatchRun> runs, RectF viewport, int framebufferHeight) =>
        DrawRuns(frame, runs, viewport, framebufferHeight, null);

    public uint Create(int width, int height)
    {
        var picture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (picture == 0)
            return 0;
        Filter(picture, Linear);
        Rlgl.TextureParameters(picture, WrapS, ClampToEdge);
        Rlgl.TextureParameters(picture, WrapT, ClampToEdge);
        return picture;
    }

    public void Delete(uint picture) => Rlgl.UnloadTexture(picture);

    /// <summary>Composites a look into <paramref name="picture"/>, <paramref name="width"/> by <paramref name="height"/>
    /// texels, with premultiplied alpha, over transparent. Canvas pixel (<paramref name="x"/>, <paramref name="y"/>)
    /// lands on its top left texel; with <paramref name="skip"/> columns, those from <paramref name="split"/> + 1 on
    /// come from that many columns further right (the look's plain middle left out).</summary>
    public void Composite(uint picture, GeometryBatch look, int width, int height, int x, int y, int split, int skip)
    {
        looks.Upload(look);
        Rlgl.DrawRenderBatchActive();
        if (framebuffer == 0)
            framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, picture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.DisableScissorTest();
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        var canvas = new RectF(-x, -y, Engine.CanvasWidth, Engine.CanvasHeight);
        if (skip <= 0)
            DrawRuns(looks, look.Runs, canvas, height, null);
        else
        {
            DrawRuns(looks, look.Runs, canvas, height, (0, split + 1));
            DrawRuns(looks, look.Runs, canvas with { X = canvas.X - skip }, height, (split + 1, width));
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>The scissor box of a run, in framebuffer pixels from the bottom left: its clip mapped through the
    /// viewport, cut to <paramref name="columns"/> (the framebuffer columns a composite pass may write) when given;
    /// null when neither limits it. A box with no width or height lets nothing show.</summary>
    internal static (int X, int Y, int Width, int Height)? Scissor(RectF? clip, RectF viewport, int framebufferHeight, (int From, int To)? columns)
    {
        if (clip is not { } c)
            return columns is var (from, to) ? (from, 0, to - from, framebufferHeight) : null;
        if (c.Width <= 0 || c.Height <= 0)
            return (0, 0, 0, 0);
        var scale = viewport.Width / Engine.CanvasWidth;
        var left = (int)MathF.Floor(viewport.X + c.X * scale);
        var top = (int)MathF.Floor(viewport.Y + c.Y * scale);
        var right = (int)MathF.Ceiling(viewport.X + c.Right * scale);
        var bottom = (int)MathF.Ceiling(viewport.Y + c.Bottom * scale);
        if (columns is var (first, end))
            (left, right) = (Math.Max(left, first), Math.Min(right, end));
        return (left, framebufferHeight - bottom, Math.Max(0, right - left), bottom - top);
    }

    private void DrawRuns(Vertices store, IReadOnlyList<BatchRun> runs, RectF viewport, int framebufferHeight, (int From, int To)? columns)
    {
        if (runs.Count == 0)
            return;
        // Whatever raylib has batched must land before our triangles, and its state must not leak into ours.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)viewport.X, framebufferHeight - (int)(viewport.Y + viewport.Height), (int)viewport.Width, (int)viewport.Height);
        // Flipped pictures and mirrored shapes wind the other way; none of them is a back face.
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(store.Array);
        // Texel for pixel, a nearest texel is the filtered one; only a canvas shown at its own size keeps them so.
        var unscaled = viewport.Width == Engine.CanvasWidth && viewport.Height == Engine.CanvasHeight
            && viewport.X == MathF.Floor(viewport.X) && viewport.Y == MathF.Floor(viewport.Y);
        uint shader = 0;
        var premultiplied = false;
        Rlgl.ActiveTextureSlot(0);
        var chunk = 0;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (Scissor(run.Clip, viewport, framebufferHeight, columns) is { } box)
            {
                if (box.Width <= 0 || box.Height <= 0)
                    continue;
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(box.X, box.Y, box.Width, box.Height);
            }
            else
                Rlgl.DisableScissorTest();
            if (run.Premultiplied != premultiplied)
            {
                premultiplied = run.Premultiplied;
                // Changing the blending flushes raylib's own batch, which leaves no vertex array or shader bound.
                Rlgl.SetBlendMode(premultiplied ? BlendMode.AlphaPremultiply : BlendMode.Alpha);
                Rlgl.EnableVertexArray(store.Array);
                shader = 0;
            }
            if (run.Opaque)
                Rlgl.DisableColorBlend();
            else
                Rlgl.EnableColorBlend();
            var wanted = run.Grey ? greying : plain;
            if (wanted.Id != shader)
            {
                shader = wanted.Id;
                Rlgl.EnableShader(shader);
                Rlgl.SetUniformMatrix(wanted.Locs[(int)ShaderLocationIndex.MatrixMvp],
                    Raymath.MatrixOrtho(0, Engine.CanvasWidth, Engine.CanvasHeight, 0, -1, 1));
            }
            // Setting a texture's filter unbinds it, so before the binding.
            var sharp = run.Sharp && unscaled;
            if (sharp)
                Filter(run.Texture, Nearest);
            Rlgl.EnableTexture(run.Texture);
            for (int first = run.First, end = run.First + run.Count; first < end;)
            {
                var start = first / ChunkVertices * ChunkVertices;
                if (start != chunk)
                {
                    chunk = start;
                    store.PointAttributesAt(chunk);
                }
                var stop = Math.Min(end, chunk + ChunkVertices);
                Rlgl.DrawVertexArrayElements((first - chunk) / 4 * IndicesPerQuad, (stop - first) / 4 * IndicesPerQuad, null);
                first = stop;
            }
            // Back as every picture texture is made, so no texture keeps a state only this knows of.
            if (sharp)
                Filter(run.Texture, Linear);
        }
        if (chunk != 0)
            store.PointAttributesAt(0);
        if (premultiplied)
            Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableScissorTest();
        Rlgl.EnableColorBlend();
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
    }

    public void Dispose()
    {
        RL.UnloadShader(plain);
        RL.UnloadShader(greying);
        frame.Dispose();
        looks.Dispose();
        if (framebuffer != 0)
            Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
    }

    private static void Filter(uint texture, int filter)
    {
        Rlgl.TextureParameters(texture, MinFilter, filter);
        Rlgl.TextureParameters(texture, MagFilter, filter);
    }

    private void Attribute(ShaderLocationIndex which, int components, int type, bool normalised, int offset)
    {
        // Both shaders take raylib's default vertex shader, so the attributes sit at the same places.
        var location = plain.Locs[(int)which];
        if (location < 0)
            return;
        Rlgl.SetVertexAttribute((uint)location, components, type, normalised, BatchVertex.Stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    // A vertex array with its growing vertex buffer, over the shared indices.
    private sealed class Vertices : IDisposable
    {
        private readonly GpuBatch owner;
        private uint buffer;
        private int capacity;

        public Vertices(GpuBatch owner, uint array, int vertices)
        {
            this.owner = owner;
            Array = array;
            Rlgl.EnableVertexArray(array);
            Rlgl.EnableVertexBufferElement(owner.indexBuffer);
            Rlgl.DisableVertexArray();
            Allocate(vertices);
        }

        public uint Array { get; }

        public void Upload(GeometryBatch batch)
        {
            if (batch.VertexCount > capacity)
                Allocate(Math.Max(capacity * 2, batch.VertexCount));
            if (batch.VertexCount == 0)
                return;
            fixed (BatchVertex* data = batch.Vertices)
                Rlgl.UpdateVertexBuffer(buffer, data, batch.VertexCount * BatchVertex.Stride, 0);
        }

        // With the vertex array bound: the attributes read from vertex <paramref name="first"/> of the buffer on.
        public void PointAttributesAt(int first)
        {
            Rlgl.EnableVertexBuffer(buffer);
            var at = first * BatchVertex.Stride;
            owner.Attribute(ShaderLocationIndex.VertexPosition, 2, Rlgl.FLOAT, false, at + BatchVertex.PositionOffset);
            owner.Attribute(ShaderLocationIndex.VertexTexcoord01, 2, Rlgl.FLOAT, false, at + BatchVertex.TexCoordOffset);
            owner.Attribute(ShaderLocationIndex.VertexColor, 4, Rlgl.UNSIGNED_BYTE, true, at + BatchVertex.ColorOffset);
        }

        public void Dispose()
        {
            Rlgl.UnloadVertexBuffer(buffer);
            Rlgl.UnloadVertexArray(Array);
        }

        private void Allocate(int vertices)
        {
            Rlgl.EnableVertexArray(Array);
            if (buffer != 0)
                Rlgl.UnloadVertexBuffer(buffer);
            capacity = vertices;
            buffer = Rlgl.LoadVertexBuffer(null, capacity * BatchVertex.Stride, true);
            PointAttributesAt(0);
            Rlgl.DisableVertexArray();
        }
    }
}
