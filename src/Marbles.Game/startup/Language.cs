namespace Marbles.Game;

/// <summary>Interface languages; the number is what the store keeps under "gameLanguage".</summary>
public enum Language
{
    chinese = 0,
    english = 1,
    zhtw = 2,
    french = 3,
    german = 4,
    spanish = 5,
    turkish = 6,
    portuguese = 7,
    russian = 8,
}
