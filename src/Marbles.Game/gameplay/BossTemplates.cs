namespace Marbles.Game;

/// <summary>Paths of the boss's object templates (its bullet and its death explosion).</summary>
public static class BossTemplates
{
    public const string Bullet = "Prefabs/game/Boss/BossBullet";
    public const string Explosion = "Prefabs/game/Boss/eff_boom";
}
