using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The chain's side of the scorpion prop: a scorpion that crawls off the track's start goes.</summary>
public sealed partial class MainStart
{
    partial void WentOffStart(ITrackBall ball)
    {
        if (ball is SkillDuXieControl scorpion && scorpion.IsAlive)
        {
            SceneObject.Destroy(scorpion.Object);
        }
    }
}
