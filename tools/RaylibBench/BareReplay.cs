/*
 * Replays a captured draw list through direct Raylib calls, as the baseline that an engine frame
 * is timed against. The constructor uploads each distinct texture and mesh once and keeps the
 * items in their order; Draw then walks them, changing blend mode and scissor only where an item
 * differs from the one before. Construction, drawing and disposal need a live Raylib window, and
 * Draw must not be called after Dispose, which empties the lookups it relies on.
 */
using System.Numerics;
using Marbles.Desktop;
using Marbles.Engine;
using Raylib_cs;
using ETexture = Marbles.Engine.Texture;

namespace RaylibBench;

/// <summary>
/// A frame of the game drawn the way a plain Raylib program would draw it: the strips uploaded once as
/// meshes and drawn with one call each, every sprite with DrawTexturePro, text glyph by glyph from the font
/// atlas. It replays one captured draw list, so both loops draw the same picture.
/// </summary>
internal sealed unsafe class BareReplay : IDisposable
{
    private readonly List<DrawItem> items = new();
    /// <summary>
    /// Keyed by the engine's own objects, so items that share a texture share one upload; Dispose
    /// unloads what is stored here.
    /// </summary>
    private readonly Dictionary<ETexture, Texture2D> textures = new();
    private readonly Dictionary<MeshData, Mesh> meshes = new();
    /// <summary>
    /// Borrowed from the caller, so Dispose leaves it alone.
    /// </summary>
    private readonly FontAtlas font;
    /// <summary>
    /// One material serves all mesh draws; Draw overwrites its first map's texture and colour
    /// before each of them.
    /// </summary>
    private Material material;

    public BareReplay(DrawList frame, FontAtlas font)
    {
        this.font = font;
        material = Raylib.LoadMaterialDefault();
        foreach (DrawItem item in frame.Items)
        {
            var copy = item;
            if (item.Texture != null && !textures.ContainsKey(item.Texture))
            {
                textures[item.Texture] = Upload(item.Texture);
            }

            if (item.Kind == DrawKind.Mesh && item.Mesh != null)
            {
                if (!meshes.ContainsKey(item.Mesh))
                {
                    if (!TryUpload(item.Mesh, out Mesh m))
                    {
                        // A mesh that can't be uploaded drops its item here, so Draw never looks
                        // up a mesh that failed and Count leaves the item out.
                        continue;
                    }

                    meshes[item.Mesh] = m;
                }
            }

            items.Add(copy);
        }
    }

    public int Count => items.Count;

    /// <summary>
    /// Expects the caller to have begun a texture or drawing mode, and leaves blend mode and
    /// scissor off when it returns.
    /// </summary>
    public void Draw(Marbles.Engine.Color background)
    {
        Raylib.ClearBackground(RaylibRenderer.ToRl(background));
        bool additive = false;
        Rect clip = default;
        foreach (DrawItem item in items)
        {
            if (item.Additive != additive)
            {
                additive = item.Additive;
                if (additive)
                {
                    Raylib.BeginBlendMode(BlendMode.Additive);
                }
                else
                {
                    Raylib.EndBlendMode();
                }
            }

            // A clip of zero width means no clipping. Going from one clip to another ends the old
            // scissor before the new one begins; going to an empty clip only ends it.
            if (item.Clip != clip)
            {
                if (clip.Width > 0)
                {
                    Raylib.EndScissorMode();
                }

                clip = item.Clip;
                if (clip.Width > 0)
                {
                    Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
                }
            }

            switch (item.Kind)
            {
                case DrawKind.Quad:
                    DrawQuad(item);
                    break;
                case DrawKind.Mesh:
                    Texture2D tex = item.Texture != null ? textures[item.Texture] : default;
                    material.Maps[0].Texture = tex;
                    material.Maps[0].Color = RaylibRenderer.ToRl(item.Color);
                    // The vertices already hold their final positions, hence the identity
                    // transform.
                    Raylib.DrawMesh(meshes[item.Mesh!], material, Matrix4x4.Identity);
                    break;
                case DrawKind.Text:
                    DrawText(item);
                    break;
            }
        }

        // The last item may have left a scissor or blend mode on, which would otherwise carry over
        // into the caller's next drawing.
        if (clip.Width > 0)
        {
            Raylib.EndScissorMode();
        }

        if (additive)
        {
            Raylib.EndBlendMode();
        }
    }

    /// <summary>
    /// Turns four corners into the centre, size and angle that Raylib wants. For P0 (0, 0), P1 (0,
    /// 10), P2 (-4, 10) and P3 (-4, 0) the width is 10, the height 4, the angle 90 degrees and the
    /// centre (-2, 5). Only the length of the P0 to P3 edge is used, so the corners are taken to
    /// form a rectangle.
    /// </summary>
    private void DrawQuad(in DrawItem item)
    {
        Vector2 across = item.P1 - item.P0;
        Vector2 down = item.P3 - item.P0;
        float w = across.Length();
        float h = down.Length();
        float angle = MathF.Atan2(across.Y, across.X) * (180f / MathF.PI);
        Vector2 center = (item.P0 + item.P2) / 2f;
        var dst = new Rectangle(center.X, center.Y, w, h);
        var color = RaylibRenderer.ToRl(item.Color);
        if (item.Texture == null)
        {
            // An origin of half the size makes dst's position the centre and the pivot of the
            // rotation.
            Raylib.DrawRectanglePro(dst, new Vector2(w / 2f, h / 2f), angle, color);
            return;
        }

        RectI s = item.Source;
        // A source width of 0 stands for the whole texture.
        var src = s.Width != 0 ? new Rectangle(s.X, s.Y, s.Width, s.Height) : new Rectangle(0, 0, item.Texture.Width, item.Texture.Height);
        Raylib.DrawTexturePro(textures[item.Texture], src, dst, new Vector2(w / 2f, h / 2f), angle, color);
    }

    /// <summary>
    /// Lays the glyphs out on a single line from Position, moving x on by each glyph's advance; y
    /// stays the same for the whole string.
    /// </summary>
    private void DrawText(in DrawItem item)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize <= 0f)
        {
            return;
        }

        // Glyph measures are in atlas pixels: an atlas of size 48 drawn at font size 24 gives a
        // scale of 0.5.
        float scale = item.FontSize / font.Size;
        float x = item.Position.X;
        float y = item.Position.Y + (item.FontSize * 0.1f);
        var color = RaylibRenderer.ToRl(item.Color);
        string text = item.Text;
        for (int i = 0; i < text.Length; i++)
        {
            // The index goes in by reference so that a character stored as two chars can move it
            // past the second one.
            int cp = FontAtlas.NextCodepoint(text, ref i);
            ref readonly FontAtlas.Glyph g = ref font.GlyphFor(cp);
            var src = new Rectangle(g.SrcX, g.SrcY, g.SrcW, g.SrcH);
            var dst = new Rectangle(x + (g.OffsetX * scale), y + (g.OffsetY * scale), g.SrcW * scale, g.SrcH * scale);
            Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, color);
            x += g.Advance * scale;
        }
    }

    private static Texture2D Upload(ETexture t)
    {
        Texture2D tex;
        // The pixels need to stay pinned only during the load call, which copies them to the GPU.
        // The image borrows managed memory, so it must not be passed to UnloadImage.
        fixed (byte* p = t.Pixels)
        {
            var img = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }

        // Mipmaps must exist before the trilinear filter is set, since that filter blends between
        // their levels.
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, t.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(tex, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return tex;
    }

    private static bool TryUpload(MeshData data, out Mesh mesh)
    {
        mesh = default;
        int n = data.Positions.Length;
        // Rounded down to whole triangles: 100 indices become 99, which makes 33 triangles.
        int count = Math.Min(data.IndexCount, data.Indices.Length) / 3 * 3;
        // Raylib meshes use 16-bit indices, so a mesh with more than 65535 vertices is refused
        // rather than having its indices cut short.
        if (n == 0 || n > ushort.MaxValue || count == 0)
        {
            return false;
        }

        mesh.VertexCount = n;
        mesh.TriangleCount = count / 3;
        // These buffers must come from Raylib's allocator, because UnloadMesh frees them with its
        // counterpart.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(count * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            mesh.Vertices[i * 3] = data.Positions[i].X;
            mesh.Vertices[(i * 3) + 1] = data.Positions[i].Y;
            mesh.Vertices[(i * 3) + 2] = 0f;
            Vector2 uv = i < data.Uvs.Length ? data.Uvs[i] : Vector2.Zero;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[(i * 2) + 1] = uv.Y;
        }

        // Colours are used only when there is one for each vertex; otherwise the pointer stays
        // null and the mesh has no colour buffer.
        if (data.Colors != null && data.Colors.Length >= n)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
            for (int i = 0; i < n; i++)
            {
                Marbles.Engine.Color c = data.Colors[i];
                mesh.Colors[i * 4] = c.R8;
                mesh.Colors[(i * 4) + 1] = c.G8;
                mesh.Colors[(i * 4) + 2] = c.B8;
                mesh.Colors[(i * 4) + 3] = c.A8;
            }
        }

        for (int i = 0; i < count; i++)
        {
            mesh.Indices[i] = (ushort)data.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return true;
    }

    public void Dispose()
    {
        foreach (Texture2D t in textures.Values)
        {
            Raylib.UnloadTexture(t);
        }

        foreach (Mesh m in meshes.Values)
        {
            // The CPU copies were allocated here; Raylib frees them with the GPU buffers.
            Raylib.UnloadMesh(m);
        }

        textures.Clear();
        meshes.Clear();
    }
}
