using System.Runtime.CompilerServices;

// The level runner plays every level headless with the tests' auto-player, which resets the game's state
// between levels through its internal reset hooks.
[assembly: InternalsVisibleTo("LevelRunner")]
