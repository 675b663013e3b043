using System.Globalization;

namespace Marbles.Game.Art;

/// <summary>
/// Every picture the game draws, by name: pass these to <see cref="GameArt.Get"/>. Families with an
/// index (ball colours, props, themes, skins) have a helper that builds the name. Scales, pivots and
/// holder positions are in <see cref="ArtMetrics"/>.
/// </summary>
public static class SpriteNames
{
    // ---- balls (BallPixelsPerUnit; 128 px; rolling frames roll towards the picture's top) ----

    /// <summary>Frame 0 of a ball colour: codes 0..6 and -1 (the white multi-colour ball).</summary>
    public static string Ball(int colourCode) => colourCode == -1 ? "ball/white" : "ball/" + Num(colourCode);

    /// <summary>Rolling frame <paramref name="frame"/> (0..<see cref="ArtMetrics.RollFrames"/> - 1) of a colour; frame 0 is <see cref="Ball"/>.</summary>
    public static string BallFrame(int colourCode, int frame) =>
        frame == 0 ? Ball(colourCode) : Ball(colourCode) + "/" + frame.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The colour-blind mark of colours 0..6: a white symbol drawn over the ball, same size and pivot.</summary>
    public static string ColourBlindMark(int colourCode) => "mark/" + Num(colourCode);

    /// <summary>The ball's soft shadow (child "shadow"), ball-sized.</summary>
    public const string BallShadow = "ball/shadow";

    /// <summary>The chain's end ball (code -10) and its extra glow picture.</summary>
    public const string EndBall = "ball/end";
    public const string EndBallGlow = "ball/end_glow";

    /// <summary>Guard ball (code -14).</summary>
    public const string GuardBall = "ball/guard";

    /// <summary>Scarab (code -11), facing up, two walking poses.</summary>
    public const string Scarab = "ball/scarab";
    public const string ScarabWalk = "ball/scarab_walk";

    /// <summary>Ice shell by remaining hits (1..3), drawn over the ball.</summary>
    public static string Ice(int level) => "overlay/ice" + Num(Math.Clamp(level, 1, 3));

    /// <summary>Vine wrap by remaining hits (1..3).</summary>
    public static string Vine(int level) => "overlay/vine" + Num(Math.Clamp(level, 1, 3));

    public const string KissBug = "overlay/kissbug";

    // ---- special shot balls (ball scale) ----
    public const string ShotPiercing = "shot/piercing";
    public const string ShotBomb = "shot/bomb";
    public const string ShotSuperBomb = "shot/superbomb";
    public const string ShotLightning = "shot/lightning";
    public const string ShotDye = "shot/dye";
    public const string ShotDestroyColour = "shot/destroycolor";

    // ---- shooter and hole ----

    /// <summary>The round pedestal under the shooter (does not turn).</summary>
    public const string ShooterBase = "shooter/base";

    /// <summary>Shooter skins 0..2 (facing +x; see <see cref="ArtMetrics.ShooterPixelsPerUnit"/>).</summary>
    public static string ShooterSkin(int id) => "shooter/skin" + Num(Math.Clamp(id, 0, 2));

    /// <summary>Hole skins 0..2 (the rim and pit; <see cref="ArtMetrics.HolePixelsPerUnit"/>).</summary>
    public static string HoleSkin(int id) => "hole/skin" + Num(Math.Clamp(id, 0, 2));

    /// <summary>The standard hole in a chapter theme's materials (themes 0..6; skin 0 is theme 0's).</summary>
    public static string HoleTheme(int theme) => "hole/theme" + Num(Theme(theme));

    /// <summary>The mound over a tunnel in a chapter theme (the track runs along x).</summary>
    public static string Tunnel(int theme) => "tunnel/theme" + Num(Theme(theme));

    /// <summary>A swirl drawn over the pit and turned slowly, tinted per skin.</summary>
    public const string HoleSwirl = "hole/swirl";

    // ---- chapter themes 0..6: meadow, desert, ice, jungle, lava, ocean, night ----

    /// <summary>Road texture (repeats along x; see <see cref="ArtMetrics.RoadLength"/>).</summary>
    public static string Road(int theme) => "road/" + Num(Theme(theme));

    /// <summary>A bridge deck texture in a theme (laid out and repeating like <see cref="Road"/>).</summary>
    public static string BridgeDeck(int theme) => "road/bridge" + Num(Theme(theme));

    /// <summary>The soft shadow strip drawn under every road (repeats along x).</summary>
    public const string RoadShadow = "road/shadow";

    /// <summary>Level background of a theme (<see cref="ArtMetrics.BackgroundPixelsPerUnit"/>).</summary>
    public static string Background(int theme) => "bg/" + Num(Theme(theme));

    /// <summary>One of a chapter's rocks (variant 0 to 3), laid on the ground by the level.</summary>
    public static string Rock(int theme, int variant) => "ground/rock_" + Num(Theme(theme)) + "_" + Num(variant);

    /// <summary>The lobby map's tile picture of a chapter theme.</summary>
    public static string ChapterTile(int theme) => "lobby/chapter" + Num(Theme(theme));

    /// <summary>Cloud cover drawn over a locked chapter tile.</summary>
    public const string LobbyCloud = "lobby/cloud";

    // ---- icons (UI scale) ----
    public const string Coin = "icon/coin";
    public const string Energy = "icon/energy";
    public const string EnergyUnlimited = "icon/energy_unlimited";
    public const string Key = "icon/key";
    public const string EndlessTicket = "icon/ticket";
    public const string Star = "icon/star";
    public const string StarEmpty = "icon/star_empty";

    /// <summary>
    /// Prop icons 0..6: 0 guard ball (shield), 1 multi-colour ball, 2 one colour fewer (palette),
    /// 3 lightning, 4 scorpion, 5 sandstorm, 6 aiming line (sight).
    /// </summary>
    public static string Prop(int id) => "icon/prop" + Num(Math.Clamp(id, 0, 6));

    public const string Lock = "icon/lock";
    public const string Settings = "icon/settings";
    public const string ShopCart = "icon/cart";
    public const string Video = "icon/video";
    public const string Gift = "icon/gift";
    public const string Wheel = "icon/wheel";
    public const string Calendar = "icon/calendar";
    public const string Tasks = "icon/tasks";
    public const string PiggyBank = "icon/piggy";
    public const string Trophy = "icon/trophy";
    public const string ArrowLeft = "icon/arrow_left";
    public const string ArrowRight = "icon/arrow_right";
    public const string Close = "icon/close";
    public const string Pause = "icon/pause";
    public const string Play = "icon/play";
    public const string Music = "icon/music";
    public const string Sound = "icon/sound";

    /// <summary>Music and sound switched off (the note and speaker struck through).</summary>
    public const string MusicOff = "icon/music_off";
    public const string SoundOff = "icon/sound_off";
    public const string Heart = "icon/heart";
    public const string Check = "icon/check";
    public const string RedDot = "icon/reddot";
    public const string Chest = "icon/chest";
    public const string Clock = "icon/clock";
    public const string Boss = "icon/boss";
    public const string Plus = "icon/plus";
    public const string Infinity = "icon/infinity";
    public const string Hot = "icon/hot";

    // ---- UI ----
    public const string PanelLarge = "ui/panel_large";
    public const string PanelMedium = "ui/panel_medium";
    public const string PanelSmall = "ui/panel_small";

    /// <summary>64 x 64 panel for nine-slice drawing, border <see cref="ArtMetrics.PanelSliceBorder"/> px.</summary>
    public const string Panel9Slice = "ui/panel_9slice";

    public const string ButtonGreen = "ui/button_green";
    public const string ButtonBlue = "ui/button_blue";
    public const string ButtonOrange = "ui/button_orange";
    public const string ButtonGrey = "ui/button_grey";

    /// <summary>Round icon button (blue), for settings, pause and the like.</summary>
    public const string ButtonRound = "ui/button_round";

    public const string ProgressBack = "ui/progress_back";
    public const string ProgressFill = "ui/progress_fill";
    public const string Toast = "ui/toast";
    public const string StarBar = "ui/starbar";

    /// <summary>Dark glass plate behind the level's score and bar, for nine-slice drawing (border <see cref="ArtMetrics.HudPlateBorder"/> px).</summary>
    public const string HudPlate = "ui/hud_plate";

    /// <summary>Translucent black, stretched over the screen behind dialogs.</summary>
    public const string Dimmer = "ui/dimmer";

    /// <summary>A plain white square for solid rectangles tinted by colour.</summary>
    public const string White = "ui/white";

    /// <summary>Title ribbon for panels.</summary>
    public const string Ribbon = "ui/ribbon";

    /// <summary>Round slot of the props bar and the level-information prop slots.</summary>
    public const string PropSlot = "ui/slot";

    public const string LevelButton = "ui/level_button";
    public const string LevelButtonHard = "ui/level_button_hard";
    public const string LevelButtonLocked = "ui/level_button_locked";
    /// <summary>On and off faces of a settings switch, 120 x 64.</summary>
    public const string ToggleOn = "ui/toggle_on";
    public const string ToggleOff = "ui/toggle_off";

    public const string PageDot = "ui/page_dot";
    public const string PageDotOn = "ui/page_dot_on";

    // ---- effects (ball scale unless noted; white ones are tinted by the user) ----
    public const string Sparkle = "fx/sparkle";
    public const string Glow = "fx/glow";
    public const string Ring = "fx/ring";
    public const string Smoke = "fx/smoke";
    public const string Dot = "fx/dot";
    public const string Shard = "fx/shard";
    public const string Explosion = "fx/explosion";

    /// <summary>The burst of matched balls: drawn in light neutral tones so that tinting it gives the ball's colour.</summary>
    public const string MatchBurst = "fx/match_burst";

    /// <summary>Vertical beam, 64 x 512, pivot at the bottom centre (stretched along the shot).</summary>
    public const string LightningBeam = "fx/lightning_beam";

    public const string Cloud = "fx/cloud";
    public const string Firefly = "fx/firefly";
    public const string EnergyOrb = "fx/orb";
    public const string ScoreBubble = "fx/score_bubble";

    /// <summary>Dotted aiming line piece, 32 x 128, repeats along y, pivot at the bottom centre.</summary>
    public const string AimLine = "fx/aim_line";

    /// <summary>The aiming line's light band, 48 x 64, pivot at the bottom centre; stretches along y without change.</summary>
    public const string AimBeam = "fx/aim_beam";

    public const string IceShard = "fx/ice_shard";
    public const string Leaf = "fx/leaf";

    /// <summary>Bonus markers 0..5: stop, half speed, reverse, fireflies, aiming line, extra time.</summary>
    public static string Bonus(int id) => "bonus/" + Num(Math.Clamp(id, 0, 5));

    /// <summary>The white ring around a bonus marker, tinted by the carrying ball's colour.</summary>
    public const string BonusRing = "bonus/ring";

    // ---- boss and scorpion ----
    public const string BossBody = "boss/body";
    public const string BossFire = "boss/fire";
    public const string BossBullet = "boss/bullet";
    public const string BossHpBack = "boss/hp_back";
    public const string BossHpFill = "boss/hp_fill";

    /// <summary>The scorpion prop's creature, head towards the picture's bottom (it walks back up the track).</summary>
    public const string Scorpion = "scorpion";

    /// <summary>Shown for a name that is not in the catalogue.</summary>
    public const string Missing = "missing";

    private static int Theme(int theme) => ((theme % ArtMetrics.ThemeCount) + ArtMetrics.ThemeCount) % ArtMetrics.ThemeCount;

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
