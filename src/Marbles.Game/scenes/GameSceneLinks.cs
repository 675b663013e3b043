namespace Marbles.Game;

/// <summary>
/// Points the level's remaining hooks at the code that owns them, each time the level scene is built: the
/// aiming line, the tutorial's links and the level's store overlay. (The links whose owners are found at call
/// time have that code as their declared default.)
/// </summary>
public static class GameSceneLinks
{
    public static void Bind()
    {
        BonuseCenter.ShowAimingLine = static show => LineSightControl.instance?.ShowLine(show);
        GuideManange.InstallLinks();

        // The level's store overlay: the props bar's buy-prop dialog, the revive packages, the shop and the starter pack after a loss.
        GameHUDControl.ShowBuyProp = static prop => MarketControl.Live?.showBuyProp(prop, null);
        GameHUDControl.RevivePackagesAvailable = static () => MarketControl.Live != null;
        GameHUDControl.BuyRevivePackage = static product => PurchaseControl.BuyForMoney(DataAssets.Load<IAPSettings>(product));
        GameHUDControl.ShowShop = static () => MarketControl.Live?.showShop(true);
        GameHUDControl.StarterPackOfferAvailable = static () => MarketControl.Live != null;
        GameHUDControl.ShowStarterPack = static () => MarketControl.Live?.showXinshou();
    }
}
