/*
 * Checks the fifteen-day sign-in board: when it opens, which cells are lit or marked, and what a
 * claim grants and stores. OpenBoard undoes the claimed day that LobbyWorld sets, after which the
 * lobby map opens the board by itself. GameBean.signDay counts the days claimed so far, so the lit
 * cell is signDay + 1. The last tests call the static helpers for rewards, icons and cell names
 * directly, without opening a board.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Lobby;

[Collection(GameStateCollection.Name)]
public sealed class SignInTests : IDisposable
{
    private readonly LobbyWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Opens the lobby map on an unclaimed day with one level passed: the board opens by itself.</summary>
    private SignManager OpenBoard()
    {
        // Progress and the unclaimed day must both be in place before the map opens, since the map
        // decides then whether to show the board.
        LobbyWorld.SetProgress(1);
        GameBean.isSignToDay = 0;
        world.Open(SceneName.Level);
        world.Step(3);
        Assert.True(LobbyWorld.IsLoaded("Sign"));
        world.Sounds.Clear();
        return SignManager.instance!;
    }

    /// <summary>
    /// Single throws when a day's cell is missing or two cells share a name.
    /// </summary>
    private static SignControl Cell(int day) =>
        SceneObject.FindAll<SignControl>().Single(c => c.Object.Name == "cell_day_" + day.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private void CloseAnimation() => world.StepSeconds(1.5f);

    [Fact]
    public void The_board_has_fifteen_days_with_the_first_lit_and_none_claimed()
    {
        GameBean.signDay = 0;
        OpenBoard();
        Assert.Equal(15, SceneObject.FindAll<SignControl>().Count);
        Assert.True(Cell(1).obj_light!.ActiveSelf);
        // Range takes a start and a count, so this covers days 2 to 15.
        Assert.All(Enumerable.Range(2, 14), d => Assert.False(Cell(d).obj_light!.ActiveSelf));
        Assert.All(Enumerable.Range(1, 15), d => Assert.False(Cell(d).view_noSign!.ActiveSelf));
        Assert.Equal("Day 1", Cell(1).t_day!.Text);
        Assert.Equal("x100", Cell(1).t_value_1!.Text);
    }

    [Fact]
    public void Claiming_day_one_grants_100_gold_once_and_records_the_day()
    {
        GameBean.signDay = 0;
        SignManager board = OpenBoard();
        int gold = GameBean.playerGolds;
        world.Tap(board.b_getReward!.Object);
        world.Tap(board.b_getReward.Object); // a second tap while the board closes
        // One grant of 100 despite two taps.
        Assert.Equal(gold + 100, GameBean.playerGolds);
        Assert.Equal(1, GameBean.signDay);
        Assert.Equal(1, GameBean.isSignToDay);
        // Exact equality works because the test clock is manual.
        Assert.Equal(world.State.Clock.Now, GameBean.signTime);
        Assert.Equal(1, Prefs.GetInt("signDay", 0));
        Assert.Equal(1, Prefs.GetInt("isSignToDay", 0));
        Assert.Equal(1, world.Clicks);
        CloseAnimation();
        Assert.False(LobbyWorld.IsLoaded("Sign"));
    }

    [Fact]
    public void The_next_opening_lights_the_next_day_and_marks_the_claimed_ones()
    {
        GameBean.signDay = 3;
        OpenBoard();
        Assert.True(Cell(4).obj_light!.ActiveSelf);
        // With signDay at 3, cells 1 to 3 carry the claimed mark and cell 4 is lit without it.
        Assert.All(Enumerable.Range(1, 3), d => Assert.True(Cell(d).view_noSign!.ActiveSelf));
        Assert.False(Cell(4).view_noSign!.ActiveSelf);
    }

    [Fact]
    public void Closing_without_a_claim_changes_nothing_and_the_back_key_closes_the_board()
    {
        GameBean.signDay = 2;
        SignManager board = OpenBoard();
        int gold = GameBean.playerGolds;
        // Copied because a grant changes the array's elements in place; a plain reference would be
        // compared with itself.
        int[] props = (int[])GameBean.playerProp.Clone();
        world.PressBack();
        world.Step();
        CloseAnimation();
        Assert.False(LobbyWorld.IsLoaded("Sign"));
        Assert.Equal(gold, GameBean.playerGolds);
        Assert.Equal(props, GameBean.playerProp);
        Assert.Equal(2, GameBean.signDay);
        Assert.Equal(0, GameBean.isSignToDay);
        Assert.True(LobbyWorld.IsLoaded("Level"));
    }

    [Fact]
    public void A_day_past_the_table_grants_the_last_day_instead_of_failing()
    {
        // Day 40 lies past the fifteen rows: the claim is held to the last row, and signDay comes
        // back as 15, not 41.
        GameBean.signDay = 40;
        GameBean.signTime = world.State.Clock.Now; // same day: the lobby leaves the cycle alone
        SignManager board = OpenBoard();
        board.click_getReward(false);
        Assert.Equal(15, GameBean.signDay);
        Assert.Equal(1, GameBean.isSignToDay);
    }

    [Fact]
    public void After_fifteen_claimed_days_a_new_day_starts_the_cycle_again()
    {
        GameBean.signDay = 15;
        // A last claim dated yesterday makes today a new day; with all fifteen claimed, the map
        // sets signDay back to 0 before the board lights its cell.
        GameBean.signTime = world.State.Clock.Now.AddDays(-1);
        OpenBoard();
        Assert.Equal(0, GameBean.signDay);
        Assert.True(Cell(1).obj_light!.ActiveSelf);
    }

    [Fact]
    public void A_row_of_gold_and_prop_six_grants_both_and_shows_them_as_gold_and_entry_nine()
    {
        int gold = GameBean.playerGolds;
        int prop6 = GameBean.playerProp[6];
        // Kinds and amounts pair up by index: kind -1 is gold (100) and kind 6 is playerProp[6]
        // (1). The returned rows hold icon entries instead of kinds, so -1 becomes 6 and 6 becomes
        // 9.
        int[][] rows = SignManager.Grant(new SignData { resType = { -1, 6 }, resNum = { 100, 1 } }, 1);
        Assert.Equal(new[] { new[] { 6, 100 }, new[] { 9, 1 } }, rows);
        Assert.Equal(gold + 100, GameBean.playerGolds);
        Assert.Equal(prop6 + 1, GameBean.playerProp[6]);
    }

    /// <summary>
    /// Gold takes entry 6, so prop 6 has to move to entry 9; kinds 0 and 3 keep their own number.
    /// </summary>
    [Theory]
    [InlineData(-1, 6)]
    [InlineData(6, 9)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void The_icon_entry_follows_the_first_reward_kind(int kind, int entry) => Assert.Equal(entry, SignControl.IconEntry(kind));

    /// <summary>
    /// A name without a readable day number gives 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("cell_day_7", 7)]
    [InlineData("cell_day_x", 0)]
    [InlineData("cell", 0)]
    public void A_cell_takes_its_day_from_its_name(string name, int day) => Assert.Equal(day, SignControl.DayFromName(name));
}
