namespace Marbles.Game;

/// <summary>
/// What the dialog host asks of the level's HUD, the shop and the tutorial. The HUD ones go to the
/// level's HUD when one is up and the shop ones to the scene's store overlay; the tutorial ones answer
/// as if that part were idle until it is in. Each is a replaceable hook.
/// </summary>
public static class TipsShim
{
    /// <summary>A level is being played (its HUD exists).</summary>
    public static Func<bool> IsInLevel { get; set; } = DefaultIsInLevel;

    /// <summary>The shop's buy-prop panel is open.</summary>
    public static Func<bool> IsBuyPropOpen { get; set; } = DefaultIsBuyPropOpen;

    /// <summary>Holds the level's chains for a dialog.</summary>
    public static Action BuyPropPause { get; set; } = DefaultBuyPropPause;

    /// <summary>Lets the level's chains move again after a dialog.</summary>
    public static Action BuyPropContinue { get; set; } = DefaultBuyPropContinue;

    /// <summary>Refreshes the level's props bar.</summary>
    public static Action InitSkill { get; set; } = static () => GameHUDControl.instance?.RefreshPropsBar();

    /// <summary>Reads and clears the tutorial's "skip reward paid" flag.</summary>
    public static Func<bool> TakeGuideRewardFlag { get; set; } = GuideControl.TakeRewardFlag;

    /// <summary>Stores the tutorial state.</summary>
    public static Action SaveGuideData { get; set; } = GuideManange.saveGuideData;

    /// <summary>The shop's icon of a prop (0 to 6; the shop keeps prop 6's at its entry 9).</summary>
    public static Func<int, Engine.Sprite> PropIcon { get; set; } = DefaultPropIcon;

    /// <summary>The shop's product of a prop (0 to 6), for its name and description keys.</summary>
    public static Func<int, IAPSettings> PropProduct { get; set; } = DefaultPropProduct;

    static TipsShim() => GameStatics.Remember(typeof(TipsShim));

    private static bool DefaultIsBuyPropOpen() => MarketControl.Live is { IsBuyPropOpen: true };

    // The shop holds the icons by reward id: prop 6's is at 9.
    private static Engine.Sprite DefaultPropIcon(int id) =>
        MarketControl.Live is { } m && id >= 0 && id < IAPSettings.PropCount ? m.spx_propIconList[id == 6 ? 9 : id] : TipsArt.Prop(id);

    private static bool DefaultIsInLevel() => GameHUDControl.instance is { } hud && hud.IsAlive;

    private static void DefaultBuyPropPause()
    {
        if (GameHUDControl.instance is { } hud && hud.IsAlive)
        {
            hud.buyPropPause();
        }
    }

    private static void DefaultBuyPropContinue()
    {
        if (GameHUDControl.instance is { } hud && hud.IsAlive)
        {
            hud.buyPropContinue();
        }
    }

    // The shop's prop cards are the product assets "prop_0" to "prop_6".
    private static IAPSettings DefaultPropProduct(int id) =>
        MarketControl.Live is { } m && id >= 0 && id < IAPSettings.PropCount ? m.iapProp[id]
        : DataAssets.Load<IAPSettings>("prop_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
