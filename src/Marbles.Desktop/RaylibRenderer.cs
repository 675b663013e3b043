using System.Numerics;
using System.Text;
using Marbles.Engine;
using Raylib_cs;
using EColor = Marbles.Engine.Color;
using ETexture = Marbles.Engine.Texture;

namespace Marbles.Desktop;

/// <summary>
/// Turns the frame's <see cref="DrawList"/> into Raylib calls. Sprites and text go through Rlgl quads so
/// consecutive items on one texture share a batch; ball frames and small pictures are drawn from a few
/// shared pages (<see cref="SpriteAtlas"/>) so sprites of different pictures share one too. Large meshes
/// (the roads) stay on the GPU and are drawn with one call each (<see cref="GpuMeshes"/>), small ones (a
/// radial fill) go into the batch. Textures are uploaded the first time they are drawn and again when
/// their version changes; a texture's own copy not drawn for a while is freed.
/// </summary>
public sealed unsafe class RaylibRenderer : IDisposable
{
    // OpenGL blend constants (Rlgl takes them as plain ints).
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private sealed class GpuTexture
    {
        public required WeakReference<ETexture> Owner;
        public Texture2D Tex;
        public int Version;
        public bool Repeat;
        public bool Smooth;
        public int LastUsedFrame;
    }

    private readonly Dictionary<int, GpuTexture> textures = new();
    private readonly List<int> sweep = new();
    private readonly FontAtlas font;
    private readonly GpuMeshes meshes = new();
    private readonly SpriteAtlas atlas = new();
    private Texture2D white;
    private Shader grey;
    private bool greyLoaded;
    private int frame;

    // Current state while a list is drawn.
    private bool stateGrey;
    private bool stateAdditive;
    private Rect stateClip;
    private ETexture? lastTexture;
    private GpuTexture? lastGpu;

    // The quads of one texture go in as one Rlgl run, the colour set only when it changes: a few native
    // calls a sprite rather than a dozen. Zero: no run is open.
    private uint runTexture;
    private uint runColor;

    public RaylibRenderer(FontAtlas font)
    {
        this.font = font;
        Image img = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        white = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        LoadGreyShader();
    }

    /// <summary>Items drawn by the last call (for the benchmark and the debug overlay).</summary>
    public int ItemsDrawn { get; private set; }

    public FontAtlas Font => font;

    private void LoadGreyShader()
    {
        string code = (int)Rlgl.GetVersion() switch
        {
            5 or 6 => Shaders.GreyGlsl100, // OpenGL ES 2 / 3
            2 => Shaders.GreyGlsl120, // OpenGL 2.1
            _ => Shaders.GreyGlsl330,
        };
        byte[] fs = Encoding.ASCII.GetBytes(code + "\0");
        fixed (byte* p = fs)
        {
            grey = Raylib.LoadShaderFromMemory(null, (sbyte*)p);
        }

        greyLoaded = Raylib.IsShaderValid(grey) && grey.Id != Rlgl.GetShaderIdDefault();
        if (!greyLoaded)
        {
            Log.Warning("The grey shader did not compile; grey items are drawn in colour");
        }
    }

    /// <summary>Draws the list into the current target (the game view's render texture).</summary>
    public void Render(DrawList list)
    {
        frame++;
        Raylib.ClearBackground(ToRl(list.Background));
        Rlgl.DisableBackfaceCulling(); // flipped sprites wind the other way
        stateGrey = false;
        stateAdditive = false;
        stateClip = default;
        lastTexture = null;
        lastGpu = null;
        runTexture = 0;
        atlas.UploadChanged(frame); // pictures copied into a page since its last upload are drawn from it from now on
        SetBlend(false);

        List<DrawItem> items = list.Items;
        for (int i = 0; i < items.Count; i++)
        {
            DrawItem item = items[i];
            ApplyState(item.Grey, item.Additive, item.Clip);
            switch (item.Kind)
            {
                case DrawKind.Quad:
                    DrawQuad(item);
                    break;
                case DrawKind.Mesh:
                    DrawMesh(item);
                    break;
                case DrawKind.Text:
                    DrawText(item);
                    break;
            }
        }

        ApplyState(false, false, default);
        EndRun();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        ItemsDrawn = items.Count;
        if (frame % 600 == 0)
        {
            SweepTextures();
            meshes.Sweep(frame, 600);
        }
    }

    private void ApplyState(bool greyOn, bool additive, Rect clip)
    {
        greyOn &= greyLoaded;
        if (clip == stateClip && greyOn == stateGrey && additive == stateAdditive)
        {
            return;
        }

        EndRun(); // each change below draws what is queued
        if (clip != stateClip)
        {
            if (stateClip.Width > 0)
            {
                Raylib.EndScissorMode();
            }

            stateClip = clip;
            if (clip.Width > 0)
            {
                int x = (int)MathF.Floor(clip.X);
                int y = (int)MathF.Floor(clip.Y);
                int w = Math.Max(0, (int)MathF.Ceiling(clip.XMax) - x);
                int h = Math.Max(0, (int)MathF.Ceiling(clip.YMax) - y);
                Raylib.BeginScissorMode(x, y, w, h);
            }
        }

        if (greyOn != stateGrey)
        {
            stateGrey = greyOn;
            if (greyOn)
            {
                Raylib.BeginShaderMode(grey);
            }
            else
            {
                Raylib.EndShaderMode();
            }
        }

        if (additive != stateAdditive)
        {
            stateAdditive = additive;
            SetBlend(additive);
        }
    }

    private static void SetBlend(bool additive)
    {
        if (additive)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            return;
        }

        // Ordinary alpha blending, but the target's alpha accumulates as coverage so the game view
        // stays opaque where translucent items were drawn (the screenshot depends on it).
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private void DrawQuad(in DrawItem item)
    {
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        uint id;
        ETexture? t = item.Texture;
        if (t == null)
        {
            id = white.Id;
        }
        else if (atlas.TryGet(t, out SpriteAtlas.Page page, out int ax, out int ay))
        {
            RectI s = item.Source;
            float sx = 0, sy = 0, sw = t.Width, sh = t.Height;
            if (s.Width != 0 && s.Height != 0)
            {
                sx = s.X;
                sy = s.Y;
                sw = s.Width;
                sh = s.Height;
            }

            const float inv = 1f / SpriteAtlas.PageSize;
            u0 = (ax + sx) * inv;
            v0 = (ay + sy) * inv;
            u1 = (ax + sx + sw) * inv;
            v1 = (ay + sy + sh) * inv;
            id = page.Tex.Id;
        }
        else
        {
            GpuTexture g = Get(t);
            RectI s = item.Source;
            float sw = t.Width, sh = t.Height;
            if (s.Width != 0 && s.Height != 0)
            {
                float iw = 1f / t.Width;
                float ih = 1f / t.Height;
                u0 = s.X * iw;
                v0 = s.Y * ih;
                u1 = (s.X + s.Width) * iw;
                v1 = (s.Y + s.Height) * ih;
                sw = Math.Abs(s.Width);
                sh = Math.Abs(s.Height);
            }

            if (g.Tex.Mipmaps <= 1 && Minified(item, sw, sh))
            {
                AddMipmaps(g, t);
            }

            id = g.Tex.Id;
        }

        EColor c = item.Color;
        uint rgba = (uint)c.R8 | ((uint)c.G8 << 8) | ((uint)c.B8 << 16) | ((uint)c.A8 << 24);
        if (id != runTexture)
        {
            EndRun();
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            runTexture = id;
            runColor = ~rgba;
        }

        if (rgba != runColor)
        {
            Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
            runColor = rgba;
        }

        Vertex(u0, v0, item.P0);
        Vertex(u0, v1, item.P3);
        Vertex(u1, v1, item.P2);
        Vertex(u1, v0, item.P1);
    }

    private void EndRun()
    {
        if (runTexture != 0)
        {
            Rlgl.End();
            runTexture = 0;
        }
    }

    // A picture drawn clearly smaller than its pixels needs mipmaps not to shimmer; one drawn at about
    // its own size (most of the user interface) does not, and making them costs start-up time.
    private static bool Minified(in DrawItem item, float sourceW, float sourceH) =>
        Vector2.DistanceSquared(item.P0, item.P1) < 0.81f * sourceW * sourceW || Vector2.DistanceSquared(item.P0, item.P3) < 0.81f * sourceH * sourceH;

    private void AddMipmaps(GpuTexture g, ETexture t)
    {
        EndRun();
        Rlgl.DrawRenderBatchActive(); // items already queued keep the filtering they were drawn with
        UploadWithMipmaps(g, t);
    }

    /// <summary>Replaces the GPU copy with one carrying the picture's mipmaps (made on the CPU), keeping its wrap and filter.</summary>
    private static void UploadWithMipmaps(GpuTexture g, ETexture t)
    {
        Raylib.UnloadTexture(g.Tex);
        g.Tex = MipChain.Upload(t.Pixels, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, 4, g.Smooth);
        Raylib.SetTextureWrap(g.Tex, g.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    private static void Vertex(float u, float v, Vector2 p)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawMesh(in DrawItem item)
    {
        MeshData? m = item.Mesh;
        if (m == null || m.IndexCount < 3)
        {
            return;
        }

        EndRun();

        Texture2D tex = white;
        if (item.Texture != null)
        {
            // A mesh's scale is not known here (roads repeat their picture along the strip): mipmap it.
            GpuTexture g = Get(item.Texture);
            if (g.Tex.Mipmaps <= 1)
            {
                AddMipmaps(g, item.Texture);
            }

            tex = g.Tex;
        }

        EColor tint = item.Color;
        if (GpuMeshes.Suits(m))
        {
            Rlgl.DrawRenderBatchActive(); // what is queued lies beneath the mesh
            meshes.Draw(m, tex, tint, stateGrey ? grey : null, frame);
            return;
        }

        uint id = tex.Id;
        Vector2[] pos = m.Positions;
        Vector2[] uv = m.Uvs;
        EColor[]? cols = m.Colors;
        int[] idx = m.Indices;
        int count = Math.Min(m.IndexCount, idx.Length) / 3 * 3;
        bool hasUv = uv.Length >= pos.Length;

        // Rlgl gives a new draw of another mode the default texture, so small meshes go in as quads
        // whose last two corners coincide, the way Raylib draws its own textured triangles.
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R8, tint.G8, tint.B8, tint.A8);
        for (int i = 0; i < count; i += 3)
        {
            int a = idx[i], b = idx[i + 1], c = idx[i + 2];
            if ((uint)a >= (uint)pos.Length || (uint)b >= (uint)pos.Length || (uint)c >= (uint)pos.Length)
            {
                continue;
            }

            MeshVertex(a, pos, uv, hasUv, cols, tint);
            MeshVertex(b, pos, uv, hasUv, cols, tint);
            MeshVertex(c, pos, uv, hasUv, cols, tint);
            MeshVertex(c, pos, uv, hasUv, cols, tint);
        }

        Rlgl.End();
    }

    private static void MeshVertex(int i, Vector2[] pos, Vector2[] uv, bool hasUv, EColor[]? cols, EColor tint)
    {
        if (cols != null && i < cols.Length)
        {
            EColor c = cols[i] * tint;
            Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        }

        Vector2 t = hasUv ? uv[i] : Vector2.Zero;
        Rlgl.TexCoord2f(t.X, t.Y);
        Rlgl.Vertex2f(pos[i].X, pos[i].Y);
    }

    private void DrawText(in DrawItem item)
    {
        string? text = item.Text;
        if (string.IsNullOrEmpty(text) || item.FontSize <= 0f)
        {
            return;
        }

        EndRun();

        float size = item.FontSize;

        // The line box is 1.2 em high; the glyphs' em box sits in its middle.
        Vector2 origin = item.Position + new Vector2(0, size * 0.1f);
        if (item.OutlineWidth > 0f && item.OutlineColor.A > 0f)
        {
            float w = item.OutlineWidth;
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx != 0 || dy != 0)
                    {
                        float k = dx != 0 && dy != 0 ? 0.7071f : 1f;
                        GlyphRun(text, origin + new Vector2(dx * w * k, dy * w * k), size, item.OutlineColor);
                    }
                }
            }
        }

        GlyphRun(text, origin, size, item.Color);
    }

    private void GlyphRun(string text, Vector2 origin, float size, EColor c)
    {
        float scale = size / font.Size;
        Texture2D atlas = font.Texture;
        float iw = 1f / atlas.Width;
        float ih = 1f / atlas.Height;
        float x = origin.X;
        float y = origin.Y;
        Rlgl.SetTexture(atlas.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        for (int i = 0; i < text.Length; i++)
        {
            int cp = FontAtlas.NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                x = origin.X;
                y += size * 1.2f;
                continue;
            }

            ref readonly FontAtlas.Glyph g = ref font.GlyphFor(cp);
            if (cp != ' ' && cp != '\t' && cp != 0x3000)
            {
                float gx = x + (g.OffsetX * scale);
                float gy = y + (g.OffsetY * scale);
                float gw = g.SrcW * scale;
                float gh = g.SrcH * scale;
                float u0 = g.SrcX * iw, v0 = g.SrcY * ih, u1 = (g.SrcX + g.SrcW) * iw, v1 = (g.SrcY + g.SrcH) * ih;
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(gx, gy);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(gx, gy + gh);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(gx + gw, gy + gh);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(gx + gw, gy);
            }

            x += g.Advance * scale;
        }

        Rlgl.End();
    }

    private GpuTexture Get(ETexture t)
    {
        if (ReferenceEquals(t, lastTexture) && lastGpu!.Version == t.Version && lastGpu.Repeat == t.Repeat && lastGpu.Smooth == t.Smooth)
        {
            return lastGpu;
        }

        if (!textures.TryGetValue(t.Id, out GpuTexture? g))
        {
            g = new GpuTexture { Owner = new WeakReference<ETexture>(t), Version = t.Version };
            g.Tex = Upload(t);
            g.Repeat = !t.Repeat;
            g.Smooth = !t.Smooth;
            textures[t.Id] = g;
        }
        else if (g.Version != t.Version)
        {
            EndRun();
            Rlgl.DrawRenderBatchActive(); // items already queued must see the old pixels
            if (g.Tex.Mipmaps > 1)
            {
                UploadWithMipmaps(g, t);
            }
            else
            {
                fixed (byte* p = t.Pixels)
                {
                    Raylib.UpdateTexture(g.Tex, p);
                }
            }

            g.Version = t.Version;
        }

        if (g.Repeat != t.Repeat)
        {
            g.Repeat = t.Repeat;
            Raylib.SetTextureWrap(g.Tex, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        }

        if (g.Smooth != t.Smooth)
        {
            g.Smooth = t.Smooth;
            Raylib.SetTextureFilter(g.Tex, !t.Smooth ? TextureFilter.Point : (g.Tex.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear));
        }

        g.LastUsedFrame = frame;
        lastTexture = t;
        lastGpu = g;
        return g;
    }

    private static Texture2D Upload(ETexture t)
    {
        Texture2D tex;
        fixed (byte* p = t.Pixels)
        {
            var img = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }

        // Mipmaps are added when the picture is first drawn clearly smaller than its size.
        return tex;
    }

    /// <summary>Frees GPU copies of textures the game no longer holds, or no longer draws from them (drawn from the atlas).</summary>
    private void SweepTextures()
    {
        sweep.Clear();
        foreach (KeyValuePair<int, GpuTexture> kv in textures)
        {
            if (!kv.Value.Owner.TryGetTarget(out _) || frame - kv.Value.LastUsedFrame > 600)
            {
                sweep.Add(kv.Key);
            }
        }

        foreach (int id in sweep)
        {
            Raylib.UnloadTexture(textures[id].Tex);
            textures.Remove(id);
        }
    }

    public static Raylib_cs.Color ToRl(EColor c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        foreach (GpuTexture g in textures.Values)
        {
            Raylib.UnloadTexture(g.Tex);
        }

        textures.Clear();
        meshes.Dispose();
        atlas.Dispose();
        Raylib.UnloadTexture(white);
        if (greyLoaded)
        {
            Raylib.UnloadShader(grey);
        }
    }
}
