using System.Runtime.CompilerServices;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game.Art;

/// <summary>
/// What a shape is filled with. Samples are premultiplied RGBA so the canvas can blend them directly.
/// </summary>
public abstract class Paint
{
    public abstract Vector4 Sample(float x, float y);

    public static Paint Solid(Color c) => new SolidPaint(c);

    /// <summary>A gradient from <paramref name="from"/> (t 0) to <paramref name="to"/> (t 1), clamped beyond.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, params (float T, Color C)[] stops) => new LinearPaint(from, to, new Gradient(stops));

    /// <summary>Two-colour linear gradient.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, Color a, Color b) => Linear(from, to, (0f, a), (1f, b));

    /// <summary>Top-to-bottom gradient between two heights.</summary>
    public static Paint Vertical(float y0, float y1, Color top, Color bottom) => Linear(new Vector2(0f, y0), new Vector2(0f, y1), top, bottom);

    /// <summary>A gradient by distance from a centre, t 1 at <paramref name="radius"/>.</summary>
    public static Paint Radial(Vector2 centre, float radius, params (float T, Color C)[] stops) => new RadialPaint(centre, radius, new Gradient(stops));

    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) => Radial(centre, radius, (0f, inner), (1f, outer));

    /// <summary>Any colour function of the pixel centre (straight alpha).</summary>
    public static Paint Shader(Func<float, float, Color> shader) => new ShaderPaint(shader);

    /// <summary>Premultiplied form of a straight colour.</summary>
    [MethodImpl(Jit.Hot)]
    public static Vector4 Premultiply(Color c)
    {
        float a = c.A < 0 ? 0 : (c.A > 1 ? 1 : c.A);
        return new Vector4(c.R * a, c.G * a, c.B * a, a);
    }

    public static implicit operator Paint(Color c) => new SolidPaint(c);

    private sealed class SolidPaint(Color c) : Paint
    {
        private readonly Vector4 value = Premultiply(c);

        [MethodImpl(Jit.Hot)]
        public override Vector4 Sample(float x, float y) => value;
    }

    private sealed class LinearPaint : Paint
    {
        private readonly Vector2 from;
        private readonly Vector2 dir;
        private readonly Gradient gradient;

        public LinearPaint(Vector2 from, Vector2 to, Gradient gradient)
        {
            this.from = from;
            Vector2 d = to - from;
            float len2 = d.LengthSquared();
            dir = len2 < 1e-8f ? Vector2.Zero : d / len2;
            this.gradient = gradient;
        }

        [MethodImpl(Jit.Hot)]
        public override Vector4 Sample(float x, float y) => gradient.At(((x - from.X) * dir.X) + ((y - from.Y) * dir.Y));
    }

    private sealed class RadialPaint(Vector2 centre, float radius, Gradient gradient) : Paint
    {
        private readonly float inv = radius <= 0 ? 0 : 1f / radius;

        [MethodImpl(Jit.Hot)]
        public override Vector4 Sample(float x, float y)
        {
            float dx = x - centre.X;
            float dy = y - centre.Y;
            return gradient.At(MathF.Sqrt((dx * dx) + (dy * dy)) * inv);
        }
    }

    private sealed class ShaderPaint(Func<float, float, Color> shader) : Paint
    {
        [MethodImpl(Jit.Hot)]
        public override Vector4 Sample(float x, float y) => Premultiply(shader(x, y));
    }
}
