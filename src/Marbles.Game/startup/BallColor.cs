namespace Marbles.Game;

/// <summary>Ball colours by code. Special shot balls use further negative codes (-2 to -5, -10 end ball, -11 scarab, -14 guard).</summary>
public enum BallColor
{
    white = -1,
    blue = 0,
    green = 1,
    yellow = 2,
    red = 3,
    orange = 4,
    purple = 5,
    violet = 6,
}
