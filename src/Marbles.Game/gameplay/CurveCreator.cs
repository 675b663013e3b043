using System.Numerics;
using System.Runtime.InteropServices;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The track of one chain in a level: its control points, the stored points a ball runs on and the chain that
/// runs on it. Moves are <see cref="TrackMath.Move"/>; this component adds what a move past the last point
/// means for the game (the revive, or removal while the chain runs back).
/// </summary>
public sealed class CurveCreator : Component
{
    /// <summary>Bezier control points (anchor, handle, handle, anchor, ...).</summary>
    public List<Vector3> EvoPoint = new();

    public float LengthOfBezier = TrackMath.DefaultLengthOfBezier;

    /// <summary>World points about <see cref="interval"/> apart; their count is the track's length in points.</summary>
    public List<Vector3> SetOfPoints = new();

    /// <summary>World distance between successive stored points.</summary>
    public float interval = LevelTemplateTrack.DefaultInterval;

    /// <summary>The chain that runs on this track; the chain sets it when it first runs.</summary>
    public MainStart? SendTo;

    /// <summary>
    /// The world position a ball standing at (c, t) reaches by moving <paramref name="speed"/> points. Writes the
    /// ball's t always and its c where the track rules say so; <paramref name="for_direction"/> asks for a
    /// look-ahead only. A ball that runs off the last point ends the level's play or, while the chain runs back
    /// after a revive or at game over, leaves its chain.
    /// </summary>
    public Vector3 GetNewVector(BallControl fobject, float speed, float t, int c, bool for_direction)
    {
        ReadOnlySpan<Vector3> points = CollectionsMarshal.AsSpan(SetOfPoints);
        int newC = c;
        float newT = t;
        Vector3 result = TrackMath.Move(points, fobject.Transform.Position, speed, for_direction, ref newC, ref newT, out TrackMoveOutcome outcome);

        // Move writes c only on its rules; a backward crossing onto the first point writes 0 even when c was 0.
        if (newC != c || (speed < 0f && t + speed <= 0f && newC == 0))
        {
            fobject.c = newC;
        }

        fobject.t = newT;
        if (outcome == TrackMoveOutcome.RanOffEnd)
        {
            RanOffEnd(fobject);
        }

        return result;
    }

    /// <summary>The world position of track position (c, t) without moving anything.</summary>
    public Vector3 PositionAt(int c, float t) => TrackMath.PositionAt(CollectionsMarshal.AsSpan(SetOfPoints), c, t);

    private void RanOffEnd(BallControl ball)
    {
        MainStart? line = SendTo;
        int playerOff = line?.GetOnce?.Player_off ?? 0;
        if (playerOff == 0)
        {
            GameHUDControl? hud = GameHUDControl.instance;
            if (hud != null && hud.isFindColor)
            {
                return;
            }

            if (ball.colorIndex < 0 && ball.isCollectionBug)
            {
                SceneObject.Destroy(ball.Object);
            }
            else
            {
                hud?.showReborn();
            }
        }
        else if (playerOff == -1)
        {
            line?.GeneratedBalls.Remove(ball);
            SceneObject.Destroy(ball.Object);
        }
    }
}
