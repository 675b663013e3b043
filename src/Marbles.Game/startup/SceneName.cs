namespace Marbles.Game;

/// <summary>Scenes and screens by name; a member's name is the scene's registered name.</summary>
public enum SceneName
{
    StartHUD = 0,
    LoadingHUD = 1,
    Logo = 2,
    Shop = 3,
    CG = 4,
    Cover = 5,
    Lobby = 6,
    Game = 7,
    GameHUD = 8,
    Pause = 9,
    Win = 10,
    Fail = 11,
    Market = 12,
    Menu = 13,
    LevelInfor = 14,
    LevelSelect = 15,
    Setting = 16,
    Sign = 17,
    Level = 18,
    Awheel = 19,
    Endless = 20,
    YangCheng = 21,
    HuoDong = 22,
    TopRewards = 23,
    LimitedGifts = 24,
    Task = 25,
}
