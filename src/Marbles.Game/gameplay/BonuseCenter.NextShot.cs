namespace Marbles.Game;

/// <summary>
/// The bonus centre's state that the shooter, the shot and the matching read: the next-shot flags that turn
/// the loaded ball into a special ball, the insertion flag and the speed the gap-closing recoil returns to.
/// The operations that set the flags (props, combo rewards, the energy bar) live with the props.
/// </summary>
public sealed partial class BonuseCenter
{
    /// <summary>A shot ball is being inserted into a chain (the reverse bonus waits meanwhile).</summary>
    public static bool isGoInline;

    /// <summary>Next-shot flags, in the order the loaded ball takes them.</summary>
    public bool Bomb_ball;

    public bool Shandian_ball;
    public bool SuperBomb_ball;
    public bool Destroy_color;
    public bool Buff_5_Multi;
    public bool Dye_ball;
    public bool Chuantou_ball;

    /// <summary>Speed offered to the gap-closing recoil when not 0.</summary>
    public float SaveSpeed;
}
