using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The visible road of a track: a textured strip along the track's curve, built once when the road first
/// runs. Sits beside the <see cref="CurveCreator"/> and a <see cref="StripMesh"/>.
/// </summary>
public sealed class RoadCreator : Component
{
    /// <summary>Distance between the road's centre-line samples.</summary>
    public float spacing = 0.05f;

    /// <summary>Full width of the strip.</summary>
    public float roadWidth = 1f;

    /// <summary>Not read while playing.</summary>
    public bool autoUpdate = true;

    /// <summary>Texture tiling factor: repeats per road length (one repeat a world unit at 10).</summary>
    public float tiling = 10f;

    private Vector2[]? points;

    /// <summary>The centre line the strip was built on (empty until built).</summary>
    public IReadOnlyList<Vector2> RoadPoints => points ?? Array.Empty<Vector2>();

    /// <summary>Length of one texture repeat along the road, from the tiling rule.</summary>
    public float TileLength { get; private set; }

    protected override void Start() => EnsureBuilt();

    /// <summary>Builds the road when it has not been built yet (the shadow asks for it too).</summary>
    public void EnsureBuilt()
    {
        if (points == null)
        {
            UpdateRoad();
        }
    }

    /// <summary>Samples the track's curve and lays the strip along it.</summary>
    public void UpdateRoad()
    {
        CurveCreator? cc = GetComponent<CurveCreator>();
        StripMesh? strip = GetComponent<StripMesh>();
        if (cc == null || strip == null)
        {
            Log.Error("Road " + Object.Name + " needs a track and a strip beside it.");
            points = Array.Empty<Vector2>();
            return;
        }

        points = cc.CalculateEvenlySpacedPoints(spacing, 1f);
        int repeats = TrackMath.RoadTextureRepeats(tiling, points.Length, spacing);

        // The texture repeats that many times up to the middle of the road and as many back.
        TileLength = repeats > 0 ? points.Length * spacing / (2f * repeats) : 0f;
        strip.Width = roadWidth;
        strip.TileLength = TileLength;
        strip.SetPoints(points);
    }

    /// <summary>The road's strip mesh for a list of centre-line points.</summary>
    public RoadMesh CreateRoadMesh(IReadOnlyList<Vector2> pts, bool isClosed) => TrackMath.CreateRoadMesh(pts, roadWidth, isClosed);
}
