using System.Numerics;

namespace Marbles.Game;

/// <summary>The road strip drawn along a track, and the editing steps of a track's control points.</summary>
public static partial class TrackMath
{
    /// <summary>
    /// Points along the track's control curve, <paramref name="spacing"/> apart along the curve; the road is
    /// built from these. Each segment is walked in divisions sized from its control-polygon length.
    /// </summary>
    public static List<Vector2> CalculateEvenlySpacedPoints(IReadOnlyList<Vector2> controlPoints, float spacing, float resolution = 1f)
    {
        var result = new List<Vector2>();
        if (controlPoints.Count == 0 || spacing <= 0f)
        {
            return result;
        }

        result.Add(controlPoints[0]);
        Vector2 previous = controlPoints[0];
        float carried = 0f;
        int segments = NumSegments(controlPoints.Count);
        for (int i = 0; i < segments; i++)
        {
            Vector2 p0 = controlPoints[3 * i];
            Vector2 p1 = controlPoints[(3 * i) + 1];
            Vector2 p2 = controlPoints[(3 * i) + 2];
            Vector2 p3 = controlPoints[LoopIndex((3 * i) + 3, controlPoints.Count)];
            float estimate = Vector2.Distance(p0, p3)
                + ((Vector2.Distance(p0, p1) + Vector2.Distance(p1, p2) + Vector2.Distance(p2, p3)) / 2f);
            int divisions = Math.Max(1, (int)MathF.Ceiling(estimate * resolution * 10f));
            float u = 0f;
            while (u <= 1f)
            {
                u += 1f / divisions;
                Vector2 q = EvaluateCubic(p0, p1, p2, p3, u);
                carried += Vector2.Distance(previous, q);
                while (carried >= spacing)
                {
                    carried -= spacing;
                    Vector2 point = q + (SafeNormalize(previous - q) * carried);
                    result.Add(point);
                    previous = point;
                }

                previous = q;
            }
        }

        return result;
    }

    /// <summary>The (x, y) of every control point: the plane the track is drawn in.</summary>
    public static Vector2[] ToPlane(IReadOnlyList<Vector3> evoPoint)
    {
        var result = new Vector2[evoPoint.Count];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = new Vector2(evoPoint[i].X, evoPoint[i].Y);
        }

        return result;
    }

    /// <summary>
    /// A flat strip of the given width along the points: two vertices per point, the texture's v running
    /// from 0 at the ends to 1 in the middle, and two triangles per step (a closing pair when closed).
    /// </summary>
    public static RoadMesh CreateRoadMesh(IReadOnlyList<Vector2> points, float roadWidth, bool isClosed)
    {
        int n = points.Count;
        var vertices = new Vector2[2 * n];
        var uvs = new Vector2[2 * n];
        int triangleCount = n < 2 ? 0 : 2 * (n - 1) + (isClosed ? 2 : 0);
        var triangles = new int[3 * triangleCount];
        int tri = 0;
        for (int i = 0; i < n; i++)
        {
            Vector2 forward = Vector2.Zero;
            if (i < n - 1 || isClosed)
            {
                forward += points[(i + 1) % n] - points[i];
            }

            if (i > 0 || isClosed)
            {
                forward += points[i] - points[(i - 1 + n) % n];
            }

            forward = SafeNormalize(forward);
            var left = new Vector2(-forward.Y, forward.X);
            vertices[2 * i] = points[i] + (left * roadWidth * 0.5f);
            vertices[(2 * i) + 1] = points[i] - (left * roadWidth * 0.5f);
            float v = n > 1 ? 1f - MathF.Abs((2f * i / (n - 1)) - 1f) : 0f;
            uvs[2 * i] = new Vector2(0f, v);
            uvs[(2 * i) + 1] = new Vector2(1f, v);
            if ((i < n - 1 || isClosed) && tri + 6 <= triangles.Length)
            {
                triangles[tri++] = 2 * i;
                triangles[tri++] = ((2 * i) + 2) % (2 * n);
                triangles[tri++] = (2 * i) + 1;
                triangles[tri++] = (2 * i) + 1;
                triangles[tri++] = ((2 * i) + 2) % (2 * n);
                triangles[tri++] = ((2 * i) + 3) % (2 * n);
            }
        }

        return new RoadMesh(vertices, uvs, triangles);
    }

    /// <summary>How many times the road texture repeats along a road of the given sample count.</summary>
    public static int RoadTextureRepeats(float tiling, int pointCount, float spacing)
        => (int)MathF.Round(tiling * pointCount * spacing * 0.05f);

    // ---- Editing the control points ----

    /// <summary>
    /// Appends one segment: the first handle mirrors the last anchor's incoming handle through the anchor,
    /// the second is that handle mirrored in x about the point half a unit beyond the anchor, and the new
    /// anchor lies one unit further along x.
    /// </summary>
    public static void AddSegment(List<Vector3> evoPoint)
    {
        if (evoPoint.Count == 0)
        {
            return;
        }

        Vector3 anchor = evoPoint[^1];
        Vector3 incoming = evoPoint.Count >= 2 ? evoPoint[^2] : anchor;
        Vector3 h1 = (2f * anchor) - incoming;
        float mirrorX = anchor.X + 0.5f;
        var h2 = new Vector3((2f * mirrorX) - h1.X, h1.Y, h1.Z);
        evoPoint.Add(h1);
        evoPoint.Add(h2);
        evoPoint.Add(anchor + new Vector3(1f, 0f, 0f));
    }

    /// <summary>Removes the last segment (its two handles and anchor); a single segment is kept.</summary>
    public static void RemoveLastSegment(List<Vector3> evoPoint)
    {
        if (evoPoint.Count >= 7)
        {
            evoPoint.RemoveRange(evoPoint.Count - 3, 3);
        }
    }

    /// <summary>
    /// Moves one control point. An anchor takes its handles along; a handle with a partner on the other side
    /// of its anchor moves that partner the opposite way, so a smooth joint stays smooth.
    /// </summary>
    public static void SetControlPoint(List<Vector3> evoPoint, int index, Vector3 point)
    {
        if (index < 0 || index >= evoPoint.Count)
        {
            return;
        }

        Vector3 delta = point - evoPoint[index];
        evoPoint[index] = point;
        int count = evoPoint.Count;
        if (index % 3 == 0)
        {
            if (index + 1 < count)
            {
                evoPoint[index + 1] += delta;
            }

            if (index - 1 >= 0)
            {
                evoPoint[index - 1] += delta;
            }
        }
        else if (index > 1 && index < count - 2)
        {
            int partner = index % 3 == 1 ? index - 2 : index + 2;
            evoPoint[partner] -= delta;
        }
    }
}
