using System.Numerics;
using Raylib_cs;

namespace Limbrel.Engine.Desktop;

/// <summary>
/// Sends a <see cref="TriangleBatch"/> to the GPU in one indexed draw call with raylib's default shader and its
/// current view matrices, so batched triangles land exactly where raylib's own would. Each send within a frame
/// uses buffers of its own (a pool recycled every frame): rewriting a buffer that an earlier draw of the same
/// frame still reads would make the software renderer finish that draw first.
/// </summary>
public sealed unsafe class GlTriangleBuffers : IDisposable
{
    private const int PositionAttribute = 0; // the default shader's vertexPosition
    private const int ColorAttribute = 3;    // the default shader's vertexColor
    private const int FirstCapacity = 16384;

    private readonly List<Buffers> pool = new();

    private struct Buffers
    {
        public uint Vao, Vbo, Ebo;
        public int Vertices, Indices;
    }

    private int used;

    /// <summary>Draws sent since the last <see cref="BeginFrame"/>.</summary>
    public int DrawsThisFrame => used;

    /// <summary>Makes the buffers of the previous frame free for reuse (its draws are on screen by now).</summary>
    public void BeginFrame() => used = 0;

    /// <summary>Draws the batch's triangles now; the caller has already flushed raylib's own batch.</summary>
    public void Draw(TriangleBatch batch)
    {
        if (batch.IsEmpty) return;
        var b = Take(batch.VertexCount, batch.IndexCount);
        uint shader = Rlgl.GetShaderIdDefault();
        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Rlgl.GetMatrixModelview() * Rlgl.GetMatrixProjection());
        var white = Vector4.One;
        int diffuse = locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (diffuse >= 0) Rlgl.SetUniform(diffuse, &white, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        Rlgl.EnableVertexArray(b.Vao);
        fixed (BatchVertex* data = batch.Vertices)
            Rlgl.UpdateVertexBuffer(b.Vbo, data, batch.VertexCount * BatchVertex.Size, 0);
        Rlgl.EnableVertexBufferElement(b.Ebo);
        fixed (ushort* idx = batch.Indices)
            Rlgl.UpdateVertexBufferElements(b.Ebo, idx, batch.IndexCount * sizeof(ushort), 0);
        // raylib draws elements as 16-bit indices
        Rlgl.DrawVertexArrayElements(0, batch.IndexCount, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private Buffers Take(int vertices, int indices)
    {
        if (used < pool.Count && pool[used].Vertices >= vertices && pool[used].Indices >= indices) return pool[used++];
        var b = new Buffers
        {
            Vertices = Capacity(vertices, used < pool.Count ? pool[used].Vertices : 0),
            Indices = Capacity(indices, used < pool.Count ? pool[used].Indices : 0),
        };
        if (used < pool.Count) Release(pool[used]);
        b.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(b.Vao);
        b.Vbo = Rlgl.LoadVertexBuffer(null, b.Vertices * BatchVertex.Size, true);
        Rlgl.SetVertexAttribute(PositionAttribute, 3, Rlgl.FLOAT, false, BatchVertex.Size, 0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        Rlgl.SetVertexAttribute(ColorAttribute, 4, Rlgl.UNSIGNED_BYTE, true, BatchVertex.Size, BatchVertex.ColorOffset);
        Rlgl.EnableVertexAttribute(ColorAttribute);
        b.Ebo = Rlgl.LoadVertexBufferElement(null, b.Indices * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBufferElement();
        if (used < pool.Count) pool[used] = b; else pool.Add(b);
        used++;
        return b;
    }

    private static int Capacity(int needed, int had) =>
        Math.Max(had, Math.Max(FirstCapacity, (int)BitOperations.RoundUpToPowerOf2((uint)needed)));

    private static void Release(Buffers b)
    {
        Rlgl.UnloadVertexBuffer(b.Vbo);
        Rlgl.UnloadVertexBuffer(b.Ebo);
        Rlgl.UnloadVertexArray(b.Vao);
    }

    public void Dispose()
    {
        foreach (var e in pool) Release(e);
        pool.Clear();
        used = 0;
    }
}
