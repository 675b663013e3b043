using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The canvas the stand-in screens draw on: above every canvas of the game, kept across scenes.</summary>
public static class StandInCanvas
{
    /// <summary>Above anything the game's own screens use.</summary>
    public const int SortingOrder = 30000;

    public const string ObjectName = "Stand-in overlay";

    private static Canvas? canvas;

    static StandInCanvas() => GameStatics.Remember(typeof(StandInCanvas));

    public static Transform Root
    {
        get
        {
            if (canvas == null || !canvas.IsAlive)
            {
                canvas = UI.Canvas(ObjectName, SortingOrder);
                SceneObject.DontDestroyOnLoad(canvas.Object);
            }

            return canvas.Transform;
        }
    }

    // Colours of the stand-in screens: plain, and clearly not part of the game.
    public static readonly Color Shade = new(0f, 0f, 0f, 0.72f);
    public static readonly Color Card = Color.FromHex("#F4F1EA");
    public static readonly Color Ink = Color.FromHex("#24262B");
    public static readonly Color Accent = Color.FromHex("#2F7DE1");
    public static readonly Color Muted = Color.FromHex("#8A8F98");
}
