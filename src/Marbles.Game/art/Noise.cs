using System.Runtime.CompilerServices;
namespace Marbles.Game.Art;

/// <summary>
/// Hash-based value noise: a pure function of its coordinates and seed, so art is the same on
/// every run and every thread. An optional period makes it tile (road textures).
/// </summary>
public static class Noise
{
    [MethodImpl(Jit.Hot)]
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B9u;
            h ^= (uint)x * 0x85EBCA6Bu;
            h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE35u;
            h *= 0x27D4EB2Fu;
            h ^= h >> 15;
            h *= 0x165667B1u;
            h ^= h >> 13;
            return h;
        }
    }

    /// <summary>A value in 0..1 for a lattice point.</summary>
    [MethodImpl(Jit.Hot)]
    public static float Hash01(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFFFF) / (float)0xFFFFFF;

    /// <summary>Smooth value noise in 0..1; <paramref name="periodX"/> &gt; 0 wraps along x (in lattice cells).</summary>
    [MethodImpl(Jit.Hot)]
    public static float Value(float x, float y, int seed, int periodX = 0, int periodY = 0)
    {
        int ix = (int)MathF.Floor(x);
        int iy = (int)MathF.Floor(y);
        float fx = x - ix;
        float fy = y - iy;
        float ux = fx * fx * (3 - (2 * fx));
        float uy = fy * fy * (3 - (2 * fy));
        int x0 = Wrap(ix, periodX);
        int x1 = Wrap(ix + 1, periodX);
        int y0 = Wrap(iy, periodY);
        int y1 = Wrap(iy + 1, periodY);
        float a = Hash01(x0, y0, seed);
        float b = Hash01(x1, y0, seed);
        float c = Hash01(x0, y1, seed);
        float d = Hash01(x1, y1, seed);
        return a + ((b - a) * ux) + ((c - a) * uy) + ((a - b - c + d) * ux * uy);
    }

    /// <summary>Fractal sum of value noise, 0..1.</summary>
    [MethodImpl(Jit.Hot)]
    public static float Fbm(float x, float y, int seed, int octaves = 4, int periodX = 0, int periodY = 0)
    {
        float sum = 0;
        float amp = 0.5f;
        float norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + (i * 131), periodX, periodY) * amp;
            norm += amp;
            amp *= 0.5f;
            x *= 2;
            y *= 2;
            periodX *= 2;
            periodY *= 2;
        }

        return sum / norm;
    }

    /// <summary>Distance to the nearest jittered cell point (0 at a point, about 1 at cell borders): pebbles, cracks, scales.</summary>
    public static float Cells(float x, float y, int seed, int periodX = 0) => CellsF1F2(x, y, seed, periodX).F1;

    /// <summary>Nearest and second-nearest cell-point distances; F2 - F1 is small along cell borders.</summary>
    [MethodImpl(Jit.Hot)]
    public static (float F1, float F2, uint Id) CellsF1F2(float x, float y, int seed, int periodX = 0)
    {
        int ix = (int)MathF.Floor(x);
        int iy = (int)MathF.Floor(y);
        float f1 = 9;
        float f2 = 9;
        uint id = 0;
        for (int oy = -1; oy <= 1; oy++)
        {
            for (int ox = -1; ox <= 1; ox++)
            {
                int cx = ix + ox;
                int cy = iy + oy;
                int hx = Wrap(cx, periodX);
                uint h = Hash(hx, cy, seed);
                float px = cx + ((h & 0xFFFF) / 65535f * 0.8f) + 0.1f;
                float py = cy + ((h >> 16) / 65535f * 0.8f) + 0.1f;
                float dx = px - x;
                float dy = py - y;
                float d = MathF.Sqrt((dx * dx) + (dy * dy));
                if (d < f1)
                {
                    f2 = f1;
                    f1 = d;
                    id = h;
                }
                else if (d < f2)
                {
                    f2 = d;
                }
            }
        }

        return (f1, f2, id);
    }

    [MethodImpl(Jit.Hot)]
    private static int Wrap(int v, int period)
    {
        if (period <= 0)
        {
            return v;
        }

        int m = v % period;
        return m < 0 ? m + period : m;
    }
}
