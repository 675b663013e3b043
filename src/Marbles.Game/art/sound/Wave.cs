/*
 * Picks SynthBuffer's oscillator shape and filter output; Saw and High are its fallbacks.
 */
namespace Marbles.Game;

internal enum Wave
{
    Sine,
    Triangle,
    SoftSquare,
    Square,
    Saw,
}

internal enum NoiseFilter
{
    Low,
    Band,
    High,
}
