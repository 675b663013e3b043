using System.Numerics;
using Marbles.Engine;
using Raylib_cs;
using EColor = Marbles.Engine.Color;

namespace Marbles.Desktop;

/// <summary>
/// Large meshes (the roads, their kerbs and shadows, bridges, tunnels) kept on the GPU: uploaded the first
/// time they are drawn, sent again only when their <see cref="MeshData.Version"/> moves, and drawn with one
/// call each. A mesh not drawn for a while (its level was left) is freed.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    /// <summary>Meshes with fewer triangles than this (a radial fill) go through the batched path with the sprites.</summary>
    public const int MinTriangles = 8;

    // Immediate-mode vertices sit near the far end of the 2D view's depth range; these sit in its middle.
    private const float Depth = -0.5f;

    private sealed class Entry
    {
        public Mesh Mesh;
        public int Version;
        public int Vertices;
        public int Indices;
        public bool HasColors;
        public int LastUsedFrame;
    }

    private readonly Dictionary<MeshData, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshData> sweep = new();
    private Material material;
    private Shader defaultShader;
    private bool materialLoaded;

    /// <summary>True when the mesh is big enough, and small enough for 16-bit indices, to be kept on the GPU.</summary>
    public static bool Suits(MeshData m) =>
        m.IndexCount / 3 >= MinTriangles && m.Positions.Length <= ushort.MaxValue && m.Uvs.Length >= m.Positions.Length;

    /// <summary>Draws the mesh with the texture, tint and shader given; blending and scissor are the current ones.</summary>
    public void Draw(MeshData data, Texture2D texture, EColor tint, Shader? shader, int frame)
    {
        if (!materialLoaded)
        {
            material = Raylib.LoadMaterialDefault();
            defaultShader = material.Shader;
            materialLoaded = true;
        }

        Entry e = Get(data);
        e.LastUsedFrame = frame;
        material.Shader = shader ?? defaultShader;
        material.Maps[0].Texture = texture;
        material.Maps[0].Color = new Raylib_cs.Color(tint.R8, tint.G8, tint.B8, tint.A8);
        Raylib.DrawMesh(e.Mesh, material, Matrix4x4.Identity);
    }

    private Entry Get(MeshData data)
    {
        int n = data.Positions.Length;
        int count = Math.Min(data.IndexCount, data.Indices.Length) / 3 * 3;
        bool colors = data.Colors != null && data.Colors.Length >= n;
        if (entries.TryGetValue(data, out Entry? e))
        {
            if (e.Version == data.Version)
            {
                return e;
            }

            if (e.Vertices == n && e.Indices == count && e.HasColors == colors && SameIndices(e.Mesh, data.Indices, count))
            {
                Fill(ref e.Mesh, data, n, colors, 0);
                Raylib.UpdateMeshBuffer(e.Mesh, 0, e.Mesh.Vertices, n * 3 * sizeof(float), 0);
                Raylib.UpdateMeshBuffer(e.Mesh, 1, e.Mesh.TexCoords, n * 2 * sizeof(float), 0);
                if (colors)
                {
                    Raylib.UpdateMeshBuffer(e.Mesh, 3, e.Mesh.Colors, n * 4, 0);
                }

                e.Version = data.Version;
                return e;
            }

            Raylib.UnloadMesh(e.Mesh);
            entries.Remove(data);
        }

        var mesh = default(Mesh);
        mesh.VertexCount = n;
        mesh.TriangleCount = count / 3;
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        mesh.Colors = colors ? (byte*)Raylib.MemAlloc((uint)(n * 4)) : null;
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(Math.Max(1, count) * sizeof(ushort)));
        Fill(ref mesh, data, n, colors, count);
        Raylib.UploadMesh(ref mesh, true);
        e = new Entry { Mesh = mesh, Version = data.Version, Vertices = n, Indices = count, HasColors = colors };
        entries[data] = e;
        return e;
    }

    // The strips move far more often than they change shape: then only the vertex buffers need sending.
    private static bool SameIndices(in Mesh mesh, int[] idx, int count)
    {
        ushort* d = mesh.Indices;
        for (int i = 0; i < count; i++)
        {
            int k = idx[i];
            if (d[i] != ((uint)k < (uint)mesh.VertexCount ? (ushort)k : (ushort)0))
            {
                return false;
            }
        }

        return true;
    }

    private static void Fill(ref Mesh mesh, MeshData data, int n, bool colors, int indices)
    {
        Vector2[] pos = data.Positions;
        Vector2[] uv = data.Uvs;
        float* v = mesh.Vertices;
        float* t = mesh.TexCoords;
        for (int i = 0; i < n; i++)
        {
            v[i * 3] = pos[i].X;
            v[(i * 3) + 1] = pos[i].Y;
            v[(i * 3) + 2] = Depth;
            t[i * 2] = uv[i].X;
            t[(i * 2) + 1] = uv[i].Y;
        }

        if (colors)
        {
            EColor[] cols = data.Colors!;
            byte* c = mesh.Colors;
            for (int i = 0; i < n; i++)
            {
                c[i * 4] = cols[i].R8;
                c[(i * 4) + 1] = cols[i].G8;
                c[(i * 4) + 2] = cols[i].B8;
                c[(i * 4) + 3] = cols[i].A8;
            }
        }

        int[] idx = data.Indices;
        ushort* d = mesh.Indices;
        for (int i = 0; i < indices; i++)
        {
            // An index out of range would read past the buffer on the GPU; point it at vertex 0 instead.
            int k = idx[i];
            d[i] = (uint)k < (uint)n ? (ushort)k : (ushort)0;
        }
    }

    /// <summary>Frees meshes not drawn in the last <paramref name="frames"/> frames.</summary>
    public void Sweep(int frame, int frames)
    {
        sweep.Clear();
        foreach (KeyValuePair<MeshData, Entry> kv in entries)
        {
            if (frame - kv.Value.LastUsedFrame > frames)
            {
                sweep.Add(kv.Key);
            }
        }

        foreach (MeshData m in sweep)
        {
            Raylib.UnloadMesh(entries[m].Mesh);
            entries.Remove(m);
        }
    }

    public void Dispose()
    {
        foreach (Entry e in entries.Values)
        {
            Raylib.UnloadMesh(e.Mesh);
        }

        entries.Clear();
        if (materialLoaded)
        {
            // The material holds no texture or shader of its own; free only its map table.
            Raylib.MemFree(material.Maps);
            materialLoaded = false;
        }
    }
}
