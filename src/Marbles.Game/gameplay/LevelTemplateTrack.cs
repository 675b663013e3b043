using System.Numerics;
using System.Text.Json.Serialization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>One track of a level template: its curve, its stored points and its road.</summary>
public sealed class LevelTemplateTrack
{
    public const float DefaultInterval = 0.2f;

    /// <summary>Object name of the track, e.g. "Track" and "Track (1)".</summary>
    public string name = "Track";

    /// <summary>False for a second track that the level does not use (the second chain stays off).</summary>
    public bool active = true;

    /// <summary>Bezier control points: anchor, handle, handle, anchor, ... (3n + 1 points for n segments).</summary>
    [JsonConverter(typeof(Vector3ListJsonConverter))]
    public List<Vector3> EvoPoint = new();

    /// <summary>World distance between successive stored points.</summary>
    public float interval = DefaultInterval;

    /// <summary>Approximate length of the curve, written with the stored points.</summary>
    public float LengthOfBezier = TrackMath.DefaultLengthOfBezier;

    /// <summary>The track at run time: world points about <see cref="interval"/> apart from the first anchor.</summary>
    [JsonConverter(typeof(Vector3ListJsonConverter))]
    public List<Vector3> SetOfPoints = new();

    /// <summary>Full width of the road strip.</summary>
    public float roadWidth = 1f;

    /// <summary>Distance between the road's centre-line samples.</summary>
    public float spacing = 0.05f;

    /// <summary>Texture tiling factor of the road.</summary>
    public float tiling = 10f;

    /// <summary>Name of the road texture (the theme's road look).</summary>
    public string texture = "";

    /// <summary>Sorting order of the road; its shadow draws one lower.</summary>
    public int sortingOrder = -10;

    /// <summary>Offset of the road's shadow copy from the road.</summary>
    [JsonConverter(typeof(Vector2JsonConverter))]
    public Vector2 shadowOffset = new(0.05f, -0.08f);

    /// <summary>Recomputes the stored points from the control points with the track's interval.</summary>
    public void ComputePoints()
    {
        List<Vector3>? points = TrackMath.CalculateSetOfPoints(EvoPoint, interval, Matrix4x4.Identity, out float length);
        LengthOfBezier = length;
        if (points != null)
        {
            SetOfPoints = points;
        }
    }

    internal void Repair(string source)
    {
        name ??= "Track";
        texture ??= "";
        EvoPoint ??= new();
        SetOfPoints ??= new();
        if (!(interval > 0f) || !float.IsFinite(interval))
        {
            Log.Warning(source + ": bad interval " + interval.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", using " + DefaultInterval.ToString(System.Globalization.CultureInfo.InvariantCulture));
            interval = DefaultInterval;
        }

        if (!(roadWidth > 0f) || !float.IsFinite(roadWidth))
        {
            roadWidth = 1f;
        }

        if (!(spacing > 0f) || !float.IsFinite(spacing))
        {
            spacing = 0.05f;
        }

        if (!float.IsFinite(tiling))
        {
            tiling = 10f;
        }

        if (SetOfPoints.Count == 0 && EvoPoint.Count >= 4)
        {
            Log.Warning(source + ": no stored points, computing them from the control points.");
            ComputePoints();
        }

        if (SetOfPoints.Count < 2)
        {
            Log.Error(source + ": the track has fewer than two points; no ball can run on it.");
        }
    }
}
