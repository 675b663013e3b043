/*
 * Tests the level selection screen that lies over the lobby for one chapter: which page it opens
 * on, how its buttons look and react, and how arrows, drags and closing behave. Each test sets the
 * static game state first, then goes through OpenChapter, which loads the lobby and has it open
 * the chapter, because the screen reads levels and progress as it opens. After that the test calls
 * the control directly or sends pointer input, and steps the world so that moves and fades can
 * run. The expected numbers rest on 40 levels to a chapter and 8 to a page.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Lobby;

/// <summary>
/// The tests write static state such as GameBean, so they share a collection, which xUnit does not
/// run in parallel within itself.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class LevelSelectTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own world and
    /// disposes it at the end.
    /// </summary>
    private readonly LobbyWorld world = new();

    /// <summary>
    /// 280 levels fill seven chapters of 40. Marking today as signed keeps the sign-in from opening
    /// by itself over the lobby. Tests that need other levels call UseLevels again before they open
    /// the chapter.
    /// </summary>
    public LevelSelectTests()
    {
        LobbyWorld.UseLevels(280);
        GameBean.isSignToDay = 1;
    }

    public void Dispose() => world.Dispose();

    /// <summary>The lobby with level selection of a chapter (from 0) on top.</summary>
    private LevelSelectControl OpenChapter(int chapter)
    {
        // The lobby must be open first, since its LevelControl opens the selection. Chapters count
        // from 0 here but from 1 in openLevelInfor, hence the + 1. The two steps give the screen
        // time to load before its instance is read.
        world.Open(SceneName.Level);
        LevelControl.instance!.openLevelInfor(chapter + 1);
        world.Step(2);
        return LevelSelectControl.instance!;
    }

    /// <summary>
    /// A page at X 0 is the one in view; the others wait at point_left or point_right.
    /// </summary>
    private static float PageX(LevelSelectControl s, int page) => s.view_list[page].LocalPosition.X;

    /// <summary>
    /// Progress counts passed levels over all chapters. In chapter 1, 57 leaves 57 - 40 = 17, and
    /// 17 / 8 gives page 2. Progress 40 finishes chapter 0, so it stays on the last page, 4,
    /// instead of a page 5 that does not exist. Progress 3 has not reached chapter 1, which opens
    /// on page 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 8, 1)]
    [InlineData(0, 39, 4)]
    [InlineData(0, 40, 4)]
    [InlineData(1, 3, 0)]
    [InlineData(1, 57, 2)]
    public void It_opens_on_the_page_of_the_next_level_or_the_last_page_of_a_finished_chapter(int chapter, int progress, int page)
    {
        LobbyWorld.SetProgress(progress);
        LevelSelectControl select = OpenChapter(chapter);
        Assert.Equal(page, select.curChapter);
        Assert.Equal(0f, PageX(select, page), 3);
        for (int i = 0; i < LevelSelectControl.Pages; i++)
        {
            if (i != page)
            {
                // Pages before the open one are parked on the left and later ones on the right, so
                // a turn in either direction brings in the proper neighbour.
                Assert.Equal(i < page ? select.point_left!.LocalPosition.X : select.point_right!.LocalPosition.X, PageX(select, i), 3);
            }
        }

        // The light marks the page by becoming a child of that page's point.
        Assert.Equal(select.pointList[page], select.pointLight!.Parent);
    }

    /// <summary>
    /// With 50 levels, chapter 1 holds only levels 40 to 49: ten buttons, so one page of 8 and one
    /// of 2. The right arrow must stop at page 1, the last with a level, not at the fifth page of a
    /// full chapter.
    /// </summary>
    [Fact]
    public void A_chapter_only_partly_saved_opens_on_the_last_page_that_has_a_level_when_it_has_stars()
    {
        LobbyWorld.UseLevels(50);
        LobbyWorld.SetProgress(50);
        LevelSelectControl select = OpenChapter(1);
        Assert.Equal(10, select.items.Count);
        Assert.Equal(2, select.PageCount);
        Assert.Equal(1, select.curChapter);
        Assert.False(select.b_right!.ActiveSelf);
        Assert.True(select.b_left!.ActiveSelf);
    }

    /// <summary>
    /// levelID counts from 0 while the label counts from 1, so ID 8 shows "9". With progress 8 it
    /// is the next level to play, and ID 9 is the first locked one.
    /// </summary>
    [Fact]
    public void Progress_eight_opens_level_nine_and_locks_level_ten()
    {
        LobbyWorld.SetProgress(8);
        LevelSelectControl select = OpenChapter(0);
        LevelSelectItemControl nine = select.items.Single(i => i.levelID == 8);
        LevelSelectItemControl ten = select.items.Single(i => i.levelID == 9);
        Assert.False(nine.isLock);
        Assert.Equal("9", nine.t_levelLight!.Text);
        Assert.True(nine.t_levelLight.Object.ActiveSelf);
        Assert.True(ten.isLock);
        Assert.True(ten.view_lock!.ActiveSelf);
        Assert.False(ten.view_unlock!.ActiveSelf);

        // The locked button is tried first, while LevelInfor is not loaded, so a wrongly opened
        // screen would be noticed.
        ten.open();
        world.Step(2);
        Assert.False(LobbyWorld.IsLoaded("LevelInfor"));
        nine.open();
        world.Step(2);
        Assert.True(LobbyWorld.IsLoaded("LevelInfor"));
        Assert.Equal(8, GameBean.currentLevelID);
    }

    [Fact]
    public void Buttons_show_their_stars_and_grow_in()
    {
        // Three levels passed with 2 stars each; the first is then raised to 3. Index 3 is the
        // next level, unlocked but without stars.
        LobbyWorld.SetProgress(3, 2);
        GameBean.levelBeanList[0].levelStar = 3;
        LevelSelectControl select = OpenChapter(0);
        LevelSelectItemControl first = select.items[0];
        Assert.True(first.starList.All(s => s.ActiveSelf));
        Assert.Equal(2, select.items[1].starList.Count(s => s.ActiveSelf));
        Assert.Equal(0, select.items[3].starList.Count(s => s.ActiveSelf));
        world.StepSeconds(1f);
        Assert.All(select.items, i => Assert.Equal(1f, i.Transform.LocalScale.X, 3));
    }

    /// <summary>
    /// The index picks the row: 1 is a boss that is also hard, 2 is only hard, 3 and 4 have the two
    /// play modes. Row 1 shows that gameMode 3 wins over isHard in the choice of button, while both
    /// rows carry the boss mark.
    /// </summary>
    [Fact]
    public void A_boss_row_marked_hard_keeps_the_plain_look_with_the_boss_mark_and_marks_show_the_mode()
    {
        LobbyWorld.UseLevels(40, i => i switch
        {
            1 => new LevelData { gameMode = 3, isHard = 1 },
            2 => new LevelData { isHard = 1 },
            3 => new LevelData { gamePlayMode = 1 },
            4 => new LevelData { gamePlayMode = 2 },
            _ => new LevelData(),
        });
        LevelSelectControl select = OpenChapter(0);
        Assert.Equal("levelItem", select.items[1].Object.Name);
        Assert.True(select.items[1].i_bossLeve!.ActiveSelf);
        Assert.Equal("levelItemHard", select.items[2].Object.Name);
        Assert.True(select.items[2].i_bossLeve!.ActiveSelf);
        Assert.False(select.items[0].i_bossLeve!.ActiveSelf);
        Assert.True(select.items[3].modeBug!.ActiveSelf);
        Assert.True(select.items[4].modeTime!.ActiveSelf);
        Assert.False(select.items[4].modeBug!.ActiveSelf);
    }

    [Fact]
    public void The_arrows_turn_one_page_at_a_time_and_hide_at_the_ends()
    {
        LevelSelectControl select = OpenChapter(0);
        Assert.False(select.b_left!.ActiveSelf);
        Assert.True(select.b_right!.ActiveSelf);

        // There is no page before the first, so this call must leave curChapter at 0.
        select.OnClick_ViewLeftMove();
        Assert.Equal(0, select.curChapter);

        select.OnClick_ViewRightMove();
        select.OnClick_ViewRightMove(); // during the move: ignored
        // curChapter changes as soon as the move starts, not when it ends; isMoveAction stays true
        // until the pages have arrived.
        Assert.Equal(1, select.curChapter);
        Assert.True(select.isMoveAction);
        world.StepSeconds(0.3f);
        Assert.False(select.isMoveAction);
        Assert.Equal(0f, PageX(select, 1), 2);
        Assert.Equal(select.point_left!.LocalPosition.X, PageX(select, 0), 2);
        Assert.True(select.b_left.ActiveSelf);

        // Five more turns from page 1 are two more than needed: pages 2, 3 and 4, then two calls
        // that must change nothing.
        for (int i = 0; i < 5; i++)
        {
            select.OnClick_ViewRightMove();
            world.StepSeconds(0.3f);
        }

        Assert.Equal(4, select.curChapter);
        Assert.False(select.b_right.ActiveSelf);
        Assert.Equal(select.pointList[4], select.pointLight!.Parent);
    }

    /// <summary>
    /// The distance is 100 and must be exceeded: -100 springs back and -101 turns. A negative drag
    /// goes to the next page, a positive one to the page before.
    /// </summary>
    [Theory]
    [InlineData(0, -100f, 0)] // not far enough: springs back
    [InlineData(0, -101f, 1)] // to the left, beyond the distance: the next page
    [InlineData(0, 150f, 0)] // to the right on the first page: springs back
    [InlineData(2, 101f, 1)] // to the right: the page before
    [InlineData(4, -150f, 4)] // to the left on the last page: springs back
    public void Letting_go_of_a_drag_turns_the_page_only_past_the_distance(int startPage, float drag, int endPage)
    {
        LevelSelectControl select = OpenChapter(0);
        for (int i = 0; i < startPage; i++)
        {
            // Each turn must finish before the next call, because a turn during a move is ignored.
            select.actionViewMove(1);
            world.StepSeconds(0.3f);
        }

        // The drag arrives in a few pieces, as it would over several frames.
        select.MoveView(new Vector2(drag / 2f, 3f));
        select.MoveView(new Vector2(drag / 2f, -2f));
        // The page follows the drag before it is let go; the sum of both pieces is judged only in
        // MoveViewEnd, which also sets moveOffx back to 0.
        Assert.NotEqual(0f, PageX(select, startPage));
        select.MoveViewEnd();
        Assert.Equal(0f, select.moveOffx);
        world.StepSeconds(0.3f);
        Assert.Equal(endPage, select.curChapter);
        Assert.Equal(0f, PageX(select, endPage), 2);
        Assert.False(select.isMoveAction);
    }

    [Fact]
    public void A_drag_during_a_page_turn_is_ignored()
    {
        LevelSelectControl select = OpenChapter(0);
        select.actionViewMove(1);
        // -300 would be far enough to turn a page, so an offset of 0 shows that the drag was not
        // taken up at all.
        select.MoveView(new Vector2(-300f, 0f));
        Assert.Equal(0f, select.moveOffx);
    }

    [Fact]
    public void Dragging_the_page_with_the_pointer_turns_it()
    {
        LevelSelectControl select = OpenChapter(0);
        Rect area = LobbyWorld.Find(select, "view_area").GetComponent<RectTransform>()!.ScreenRect;
        // Starting at 80 percent of the width leaves room for a long pull to the left, and half
        // the height keeps the pointer inside the page area.
        var from = new Vector2(area.X + (area.Width * 0.8f), area.Y + (area.Height * 0.5f));
        world.Host.Drag(from, from - new Vector2(400f, 0f), frames: 12);
        world.StepSeconds(0.3f);
        Assert.Equal(1, select.curChapter);
        Assert.False(LobbyWorld.IsLoaded("LevelInfor")); // the drag did not count as a tap on a button
    }

    [Fact]
    public void Closing_fades_out_once_and_unloads_the_screen_and_the_back_key_closes_it_too()
    {
        LevelSelectControl select = OpenChapter(0);
        CanvasGroup group = select.p_back!.GetComponent<CanvasGroup>()!;
        select.click_close();
        select.click_close();
        Assert.Equal(2, world.Clicks); // one from the opening, one from the first close
        // The fade is caught in between after 0.1 seconds, and by 0.3 seconds the screen must be
        // unloaded.
        world.StepSeconds(0.1f);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        world.StepSeconds(0.2f);
        Assert.False(LobbyWorld.IsLoaded("LevelSelect"));

        // The lobby underneath was never unloaded, so its instance can open the chapter again. The
        // back key then closes only the top screen and leaves Level loaded.
        LevelControl.instance!.openLevelInfor(1);
        world.Step(2);
        Assert.True(LobbyWorld.IsLoaded("LevelSelect"));
        world.PressBack();
        world.StepSeconds(0.3f);
        Assert.False(LobbyWorld.IsLoaded("LevelSelect"));
        Assert.True(LobbyWorld.IsLoaded("Level"));
    }
}
