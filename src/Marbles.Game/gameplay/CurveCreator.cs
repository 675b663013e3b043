using System.Numerics;
using System.Runtime.InteropServices;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The track of a level: its Bezier control points and the stored points the balls run on. Balls are moved
/// along it by <see cref="GetNewVector"/>; a move past either end is reported to the chain in
/// <see cref="SendTo"/>.
/// </summary>
public sealed class CurveCreator : Component
{
    /// <summary>Control points in the track object's local space: anchor, handle, handle, anchor, ...</summary>
    public List<Vector3> EvoPoint = new();

    /// <summary>Approximate curve length, written with the stored points; not read while playing.</summary>
    public float LengthOfBezier = TrackMath.DefaultLengthOfBezier;

    /// <summary>World points about <see cref="interval"/> apart, from the first anchor on: the track the balls run on.</summary>
    public List<Vector3> SetOfPoints = new();

    /// <summary>Not used while playing.</summary>
    public Vector3 newPos;

    /// <summary>World distance between successive stored points.</summary>
    public float interval = LevelTemplateTrack.DefaultInterval;

    /// <summary>The chain on this track; the chain sets it when it first runs.</summary>
    public ITrackChain? SendTo;

    /// <summary>A quarter turn back about x, kept from the editor's plane; not used while playing.</summary>
    public Matrix4x4 toXYPlane = Matrix4x4.CreateRotationX(-MathF.PI / 2f);

    private bool warnedNoChain;
    private bool warnedNoPoints;

    /// <summary>
    /// Moves a ball that stands at (<paramref name="c"/>, <paramref name="t"/>) by <paramref name="speed"/> points
    /// and returns where it ends up. Writes the ball's t, and its c where the track rules say so;
    /// <paramref name="for_direction"/> asks for a look-ahead only. A ball off the track gets a point far out
    /// of view. Allocates nothing.
    /// </summary>
    public Vector3 GetNewVector(ITrackBall fobject, float speed, float t, int c, bool for_direction)
    {
        if (SetOfPoints.Count < 2 && !warnedNoPoints)
        {
            warnedNoPoints = true;
            Log.Error("Track " + Object.Name + " has no points to run on.");
        }

        int cc = c;
        float tt = t;
        Vector3 p = TrackMath.Move(CollectionsMarshal.AsSpan(SetOfPoints), fobject.Position, speed, for_direction, ref cc, ref tt, out TrackMoveOutcome outcome, out bool cWritten);
        fobject.t = tt;
        if (cWritten)
        {
            fobject.c = cc;
        }

        if (outcome is TrackMoveOutcome.RanOffEnd or TrackMoveOutcome.OffStart)
        {
            if (SendTo == null)
            {
                if (!warnedNoChain)
                {
                    warnedNoChain = true;
                    Log.Error("A ball left track " + Object.Name + ", which has no chain.");
                }
            }
            else if (outcome == TrackMoveOutcome.RanOffEnd)
            {
                SendTo.RanOffTrackEnd(fobject);
            }
            else
            {
                SendTo.WentOffTrackStart(fobject);
            }
        }

        return p;
    }

    /// <summary>Track position (c, t): the point a fraction t from stored point c towards c + 1.</summary>
    public Vector3 PositionAt(int c, float t) => TrackMath.PositionAt(CollectionsMarshal.AsSpan(SetOfPoints), c, t);

    /// <summary>The cubic Bezier of four points; <paramref name="t"/> is not clamped.</summary>
    public Vector3 GetBezier(Vector3 P0, Vector3 P1, Vector3 P2, Vector3 P3, float t) => TrackMath.GetBezier(P0, P1, P2, P3, t);

    /// <summary>
    /// The authoring step: measures <see cref="LengthOfBezier"/> and, for an interval of at least 0.1, stores
    /// the points, mapped from <paramref name="PointTr"/>'s local space to the world.
    /// </summary>
    public void CalculateLength(float interval, Transform PointTr)
    {
        List<Vector3>? points = TrackMath.CalculateSetOfPoints(EvoPoint, interval, LocalToWorld(PointTr), out float length);
        LengthOfBezier = length;
        if (points != null)
        {
            SetOfPoints = points;
        }
    }

    /// <summary>Points along the curve <paramref name="spacing"/> apart, in the track's plane (the road's centre line).</summary>
    public Vector2[] CalculateEvenlySpacedPoints(float spacing, float resolution = 1f)
        => TrackMath.CalculateEvenlySpacedPoints(Points, spacing, resolution).ToArray();

    /// <summary>The control points in the track's plane.</summary>
    public Vector2[] Points => TrackMath.ToPlane(EvoPoint);

    public int NumSegments => TrackMath.NumSegments(EvoPoint.Count);

    public int EvoPointCount => EvoPoint.Count;

    public Vector2[] GetPointsInSegment(int i)
    {
        Vector2[] p = Points;
        return new[] { p[3 * i], p[(3 * i) + 1], p[(3 * i) + 2], p[LoopIndex((3 * i) + 3)] };
    }

    public int LoopIndex(int v) => TrackMath.LoopIndex(v, EvoPoint.Count);

    public Vector3 GetPoint(int index) => EvoPoint[index];

    /// <summary>Editing: appends a segment one unit on along x.</summary>
    public void AddToCurve() => TrackMath.AddSegment(EvoPoint);

    /// <summary>Editing: removes the last segment.</summary>
    public void Delete() => TrackMath.RemoveLastSegment(EvoPoint);

    /// <summary>Editing: moves a control point, anchors with their handles, handles with their partner.</summary>
    public void SetPoint(int index, Vector3 point) => TrackMath.SetControlPoint(EvoPoint, index, point);

    private static Matrix4x4 LocalToWorld(Transform tr)
    {
        Vector3 s = tr.LossyScale;
        Vector3 p = tr.Position;
        return Matrix4x4.CreateScale(s) * Matrix4x4.CreateRotationZ(tr.Rotation * MathF.PI / 180f) * Matrix4x4.CreateTranslation(p);
    }
}
