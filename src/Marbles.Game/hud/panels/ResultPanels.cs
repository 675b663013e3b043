/*
 * Creates the five result panels and stores the objects, texts and animation players that the HUD
 * drives later in fields of GameHUDControl. Build runs one builder per panel and then hides all
 * five roots. Except in BuildPig, a builder also defines clips whose pose lambdas capture that
 * panel's local images, so the picture state lives in those closures, not in this static class.
 * When a star clip plays, BurstPose resets the slots at progress 0, timed events from StarEvents
 * reach PopOnEvent, which pops one star, and LoopPose then moves the lit stars. Nothing plays
 * until a clip is set on the stored ResultPanelAnimation.
 */
using System.Globalization;
using System.Numerics;
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game;

/// <summary>
/// Builds the result panels into the HUD's canvas and gives the HUD their parts: the win panel with its three
/// stars, score, rewards, top-rewards line and buttons; the endless result with five stars; the lose panel;
/// and the two piggy-bank panels of the win. Each panel's animations are defined here: the star bursts raise
/// the events "star1" to "star5" as each star pops in, then loop gently.
/// </summary>
internal static class ResultPanels
{
    /// <summary>Seconds from one star's pop to the next.</summary>
    public const float StarInterval = 0.38f;

    /// <summary>The burst waits this long before the first star (the window opens meanwhile).</summary>
    public const float StarLead = 0.35f;

    /// <summary>
    /// The HUD's current level must be set before this runs, because the win and lose captions are
    /// composed once here. Each builder reads the HUD's existing panel field as a possible
    /// placeholder, and the assignment then overwrites that field with the root actually used.
    /// </summary>
    public static void Build(GameHUDControl hud, Transform canvas)
    {
        hud.p_win = BuildWin(hud, canvas);
        hud.p_winEndless = BuildEndless(hud, canvas);
        hud.p_lose = BuildLose(hud, canvas);
        hud.p_pig = BuildPig(hud, canvas);
        hud.p_pigGetCoin = BuildPigGetCoin(hud, canvas);
        // Hiding comes last, once every builder has finished filling its root and handing its
        // parts to the HUD.
        hud.p_win.SetActive(false);
        hud.p_winEndless.SetActive(false);
        hud.p_lose.SetActive(false);
        hud.p_pig.SetActive(false);
        hud.p_pigGetCoin.SetActive(false);
    }

    /// <summary>The length of a burst of n stars: the lead, the pops, and a moment to settle.</summary>
    public static float BurstSeconds(int stars) => StarLead + (StarInterval * Math.Max(stars, 1)) + 0.3f;

    /// <summary>
    /// Everything that should wait for the stars goes under view_win_infor, so one SetActive and
    /// one RiseIn reveal rewards, top-rewards line and buttons together. The star slots and the
    /// score sit directly in the window and are outside that reveal.
    /// </summary>
    private static SceneObject BuildWin(GameHUDControl hud, Transform canvas)
    {
        SceneObject root = ResultWidgets.Root(canvas, hud.p_win, "p_win");
        Transform t = root.Transform;
        ResultWidgets.Dim(t);
        RectTransform w = ResultWidgets.Window(t, new Vector2(0f, -24f), new Vector2(760f, 560f));
        ResultWidgets.Ribbon(w, "key_win", 620f);
        // A null key leaves the label unbound, since its text needs the level number and is filled
        // in by LevelCaption.
        UIText level = ResultWidgets.Label(w.Transform, "Level", null, 30f, new Vector2(0f, 214f), new Vector2(400f, 40f));
        level.Text = LevelCaption(hud);

        // This array is shared by the clip poses and the event handler below. Index 0 is "star1",
        // so the order here decides the order in which the stars pop.
        var slots = new (UIImage Lit, UIImage Glow)[3];
        slots[0] = ResultWidgets.StarSlot(w.Transform, "Star 1", new Vector2(-170f, 100f), 124f);
        slots[1] = ResultWidgets.StarSlot(w.Transform, "Star 2", new Vector2(0f, 118f), 150f);
        slots[2] = ResultWidgets.StarSlot(w.Transform, "Star 3", new Vector2(170f, 100f), 124f);

        hud.t_scoresEnd = ResultWidgets.Bold(w.Transform, "t_scoresEnd", 44f, new Vector2(0f, 2f), new Vector2(520f, 60f), ResultWidgets.Gold);

        RectTransform info = UI.Rect(w.Transform, "view_win_infor", UIAnchor.Center, new Vector2(0f, -124f), new Vector2(720f, 290f));
        hud.view_win_infor = info.Object;

        RectTransform rewards = UI.Rect(info.Transform, "Rewards", UIAnchor.Center, new Vector2(0f, 60f), new Vector2(520f, 90f));
        hud.t_goldNum = ResultWidgets.Chip(rewards.Transform, "Gold", SpriteNames.Coin, new Vector2(-110f, 0f), out _);
        UIText keyAmount = ResultWidgets.Chip(rewards.Transform, "i_key", SpriteNames.Key, new Vector2(110f, 0f), out SceneObject key);
        keyAmount.Text = "x1";

        // The key's first child holds its amount text.
        keyAmount.Transform.SetAsFirstSibling();
        hud.i_key = key;

        RectTransform top = UI.Rect(info.Transform, "view_topRwarde", UIAnchor.Center, new Vector2(0f, 0f), new Vector2(520f, 56f));
        UI.Image(top.Transform, "Trophy", GameArt.Get(SpriteNames.Trophy), UIAnchor.Center, new Vector2(-232f, 0f), new Vector2(52f, 52f));
        UIImage back = UI.Image(top.Transform, "Bar", GameArt.Get(SpriteNames.ProgressBack), UIAnchor.Center, new Vector2(-20f, 0f), new Vector2(300f, 34f));
        UIImage fill = UI.Image(back.Transform, "Fill", GameArt.Get(SpriteNames.ProgressFill), UIAnchor.Stretch, Vector2.Zero, new Vector2(-8f, -8f));
        // Filled mode lets the HUD show progress through FillAmount alone, without resizing the
        // image; it starts empty.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        hud.i_topRewardeProgress = fill;
        hud.t_topRewardeProgress = ResultWidgets.Bold(back.Transform, "t_topRewardeProgress", 26f, Vector2.Zero, new Vector2(280f, 34f));
        UI.Image(top.Transform, "Clock", GameArt.Get(SpriteNames.Clock), UIAnchor.Center, new Vector2(160f, 0f), new Vector2(40f, 40f));
        hud.t_topRewardeTime = ResultWidgets.Label(top.Transform, "t_topRewardeTime", null, 26f, new Vector2(222f, 0f), new Vector2(110f, 36f));
        hud.view_topRwarde = top.Object;
        top.Object.SetActive(false);

        RectTransform buttons = UI.Rect(info.Transform, "Buttons", UIAnchor.Center, new Vector2(0f, -82f), new Vector2(720f, 110f));
        ResultWidgets.Button(buttons.Transform, "b_home", SpriteNames.ButtonBlue, "key_home", new Vector2(-235f, 0f), new Vector2(210f, 92f), hud.click_quit);
        hud.b_next = ResultWidgets.Button(buttons.Transform, "b_next", SpriteNames.ButtonGreen, "key_next", new Vector2(0f, 0f), new Vector2(240f, 100f), hud.click_nextLevel).Object;
        // The row only positions the button. The HUD gets the button object itself as b_doubleAds,
        // so toggling that field leaves the row in place.
        RectTransform adsRow = UI.Rect(buttons.Transform, "Ads", UIAnchor.Center, new Vector2(240f, 0f), new Vector2(220f, 100f));
        UIButton doubleButton = ResultWidgets.Button(adsRow.Transform, "b_doubleAds", SpriteNames.ButtonOrange, "key_claimDouble", Vector2.Zero, new Vector2(220f, 92f), hud.click_doubleRewarde);
        UIImage video = UI.Image(doubleButton.Transform, "Video", GameArt.Get(SpriteNames.Video), UIAnchor.Center, new Vector2(-96f, 40f), new Vector2(52f, 52f));
        // The icon overlaps the button's upper left corner and sticks out 20 units above it (40 +
        // 26 against a half height of 46). It must not be a touch target, or it would cover part
        // of the button.
        video.RaycastTarget = false;
        hud.b_doubleAds = doubleButton.Object;
        info.Object.SetActive(false);

        ResultPanelAnimation anim = root.AddComponent<ResultPanelAnimation>();
        for (int n = 1; n <= 3; n++)
        {
            // The pose lambda runs long after the loop has ended, and a for variable is shared by
            // all its lambdas. Without this copy every loop clip would see n as 4. BurstSeconds(n)
            // and StarEvents(n) are evaluated at once, so they can use n directly.
            int stars = n;
            anim.Define(GameHUDControl.WinBurst(n), BurstSeconds(n), p => BurstPose(p, slots, w), StarEvents(n));
            anim.Define(GameHUDControl.WinLoop(n), 1.6f, p => LoopPose(p, slots, stars));
        }

        // Handlers run in the order they are added: the star pops first, then the HUD's own event
        // handler is called.
        anim.Event += (_, e) => PopOnEvent(e, slots);
        anim.Event += hud.win_starSound_Event;
        anim.Complete += hud.win_starSound_Complete;
        // Added after the HUD's handler, so the HUD reacts to the completion before the rise
        // starts. RiseIn animates only opacity and position and does not activate the object.
        anim.Complete += name =>
        {
            // Complete also fires at the end of every pass of a looping clip, so the name test
            // limits the reveal to clips with this ending.
            if (name.EndsWith("xingtan", StringComparison.Ordinal))
            {
                ResultWidgets.RiseIn(hud.view_win_infor);
            }
        };
        hud.spine_win = anim;
        return root;
    }

    /// <summary>
    /// Unlike the win panel, rewards and buttons are direct children of the window and stay visible
    /// during the burst; no completion handler is attached here.
    /// </summary>
    private static SceneObject BuildEndless(GameHUDControl hud, Transform canvas)
    {
        SceneObject root = ResultWidgets.Root(canvas, hud.p_winEndless, "p_winEndless");
        Transform t = root.Transform;
        ResultWidgets.Dim(t);
        RectTransform w = ResultWidgets.Window(t, new Vector2(0f, -24f), new Vector2(800f, 540f));
        ResultWidgets.Ribbon(w, "key_endlessResult", 620f);

        var slots = new (UIImage Lit, UIImage Glow)[5];
        for (int i = 0; i < 5; i++)
        {
            // The five stars form an arch around index 2: x runs -256, -128, 0, 128, 256 while y
            // runs 86, 104, 122, 104, 86.
            float x = (i - 2) * 128f;
            float y = 122f - (MathF.Abs(i - 2) * 18f);
            slots[i] = ResultWidgets.StarSlot(w.Transform, "Star " + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(x, y), i == 2 ? 128f : 108f);
        }

        UIText score = ResultWidgets.Bold(w.Transform, "Score", 40f, new Vector2(0f, 14f), new Vector2(520f, 56f), ResultWidgets.Gold);
        RectTransform rewards = UI.Rect(w.Transform, "Rewards", UIAnchor.Center, new Vector2(0f, -70f), new Vector2(520f, 90f));
        hud.t_goldEndlessNum = ResultWidgets.Chip(rewards.Transform, "Gold", SpriteNames.Coin, new Vector2(-110f, 0f), out _);
        UIText keyAmount = ResultWidgets.Chip(rewards.Transform, "i_keyEndless", SpriteNames.Key, new Vector2(110f, 0f), out SceneObject key);
        keyAmount.Text = "x1";
        hud.i_keyEndless = key;

        RectTransform buttons = UI.Rect(w.Transform, "Buttons", UIAnchor.Center, new Vector2(0f, -182f), new Vector2(720f, 110f));
        ResultWidgets.Button(buttons.Transform, "b_home", SpriteNames.ButtonBlue, "key_home", new Vector2(-130f, 0f), new Vector2(220f, 92f), hud.click_quit);
        ResultWidgets.Button(buttons.Transform, "b_replay", SpriteNames.ButtonGreen, "key_replay", new Vector2(130f, 0f), new Vector2(220f, 96f), hud.click_replay);

        ResultPanelAnimation anim = root.AddComponent<ResultPanelAnimation>();
        // Starts at 0 because an endless run can have a burst with no stars. That clip has no
        // events but still resets the slots, opens the window and sets the score, lasting as long
        // as a one-star burst (1.03 seconds).
        for (int n = 0; n <= 5; n++)
        {
            int stars = n;
            anim.Define(GameHUDControl.EndlessBurst(n), BurstSeconds(n), p =>
            {
                BurstPose(p, slots, w);
                // Begin calls the pose with exactly 0, so the score is read when the burst starts,
                // not when the panel is built. A missing shooter shows 0.
                if (p == 0f)
                {
                    score.Text = LanguageMananger.getText("key_score") + ":" + (hud.Shooter?.Score ?? 0).ToString(CultureInfo.InvariantCulture);
                }
            }, StarEvents(n));
            anim.Define(GameHUDControl.EndlessLoop(n), 1.6f, p => LoopPose(p, slots, stars));
        }

        anim.Event += (_, e) => PopOnEvent(e, slots);
        anim.Event += hud.win_starSound_Event;
        hud.spine_winEndless = anim;
        return root;
    }

    private static SceneObject BuildLose(GameHUDControl hud, Transform canvas)
    {
        SceneObject root = ResultWidgets.Root(canvas, hud.p_lose, "p_lose");
        Transform t = root.Transform;
        ResultWidgets.Dim(t);
        RectTransform w = ResultWidgets.Window(t, new Vector2(0f, -20f), new Vector2(680f, 480f));
        ResultWidgets.Ribbon(w, "key_lose", 560f);
        UIText level = ResultWidgets.Label(w.Transform, "Level", null, 30f, new Vector2(0f, 180f), new Vector2(400f, 40f));
        level.Text = LevelCaption(hud);
        UIImage heart = UI.Image(w.Transform, "Heart", GameArt.Get(SpriteNames.Heart), UIAnchor.Center, new Vector2(0f, 60f), new Vector2(150f, 150f));
        heart.Grey = true;

        RectTransform info = UI.Rect(w.Transform, "view_lose_infor", UIAnchor.Center, new Vector2(0f, -130f), new Vector2(620f, 120f));
        ResultWidgets.Button(info.Transform, "b_home", SpriteNames.ButtonBlue, "key_home", new Vector2(-130f, 0f), new Vector2(220f, 92f), hud.click_quit);
        ResultWidgets.Button(info.Transform, "b_retry", SpriteNames.ButtonGreen, "key_retry", new Vector2(130f, 0f), new Vector2(220f, 96f), hud.click_replay);
        hud.view_lose_infor = info.Object;
        info.Object.SetActive(false);

        ResultPanelAnimation anim = root.AddComponent<ResultPanelAnimation>();
        Transform window = w.Transform;
        // The height goes from 500 at progress 0 to -20 at progress 1. OutBack passes 1 on the
        // way, which carries the window below -20 before it returns. The -20 has to match the
        // position given to Window above.
        anim.Define(GameHUDControl.LoseDrop, 0.6f, p =>
        {
            // The window drops in from above and settles with a bounce.
            float y = -20f + (520f * (1f - Easing.Evaluate(Ease.OutBack, p)));
            w.AnchoredPosition = new Vector2(0f, y);
        });
        anim.Define(GameHUDControl.LoseLoop, 2.4f, p =>
        {
            // One full sine wave per pass: the scale is 1 at both ends, 1.05 at a quarter and 0.95
            // at three quarters, so consecutive loops join without a jump.
            float s = 1f + (0.05f * MathF.Sin(p * MathF.PI * 2f));
            heart.Transform.LocalScale = new Vector3(s, s, 1f);
            window.LocalRotation = 0f;
        });
        anim.Complete += hud.lose_Complete;
        anim.Complete += name =>
        {
            // The loop clip also reports a completion every 2.4 seconds; without this test the
            // buttons would fade in again each time.
            if (name == GameHUDControl.LoseDrop)
            {
                ResultWidgets.RiseIn(hud.view_lose_infor);
            }
        };
        hud.spine_lose = anim;
        return root;
    }

    /// <summary>
    /// This panel has no animation player; the HUD gets only the amount text and the root.
    /// </summary>
    private static SceneObject BuildPig(GameHUDControl hud, Transform canvas)
    {
        SceneObject root = ResultWidgets.Root(canvas, hud.p_pig, "p_pig");
        Transform t = root.Transform;
        ResultWidgets.Dim(t);
        RectTransform w = ResultWidgets.Window(t, new Vector2(0f, -10f), new Vector2(560f, 420f));
        UI.Image(w.Transform, "Piggy", GameArt.Get(SpriteNames.PiggyBank), UIAnchor.Center, new Vector2(0f, 70f), new Vector2(170f, 170f));
        UI.Image(w.Transform, "Coin", GameArt.Get(SpriteNames.Coin), UIAnchor.Center, new Vector2(-90f, -48f), new Vector2(56f, 56f));
        hud.t_unlockPigValue = ResultWidgets.Bold(w.Transform, "t_unlockPigValue", 40f, new Vector2(20f, -48f), new Vector2(220f, 56f), ResultWidgets.Gold);
        ResultWidgets.Button(w.Transform, "b_close", SpriteNames.ButtonGreen, "key_continue", new Vector2(0f, -146f), new Vector2(240f, 90f), hud.click_closePig);
        return root;
    }

    private static SceneObject BuildPigGetCoin(GameHUDControl hud, Transform canvas)
    {
        SceneObject root = ResultWidgets.Root(canvas, hud.p_pigGetCoin, "p_pigGetCoin");
        Transform t = root.Transform;
        ResultWidgets.Dim(t);
        RectTransform w = ResultWidgets.Window(t, new Vector2(0f, -10f), new Vector2(520f, 400f));
        UIImage pig = UI.Image(w.Transform, "Piggy", GameArt.Get(SpriteNames.PiggyBank), UIAnchor.Center, new Vector2(0f, 40f), new Vector2(180f, 180f));
        hud.t_pigCurrentGold = ResultWidgets.Bold(w.Transform, "t_pigCurrentGold", 44f, new Vector2(0f, -110f), new Vector2(360f, 60f), ResultWidgets.Gold);

        var coins = new UIImage[3];
        for (int i = 0; i < coins.Length; i++)
        {
            // The start position is temporary: CoinDrop sets a new one whenever a coin is shown,
            // with a narrower spread of 30 units.
            coins[i] = UI.Image(w.Transform, "Coin " + i.ToString(CultureInfo.InvariantCulture), GameArt.Get(SpriteNames.Coin), UIAnchor.Center, new Vector2((i - 1) * 60f, 200f), new Vector2(60f, 60f));
            coins[i].Object.SetActive(false);
        }

        ResultPanelAnimation anim = root.AddComponent<ResultPanelAnimation>();
        for (int n = 1; n <= 3; n++)
        {
            int count = n;
            // Clips "1xing" to "3xing" last 0.7, 0.9 and 1.1 seconds, so each coin falls faster
            // when there are more of them.
            anim.Define(n.ToString(CultureInfo.InvariantCulture) + "xing", 0.5f + (0.2f * n), p => CoinDrop(p, coins, count, pig));
        }

        // Writing both axes equally also clears any uneven scale that CoinDrop left on the pig.
        anim.Define("stand", 1.2f, p =>
        {
            float s = 1f + (0.03f * MathF.Sin(p * MathF.PI * 2f));
            pig.Transform.LocalScale = new Vector3(s, s, 1f);
        });
        hud.spine_pigGet = anim;
        return root;
    }

    /// <summary>Coins fall one after another into the pig, which squashes as each lands.</summary>
    private static void CoinDrop(float p, UIImage[] coins, int count, UIImage pig)
    {
        // Progress is cut into equal spans, one per coin, so count must be at least 1. With count
        // 3 and p 0.5, coin 1 has local 0.5 and the other two are hidden.
        float span = 1f / count;
        for (int i = 0; i < coins.Length; i++)
        {
            UIImage coin = coins[i];
            float local = (p - (i * span)) / span;
            bool falling = i < count && local >= 0f && local < 1f;
            coin.Object.SetActive(falling);
            if (falling)
            {
                // Squaring local makes the coin speed up: it starts at 200, is at 160 halfway and
                // nears 40, the height of the pig's centre.
                coin.RectTransform.AnchoredPosition = new Vector2((i - 1) * 30f, 200f - (160f * local * local));
            }
        }

        // The bump is 0 where one span meets the next and 1 in the middle of each. With count 2 it
        // peaks at p 0.25 and 0.75, where the pig is 1.06 wide and 0.94 tall.
        float bump = MathF.Abs(MathF.Sin(p * count * MathF.PI));
        pig.Transform.LocalScale = new Vector3(1f + (0.06f * bump), 1f - (0.06f * bump), 1f);
    }

    /// <summary>
    /// Event times for stars 1, 2 and 3 are 0.36, 0.74 and 1.12 seconds. A three-star burst lasts
    /// 1.79, so the last pop, 0.38 long, ends before the clip does. Zero stars gives an empty
    /// array.
    /// </summary>
    private static (float Time, string Name)[] StarEvents(int stars)
    {
        var events = new (float, string)[stars];
        for (int k = 1; k <= stars; k++)
        {
            events[k - 1] = (StarLead + (StarInterval * (k - 1)) + 0.01f, "star" + k.ToString(CultureInfo.InvariantCulture));
        }

        return events;
    }

    /// <summary>The start of a burst: every star unlit, the window opening.</summary>
    private static void BurstPose(float p, (UIImage Lit, UIImage Glow)[] slots, RectTransform window)
    {
        // The pose is called every frame, but the reset belongs only to the start; repeating it
        // later would hide stars that have already popped.
        if (p != 0f)
        {
            return;
        }

        foreach ((UIImage lit, UIImage glow) in slots)
        {
            ResultWidgets.ResetStar(lit, glow);
        }

        ResultWidgets.PopIn(window);
    }

    /// <summary>The lit stars breathe, one after another.</summary>
    private static void LoopPose(float p, (UIImage Lit, UIImage Glow)[] slots, int stars)
    {
        for (int i = 0; i < stars && i < slots.Length; i++)
        {
            // PopStar's scale tween works on this same transform, so a star still popping is left
            // alone rather than having two writers fight over its scale.
            if (Tween.IsTweening(slots[i].Lit.Transform))
            {
                continue;
            }

            // Each star trails the one before by 0.15 of the clip, 0.24 seconds at a length of
            // 1.6. The first peaks at 1.06 when p is 0.25, the second when p is 0.4.
            float s = 1f + (0.06f * MathF.Sin((p - (i * 0.15f)) * MathF.PI * 2f));
            slots[i].Lit.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }

    private static void PopOnEvent(string e, (UIImage Lit, UIImage Glow)[] slots)
    {
        // The prefix test must come first, since AsSpan(4) throws on a shorter string. A bare
        // "star" fails to parse, and a number beyond this panel's slots, such as "star4" with
        // three, is ignored.
        if (!e.StartsWith("star", StringComparison.Ordinal)
            || !int.TryParse(e.AsSpan(4), NumberStyles.Integer, CultureInfo.InvariantCulture, out int k)
            || k < 1 || k > slots.Length)
        {
            return;
        }

        ResultWidgets.PopStar(slots[k - 1].Lit, slots[k - 1].Glow);
    }

    /// <summary>
    /// The level ID counts from 0, so ID 4 is shown as 5. A template "Level ~" becomes "Level 5";
    /// one without the mark, "Level", gets the number appended after a space.
    /// </summary>
    private static string LevelCaption(GameHUDControl hud)
    {
        string template = LanguageMananger.getText("key_level");
        string number = (hud._currentLevelID + 1).ToString(CultureInfo.InvariantCulture);
        return template.Contains('~', StringComparison.Ordinal) ? template.Replace("~", number, StringComparison.Ordinal) : template + " " + number;
    }
}
