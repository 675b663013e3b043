using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Breaking the piggy bank open once its product is paid: its gold goes to the player, the bank starts
/// again at the next pig level, and the lobby plays the opening (or, with no lobby, the dialog host shows
/// the gold at once).
/// </summary>
public static class PigDelivery
{
    /// <summary>The piggy-bank product names, by pig level.</summary>
    public static readonly string[] ProductNames = GameHUDControl.PigProductNames;

    public static bool IsPigProduct(string name) => Array.IndexOf(ProductNames, name) >= 0;

    /// <summary>Buys the current pig level: at once with the SDK off (or a paid-up test build), else through the store.</summary>
    public static void Buy(IAPSettings product)
    {
        FrameworkInit? fi = FrameworkInit.instance;
        if ((fi != null && fi.IsAlive && fi.isPaySuccess) || !ZVPlatform.isPhonePlatform())
        {
            Deliver(product);
            return;
        }

        ZVPlatform.PurchaseItem(fi != null && fi.isGoogleVersion ? product.iapKey : product.iapProductId);
    }

    /// <summary>Pays the bank out and moves to the next pig level.</summary>
    public static void Deliver(IAPSettings product)
    {
        int gold = GameBean.pigSaveCurrentGold;
        LevelControl.pigGetGold = gold;
        GameBean.addPlayerGolds(gold, true);
        GameBean.pigLv += 1;
        GameBean.pigSaveCurrentGold = 0;
        GameBean.savePigData();
        GameBean.savePlayerData();
        Log.Info("Piggy bank " + product.name + " opened: " + gold.ToString(System.Globalization.CultureInfo.InvariantCulture) + " gold");
        if (LevelControl.instance is { IsAlive: true } lobby)
        {
            lobby.showPigOpen();
            lobby.updatePigState();
        }
        else
        {
            LobbyLinks.ShowGetRes([[6, gold]]);
        }
    }
}
