using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// A firefly of the firefly bonus: it flies straight at its chain ball and eats it for points; a ball with
/// ice, vines or a kiss bug only loses a layer (and still scores). A ball gone before the firefly arrives
/// (taken by a match) leaves the firefly nothing: it goes without points. The level's pause does not stop it.
/// </summary>
public sealed class BuffYingHuoChongControl : Component
{
    /// <summary>The firefly eats once it is this close to its ball.</summary>
    public const float EatDistance = 0.2f;

    public BallControl? target;

    /// <summary>World units per second.</summary>
    public float speed = 3.5f;

    public void setTarget(BallControl ball) => target = ball;

    protected override void FixedUpdate()
    {
        BallControl? ball = target;
        if (ball == null || !ball.IsAlive || !ball.Object.IsAlive)
        {
            SceneObject.Destroy(Object);
            return;
        }

        Vector3 at = Transform.Position;
        Vector3 to = ball.Transform.Position;
        var d = new Vector2(to.X - at.X, to.Y - at.Y);
        float distance = d.Length();
        if (distance >= EatDistance)
        {
            float step = MathF.Min(speed * Time.FixedDeltaTime, distance);
            Vector2 move = d / distance * step;
            Transform.Position = at + new Vector3(move, 0f);
            return;
        }

        Eat(ball);
        SceneObject.Destroy(Object);
    }

    private void Eat(BallControl ball)
    {
        MainStart? line = ball.msScript;
        ControlOfPl? cop = line?.GetOnce ?? GameHUDControl.instance?.Shooter;
        GameHUDControl? hud = GameHUDControl.instance;
        cop?.AddScoreGlobal(hud?.Score_Bonuse ?? GameHUDControl.DefaultBallScore, ControlOfPl.TintOf(ball.colorIndex), Transform.Position, false);
        if (GameHUDControl.gamePlayMode == GameModes.Scarab)
        {
            line?.collectionBug();
        }

        cop?.SearchAvCollors();
        if (ball.iceConutLv > 0 || ball.cirrusConutLv > 0 || ball.kissCountLv > 0)
        {
            ball.destroyIce();
            ball.destroyCirrus();
            ball.destroyKissBug();
        }
        else
        {
            MusicControl.instance?.playSound(SoundName.destroy_ball);
            hud?.CreateDestroyBall(ball.Object);
            line?.GeneratedBalls.Remove(ball);
            SceneObject.Destroy(ball.Object);
        }

        if (line != null)
        {
            line.IndexStop = line.FindStopIndex(line.GeneratedBalls.Count - 2, 1f, 0.01f, 0);
            line.moveBackAll();
        }
    }
}
