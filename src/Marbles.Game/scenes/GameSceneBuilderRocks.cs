using System.Numerics;
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game;

/// <summary>
/// Lays a chapter's rocks on a level's ground: each one the background's pattern puts down, unless a track, a
/// hole or the shooter (over its whole sliding range) stands on that spot.
/// </summary>
internal static class GameSceneBuilderRocks
{
    /// <summary>Above the background, below every road, shadow and hole.</summary>
    public const int DrawOrder = -90;

    /// <summary>Room kept around the shooter's pedestal and a hole's well, world units.</summary>
    private const float ShooterClearance = 1.6f;
    private const float HoleClearance = 1.3f;
    private const float Margin = 0.3f;

    public static void Lay(LevelTemplateBuild level, Vector3 viewCentre)
    {
        int theme = GameSceneBuilderArt.ThemeOf(level.Template.theme);
        IReadOnlyList<BackgroundArt.RockSpot> spots = BackgroundArt.Rocks(theme);
        if (spots.Count == 0)
        {
            return;
        }

        var root = new SceneObject("Rocks", level.Root.Transform);
        float ppu = ArtMetrics.BackgroundPixelsPerUnit;
        float rBase = BackgroundArt.RockLook(theme)?.Radius ?? 1f;
        foreach (BackgroundArt.RockSpot spot in spots)
        {
            var at = new Vector2(
                viewCentre.X + ((spot.Pixel.X - (ArtMetrics.BackgroundWidth / 2f)) / ppu),
                viewCentre.Y - ((spot.Pixel.Y - (ArtMetrics.BackgroundHeight / 2f)) / ppu));
            if (!IsClear(level, at, spot.WorldRadius))
            {
                continue;
            }

            var rock = new SceneObject("rock", root.Transform);
            rock.Transform.Position = new Vector3(at, 0f);
            float k = spot.Radius / rBase;
            rock.Transform.LocalScale = new Vector3(k, k, 1f);
            SpriteRenderer sr = rock.AddComponent<SpriteRenderer>();
            sr.Sprite = GameArt.Get(SpriteNames.Rock(theme, spot.Variant));
            sr.SortingOrder = DrawOrder;
        }
    }

    /// <summary>Whether a rock of this radius at this point stays clear of every track, hole and the shooter.</summary>
    public static bool IsClear(LevelTemplateBuild level, Vector2 at, float radius)
    {
        for (int t = 0; t < level.Tracks.Count && t < level.Template.tracks.Count; t++)
        {
            float reach = (level.Template.tracks[t].roadWidth / 2f) + radius + Margin;
            foreach (Vector3 p in level.Tracks[t].SetOfPoints)
            {
                if (Vector2.DistanceSquared(new Vector2(p.X, p.Y), at) < reach * reach)
                {
                    return false;
                }
            }
        }

        foreach (LevelTemplateHole hole in level.Template.holes)
        {
            if (Vector2.Distance(hole.position, at) < (HoleClearance * hole.scale) + radius)
            {
                return false;
            }
        }

        LevelTemplateShooter s = level.Shooter;
        float half = s.slideHalfWidth;
        Vector2 nearest = half > 0f ? new(Math.Clamp(at.X, -half, half), s.position.Y) : s.position;
        if (Vector2.Distance(nearest, at) < ShooterClearance + radius)
        {
            return false;
        }

        foreach (Vector2 spot in s.baseSpots)
        {
            if (Vector2.Distance(spot, at) < ShooterClearance + radius)
            {
                return false;
            }
        }

        return true;
    }
}
