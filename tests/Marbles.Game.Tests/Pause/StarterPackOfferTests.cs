/*
 * Calls the loss panel of a level and checks whether the starter pack is offered, counted and
 * dated. Two static delegates of GameHUDControl stand between the HUD and the shop: one says
 * whether an offer can be made, the other shows it.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Play;

namespace Marbles.Game.Tests.Pause;

/// <summary>The starter-pack offer after a loss: nothing counted until the shop exists, then three times at most, 12 hours apart.</summary>
public sealed class StarterPackOfferTests
{
    private static PlayWorld Lose()
    {
        var world = new PlayWorld(12);
        // Stars on nine levels give the player some progress before the loss in level 12.
        for (int i = 0; i < 9; i++)
        {
            GameBean.levelBeanList[i].levelStar = 2;
        }

        return world;
    }

    [Fact]
    public void Without_the_shop_a_loss_counts_no_offer_and_sets_no_date()
    {
        using PlayWorld world = Lose();
        world.Hud.showLose();
        Assert.True(world.Lost);
        Assert.Equal(0, GameBean.xinshou_conut);
        Assert.Equal(0, GameBean.canBuyXinShou);
        Assert.Equal(DateTime.MinValue, GameBean.dateTime_xinshou);
    }

    [Fact]
    public void With_the_shop_a_loss_offers_the_pack_once_and_a_second_loss_does_nothing()
    {
        int shown = 0;
        try
        {
            using (PlayWorld world = Lose())
            {
                GameHUDControl.StarterPackOfferAvailable = static () => true;
                GameHUDControl.ShowStarterPack = () => shown++;
                world.Hud.showLose();
                Assert.Equal(1, GameBean.xinshou_conut);
                Assert.Equal(1, GameBean.canBuyXinShou);
                Assert.Equal(Clock.Now.AddHours(12), GameBean.dateTime_xinshou);
                Assert.Equal(1, Prefs.GetInt("xinshou_conut", 0));
                // This direct call comes within the 12 hours set by the loss, so neither the count
                // nor the display may go up.
                world.Hud.showXinshou();
                Assert.Equal(1, GameBean.xinshou_conut);
                Assert.Equal(1, shown);
            }
        }
        finally
        {
            // The delegates are static and outlive the world, so they are reset even after a
            // failed assertion.
            GameHUDControl.StarterPackOfferAvailable = static () => false;
            GameHUDControl.ShowStarterPack = static () => { };
        }
    }
}
