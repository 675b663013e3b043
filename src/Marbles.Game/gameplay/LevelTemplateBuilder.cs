using System.Globalization;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Turns a level template into scene objects: each track with its <see cref="CurveCreator"/>, road strip
/// and shadow; the holes; the zones as trigger volumes (with bridge decks and covers drawn); the
/// score-bubble points; the boss's placement. The zones' behaviour, the pictures and the boss are added
/// through the hooks below by the code that owns them.
/// </summary>
public static class LevelTemplateBuilder
{
    /// <summary>Shadow strips are this dark.</summary>
    private static readonly Color ShadowColor = new(0f, 0f, 0f, 0.3f);

    /// <summary>Road colour used until a texture is supplied for the road's look.</summary>
    private static readonly Color PlainRoad = Color.FromBytes(204, 173, 122);

    /// <summary>Road textures by name (the template's texture, "bridge_" + theme for decks); null when not drawn yet.</summary>
    public static Func<string, Texture?>? RoadTextures { get; set; }

    /// <summary>Pictures by name: "hole_" + theme for holes, a zone's visual and theme ("tunnel_chapter2"), or the visual alone, for covers.</summary>
    public static Func<string, Sprite?>? Sprites { get; set; }

    /// <summary>
    /// Adds the gameplay component of each kind of zone (bridge, cover, crossing, end zone...). Called once
    /// every object of the template exists, so a crossing can find its tracks in the build.
    /// </summary>
    public static Dictionary<LevelZoneKind, Action<SceneObject, LevelTemplateZone, LevelTemplateBuild>> ZoneComponents { get; } = new();

    /// <summary>Adds the boss's component to the "Boss" object of a boss level.</summary>
    public static Action<SceneObject, LevelTemplateBoss, LevelTemplateBuild>? BossComponents { get; set; } = GameSceneBuilderBoss.Dress;

    /// <summary>Forgets the hooks the level scene installed; its next build installs them again.</summary>
    internal static void ResetStatics()
    {
        GameStatics.ResetToDeclaredValues(typeof(LevelTemplateBuilder));
        ZoneComponents.Clear();
    }

    static LevelTemplateBuilder() => GameStatics.Remember(typeof(LevelTemplateBuilder));

    private static string Index(int i) => i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Builds the template under <paramref name="parent"/>; the root sits at the world origin at scale 1.</summary>
    public static LevelTemplateBuild Build(LevelTemplate template, Transform? parent = null)
    {
        var root = new SceneObject(template.name.Length > 0 ? template.name : "Level", parent);
        root.Transform.LocalScale = Vector3.One;
        root.Transform.LocalRotation = 0f;
        root.Transform.Position = Vector3.Zero;
        var build = new LevelTemplateBuild(template, root);

        foreach (LevelTemplateTrack track in template.tracks)
        {
            build.Tracks.Add(BuildTrack(track, root.Transform));
        }

        for (int i = 0; i < template.holes.Count; i++)
        {
            build.Holes.Add(BuildHole(template, template.holes[i], root.Transform));
        }

        foreach (LevelTemplateZone zone in template.zones)
        {
            build.Zones.Add((BuildZone(template, zone, build), zone));
        }

        var points = new SceneObject("group_buffPoint", root.Transform);
        for (int i = 0; i < template.scoreBubblePoints.Count; i++)
        {
            var p = new SceneObject("point " + Index(i), points.Transform);
            p.Transform.Position = new Vector3(template.scoreBubblePoints[i], 0f);
        }

        build.ScoreBubblePoints = points;

        if (template.boss != null)
        {
            build.Boss = BuildBoss(template.boss, root.Transform);
        }

        // Behaviour last: every object it may refer to exists now.
        foreach ((SceneObject obj, LevelTemplateZone zone) in build.Zones)
        {
            if (ZoneComponents.TryGetValue(zone.kind, out Action<SceneObject, LevelTemplateZone, LevelTemplateBuild>? add))
            {
                add(obj, zone, build);
            }
        }

        if (build.Boss != null && template.boss != null)
        {
            BossComponents?.Invoke(build.Boss, template.boss, build);
        }

        return build;
    }

    private static CurveCreator BuildTrack(LevelTemplateTrack track, Transform parent)
    {
        var obj = new SceneObject(track.name, parent);
        CurveCreator cc = obj.AddComponent<CurveCreator>();
        cc.EvoPoint = new List<Vector3>(track.EvoPoint);
        cc.SetOfPoints = new List<Vector3>(track.SetOfPoints);
        cc.interval = track.interval;
        cc.LengthOfBezier = track.LengthOfBezier;

        StripMesh strip = obj.AddComponent<StripMesh>();
        strip.SortingOrder = track.sortingOrder;
        strip.Texture = RoadTextures?.Invoke(track.texture);
        strip.Color = strip.Texture != null ? Color.White : PlainRoad;
        RoadCreator road = obj.AddComponent<RoadCreator>();
        road.spacing = track.spacing;
        road.roadWidth = track.roadWidth;
        road.tiling = track.tiling;

        var shadow = new SceneObject("shadow", obj.Transform);
        shadow.Transform.LocalPosition = new Vector3(track.shadowOffset, 0f);
        StripMesh shadowStrip = shadow.AddComponent<StripMesh>();
        shadowStrip.Color = ShadowColor;
        shadow.AddComponent<RoadShadowCreator>();

        if (!track.active)
        {
            obj.SetActive(false);
        }

        return cc;
    }

    private static SceneObject BuildHole(LevelTemplate template, LevelTemplateHole hole, Transform parent)
    {
        var obj = new SceneObject(hole.name, parent);
        obj.Transform.Position = new Vector3(hole.position, 0f);
        obj.Transform.LocalRotation = hole.rotation;
        obj.Transform.LocalScale = new Vector3(hole.scale, hole.scale, 1f);
        SpriteRenderer sr = obj.AddComponent<SpriteRenderer>();
        sr.SortingOrder = hole.sortingOrder;
        sr.Sprite = Sprites?.Invoke("hole_" + template.theme);
        return obj;
    }

    private static SceneObject BuildZone(LevelTemplate template, LevelTemplateZone zone, LevelTemplateBuild build)
    {
        SceneObject? hole = zone.parentHole >= 0 && zone.parentHole < build.Holes.Count ? build.Holes[zone.parentHole] : null;
        var obj = new SceneObject(zone.name.Length > 0 ? zone.name : zone.kind.ToString(), (hole ?? build.Root).Transform);
        if (hole != null)
        {
            // End zones hang just below their hole.
            obj.Transform.LocalPosition = zone.kind == LevelZoneKind.End ? new Vector3(0f, -0.3f, 0f) : new Vector3(zone.position, 0f);
            obj.Transform.LocalRotation = zone.rotation;
        }
        else
        {
            obj.Transform.Position = new Vector3(zone.position, 0f);
            obj.Transform.LocalRotation = zone.rotation;
        }

        if (zone.shape == LevelZoneShape.Box)
        {
            BoxCollider box = obj.AddComponent<BoxCollider>();
            box.Size = zone.size;
            box.IsTrigger = true;
        }
        else
        {
            CircleCollider circle = obj.AddComponent<CircleCollider>();
            circle.Radius = zone.radius;
            circle.IsTrigger = true;
        }

        if (zone.kind == LevelZoneKind.Bridge)
        {
            BuildDeck(template, zone, obj);
        }
        else if (zone.kind == LevelZoneKind.Cover && zone.visual.Length > 0)
        {
            BuildCover(template, zone, obj);
        }

        return obj;
    }

    // The upper pass of a bridge drawn again above the lower pass and its balls.
    private static void BuildDeck(LevelTemplate template, LevelTemplateZone zone, SceneObject bridge)
    {
        if (zone.track < 0 || zone.track >= template.tracks.Count)
        {
            Log.Warning("Bridge in " + template.name + " names no track; it has no deck.");
            return;
        }

        LevelTemplateTrack track = template.tracks[zone.track];
        int from = Math.Max(0, zone.deckFrom);
        int to = Math.Min(track.SetOfPoints.Count - 1, zone.deckTo);
        if (to <= from)
        {
            Log.Warning("Bridge in " + template.name + " has no deck points.");
            return;
        }

        // A deck that reaches a hole stops short of its rim, or its boards would run over the well.
        float width = track.roadWidth + 0.2f;
        while (from < to && NearAHole(template, track.SetOfPoints[from], width))
        {
            from++;
        }

        while (to > from && NearAHole(template, track.SetOfPoints[to], width))
        {
            to--;
        }

        var pts = new Vector2[to - from + 1];
        for (int i = from; i <= to; i++)
        {
            pts[i - from] = new Vector2(track.SetOfPoints[i].X, track.SetOfPoints[i].Y);
        }

        var deck = new SceneObject("deck", bridge.Transform);
        deck.Transform.Position = Vector3.Zero;
        deck.Transform.LocalRotation = -bridge.Transform.Rotation;
        StripMesh strip = deck.AddComponent<StripMesh>();
        strip.SortingOrder = zone.sortingOrder;
        strip.Width = width;
        strip.TileLength = 1f;
        strip.Texture = RoadTextures?.Invoke("bridge_" + template.theme) ?? RoadTextures?.Invoke(track.texture);
        strip.Color = strip.Texture != null ? Color.White : Color.FromBytes(160, 118, 78);
        strip.SetPoints(pts);

        var shadow = new SceneObject("shadow", deck.Transform);
        shadow.Transform.LocalPosition = new Vector3(0.08f, -0.12f, 0f);
        StripMesh shadowStrip = shadow.AddComponent<StripMesh>();
        shadowStrip.SortingOrder = zone.sortingOrder - 1;
        shadowStrip.Width = strip.Width;
        shadowStrip.Color = new Color(0f, 0f, 0f, 0.35f);
        shadowStrip.SetPoints(pts);
    }

    /// <summary>Radius of a hole's well at scale 1, in world units (its picture is two units across).</summary>
    public const float HoleRimRadius = 1f;

    /// <summary>Whether a deck point of this width would lie on a hole's rim.</summary>
    public static bool NearAHole(LevelTemplate template, Vector3 point, float width)
    {
        foreach (LevelTemplateHole hole in template.holes)
        {
            float clear = (HoleRimRadius * hole.scale) + (width * 0.5f);
            if (Vector2.Distance(new Vector2(point.X, point.Y), hole.position) < clear)
            {
                return true;
            }
        }

        return false;
    }

    // A cover's picture over the stretch of track it hides (the chapter theme's own first); a plain slab
    // when there is no picture.
    private static void BuildCover(LevelTemplate template, LevelTemplateZone zone, SceneObject coverZone)
    {
        var cover = new SceneObject("cover", coverZone.Transform);
        Sprite? sprite = Sprites?.Invoke(zone.visual + "_" + template.theme) ?? Sprites?.Invoke(zone.visual);
        Vector2 size = zone.size + new Vector2(0.2f, 0.2f);
        if (sprite != null)
        {
            SpriteRenderer sr = cover.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            sr.DrawSize = size;
            sr.SortingOrder = zone.sortingOrder;
            return;
        }

        StripMesh slab = cover.AddComponent<StripMesh>();
        slab.SortingOrder = zone.sortingOrder;
        slab.Width = size.Y;
        slab.Color = Color.FromBytes(92, 86, 82);
        slab.SetPoints(new[] { new Vector2(-size.X / 2f, 0f), new Vector2(size.X / 2f, 0f) });
    }

    private static SceneObject BuildBoss(LevelTemplateBoss boss, Transform parent)
    {
        var obj = new SceneObject("Boss", parent);
        obj.Transform.Position = new Vector3(boss.position, 0f);
        var left = new SceneObject("left", parent);
        left.Transform.Position = new Vector3(boss.left, boss.position.Y, 0f);
        var right = new SceneObject("right", parent);
        right.Transform.Position = new Vector3(boss.right, boss.position.Y, 0f);
        var bullet = new SceneObject("bullet", obj.Transform);
        bullet.Transform.LocalPosition = new Vector3(boss.muzzle, 0f);
        CircleCollider hit = obj.AddComponent<CircleCollider>();
        hit.Radius = boss.radius;
        hit.IsTrigger = true;
        return obj;
    }
}
