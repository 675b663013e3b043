/*
 * Drives the chapter carousel as a player would, with taps, arrow buttons and a drag, then steps
 * frames and compares the ring value, the card positions and the loaded scenes. One number,
 * curHorizontalValue, turns the whole ring: a card stands at that value plus its own offset,
 * wrapped round, and 0.5 is the middle. Tests of play start from OpenCarousel, while those of
 * set-up and odd names build a bare ring with Ring. The scroll views keep static state and the log
 * hook is static too, so both are put back around each test.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Lobby;

[Collection(GameStateCollection.Name)]
public sealed class ChapterCarouselTests : IDisposable
{
    /// <summary>
    /// Longer than the 0.2 second glide, so stepping this far leaves the ring at rest.
    /// </summary>
    private const float Glide = 0.25f;
    /// <summary>
    /// One seventh is 0.142857; the ring rounds its step to four places, which gives 0.1429.
    /// </summary>
    private const float Step7 = 0.1429f;

    private readonly LobbyWorld world = new();
    private readonly List<string> errors = new();

    public ChapterCarouselTests()
    {
        // Seven chapters of forty levels each, which the lock cases at 39/40 and 119/120 passed
        // levels count on.
        LobbyWorld.UseLevels(280);
        VantorScrollView.ResetStatics();
        VantorScrollViewBack.ResetStatics();
        Log.Hook += CollectErrors;
    }

    public void Dispose()
    {
        // The hook holds a method of this instance; left in place it would go on collecting during
        // later tests.
        Log.Hook -= CollectErrors;
        VantorScrollView.ResetStatics();
        VantorScrollViewBack.ResetStatics();
        world.Dispose();
    }

    private void CollectErrors(LogEntry e)
    {
        // Other kinds of log entry are let through, so tests that assert an empty list fail on
        // errors and exceptions alone.
        if (e.Kind is LogKind.Error or LogKind.Exception)
        {
            errors.Add(e.Message);
        }
    }

    /// <summary>The developer scene, loaded after start-up as --scene loads it.</summary>
    private VantorScrollView OpenCarousel()
    {
        // The lobby comes first because the carousel scene is loaded on top of a started game; the
        // two frames let the load finish before instance is read.
        world.Open(SceneName.Lobby);
        Scenes.Load(ChapterCarouselScene.Name);
        world.Step(2);
        Assert.True(LobbyWorld.IsLoaded(ChapterCarouselScene.Name));
        return VantorScrollView.instance!;
    }

    /// <summary>
    /// Single throws when an id is missing or shared by two cards, so each lookup also checks that
    /// the id is unique.
    /// </summary>
    private static MyOrvuVantorItem Chapter(int id) =>
        SceneObject.FindAll<MyOrvuVantorItem>().Single(c => c.id == id);

    /// <summary>
    /// Needs a ring that has been set up, since a null centre item would throw here.
    /// </summary>
    private static int Centred(VantorScrollView view) => ((MyOrvuVantorItem)view.curCenterItem!).id;

    /// <summary>
    /// Local position, because that is the space in which GetXPosValue gives its places.
    /// </summary>
    private static float X(VantorItem item) => item.Transform.LocalPosition.X;

    /// <summary>Places agree within a pixel (targets sit on a grid of ten-thousandths of the ring).</summary>
    private static void AssertNear(float expected, float actual) => Assert.InRange(actual, expected - 1f, expected + 1f);

    /// <summary>Taps the middle of a chapter's picture as the player would.</summary>
    private void Tap(MyOrvuVantorItem card) => world.Tap(LobbyWorld.Find(card, "i_map"));

    /// <summary>
    /// A load still pending counts as opened, so the negative checks also catch a level selection
    /// that was asked for but has not finished loading.
    /// </summary>
    private static bool Opened => LobbyWorld.IsLoaded(SceneName.LevelSelect.ToString()) || Scenes.IsLoadPending(SceneName.LevelSelect.ToString());

    [Fact]
    public void The_scene_opens_with_seven_chapters_and_the_first_in_the_middle_in_front()
    {
        VantorScrollView view = OpenCarousel();
        world.Step(10);

        Assert.Empty(errors);
        Assert.Equal(7, view.listVantorItems.Count);
        Assert.Equal(Step7, view.dFactor, 4);
        Assert.Equal(1, Centred(view));
        // Chapter 1 is first of seven and lies three steps left of the ring's zero offset, so the
        // value that centres it is 0.5 + 3 * 0.1429 = 0.9287.
        Assert.Equal(0.5f + (3 * view.dFactor), view.curHorizontalValue, 4);
        Assert.Equal(view.GetXPosValue(0.5f, 0f), X(Chapter(1)), 2);
        // The last sibling is the one in front, so the centred card must hold the highest index.
        Assert.Equal(Chapter(1).Transform.Parent!.ChildCount - 1, Chapter(1).Transform.SiblingIndex);
        Assert.True(view.vvb is { IsAlive: true });
        Assert.Same(view, Chapter(3).GetComponent<UDragVantorView>()!.ScrollView);

        // Left to right the ring reads 6, 7, 1, 2, 3 about the middle.
        int[] order = view.listVantorItems.OrderBy(X).Select(i => ((MyOrvuVantorItem)i).id).ToArray();
        // Chapter 5 has an offset of one step: 0.9287 + 0.1429 = 1.0716 wraps to 0.0716, the far
        // left, while chapter 4 stays at 0.9287, the far right.
        Assert.Equal(new[] { 5, 6, 7, 1, 2, 3, 4 }, order);
    }

    /// <summary>
    /// The ring takes the short way round. Chapter 3 needs 0.9287 - 2 * 0.1429 = 0.6429; chapter 6
    /// needs 0.9287 + 2 * 0.1429 = 1.2145, which is kept as it is and not wrapped below 1.
    /// </summary>
    [Theory]
    [InlineData(3, 2, -1)] // two places right: the ring shrinks
    [InlineData(2, 1, -1)]
    [InlineData(6, 2, 1)] // two places left (past the seam): the ring grows
    [InlineData(7, 1, 1)]
    public void A_tap_on_a_side_chapter_glides_it_to_the_middle_and_the_backdrop_one_step(int chapter, int steps, int sign)
    {
        VantorScrollView view = OpenCarousel();
        VantorScrollViewBack back = view.vvb!;
        float front0 = view.curHorizontalValue, back0 = back.curHorizontalValue;
        VantorItem backCentre = back.curCenterItem!;

        Tap(Chapter(chapter));

        // The value jumps to its target at the tap; only the cards take time to follow, which is
        // why the glide flag is still up.
        Assert.Equal(front0 + (sign * steps * view.dFactor), view.curHorizontalValue, 4);
        // The backdrop turns by one of its own steps, in the same direction, however many places
        // the front ring moves.
        Assert.Equal(back0 + (sign * back.dFactor), back.curHorizontalValue, 4);
        Assert.True(view.enableLerpTween);
        Assert.False(Opened);

        world.StepSeconds(Glide);
        Assert.False(view.enableLerpTween);
        Assert.True(view.canChangeItem);
        Assert.Equal(chapter, Centred(view));
        AssertNear(view.GetXPosValue(0.5f, 0f), X(Chapter(chapter)));
        Assert.NotSame(backCentre, back.curCenterItem);
        AssertNear(back.GetXPosValue(0.5f, 0f), X(back.curCenterItem!));
        Assert.False(Opened);
    }

    [Fact]
    public void The_glide_takes_a_fifth_of_a_second_and_is_linear()
    {
        VantorScrollView view = OpenCarousel();
        float x0 = X(Chapter(2)), centre = view.GetXPosValue(0.5f, 0f);
        Tap(Chapter(2));
        // The tap itself uses up some frames, so part of the glide has already run and must be
        // taken off the next wait.
        float shown = view.mCurrentDuration;
        Assert.InRange(shown, 0.01f, 0.05f);

        // Brings the glide to 0.1 of its 0.2 seconds; with linear motion the card is then halfway
        // between its old place and the middle.
        world.StepSeconds(0.1f - shown);
        Assert.True(view.enableLerpTween);
        AssertNear((x0 + centre) / 2f, X(Chapter(2)));

        // The extra sixtieth of a second is one spare frame, so that rounding in the frame count
        // cannot leave the glide just short of its end.
        world.StepSeconds(0.1f + (1f / 60f));
        Assert.False(view.enableLerpTween);
        Assert.Equal(0.2f, view.mCurrentDuration, 4);
    }

    [Fact]
    public void A_tap_during_a_glide_changes_nothing()
    {
        VantorScrollView view = OpenCarousel();
        Tap(Chapter(2));
        float target = view.curHorizontalValue;

        Tap(Chapter(4));
        // Compared without tolerance, because an ignored tap must leave the target untouched and
        // not merely close.
        Assert.Equal(target, view.curHorizontalValue);

        Tap(Chapter(2)); // the glide's own target, not yet arrived: no opening either
        world.StepSeconds(Glide);
        Assert.Equal(2, Centred(view));
        Assert.Equal(target, view.curHorizontalValue);
        Assert.False(Opened);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 7)]
    public void An_arrow_brings_the_next_chapter_round_and_never_opens_one(bool right, int expected)
    {
        // With all 280 levels passed no chapter is locked, so a lock cannot be the reason that
        // nothing opens.
        LobbyWorld.SetProgress(280);
        VantorScrollView view = OpenCarousel();
        VantorScrollViewBack back = view.vvb!;
        float back0 = back.curHorizontalValue;

        world.Tap(SceneObject.Find(right ? "b_right" : "b_left")!);
        world.StepSeconds(Glide);

        Assert.Equal(expected, Centred(view));
        // Right lowers the ring value and left raises it, and the backdrop follows with the same
        // sign.
        Assert.Equal(back0 + ((right ? -1 : 1) * back.dFactor), back.curHorizontalValue, 4);
        Assert.False(Opened);
        Assert.Empty(errors);
    }

    [Fact]
    public void Turning_right_from_the_last_chapter_wraps_to_the_first_and_a_whole_turn_puts_every_card_back()
    {
        VantorScrollView view = OpenCarousel();
        Dictionary<int, Vector3> start = view.listVantorItems.ToDictionary(i => ((MyOrvuVantorItem)i).id, i => i.Transform.LocalPosition);
        float halfWidth = view.totalHorizontalWidth / 2f;

        for (int i = 0; i < 7; i++)
        {
            view.OnBtnRightClick();
            world.StepSeconds(Glide);
            // A card that leaves one side must come back on the other, so no place may lie further
            // out than half the ring's width.
            Assert.All(view.listVantorItems, c => Assert.InRange(X(c), -halfWidth, halfWidth));
            Assert.Equal(7, view.listVantorItems.Select(X).Distinct().Count()); // no two cards piled on one spot
        }

        Assert.Equal(1, Centred(view)); // 2, 3, ... 7, then round to 1
        // Only near, because seven rounded steps make 7 * 0.1429 = 1.0003, a little more than one
        // whole turn.
        Assert.All(view.listVantorItems, c => AssertNear(start[((MyOrvuVantorItem)c).id].X, X(c)));
        // From 0.5 + 3 steps, seven steps down end at 0.5 - 4 * 0.1429 = -0.0716; the value goes
        // below zero and is not wrapped.
        Assert.Equal(0.5f - (4 * view.dFactor), view.curHorizontalValue, 4); // seven steps back
    }

    [Fact]
    public void A_drag_of_300_pixels_moves_the_ring_by_three_tenths_then_snaps_to_the_nearest_chapter()
    {
        VantorScrollView view = OpenCarousel();
        VantorScrollViewBack back = view.vvb!;
        float front0 = view.curHorizontalValue, back0 = back.curHorizontalValue;
        Rect r = LobbyWorld.Find(Chapter(1), "i_map").GetComponent<RectTransform>()!.ScreenRect;
        var from = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));

        world.Host.PointerDown(from);
        world.Step();
        // Ten moves of 30 pixels, one a frame, so the ring is dragged along gradually as by a
        // finger.
        for (int i = 1; i <= 10; i++)
        {
            world.Host.PointerMove(from + new Vector2(30f * i, 0f));
            world.Step();
        }

        Assert.True(view.isDragItem);
        // Checked before the release, while the value still follows the pointer: 0.9287 + 0.3 =
        // 1.2287, a thousandth for each pixel.
        Assert.Equal(front0 + 0.3f, view.curHorizontalValue, 4);
        Assert.Equal(back0 + 0.3f, back.curHorizontalValue, 4);

        world.Host.PointerUp();
        world.Step();
        Assert.False(view.isDragItem);
        world.StepSeconds(Glide);

        // Chapter 6 stood two places left of the middle; 0.3 of the ring carries it nearest the middle.
        Assert.Equal(6, Centred(view));
        AssertNear(view.GetXPosValue(0.5f, 0f), X(Chapter(6)));
        // Works out the nearest card independently of the view. Chapter 6 has an offset of 0.2858,
        // so 1.2287 + 0.2858 = 1.5145 wraps to 0.5145, only 0.0145 from the middle.
        float nearest = view.listVantorItems.Min(c => MathF.Abs(VantorScrollViewBase.OnRing(front0 + 0.3f + c.dCurveCenterOffset) - 0.5f));
        Assert.Equal(nearest, MathF.Abs(VantorScrollViewBase.OnRing(front0 + 0.3f + Chapter(6).dCurveCenterOffset) - 0.5f), 4);
        Assert.True(view.canChangeItem);
        Assert.False(Opened); // the release over a card is no tap
    }

    /// <summary>
    /// Chapter n needs 40 * (n - 1) passed levels, so each pair of cases stands on either side of
    /// that limit: 39 and 40 for chapter 2, 119 and 120 for chapter 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, false)]
    [InlineData(39, 2, false)]
    [InlineData(40, 2, true)]
    [InlineData(119, 4, false)]
    [InlineData(120, 4, true)]
    public void A_tap_on_the_middle_chapter_opens_its_level_selection_unless_it_is_locked(int passed, int chapter, bool opens)
    {
        LobbyWorld.SetProgress(passed);
        VantorScrollView view = OpenCarousel();
        // Chapter 1 starts in the middle, where a first tap would already open it; the others must
        // be brought there first.
        if (chapter != 1)
        {
            Tap(Chapter(chapter));
            world.StepSeconds(Glide);
        }

        Assert.Equal(chapter, Centred(view));
        Assert.Equal(!opens, LobbyWorld.Find(Chapter(chapter), "view_lock").ActiveSelf);
        // A marker that an opening would overwrite with chapter - 1, so finding it again proves
        // that a locked chapter wrote nothing.
        GameBean.currentChapterID = -7;
        // Drops the sounds made so far, so that only the click of the opening tap is counted.
        world.Sounds.Clear();

        Tap(Chapter(chapter));
        world.Step(2);

        Assert.Equal(opens, LobbyWorld.IsLoaded(SceneName.LevelSelect.ToString()));
        Assert.Equal(opens ? chapter - 1 : -7, GameBean.currentChapterID);
        Assert.Equal(opens ? 1 : 0, world.Clicks);
        Assert.Equal(chapter, Centred(view)); // opening moves nothing
        Assert.Empty(errors);
    }

    /// <summary>A chapter item that remembers how it was last shown.</summary>
    private sealed class RecordingItem : MyOrvuVantorItem
    {
        /// <summary>
        /// Stays null until the view first reports a state, which tells an item never notified from
        /// one told it is not centred.
        /// </summary>
        public bool? Selected { get; private set; }

        /// <summary>
        /// Leaves out the base call, so the item only records what the view told it.
        /// </summary>
        public override void SetSelectState(bool isCenter) => Selected = isCenter;
    }

    /// <summary>A bare ring of chapter items over the start menu, set up on its first frame.</summary>
    private VantorScrollView Ring(int count, int start)
    {
        world.Open(SceneName.Lobby);
        var root = new SceneObject("ring");
        var view = new VantorScrollView { startCenterIndex = start, cellWidth = 100f };
        for (int k = 0; k < count; k++)
        {
            // The number after the underscore becomes the item's chapter, so index 0 is chapter 1.
            var item = new SceneObject("chapter_" + (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            item.Transform.SetParent(root.Transform, false);
            view.listVantorItems.Add(item.AddComponent(new RecordingItem()));
        }

        // Added after the list is filled, because the view spaces and centres its items on its
        // first frame.
        root.AddComponent(view);
        world.Step();
        return view;
    }

    /// <summary>
    /// Offsets are (index - count / 2) * step in whole-number division, so four items run from -0.5
    /// to 0.25. A start outside the list falls back to the middle item, the left one of two when
    /// the count is even: index 2 of five, index 1 of four.
    /// </summary>
    [Theory]
    [InlineData(5, 2, new[] { -0.4f, -0.2f, 0f, 0.2f, 0.4f }, 0.2f, 2, false)]
    [InlineData(5, 7, new[] { -0.4f, -0.2f, 0f, 0.2f, 0.4f }, 0.2f, 2, true)]
    [InlineData(5, -1, new[] { -0.4f, -0.2f, 0f, 0.2f, 0.4f }, 0.2f, 2, true)]
    [InlineData(3, 0, new[] { -0.3333f, 0f, 0.3333f }, 0.3333f, 0, false)]
    [InlineData(4, 3, new[] { -0.5f, -0.25f, 0f, 0.25f }, 0.25f, 3, false)]
    [InlineData(4, 4, new[] { -0.5f, -0.25f, 0f, 0.25f }, 0.25f, 1, true)]
    public void Set_up_spaces_the_items_evenly_about_the_middle_and_centres_the_start_item(int count, int start, float[] offsets, float step, int centred, bool outOfRange)
    {
        VantorScrollView view = Ring(count, start);

        Assert.Equal(step, view.dFactor);
        Assert.Equal(offsets, view.listVantorItems.Select(i => MathF.Round(i.dCurveCenterOffset, 4)).ToArray());
        Assert.Equal(Enumerable.Range(0, count), view.listVantorItems.Select(i => i.curveOffSetIndex));
        Assert.Same(view.listVantorItems[centred], view.curCenterItem);
        // Centring an item means value + offset = 0.5; the last of four has offset 0.25 and so
        // needs 0.25.
        Assert.Equal(0.5f - offsets[centred], view.curHorizontalValue, 4);
        Assert.Equal(100f * count, view.totalHorizontalWidth);
        Assert.Equal(0f, view.GetXPosValue(0.5f, 0f)); // the middle of the default position curve
        Assert.Equal(0f, X(view.listVantorItems[centred]), 3);
        Assert.Equal(view.listVantorItems.Select((_, k) => k == centred), view.listVantorItems.Select(i => ((RecordingItem)i).Selected == true));
        // A bad start index logs exactly one error, yet the ring is still set up and usable.
        Assert.Equal(outOfRange ? new[] { "## startCenterIndex < 0 || startCenterIndex >= listVantorItems.Count  out of index ##" } : Array.Empty<string>(), errors);
        Assert.False(view.enableLerpTween);
        Assert.True(view.canChangeItem);
    }

    /// <summary>
    /// With one item the neighbour on either side is the centred item itself, so an arrow must not
    /// be taken for a tap on the middle card, which opens it.
    /// </summary>
    [Fact]
    public void On_a_one_item_ring_the_arrows_move_and_open_nothing_and_a_tap_opens_the_chapter()
    {
        VantorScrollView view = Ring(1, 0);
        VantorItem only = view.listVantorItems[0];
        Vector3 at = only.Transform.LocalPosition;

        view.OnBtnRightClick();
        view.OnBtnLeftClick();
        world.Step(2);
        Assert.False(Opened);
        Assert.True(view.canChangeItem);
        Assert.False(view.enableLerpTween);
        Assert.Equal(0.5f, view.curHorizontalValue);
        Assert.Equal(at, only.Transform.LocalPosition);

        only.OnClickVantorItem();
        world.Step(2);
        Assert.True(LobbyWorld.IsLoaded(SceneName.LevelSelect.ToString()));
        Assert.Equal(0, GameBean.currentChapterID);
    }

    /// <summary>
    /// Everything after the first underscore must be a number: "x_12_b" leaves "12_b" and gives 0.
    /// Zero stands for no chapter, so "chapter_0" gives it as well.
    /// </summary>
    [Theory]
    [InlineData("chapter_3", 3)]
    [InlineData("x_12_b", 0)]
    [InlineData("chapter3", 0)]
    [InlineData("chapter_0", 0)]
    public void The_chapter_number_is_read_after_the_first_underscore_of_the_name(string name, int chapter)
    {
        Assert.Equal(chapter, MyOrvuVantorItem.ChapterFromName(name));
    }

    [Fact]
    public void An_item_whose_name_holds_no_chapter_opens_nothing()
    {
        VantorScrollView view = Ring(1, 0);
        var item = (MyOrvuVantorItem)view.listVantorItems[0];
        item.Object.Name = "card";
        // The id was read from the old name at start-up, so the start is run again after the
        // renaming.
        item.OnStart();

        item.OnClickVantorItem();
        world.Step(2);
        Assert.Equal(0, item.id);
        Assert.False(Opened);
        Assert.Empty(errors);
    }
}
