using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Chain;

/// <summary>The landing object of a normal insertion peels the first chain ball it touches.</summary>
public class LandingTests
{
    [Theory]
    [InlineData(2, 1, 3, 3, 1, 0)] // vine of the shot's colour: both layers peel
    [InlineData(2, 1, 4, 3, 1, 1)] // vine of another colour stays
    [InlineData(0, 0, 3, 3, 0, 0)] // a bare ball is left alone
    public void It_peels_ice_and_a_vine_of_its_colour_once_then_goes(int ice, int vine, int ballColour, int shotColour, int iceAfter, int vineAfter)
    {
        using var w = new ChainWorld();
        MainStart line = w.Chain(20f);
        BallControl ball = line.GeneratedBalls[0];
        ball.colorIndex = ballColour;
        ball.iceConutLv = ice;
        ball.cirrusConutLv = vine;
        w.Host.StepPhysics(1);

        ThrowBallTemplates.Register();
        SceneObject landing = Templates.Instantiate(HudTemplates.DestroySpecialBall)!;
        var shot = new SceneObject("shot stand-in");
        shot.Transform.Position = ball.Transform.Position;
        ShooterLinks.SetLandingData(landing, shotColour, shot.Transform);
        w.Host.StepPhysics(4);

        Assert.Equal((iceAfter, vineAfter), (ball.iceConutLv, ball.cirrusConutLv));
        Assert.False(landing.IsAlive);
    }
}
