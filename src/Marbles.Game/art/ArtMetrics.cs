using System.Numerics;

namespace Marbles.Game.Art;

/// <summary>Sizes and scales the pictures are drawn for, so scene builders can place them.</summary>
public static class ArtMetrics
{
    /// <summary>UI pictures: one texture pixel per canvas reference pixel (1334 x 750).</summary>
    public const float UiPixelsPerUnit = 100f;

    /// <summary>Ball textures are this many pixels square (overlays and marks too).</summary>
    public const int BallTexture = 128;

    /// <summary>Radius of the drawn ball inside its texture.</summary>
    public const float BallRadiusPx = 60f;

    /// <summary>The chain's ball spacing; a ball sprite at scale 1 is exactly this wide.</summary>
    public const float BallDiameterWorld = 0.72f;

    /// <summary>Pixels per world unit of ball sprites: the 120 px ball is 0.72 units across.</summary>
    public const float BallPixelsPerUnit = 2 * BallRadiusPx / BallDiameterWorld;

    /// <summary>Rolling frames per ball colour. Frame i + 1 shows the surface rolled further towards the top of the picture (the ball's local up, its direction of travel).</summary>
    public const int RollFrames = 16;

    /// <summary>The camera shows 13.6 world units of height; backgrounds fill it.</summary>
    public const float ViewHeightWorld = 13.6f;

    public const int BackgroundWidth = 1334;
    public const int BackgroundHeight = 750;

    /// <summary>Backgrounds cover the view height exactly.</summary>
    public const float BackgroundPixelsPerUnit = BackgroundHeight / ViewHeightWorld;

    /// <summary>
    /// Road textures: x runs along the track and repeats, y runs across it (row 0 is the left edge of the
    /// road seen in its direction of travel). The road is drawn for a ball lane of 0.72 units.
    /// </summary>
    public const int RoadLength = 256;
    public const int RoadWidth = 128;

    /// <summary>World width of the road strip (edges included) that matches <see cref="RoadWidth"/>.</summary>
    public const float RoadWidthWorld = 1.05f;

    /// <summary>World length of one repeat of a road texture at that width (a strip's tile length), keeping texels square.</summary>
    public const float RoadTileLengthWorld = RoadLength * RoadWidthWorld / RoadWidth;

    /// <summary>
    /// The shooter is drawn facing +x (its local x axis points at the aim). 256 px square at this
    /// scale spans local -1.28..1.28, so the holder positions below land on the picture: the turtle's
    /// open beak holds the loaded ball, the cup on its shell the next ball, and a gem at the back of the
    /// shell marks the (empty) third holder.
    /// </summary>
    public const float ShooterPixelsPerUnit = 100f;

    public const int ShooterTexture = 256;

    /// <summary>Local positions of the ball holders on the shooter (loaded, next, third).</summary>
    public static readonly Vector2 LoadedBallHolder = new(0.795f, 0f);
    public static readonly Vector2 NextBallHolder = new(0.145f, 0f);
    public static readonly Vector2 ThirdBallHolder = new(-0.66f, 0f);

    /// <summary>Ball diameters (local units of the shooter) the beak and the shell's cup are drawn for.</summary>
    public const float LoadedBallDiameterLocal = 0.5f;
    public const float NextBallDiameterLocal = 0.41f;

    /// <summary>Holes are 256 px square; the pit's opening is this wide in world units at scale 1.</summary>
    public const int HoleTexture = 256;
    public const float HolePixelsPerUnit = 128f;

    /// <summary>Tunnel mounds: 384 x 172 px at the holes' pixels per unit (about 3.0 x 1.34 units, stretched over the cover zone).</summary>
    public const int TunnelWidth = 384;
    public const int TunnelHeight = 172;

    /// <summary>The 64 x 64 nine-slice panel keeps this many pixels of border on every side.</summary>
    public const int PanelSliceBorder = 24;

    /// <summary>Nine-slice border of the HUD plate, in pixels.</summary>
    public const int HudPlateBorder = 26;

    /// <summary>Chapter themes: meadow, desert, ice, jungle, lava, ocean, night sky.</summary>
    public const int ThemeCount = 7;

    public static readonly string[] ThemeNames = ["meadow", "desert", "ice", "jungle", "lava", "ocean", "night"];
}
