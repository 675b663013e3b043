using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The lobby's scenes by name: the start menu ("Lobby"), the story intro ("CG"), the lobby map
/// ("Level"), and the dialogs loaded on top of it: level selection, level information, settings,
/// endless mode, skills, the two wheels, the daily sign-in, the streak event, the limited gifts and the tasks.
/// </summary>
public static class LobbyScenes
{
    public static void Register()
    {
        Scenes.Register(SceneName.Lobby.ToString(), MenuScene.Build);
        Scenes.Register(SceneName.CG.ToString(), CgScene.Build);
        Scenes.Register(SceneName.Level.ToString(), LevelScene.Build);
        Scenes.Register(SceneName.LevelSelect.ToString(), LevelSelectScene.Build);
        Scenes.Register(SceneName.LevelInfor.ToString(), LevelInforScene.Build);
        Scenes.Register(SceneName.Setting.ToString(), SettingScene.Build);
        Scenes.Register(SceneName.Endless.ToString(), EndlessScene.Build);
        Scenes.Register(SceneName.YangCheng.ToString(), YangChengScene.Build);
        Scenes.Register(SceneName.Awheel.ToString(), AwheelScene.Build);
        Scenes.Register(SceneName.TopRewards.ToString(), TopRewardsScene.Build);
        Scenes.Register(SceneName.Sign.ToString(), SignScene.Build);
        Scenes.Register(SceneName.HuoDong.ToString(), HuoDongScene.Build);
        Scenes.Register(SceneName.LimitedGifts.ToString(), LimitedGiftsScene.Build);
        Scenes.Register(SceneName.Task.ToString(), TaskScene.Build);
        Scenes.Register(ChapterCarouselScene.Name, ChapterCarouselScene.Build);
    }

}
