using System.Globalization;
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game;

/// <summary>The level scene's pictures, taken from the art library by the names the scene needs.</summary>
internal static class GameSceneBuilderArt
{
    /// <summary>Ball colour codes 0 to 6 with frames.</summary>
    public const int BallColourCount = 7;

    /// <summary>Rolling frames per track point: the frames of one turn over the ball's circumference in points.</summary>
    public static float ConvertSpeed(float interval) =>
        ArtMetrics.RollFrames / (MathF.PI * ArtMetrics.BallDiameterWorld / interval);

    /// <summary>The HUD's ball sprite table: every colour's rolling frames.</summary>
    public static BallSpritesData BallSprites()
    {
        var data = new BallSpritesData();
        for (int colour = 0; colour < BallColourCount; colour++)
        {
            var entry = new BallSprites { name = ((BallColor)colour).ToString() };
            foreach (Sprite frame in GameArt.BallFrames(colour))
            {
                entry.frameNames.Add(frame.Name);
                entry.imgBall.Add(frame);
            }

            data.ballSpritesList.Add(entry);
        }

        return data;
    }

    public static Sprite Ball(int colour) => GameArt.Get(SpriteNames.Ball(colour));

    public static Sprite Shadow() => GameArt.Get(SpriteNames.BallShadow);

    public static Sprite ColourMark(int colour) => GameArt.Get(SpriteNames.ColourBlindMark(colour));

    public static Sprite Ice(int level) => GameArt.Get(SpriteNames.Ice(level));

    public static Sprite Vine(int level) => GameArt.Get(SpriteNames.Vine(level));

    public static Sprite KissBug() => GameArt.Get(SpriteNames.KissBug);

    public static Sprite GuardBall() => GameArt.Get(SpriteNames.GuardBall);

    public static Sprite EndBall() => GameArt.Get(SpriteNames.EndBall);

    public static Sprite EndBallGlow() => GameArt.Get(SpriteNames.EndBallGlow);

    public static Sprite Scarab() => GameArt.Get(SpriteNames.Scarab);

    /// <summary>A hole skin; the standard skin (0) is drawn in the materials of the level's chapter theme.</summary>
    public static Sprite Hole(int skin, string theme) =>
        GameArt.Get(skin == 0 ? SpriteNames.HoleTheme(ThemeOf(theme)) : SpriteNames.HoleSkin(skin));

    /// <summary>The mound over a tunnel, in the chapter theme a name ends with ("tunnel_chapter3").</summary>
    public static Sprite Tunnel(string theme) => GameArt.Get(SpriteNames.Tunnel(ThemeOf(theme)));

    public static Sprite Glow() => GameArt.Get(SpriteNames.Glow);

    public static Sprite Sparkle() => GameArt.Get(SpriteNames.Sparkle);

    public static Sprite Burst() => GameArt.Get(SpriteNames.MatchBurst);

    public static Sprite ShooterBase() => GameArt.Get(SpriteNames.ShooterBase);

    public static Sprite ShooterSkin(int skin) => GameArt.Get(SpriteNames.ShooterSkin(skin));

    public static Sprite Star() => GameArt.Get(SpriteNames.Star);

    public static Sprite ProgressBack() => GameArt.Get(SpriteNames.ProgressBack);

    public static Sprite ProgressFill() => GameArt.Get(SpriteNames.ProgressFill);

    public static Texture Road(string name) => GameArt.Get(SpriteNames.Road(ThemeOf(name))).Texture;

    /// <summary>The deck of a bridge in the chapter theme a name ends with ("bridge_chapter2").</summary>
    public static Texture BridgeDeck(string name) => GameArt.Get(SpriteNames.BridgeDeck(ThemeOf(name))).Texture;

    public static Sprite Background(string theme) => GameArt.Get(SpriteNames.Background(ThemeOf(theme)));

    /// <summary>The chapter theme of a name ending in the chapter number ("chapter3", "road_chapter3"); the first for others.</summary>
    public static int ThemeOf(string name)
    {
        int i = name.Length;
        while (i > 0 && char.IsAsciiDigit(name[i - 1]))
        {
            i--;
        }

        return i < name.Length && int.TryParse(name.AsSpan(i), NumberStyles.Integer, CultureInfo.InvariantCulture, out int chapter) && chapter >= 1
            ? (chapter - 1) % ArtMetrics.ThemeCount
            : 0;
    }
}
