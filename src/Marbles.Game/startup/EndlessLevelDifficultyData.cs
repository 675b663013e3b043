/*
 * Holds the tuning values of one endless-play step and has no logic of its own; a field left unset
 * keeps its initializer: empty arrays, seven zeros in continueSameBallPer, four entries of 25 in
 * bonuseRandomOdds.
 */
namespace Marbles.Game;

/// <summary>One difficulty step of endless play, reached by score.</summary>
public sealed class EndlessLevelDifficultyData
{
    public int[] levelColorList1 = [];
    public int[] levelColorList2 = [];
    public int[] continueSameBallPer = new int[7];
    public int score;
    public float baseSpeed;
    public int[] iceBallRange = [];
    public int[] iceBallLvPercent = [];
    public int[] cirrusBallRange = [];
    public int[] cirrusBallLvPercent = [];
    public int[] kissBallRange = [];
    public float fastPushStartPer = 0.15f;
    public float fastPushSpeed = 0.2f;
    public float fastPushEndPer = 0.4f;
    public float bonuseSpawnTime = 10f;
    public int[] bonuseRandomOdds = [25, 25, 25, 25];
}
