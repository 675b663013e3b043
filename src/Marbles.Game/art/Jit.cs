using System.Runtime.CompilerServices;

namespace Marbles.Game.Art;

/// <summary>
/// Painting runs once, at start-up, before the runtime has had time to re-compile hot code; the
/// per-pixel paths ask for optimised code straight away instead.
/// </summary>
internal static class Jit
{
    public const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;
}
