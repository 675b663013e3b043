using Marbles.Engine;

namespace Marbles.Game;

public sealed partial class GameHUDControl
{
    /// <summary>
    /// Where the result panels lead and the offers they open. The screens that exist are loaded through the
    /// scene loader; one that does not exist yet falls back to what does (the level information goes straight
    /// into the level, the lobby map to the start scene's lobby), with a log line. Each offer's default is its
    /// owner's code, found at call time.
    /// </summary>
    public static class ResultLinks
    {
        /// <summary>The free new-player gift dialog (MarketControl.showFreeXinshou).</summary>
        public static Action ShowFreeNewPlayerGift = static () => MarketControl.Live?.showFreeXinshou();

        /// <summary>The starter-pack offer after a loss (the revive panel's showXinshou).</summary>
        public static Action OfferStarterPack = static () => instance?.showXinshou();

        /// <summary>Prepares the streak event's dialog for a level-up (HuoDongManager.openState = 1, isUpgradeLv = true).</summary>
        public static Action PrepareStreakDialog = HuoDongManager.PrepareForLevelUp;

        // Records the declared values that a reset of the game's statics puts back.
        static ResultLinks() => GameStatics.Remember(typeof(ResultLinks));

        public static void Reset() => GameStatics.ResetToDeclaredValues(typeof(ResultLinks));

        /// <summary>The level-information panel on top of the level, or, while there is none, the level itself.</summary>
        public static void OpenLevelInformation()
        {
            string name = SceneName.LevelInfor.ToString();
            if (Scenes.IsRegistered(name))
            {
                LoadScene.loadSceneAdd(name);
                return;
            }

            Log.Info("No level-information screen yet; starting level " + (GameBean.currentLevelID + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " at once");
            PlayLevelThroughLoading();
        }

        /// <summary>The lobby map replaces the level (the start scene's lobby while the map does not exist).</summary>
        public static void GoToLobby()
        {
            string map = SceneName.Level.ToString();
            if (Scenes.IsRegistered(map))
            {
                LoadScene.loadNewScene(map);
                return;
            }

            string lobby = SceneName.Lobby.ToString();
            if (Scenes.IsRegistered(lobby))
            {
                Log.Info("No lobby map yet; going to " + lobby);
                LoadScene.loadNewScene(lobby);
                return;
            }

            Log.Warning("No lobby to go to; playing the level again");
            PlayLevelThroughLoading();
        }

        /// <summary>The level scene, through the loading screen when there is one.</summary>
        public static void PlayLevelThroughLoading()
        {
            string game = SceneName.Game.ToString();
            if (Scenes.IsRegistered(SceneName.LoadingHUD.ToString()))
            {
                LoadScene.loadSceneLoadingHUD(game);
            }
            else
            {
                LoadScene.loadNewScene(game);
            }
        }

        /// <summary>A dialog scene on top of the level, when it exists.</summary>
        public static void OpenSceneOnTop(SceneName scene)
        {
            string name = scene.ToString();
            if (Scenes.IsRegistered(name))
            {
                LoadScene.loadSceneAdd(name);
            }
            else
            {
                Log.Info("No " + name + " screen yet");
            }
        }

        /// <summary>The streak event's dialog after a level-up.</summary>
        public static void OpenStreakEvent()
        {
            PrepareStreakDialog();
            OpenSceneOnTop(SceneName.HuoDong);
        }
    }
}
