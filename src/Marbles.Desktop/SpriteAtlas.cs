using Raylib_cs;
using ETexture = Marbles.Engine.Texture;

namespace Marbles.Desktop;

/// <summary>
/// Ball frames and small pictures packed into a few large textures, so a chain of balls of every colour,
/// their shadows and the icons around them are drawn from one texture and share a batch. A picture is
/// given its place the first time it is drawn; its pixels and mipmaps are copied in on a worker thread,
/// and the page is sent again between frames (never while a batch may still use the old copy, and at
/// most every <see cref="UploadEvery"/> frames, so a screen full of new pictures costs one upload rather
/// than one a frame). Until then the picture is drawn from its own texture. Each picture is surrounded by
/// copies of its edge pixels and placed on a grid of <see cref="Align"/> pixels, so filtering and the
/// mipmap levels a sprite is normally drawn at sample it as if it had its own clamped texture. Pictures
/// that repeat, are drawn unfiltered, change their pixels, or are too large keep a texture of their own.
/// </summary>
internal sealed unsafe class SpriteAtlas : IDisposable
{
    public const int PageSize = 2048;

    /// <summary>Largest side of a picture that is packed; bigger ones keep their own texture.</summary>
    public const int MaxSide = 512;

    private const int Pad = 16;
    private const int Align = 32;
    private const int MaxPages = 3;
    private const int Bpp = 4;

    /// <summary>Frames between two uploads of a page.</summary>
    private const int UploadEvery = 30;

    private readonly List<Page> pages = new();
    private readonly Dictionary<int, Slot> slots = new();
    private int lastId;
    private Slot? lastSlot;

    // Pixels are copied in one picture after another on one worker; a page is sent only when none is pending.
    private Task worker = Task.CompletedTask;

    public sealed class Page
    {
        public readonly byte[] Chain = new byte[MipChain.Size(PageSize, PageSize, Bpp)];
        public readonly List<(int Y, int Height, int X)> Shelves = new();
        public Texture2D Tex;
        public bool Uploaded;
        public bool Dirty;
        public int Bottom;
        public int PendingFills;
        public int UploadedFrame; // counts as sent at frame 0: the first screens of a start never wait on an upload
    }

    private sealed class Slot
    {
        public Page? Page;
        public int X;
        public int Y;
        public int Version;
        public bool Ready;
    }

    /// <summary>Pages in use (for the benchmark).</summary>
    public int PageCount => pages.Count;

    /// <summary>
    /// The page and the picture's top-left pixel in it when the picture can be drawn from the atlas now;
    /// false when it is drawn from its own texture (and, if it qualifies, joins a page for the next frame).
    /// </summary>
    public bool TryGet(ETexture t, out Page page, out int x, out int y)
    {
        page = null!;
        x = 0;
        y = 0;
        if (t.Repeat || !t.Smooth)
        {
            return false;
        }

        Slot? s;
        if (t.Id == lastId && lastSlot != null)
        {
            s = lastSlot;
        }
        else if (!slots.TryGetValue(t.Id, out s))
        {
            s = Place(t);
            slots[t.Id] = s;
        }

        lastId = t.Id;
        lastSlot = s;
        if (s.Page == null || !s.Ready)
        {
            return false;
        }

        if (s.Version != t.Version)
        {
            // Pictures that change are drawn from their own texture from now on.
            s.Page = null;
            return false;
        }

        page = s.Page;
        x = s.X;
        y = s.Y;
        return true;
    }

    /// <summary>Where the picture was packed (its top-left pixel in the page), whether or not the page has been sent yet.</summary>
    internal bool TryFindPlacement(ETexture t, out Page page, out int x, out int y)
    {
        page = null!;
        x = 0;
        y = 0;
        if (!slots.TryGetValue(t.Id, out Slot? s) || s.Page == null)
        {
            return false;
        }

        page = s.Page;
        x = s.X;
        y = s.Y;
        return true;
    }

    /// <summary>Sends the pages that gained pictures, when their pixels are in and the last upload is not too recent; called between frames.</summary>
    public void UploadChanged(int frame)
    {
        bool any = false;
        foreach (Page p in pages)
        {
            if (!p.Dirty || Volatile.Read(ref p.PendingFills) > 0 || frame - p.UploadedFrame < UploadEvery)
            {
                continue;
            }

            p.UploadedFrame = frame;
            any = true;

            if (p.Uploaded)
            {
                Raylib.UnloadTexture(p.Tex);
            }

            p.Tex = MipChain.UploadChain(p.Chain, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, true);
            Raylib.SetTextureWrap(p.Tex, TextureWrap.Clamp);
            p.Uploaded = true;
            p.Dirty = false;
        }

        if (!any)
        {
            return;
        }

        foreach (Slot s in slots.Values)
        {
            if (s.Page is { Uploaded: true, Dirty: false })
            {
                s.Ready = true;
            }
        }
    }

    private Slot Place(ETexture t)
    {
        var slot = new Slot { Version = t.Version };
        if (t.Width > MaxSide || t.Height > MaxSide || t.Version != 0)
        {
            return slot;
        }

        int w = RoundUp(t.Width + (2 * Pad));
        int h = RoundUp(t.Height + (2 * Pad));
        foreach (Page p in pages)
        {
            if (TryPack(p, w, h, out int px, out int py))
            {
                return Reserve(slot, p, px, py, t);
            }
        }

        if (pages.Count < MaxPages)
        {
            var p = new Page();
            pages.Add(p);
            if (TryPack(p, w, h, out int px, out int py))
            {
                return Reserve(slot, p, px, py, t);
            }
        }

        return slot;
    }

    private Slot Reserve(Slot slot, Page p, int cellX, int cellY, ETexture t)
    {
        slot.Page = p;
        slot.X = cellX + Pad;
        slot.Y = cellY + Pad;
        p.Dirty = true;
        Interlocked.Increment(ref p.PendingFills);
        worker = worker.ContinueWith(
            _ =>
            {
                try
                {
                    Fill(p, slot.X, slot.Y, t);
                }
                catch (Exception ex)
                {
                    Marbles.Engine.Log.Exception(ex, "Packing " + t.Name + " into the sprite atlas");
                    slot.Page = null; // drawn from its own texture

                }
                finally
                {
                    Interlocked.Decrement(ref p.PendingFills);
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
        return slot;
    }

    private static int RoundUp(int v) => (v + Align - 1) / Align * Align;

    // Shelves: rows of pictures of about the same height, filled left to right, opened top to bottom.
    private static bool TryPack(Page p, int w, int h, out int x, out int y)
    {
        for (int i = 0; i < p.Shelves.Count; i++)
        {
            (int sy, int sh, int sx) = p.Shelves[i];
            if (h <= sh && h * 2 > sh && sx + w <= PageSize)
            {
                p.Shelves[i] = (sy, sh, sx + w);
                x = sx;
                y = sy;
                return true;
            }
        }

        if (p.Bottom + h <= PageSize && w <= PageSize)
        {
            p.Shelves.Add((p.Bottom, h, w));
            x = 0;
            y = p.Bottom;
            p.Bottom += h;
            return true;
        }

        x = 0;
        y = 0;
        return false;
    }

    private static void Fill(Page p, int ox, int oy, ETexture t)
    {
        int w = t.Width, h = t.Height;
        byte[] chain = p.Chain;
        byte[] src = t.Pixels;

        // The picture and a border of its edge pixels repeated outwards.
        for (int yy = -Pad; yy < h + Pad; yy++)
        {
            int sy = Math.Clamp(yy, 0, h - 1);
            int row = (((oy + yy) * PageSize) + ox) * Bpp;
            Buffer.BlockCopy(src, sy * w * Bpp, chain, row, w * Bpp);
            for (int k = 1; k <= Pad; k++)
            {
                Buffer.BlockCopy(src, sy * w * Bpp, chain, row - (k * Bpp), Bpp);
                Buffer.BlockCopy(src, ((sy * w) + w - 1) * Bpp, chain, row + ((w - 1 + k) * Bpp), Bpp);
            }
        }

        // The smaller levels under that region, each from the one above.
        int x0 = ox - Pad, y0 = oy - Pad, x1 = ox + w + Pad, y1 = oy + h + Pad;
        int at = 0;
        int lw = PageSize, lh = PageSize;
        int levels = MipChain.Levels(PageSize, PageSize);
        for (int level = 1; level < levels; level++)
        {
            int nw = Math.Max(1, lw / 2), nh = Math.Max(1, lh / 2);
            int next = at + (lw * lh * Bpp);
            x0 /= 2;
            y0 /= 2;
            x1 = (x1 + 1) / 2;
            y1 = (y1 + 1) / 2;
            MipChain.HalveRegion(chain.AsSpan(at, lw * lh * Bpp), lw, lh, chain.AsSpan(next, nw * nh * Bpp), nw, nh, Bpp, x0, y0, x1, y1);
            at = next;
            lw = nw;
            lh = nh;
        }

    }

    /// <summary>Waits for pixels still being copied in (for tests).</summary>
    internal void WaitForFills() => worker.Wait();

    public void Dispose()
    {
        worker.Wait();
        foreach (Page p in pages)
        {
            if (p.Uploaded)
            {
                Raylib.UnloadTexture(p.Tex);
            }
        }

        pages.Clear();
        slots.Clear();
        lastSlot = null;
    }
}
