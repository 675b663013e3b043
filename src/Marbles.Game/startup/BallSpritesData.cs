using System.Text.Json.Serialization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The level scene's ball pictures: one entry per ball colour code 0 to 6.</summary>
public sealed class BallSpritesData : IDataAsset
{
    [JsonIgnore]
    public string name { get; set; } = "";

    public List<BallSprites> ballSpritesList = new();

    public static BallSpritesData Load() => DataAssets.Load<BallSpritesData>("BallSpritesData");

    /// <summary>Fills every entry's <see cref="BallSprites.imgBall"/> from the named pictures; a name not found is logged and skipped.</summary>
    public void Resolve(Func<string, Sprite?> lookup)
    {
        foreach (BallSprites b in ballSpritesList)
        {
            b.imgBall.Clear();
            foreach (string frame in b.frameNames)
            {
                Sprite? s = lookup(frame);
                if (s == null)
                {
                    Log.Warning("Ball sprite " + frame + " not found");
                    continue;
                }

                b.imgBall.Add(s);
            }
        }
    }

    public void Validate()
    {
        ballSpritesList ??= new List<BallSprites>();
        foreach (BallSprites b in ballSpritesList)
        {
            b.frameNames ??= new List<string>();
            b.imgBall = new List<Sprite>();
        }
    }
}
