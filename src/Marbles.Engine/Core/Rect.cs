/*
 * Does plain float rectangle arithmetic in which the edges count as inside, so Overlaps is true
 * for rectangles that merely touch: at equal Y, one spanning X 0 to 2 overlaps one starting at X
 * 2.
 */
using System.Numerics;

namespace Marbles.Engine;

/// <summary>An axis-aligned rectangle: X, Y is the minimum corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public bool Overlaps(Rect o) => o.X <= XMax && o.XMax >= X && o.Y <= YMax && o.YMax >= Y;

    public static Rect FromCenter(Vector2 c, Vector2 size) => new(c.X - (size.X / 2f), c.Y - (size.Y / 2f), size.X, size.Y);
}
