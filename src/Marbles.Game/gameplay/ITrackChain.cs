namespace Marbles.Game;

/// <summary>
/// The chain that runs on a track (the track's <c>SendTo</c>). The track tells it when a move carries a ball
/// off either end; what follows (the revive flow, removing the ball, destroying a scarab or a scorpion) is
/// the chain's business, since it depends on the shooter's and the level's state.
/// </summary>
public interface ITrackChain
{
    /// <summary>A forward move took the ball past the track's last point.</summary>
    void RanOffTrackEnd(ITrackBall ball);

    /// <summary>A backward move took the ball off the track's start.</summary>
    void WentOffTrackStart(ITrackBall ball);
}
