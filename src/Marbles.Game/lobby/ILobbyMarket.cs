namespace Marbles.Game;

/// <summary>The shop overlay's operations the lobby screens open.</summary>
public interface ILobbyMarket
{
    /// <summary>The shop's main page.</summary>
    void showShop(bool isShow);

    /// <summary>The energy purchase dialog.</summary>
    void showEnergy();

    /// <summary>The gold purchase dialog of one pre-game prop; a purchase selects the slot again.</summary>
    void showBuyProp(int propID, SelectPropControl slot);

    /// <summary>The free new-player gift.</summary>
    void showFreeXinshou();

    /// <summary>The free endless ticket by video.</summary>
    void show_getFreeEndless();

    /// <summary>The newcomer pack.</summary>
    void showXinshou();
}
