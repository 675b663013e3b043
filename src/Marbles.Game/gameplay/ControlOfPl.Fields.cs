using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The shooter's own data: its scene objects, the waiting balls, the colour pool, the pointer state and the
/// level's score.
///
/// How the shooter hangs together (aiming, firing and the aiming line all rely on it):
/// <code>
/// "Shooter Base"            the base: stands at the shooter's position, moves to base spots or slides
///   └ "Player"              <see cref="Player"/>: turns about z; its local +x is the aim
///       ├ "Player_base"     <see cref="transPlayerBase"/>: turned −90° so its local +y is the aim; holds the skins
///       ├ "PivotOfNB"       <see cref="PivotForNewBalls"/>: the loaded ball, at local x 0.795
///       ├ "PivotOfNB2"      <see cref="PivotForNewBalls2"/>: the next ball, at local x 0.145
///       └ "PivotOfNB3"      <see cref="PivotForNewBalls3"/>: the third holder, at local x −0.66 (never filled)
/// </code>
/// A waiting ball takes the local angle of "Player_base", so its local +y is the aim too; fired, it keeps its
/// world rotation and flies along its local +y. The aim direction in the world is therefore always
/// <c>Player.Right</c>, from the loaded ball's holder.
/// </summary>
public sealed partial class ControlOfPl
{
    /// <summary>Apply the camera-size rule when the shooter first runs.</summary>
    public bool EditCameraSize;

    /// <summary>The level's second track; the second chain plays only while this object is active.</summary>
    public SceneObject? SetOfLinesCC2;

    /// <summary>Layer mask of the shot area's colliders.</summary>
    public int ShotInputLayer;

    /// <summary>Layer mask of the shooter's own collider.</summary>
    public int PlayerInputLayer;

    /// <summary>Layer mask of the base spots the shooter can be moved to (turning mode).</summary>
    public int PlayerBaseLayer;

    /// <summary>The part of the shooter that turns; its parent is the base that moves.</summary>
    public Transform? Player;

    /// <summary>The normal shot template (the HUD's).</summary>
    public string CurrentBall = HudTemplates.ThrowBall;

    /// <summary>Holders of the loaded, the next and the third waiting ball.</summary>
    public Transform? PivotForNewBalls;

    public Transform? PivotForNewBalls2;
    public Transform? PivotForNewBalls3;

    /// <summary>The loaded ball, the next ball and the third ball (never filled).</summary>
    public SceneObject? currentMoveBall;

    public SceneObject? MoveBall2;
    public SceneObject? MoveBall3;

    /// <summary>The colour pool of new shot balls: drawn uniformly by entry, so a colour listed twice is twice as likely.</summary>
    public List<int> CollorOfBallsNum = new();

    /// <summary>The full colour list the pool starts from (at first run the pool is this same list).</summary>
    public List<int> FullSetOfCollorsNum = new();

    /// <summary>The shot area's hit point under the pointer.</summary>
    public Vector2 ToTouch;

    /// <summary>The pointer in the world at the shooter's depth.</summary>
    public Vector3 WorldTouch;

    /// <summary>The last ray-cast hit.</summary>
    public RaycastHit hit;

    /// <summary>Ball components of the three waiting balls.</summary>
    public BallControl? SaveComponent;

    public BallControl? SaveComponent2;
    public BallControl? SaveComponent3;

    /// <summary>The level's score; it only grows.</summary>
    public int Score;

    /// <summary>The last shot fired.</summary>
    public ThrowBall? LastBall;

    /// <summary>The bonus centre on the same object.</summary>
    public BonuseCenter? currentBc;

    /// <summary>The camera on the same object.</summary>
    public Camera? mainCamera;

    /// <summary>Shots fired since the last multi-colour ball.</summary>
    public int shootBallCount;

    /// <summary>The level's boss, set by the boss itself; none elsewhere.</summary>
    public Component? boss;

    /// <summary>"Player_base": its children are the shooter skins.</summary>
    public Transform? transPlayerBase;

    /// <summary>Colours of the shot balls in the recording mode.</summary>
    public int[] fixedBalls = { 3, 5, 2, 1, 0, 5, 2, 0, 0, 2, 2 };

    /// <summary>Next entry of <see cref="fixedBalls"/> for the next ball.</summary>
    public int fixedBallIndex = 1;

    /// <summary>The active shooter skin, which plays the shooter's animations.</summary>
    public SceneObject? spine_PlayerAnimation;

    /// <summary>The current press began on the shooter or a base spot: the shot area is ignored until release.</summary>
    public bool touchDown;

    /// <summary>The pointer's screen position when the press began (sliding mode).</summary>
    public Vector3 tempTouchPoint;

    /// <summary>The shooter is being dragged (sliding mode).</summary>
    public bool isDragBase;

    /// <summary>The press began on the shooter (sliding mode).</summary>
    public bool isTouchBase;

    /// <summary>Half the width of the sliding range in world units.</summary>
    public float paotaiX = 6.5f;

    /// <summary>Seconds the shooter is stunned by a boss bullet.</summary>
    public float timeStopPlayer = 2f;

    /// <summary>Tints of the floating score of a ball of colour code 0 to 6 (callers use entry 0 for special codes).</summary>
    public static readonly Color[] colorOfBall =
    {
        new(0.05098f, 0.48235f, 0.92157f),
        new(0.29412f, 0.70588f, 0.01568f),
        new(0.9686f, 0.8902f, 0f),
        new(0.8588f, 0.102f, 0.1372f),
        new(0.88f, 0.88f, 0.88f),
        new(0.9843f, 0.247f, 0.8039f),
        new(0.478f, 0.2823f, 0.925f),
    };

    /// <summary>The tint of the floating score of a ball of this colour code.</summary>
    public static Color TintOf(int colorIndex) => colorIndex >= 0 && colorIndex < colorOfBall.Length ? colorOfBall[colorIndex] : colorOfBall[0];

    /// <summary>The shooter mode of the level: the turning shooter (normal and endless) or the sliding one.</summary>
    public static bool IsSlideMode => GameHUDControl.gameMode == GameModes.Sliding || GameHUDControl.gameMode == GameModes.Boss;

    /// <summary>The shooter's scene object names and holder layout.</summary>
    public const string ThirdHolderName = "PivotOfNB3";

    public static readonly Vector3 LoadedHolderPosition = new(0.795f, 0f, 0f);
    public static readonly Vector3 NextHolderPosition = new(0.145f, 0f, 0f);
    public static readonly Vector3 ThirdHolderPosition = new(-0.66f, 0f, 0f);
    public const float LoadedHolderScale = 0.365f;
    public const float NextHolderScale = 0.3f;
    public const float ThirdHolderScale = 0.17f;

    /// <summary>Seconds between a shot and the next one.</summary>
    public const float CoolDownSeconds = 0.45f;

    /// <summary>Seconds a waiting ball takes to reach its holder.</summary>
    public const float HolderMoveSeconds = 0.1f;

    /// <summary>A release this close to where the press began counts as a tap on the shooter (sliding mode).</summary>
    public const float TapSlop = 8f;

    /// <summary>Every tenth shot may bring the multi-colour ball.</summary>
    public const int MultiBallEvery = 10;
}
