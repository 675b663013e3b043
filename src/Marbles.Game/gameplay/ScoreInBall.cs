namespace Marbles.Game;

/// <summary>A floating score number where points were won, outlined in the scorer's tint.</summary>
public sealed class ScoreInBall : FloatingTextDrift
{
}
