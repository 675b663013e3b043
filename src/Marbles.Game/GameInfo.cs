/*
 * Keeps the title text in one constant for this assembly.
 */
namespace Marbles.Game;

internal static class GameInfo { public const string Title = "Marbles"; }
