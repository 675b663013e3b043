using Marbles.Engine;

namespace Marbles.Game;

// The piggy bank belongs to the lobby's free rewards; until its panel is in, a bought pig only logs here.
public sealed partial class LevelControl
{
    public partial void updatePigState()
    {
    }

    /// <summary>The piggy bank's opened panel, showing the gold just taken (<see cref="pigGetGold"/>).</summary>
    public void showPigOpen() => Log.Info("Piggy bank opened: " + LobbyDialogs.Int(pigGetGold) + " gold");
}
