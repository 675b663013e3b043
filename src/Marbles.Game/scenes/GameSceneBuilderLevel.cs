/*
 * Builds the scene objects of one level from its template, all below a single "Level" root. Build
 * makes the tracks first, then the holes, the shooter base and the score points, and the zones
 * last, because a zone refers to its tracks and its parent hole by index into lists that must
 * already be filled. A local list holds each track at its template index for those lookups, while
 * Built.Tracks holds just the playable ones. The helpers attach their objects to the same tree and
 * read the template without changing it.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Turns a level template into the level's objects under "Level": each track with its stored points and its
/// road, the holes, the shooter base, the score-bubble points and the trigger zones along the tracks. (The
/// template builder of the track code takes this over when it lands; the level scene needs only
/// <see cref="Built"/>.)
/// </summary>
internal static class GameSceneBuilderLevel
{
    /// <summary>
    /// Result of Build. Tracks and HolePositions run in parallel: entry i of one belongs to entry i
    /// of the other. For a null template the lists stay empty and BuffPoints stays null, but Root
    /// is set.
    /// </summary>
    internal sealed class Built
    {
        public SceneObject Root = null!;
        public List<CurveCreator> Tracks = new();
        /// <summary>
        /// End points of the playable tracks, taken from each track's last stored point and not
        /// from the template's hole entries.
        /// </summary>
        public List<Vector3> HolePositions = new();
        public Transform? BuffPoints;
    }

    public static Built Build(LevelTemplate? template)
    {
        var built = new Built { Root = new SceneObject("Level") };
        if (template == null)
        {
            return built;
        }

        // Keeps inactive and too short tracks as well, so that an index stored in a zone still
        // finds the right track. With track 0 inactive, a zone's track 1 is all[1] but
        // built.Tracks[0].
        var all = new List<CurveCreator>();
        foreach (LevelTemplateTrack t in template.tracks)
        {
            CurveCreator track = Track(built.Root.Transform, t);
            all.Add(track);
            // A playable track is marked active and has at least two stored points. The count
            // check also guards the read of the last point below.
            if (t.active && t.SetOfPoints.Count >= 2)
            {
                built.Tracks.Add(track);
                built.HolePositions.Add(t.SetOfPoints[^1]);
            }
            else
            {
                // An unplayable track is still built and listed in the local list, then switched
                // off, so zones can refer to it without shifting the indices.
                track.Object.SetActive(false);
            }
        }

        // Filled in template order, because Zone looks up a parent hole by its position in this
        // list.
        var holes = new List<Transform>();
        foreach (LevelTemplateHole h in template.holes)
        {
            var obj = new SceneObject(h.name, built.Root.Transform);
            obj.Transform.Position = new Vector3(h.position, 0f);
            obj.Transform.Rotation = h.rotation;
            obj.Transform.LocalScale = new Vector3(h.scale, h.scale, 1f);
            SpriteRenderer sr = obj.AddComponent<SpriteRenderer>();
            sr.Sprite = GameSceneBuilderArt.Hole();
            sr.SortingOrder = h.sortingOrder;
            holes.Add(obj.Transform);
        }

        var shooterBase = new SceneObject("Player_base", built.Root.Transform);
        shooterBase.Transform.Position = new Vector3(template.shooter.position, 0f);
        shooterBase.Transform.Rotation = template.shooter.rotation;
        var skin = new SceneObject("Player", shooterBase.Transform);
        SpriteRenderer ssr = skin.AddComponent<SpriteRenderer>();
        ssr.Sprite = GameSceneBuilderArt.Shooter();
        ssr.SortingOrder = 50;

        var points = new SceneObject("group_buffPoint", built.Root.Transform);
        for (int i = 0; i < template.scoreBubblePoints.Count; i++)
        {
            var p = new SceneObject("point " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), points.Transform);
            p.Transform.Position = new Vector3(template.scoreBubblePoints[i], 0f);
        }

        built.BuffPoints = points.Transform;
        foreach (LevelTemplateZone z in template.zones)
        {
            Zone(built.Root.Transform, z, all, holes);
        }

        return built;
    }

    private static CurveCreator Track(Transform parent, LevelTemplateTrack t)
    {
        var obj = new SceneObject(t.name, parent);
        CurveCreator track = obj.AddComponent<CurveCreator>();
        // The point lists are copied, so a change the track makes to its own lists does not reach
        // the template.
        track.EvoPoint = new List<Vector3>(t.EvoPoint);
        track.SetOfPoints = new List<Vector3>(t.SetOfPoints);
        track.interval = t.interval;
        track.LengthOfBezier = t.LengthOfBezier;

        var control = new List<Vector2>(t.EvoPoint.Count);
        foreach (Vector3 p in t.EvoPoint)
        {
            control.Add(new Vector2(p.X, p.Y));
        }

        // With four or more control points the road follows points computed from them at the
        // template's spacing. With fewer, it follows the stored track points, flattened to X and
        // Y.
        List<Vector2> centre = control.Count >= 4
            ? TrackMath.CalculateEvenlySpacedPoints(control, t.spacing)
            : PointsOf(t.SetOfPoints);

        StripMesh road = obj.AddComponent<StripMesh>();
        road.Texture = GameSceneBuilderArt.Road();
        road.Width = t.roadWidth;
        // More tiling means shorter tiles, but never below 0.2: tiling 10 gives 2, and tiling 200
        // gives 0.1, which is raised to 0.2. Zero or negative tiling gives 0 and avoids the
        // division.
        road.TileLength = t.tiling > 0f ? Math.Max(0.2f, 20f / t.tiling) : 0f;
        road.SortingOrder = t.sortingOrder;
        road.SetPoints(centre);

        var shadow = new SceneObject("shadow", obj.Transform);
        shadow.Transform.LocalPosition = new Vector3(t.shadowOffset, 0f);
        StripMesh sm = shadow.AddComponent<StripMesh>();
        sm.Texture = road.Texture;
        sm.Color = new Color(0f, 0f, 0f, 0.35f);
        sm.Width = t.roadWidth;
        sm.TileLength = road.TileLength;
        // One order below the road, so the offset copy shows just where it sticks out past the
        // road's edge.
        sm.SortingOrder = t.sortingOrder - 1;
        sm.SetPoints(centre);
        return track;
    }

    private static List<Vector2> PointsOf(List<Vector3> points)
    {
        var list = new List<Vector2>(points.Count);
        foreach (Vector3 p in points)
        {
            list.Add(new Vector2(p.X, p.Y));
        }

        return list;
    }

    private static void Zone(Transform parent, LevelTemplateZone z, List<CurveCreator> tracks, List<Transform> holes)
    {
        // An index outside the hole list, such as -1, puts the zone directly under the level root.
        Transform owner = z.parentHole >= 0 && z.parentHole < holes.Count ? holes[z.parentHole] : parent;
        var obj = new SceneObject(z.name, owner);
        // An End zone ignores the template position and keeps the placement a new child has under
        // its owner. Its rotation and collider are still set from the template.
        if (z.kind != LevelZoneKind.End)
        {
            obj.Transform.Position = new Vector3(z.position, 0f);
        }

        obj.Transform.Rotation = z.rotation;
        if (z.shape == LevelZoneShape.Box)
        {
            BoxCollider box = obj.AddComponent<BoxCollider>();
            box.Size = z.size;
        }
        else
        {
            CircleCollider circle = obj.AddComponent<CircleCollider>();
            circle.Radius = z.radius;
        }

        switch (z.kind)
        {
            case LevelZoneKind.BallReadyUpBridge:
                obj.AddComponent<BallReadyUpBridge>();
                break;
            case LevelZoneKind.BallReadyDownBridge:
                obj.AddComponent<BallReadyDownBridge>();
                break;
            case LevelZoneKind.Bridge:
                obj.AddComponent<BridgeControl>();
                // The index is checked against the full track list; an index out of range passes
                // null, and BridgeDeck then draws nothing while the bridge zone itself remains.
                BridgeDeck(obj, z, z.track >= 0 && z.track < tracks.Count ? tracks[z.track] : null);
                break;
            case LevelZoneKind.Cover:
                obj.AddComponent<HideCollision>().DestroyThen_In = z.destroyThenIn;
                CoverArt(obj, z);
                break;
            case LevelZoneKind.Crossing:
                HideCollision crossing = obj.AddComponent<HideCollision>();
                // Each side is looked up separately, so one bad index leaves that side null and
                // the other still linked.
                crossing.AboveLine = z.aboveTrack >= 0 && z.aboveTrack < tracks.Count ? tracks[z.aboveTrack] : null;
                crossing.UnderLine = z.underTrack >= 0 && z.underTrack < tracks.Count ? tracks[z.underTrack] : null;
                break;
            case LevelZoneKind.End:
                obj.AddComponent<EndControl>();
                break;
        }
    }

    /// <summary>The deck of a bridge: the upper pass of the road drawn again at the bridge's order, over the lower pass.</summary>
    private static void BridgeDeck(SceneObject zone, LevelTemplateZone z, CurveCreator? track)
    {
        // Both ends are inclusive indices into the stored points, so deckTo must be below the
        // count, and it must exceed deckFrom so that the strip has at least two points. From 10 to
        // 14 gives five points.
        if (track == null || z.deckFrom < 0 || z.deckTo <= z.deckFrom || z.deckTo >= track.SetOfPoints.Count)
        {
            return;
        }

        var deck = new List<Vector2>();
        for (int i = z.deckFrom; i <= z.deckTo; i++)
        {
            deck.Add(new Vector2(track.SetOfPoints[i].X, track.SetOfPoints[i].Y));
        }

        // The deck strips are attached to the zone's parent, so they do not inherit the zone's own
        // position and rotation; their points come straight from the track.
        var obj = new SceneObject("deck", zone.Transform.Parent);
        StripMesh rail = obj.AddComponent<StripMesh>();
        rail.Texture = GameSceneBuilderArt.Road();
        rail.Color = new Color(0.45f, 0.32f, 0.25f, 1f);
        // Wider than the deck road's 1 and one order below it, so 0.1 of the rail shows along each
        // side.
        rail.Width = 1.2f;
        rail.SortingOrder = z.sortingOrder - 1;
        rail.SetPoints(deck);

        var top = new SceneObject("deck road", zone.Transform.Parent);
        StripMesh road = top.AddComponent<StripMesh>();
        road.Texture = GameSceneBuilderArt.Road();
        road.Width = 1f;
        road.SortingOrder = z.sortingOrder;
        road.SetPoints(deck);
    }

    /// <summary>A tunnel roof over a cover zone, drawn above the balls that pass under it.</summary>
    private static void CoverArt(SceneObject zone, LevelTemplateZone z)
    {
        // An empty visual means the cover has no roof. Otherwise the text is not read further, and
        // the same plain roof is drawn.
        if (z.visual.Length == 0)
        {
            return;
        }

        var roof = new SceneObject("roof", zone.Transform);
        SpriteRenderer sr = roof.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSceneBuilderArt.White();
        sr.Color = Color.FromHex("#5D4037");
        // The roof matches the collider's extent: a box uses its size, and a circle of radius 1.5
        // gets a 3 by 3 square.
        sr.DrawSize = z.shape == LevelZoneShape.Box ? z.size : new Vector2(z.radius * 2f, z.radius * 2f);
        sr.SortingOrder = z.sortingOrder;
    }
}
