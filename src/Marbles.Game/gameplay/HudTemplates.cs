/*
 * Gathers the level's template paths as compile-time constants, so that code registering a
 * template and code asking for it can share one spelling. Nothing here loads or checks a path; a
 * mistyped one still compiles. Because constants are copied into the code that uses them, other
 * assemblies must be rebuilt after a value changes.
 */
namespace Marbles.Game;

/// <summary>
/// Paths of the object templates the level's HUD names in its registry; the level scene registers a factory
/// for each (<c>Templates.Register</c>).
/// </summary>
public static class HudTemplates
{
    public const string BaseBall = "Prefabs/game/Ball/BaseBall";
    public const string BallEnd = "Prefabs/game/Ball/BallEnd";
    public const string ScarabBall = "Prefabs/game/Ball/ScarabBall";
    public const string GuardBall = "Prefabs/game/Ball/GuardBall";
    public const string DuxieBall = "Prefabs/game/Ball/DuxieBall";
    public const string ThrowBall = "Prefabs/game/Ball/ThrowBall";
    public const string MultiBall = "Prefabs/game/Ball/MultiBall";
    public const string ChuanTouBall = "Prefabs/game/Ball/ChuanTouBall";
    public const string BombBall = "Prefabs/game/Ball/BombBall";
    public const string DestroySameBall = "Prefabs/game/Ball/DestroySameBall";
    public const string DyeBall = "Prefabs/game/Ball/DyeBall";
    public const string ShandianBall = "Prefabs/game/Ball/ShandianBall";
    public const string SuperBombBall = "Prefabs/game/Ball/SuperBombBall";
    public const string ThrowBallMark = "Prefabs/game/Ball/ThrowBallMark";
    public const string ScoreBall = "Prefabs/game/Score/ScoreBall";
    public const string ScoresText = "Prefabs/game/Score/ScoresText";
    public const string CoinView = "Prefabs/game/Score/CoinView";
    public const string BuffText = "Prefabs/game/Score/BuffText";
    /// <summary>
    /// Sits under Effect, not Ball, despite its name; the folder is part of the string, so it
    /// cannot be built from the ball paths' prefix.
    /// </summary>
    public const string DestroyBall = "Prefabs/game/Effect/DestroyBall";
    public const string DestroySpecialBall = "Prefabs/game/Effect/DestroySpecialBall";
    /// <summary>
    /// String equality in C# is case-sensitive: "eff_ice" and "Eff_ice" are different paths.
    /// </summary>
    public const string EffIce = "Prefabs/game/Effect/eff_ice";
    public const string EffCirrus = "Prefabs/game/Effect/eff_cirrus";
    public const string EffSandStorm = "Prefabs/game/Effect/eff_sandStorm";
    public const string EffCombo = "Prefabs/game/Effect/eff_combo";
    /// <summary>
    /// The path's last segment differs from the constant's name, so a text search for one misses
    /// the other.
    /// </summary>
    public const string EffFirefly = "Prefabs/game/Effect/eff_yinghuochong";
    public const string EffCollectionEnergy = "Prefabs/game/Effect/eff_collectionEnergy";
    public const string PsStart = "Prefabs/game/Effect/ps_start";
    public const string PsEnd = "Prefabs/game/Effect/ps_end";
    public const string ObjectBonuse = "Prefabs/game/Bonus/ObjectBonuse";
    /// <summary>
    /// Differs from EffFirefly's path in both folder and the "_bonuse" ending, so the two are
    /// separate templates.
    /// </summary>
    public const string EffFireflyBonuse = "Prefabs/game/Bonus/eff_yinghuochong_bonuse";
}
