using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The chain side of the shooter's level set-up: turns a level's data row into the settings of its chain
/// managers, as the shooter does when the level scene is created (after the HUD's creation, before the chains'
/// own creation step). The level scene and the tests use it until the shooter's set-up carries it out itself;
/// then the shooter calls <see cref="ConfigureLines"/> from its set-up and <see cref="ApplyLevelModes"/> before.
/// </summary>
internal static class LevelSetup
{
    /// <summary>
    /// The level's modes from its row: shooter mode always; unless endless, the special-ball flags, the scarab
    /// target and the play mode.
    /// </summary>
    public static void ApplyLevelModes(LevelData row)
    {
        GameHUDControl.gameMode = row.gameMode;
        if (row.gameMode != GameModes.Endless)
        {
            GameHUDControl.isHasIceBall = row.iceBallRange.Length == 2;
            GameHUDControl.isHasCirrusBall = row.cirrusBallRange.Length == 2;
            GameHUDControl.isHasKissBall = row.kissBallRange.Length == 2;
            GameHUDControl.special_bug_count_max = row.scarabBallCollection;
            GameHUDControl.gamePlayMode = row.gamePlayMode;
        }
    }

    /// <summary>
    /// Every chain from the row: colours (line 0 the first list, line 1 the second), counts, speeds and progress
    /// marks, the shooter and bonus centre, and the first draws of the special-ball counters.
    /// </summary>
    public static void ConfigureLines(ControlOfPl shooter, BonuseCenter? bonus, LevelData row, IReadOnlyList<MainStart> lines)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            MainStart line = lines[i];
            line.SetOfColorNum = i == 0 ? row.levelColorList1 : row.levelColorList2;
            if (i == 0 && GameplayLinks.IsVideoShowMode)
            {
                line.SetOfColorNum = new[] { 0, 1, 2, 3, 4, 5, 6 };
            }

            if (line.SetOfColorNum.Length == 0)
            {
                Log.Error("Level row " + row.levelId.ToString(System.Globalization.CultureInfo.InvariantCulture)
                    + " gives line " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " no colours");
            }

            line.NumberOfBalls = GameplayLinks.IsVideoShowMode ? line.fixedLine.Length : row.ballNum;
            line.initDelayBallCount(row);
            line.finishProgress = row.slowdownProgressPer;
            line.continueSameBallPer = row.continueSameBallPer;
            line.BaseSpeed = row.BaseSpeed;
            line.starProgress = row.starProgressPer;
            line.fastPushStartPer = row.fastPushStartPer;
            line.fastPushEndPer = row.fastPushEndPer;
            line.fastPushSpeed = row.fastPushSpeed;
            line.StartSpeed = 2f;
            line.EndSpeed = GameplayLinks.EndSpeedIsBaseSpeed ? row.BaseSpeed : row.EndSpeed;
            line.StartBalls = row.StartBalls;
            line.GetOnce = shooter;
            line.currBc = bonus;
            if (GameHUDControl.isHasIceBall)
            {
                line.randomIceBallCount();
            }

            if (GameHUDControl.isHasCirrusBall)
            {
                line.randomCirrusBallCount();
            }

            if (GameHUDControl.isHasKissBall)
            {
                line.randomKissBallCount();
            }

            if (GameHUDControl.gamePlayMode == GameModes.Scarab)
            {
                line.randomScaraCount();
            }
        }
    }

    /// <summary>The whole set-up for one shooter: modes, the row kept on the shooter, its lines configured.</summary>
    public static void Apply(ControlOfPl shooter, BonuseCenter? bonus, LevelData row, MainStart[] lines)
    {
        shooter._levelData = row;
        shooter.SetOfLines = lines;
        ApplyLevelModes(row);
        ConfigureLines(shooter, bonus, row, lines);
    }
}
