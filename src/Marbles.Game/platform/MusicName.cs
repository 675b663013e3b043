namespace Marbles.Game;

/// <summary>Background music pieces played by name.</summary>
public enum MusicName
{
    bg_lobby = 0,
    bg_chapter1 = 1,
    bg_chapter2 = 2,
    bg_chapter3 = 3,
    bg_chapter4 = 4,
    bg_chapter5 = 5,
    bg_chapter6 = 6,
    bg_chapter7 = 7,
    loading = 8,
}
