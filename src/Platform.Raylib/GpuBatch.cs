using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// The GPU's copy of a <see cref="GeometryBatch"/>: one vertex buffer, uploaded once per changed frame and drawn
/// with one call per run, into the window or into a canvas-sized texture. The quads share one fixed index buffer;
/// its 16-bit indices reach 65,536 vertices, so longer frames are drawn in chunks of that many. Owns the canvas's
/// shaders.
/// </summary>
internal sealed unsafe class GpuBatch : IDisposable
{
    private const int ChunkVertices = 1 << 16;
    private const int IndicesPerQuad = 6;

    // Texture parameters, as GL names them.
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Nearest = 0x2600;
    private const int Linear = 0x2601;

    private readonly Shader plain = CanvasShader.Load(grey: false);
    private readonly Shader greying = CanvasShader.Load(grey: true);
    private readonly uint vertexArray;
    private readonly uint indexBuffer;
    private uint vertexBuffer;
    private int capacity;

    public GpuBatch()
    {
        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        var indices = new ushort[ChunkVertices / 4 * IndicesPerQuad];
        ReadOnlySpan<int> corners = [0, 1, 2, 0, 2, 3];
        for (var i = 0; i < indices.Length; i++)
            indices[i] = (ushort)(i / IndicesPerQuad * 4 + corners[i % IndicesPerQuad]);
        fixed (ushort* data = indices)
            indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        Allocate(ChunkVertices);
    }

    /// <summary>Replaces the GPU's vertices with the batch's.</summary>
    public void Upload(GeometryBatch batch)
    {
        if (batch.VertexCount > capacity)
            Allocate(Math.Max(capacity * 2, batch.VertexCount));
        if (batch.VertexCount == 0)
            return;
        fixed (BatchVertex* data = batch.Vertices)
            Rlgl.UpdateVertexBuffer(vertexBuffer, data, batch.VertexCount * BatchVertex.Stride, 0);
    }

    /// <summary>Draws the uploaded runs with the canvas mapped onto <paramref name="viewport"/>, a rectangle of a
    /// framebuffer <paramref name="framebufferHeight"/> pixels high, in pixels from its top left.</summary>
    public void Draw(IReadOnlyList<BatchRun> runs, RectF viewport, int framebufferHeight)
    {
        if (runs.Count == 0)
            return;
        // Whatever raylib has batched must land before our triangles, and its state must not leak into ours.
        Rlgl.DrawRenderBatchActive();
        var scale = viewport.Width / Engine.CanvasWidth;
        Rlgl.Viewport((int)viewport.X, framebufferHeight - (int)(viewport.Y + viewport.Height), (int)viewport.Width, (int)viewport.Height);
        // Flipped pictures and mirrored shapes wind the other way; none of them is a back face.
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(vertexArray);
        // Texel for pixel, a nearest texel is the filtered one; only a canvas shown at its own size keeps them so.
        var unscaled = viewport.Width == Engine.CanvasWidth && viewport.Height == Engine.CanvasHeight
            && viewport.X == MathF.Floor(viewport.X) && viewport.Y == MathF.Floor(viewport.Y);
        uint shader = 0;
        Rlgl.ActiveTextureSlot(0);
        var chunk = 0;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (run.Clip is { } clip)
            {
                if (clip.Width <= 0 || clip.Height <= 0)
                    continue;
                Rlgl.EnableScissorTest();
                var x = (int)MathF.Floor(viewport.X + clip.X * scale);
                var top = (int)MathF.Floor(viewport.Y + clip.Y * scale);
                var right = (int)MathF.Ceiling(viewport.X + clip.Right * scale);
                var bottom = (int)MathF.Ceiling(viewport.Y + clip.Bottom * scale);
                Rlgl.Scissor(x, framebufferHeight - bottom, right - x, bottom - top);
            }
            else
                Rlgl.DisableScissorTest();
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
                    PointAttributesAt(chunk);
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
            PointAttributesAt(0);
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
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        Rlgl.UnloadVertexArray(vertexArray);
    }

    private void Allocate(int vertices)
    {
        Rlgl.EnableVertexArray(vertexArray);
        if (vertexBuffer != 0)
            Rlgl.UnloadVertexBuffer(vertexBuffer);
        capacity = vertices;
        vertexBuffer = Rlgl.LoadVertexBuffer(null, capacity * BatchVertex.Stride, true);
        PointAttributesAt(0);
        Rlgl.DisableVertexArray();
    }

    private static void Filter(uint texture, int filter)
    {
        Rlgl.TextureParameters(texture, MinFilter, filter);
        Rlgl.TextureParameters(texture, MagFilter, filter);
    }

    // With the vertex array bound: the attributes read from vertex <paramref name="first"/> of the buffer on.
    private void PointAttributesAt(int first)
    {
        Rlgl.EnableVertexBuffer(vertexBuffer);
        var at = first * BatchVertex.Stride;
        Attribute(ShaderLocationIndex.VertexPosition, 2, Rlgl.FLOAT, false, at + BatchVertex.PositionOffset);
        Attribute(ShaderLocationIndex.VertexTexcoord01, 2, Rlgl.FLOAT, false, at + BatchVertex.TexCoordOffset);
        Attribute(ShaderLocationIndex.VertexColor, 4, Rlgl.UNSIGNED_BYTE, true, at + BatchVertex.ColorOffset);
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
}
