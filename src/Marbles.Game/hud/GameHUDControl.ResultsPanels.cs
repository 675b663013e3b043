using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The result panels are built into the HUD's canvas the first time one is needed.</summary>
public sealed partial class GameHUDControl
{
    /// <summary>Piggy-bank products by piggy level.</summary>
    public static readonly string[] PigProductNames = { "iap_15_pig_0", "iap_16_pig_1", "iap_17_pig_2", "iap_18_pig_3" };

    private bool resultPanelsBuilt;

    private bool pausePanelsBuilt;

    /// <summary>Builds the pause button and panel, the streak warning, the revive panel and the modes' views (once per HUD).</summary>
    public void EnsurePausePanels()
    {
        if (pausePanelsBuilt)
        {
            return;
        }

        pausePanelsBuilt = true;
        ModePanels.Build(this, Transform);
        PausePanels.Build(this, Transform);
    }

    /// <summary>Builds the win, endless-result, lose and piggy-bank panels (once per HUD).</summary>
    public void EnsureResultPanels()
    {
        if (resultPanelsBuilt)
        {
            return;
        }

        resultPanelsBuilt = true;
        if (iap_pigList.Count == 0)
        {
            foreach (string name in PigProductNames)
            {
                iap_pigList.Add(DataAssets.Load<IAPSettings>(name));
            }
        }

        ResultPanels.Build(this, Transform);
    }
}
