/*
 * Loads the shipped JSON data assets for prices, tuning, skins and ball sprites, and checks the
 * rules that their values must keep. Assets are fetched by name through DataAssets, and
 * state.Errors shows whether a load logged a problem. One test compares that route with plain
 * reflection-based reading, and the last feeds in broken text through Assets.SetOverride to pin
 * down the fallback values.
 */
using System.Globalization;
using System.Text.Json;
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Startup;

[Collection(GameStateCollection.Name)]
public sealed class DataAssetTests : IDisposable
{
    /// <summary>
    /// The order matters: the gold test takes the first six names as the gold packs. The "_pig_"
    /// part of a name also matters, as it selects the entries that get the threshold check.
    /// </summary>
    private static readonly string[] ProductNames =
    [
        "iap_0_golds_0", "iap_1_golds_1", "iap_2_golds_2", "iap_3_golds_3", "iap_4_golds_4", "iap_5_golds_5",
        "iap_6_libao_1", "iap_7_libao_2", "iap_8_libao_3", "iap_9_libao_4", "iap_10_libao_5", "iap_11_libao_6",
        "iap_12_libao_xinshou", "iap_13_libao_revive_1", "iap_14_libao_revive_2",
        "iap_15_pig_0", "iap_16_pig_1", "iap_17_pig_2", "iap_18_pig_3", "iap_19_ads", "iap_20_xianshi_1", "iap_21_xianshi_2",
    ];

    private readonly GameState state = new();

    public void Dispose() => state.Dispose();

    /// <summary>
    /// Prices are stored as text, so they are parsed with the invariant culture; otherwise a system
    /// locale with a decimal comma could read them differently.
    /// </summary>
    private static float Price(IAPSettings p) => float.Parse(p.iapPrice, CultureInfo.InvariantCulture);

    [Fact]
    public void The_compiled_readers_read_every_data_asset_as_reflection_does()
    {
        AssertReadAlike<GameSettings>();
        AssertReadAlike<IAPSettings>();
        AssertReadAlike<BallSpritesData>();
        AssertReadAlike<SkinData>();
    }

    /// <summary>
    /// Reads each asset of the type by both routes and compares the results as JSON text, which
    /// checks their serialised values without needing equality on the types.
    /// </summary>
    private static void AssertReadAlike<T>()
        where T : class, IDataAsset, new()
    {
        string folder = DataAssets.Folder + "/" + typeof(T).Name;
        IReadOnlyList<string> paths = Assets.List(folder);
        // An empty folder would let the loop below pass without comparing anything.
        Assert.NotEmpty(paths);
        foreach (string path in paths)
        {
            T reflected = Assets.LoadJson<T>(path)!;
            // The plain route returns just what the JSON holds, so the name and the validation are
            // applied by hand to match what DataAssets.Load gives. The + 1 skips the slash after
            // the folder.
            reflected.name = path[(folder.Length + 1)..];
            reflected.Validate();
            T compiled = DataAssets.Load<T>(path[(folder.Length + 1)..]);
            Assert.Equal(JsonSerializer.Serialize(reflected, Assets.JsonOptions), JsonSerializer.Serialize(compiled, Assets.JsonOptions));
        }
    }

    [Fact]
    public void Every_product_the_delivery_names_exists_with_a_parseable_price_and_seven_prop_counts()
    {
        var products = ProductNames.Select(DataAssets.Load<IAPSettings>).ToList();

        Assert.Empty(state.Errors);
        Assert.DoesNotContain(state.Entries, e => e.Kind == LogKind.Warning);
        Assert.All(products, p =>
        {
            Assert.True(Price(p) > 0, p.name);
            Assert.Equal(7, p.rewardPropValue.re_prop_list.Count);
            Assert.NotEqual(string.Empty, p.iapProductId);
        });
        Assert.Equal(products.Count, products.Select(p => p.iapProductId).Distinct().Count());
        Assert.All(products.Where(p => p.name.Contains("_pig_", StringComparison.Ordinal)), p =>
        {
            Assert.Equal(IapType.purchase_pig, p.iapType);
            int threshold = int.Parse(p.iapPricex3, CultureInfo.InvariantCulture);
            // For pig products iapPricex3 holds a threshold rather than a price for three; it must
            // be at least 1 and no more than value.
            Assert.InRange(threshold, 1, p.value);
        });
    }

    [Fact]
    public void More_money_buys_more_gold_per_unit()
    {
        var golds = ProductNames.Take(6).Select(DataAssets.Load<IAPSettings>).OrderBy(Price).ToList();
        // Gold per unit of money counts the bonus too: (value + rewardValue) / price. With the
        // packs sorted by price, each ratio must be strictly above the one before, so two equal
        // ratios fail.
        var perUnit = golds.Select(p => (p.value + p.rewardValue) / Price(p)).ToList();

        Assert.True(perUnit.Zip(perUnit.Skip(1)).All(x => x.First < x.Second), string.Join(", ", perUnit));
    }

    [Fact]
    public void The_seven_gold_priced_props_sell_three_for_less_than_three_singles()
    {
        for (int id = 0; id < 7; id++)
        {
            IAPSettings p = DataAssets.Load<IAPSettings>("prop_" + id.ToString(CultureInfo.InvariantCulture));
            Assert.Equal(IapType.prop, p.iapType);
            Assert.Equal(id, int.Parse(p.iapProductId, CultureInfo.InvariantCulture));
            int one = int.Parse(p.iapPrice, CultureInfo.InvariantCulture);
            int three = int.Parse(p.iapPricex3, CultureInfo.InvariantCulture);
            // InRange includes both ends, so the bounds are moved in by one to make them strict.
            // With a single price of 100, three must cost from 101 to 299.
            Assert.InRange(three, one + 1, (3 * one) - 1);
        }

        Assert.Empty(state.Errors);
    }

    [Fact]
    public void Tuning_skins_and_ball_sprites_load_with_an_entry_per_colour()
    {
        GameSettings s = GameSettings.Load();
        Assert.Equal(7, s.ballColorList.Count);
        Assert.Equal(7, s.fogColorList.Count);
        Assert.True(s.initGoldCount > 0);

        List<SkinData> skins = DataAssets.LoadAll<SkinData>();
        Assert.Equal(6, skins.Count);
        foreach (Skins kind in new[] { Skins.paotai, Skins.dongkou })
        {
            // Each of the two kinds must have exactly the ids 0, 1 and 2, which accounts for the
            // six skins, and id 0 must be free.
            Assert.Equal(new[] { 0, 1, 2 }, skins.Where(k => k.skin == kind).Select(k => k.id).OrderBy(i => i));
            Assert.Equal(0, skins.Single(k => k.skin == kind && k.id == 0).price);
        }

        BallSpritesData balls = BallSpritesData.Load();
        Assert.Equal(7, balls.ballSpritesList.Count);
        Assert.All(balls.ballSpritesList, b => Assert.NotEmpty(b.frameNames));
        Assert.Empty(state.Errors);
    }

    [Fact]
    public void A_malformed_asset_gives_the_defaults_with_a_log_line_and_short_prop_lists_are_padded()
    {
        // The JSON stops in the middle of a value, so parsing fails. The load still returns an
        // object, with initGoldCount at 0 and the ticket maximum at its non-zero default of 5, and
        // logs an error.
        Assets.SetOverride("DataAssets/GameSettings/Broken", "{ \"initGoldCount\": ");
        GameSettings s = DataAssets.Load<GameSettings>("Broken");
        Assert.Equal(0, s.initGoldCount);
        Assert.Equal(5, s.EndlessAdsGetEnterTicketMax);
        Assert.NotEmpty(state.Errors);

        Assets.SetOverride("DataAssets/IAPSettings/Short", "{ \"iapType\": \"prop\", \"rewardPropValue\": { \"re_prop_list\": [1, 2] } }");
        IAPSettings p = DataAssets.Load<IAPSettings>("Short");
        // The JSON has no name, so this one comes from the name asked for.
        Assert.Equal("Short", p.name);
        Assert.Equal(IapType.prop, p.iapType);
        // Given counts keep their positions and zeros fill the list up to seven.
        Assert.Equal(new[] { 1, 2, 0, 0, 0, 0, 0 }, p.rewardPropValue.re_prop_list);
    }
}
