using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The road's shadow: a child of the road drawing the same strip one sorting step lower, offset by the
/// child's own placement.
/// </summary>
public sealed class RoadShadowCreator : Component
{
    /// <summary>The road's strip (on the parent).</summary>
    public StripMesh? meshF_road;

    /// <summary>This shadow's strip.</summary>
    public StripMesh? meshF_shadow;

    protected override void Awake()
    {
        meshF_road = Transform.Parent?.Object.GetComponent<StripMesh>();
        meshF_shadow = GetComponent<StripMesh>();
        if (meshF_road != null && meshF_shadow != null)
        {
            meshF_shadow.SortingLayer = meshF_road.SortingLayer;
            meshF_shadow.SortingOrder = meshF_road.SortingOrder - 1;
        }
    }

    protected override void Start()
    {
        if (meshF_road == null || meshF_shadow == null)
        {
            Log.Error("Road shadow " + Object.Name + " has no road or strip.");
            return;
        }

        // The road may not have run yet: have it build first, so the shadow copies the finished road.
        RoadCreator? road = meshF_road.GetComponent<RoadCreator>();
        road?.EnsureBuilt();
        meshF_shadow.Width = meshF_road.Width;
        meshF_shadow.TileLength = meshF_road.TileLength;
        meshF_shadow.SetPoints(meshF_road.Points);
    }
}
