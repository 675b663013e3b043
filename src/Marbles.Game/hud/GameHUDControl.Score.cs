using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The score text, the score bar and the star marks.</summary>
public sealed partial class GameHUDControl
{
    /// <summary>Seconds the bar and the score text take to reach a new score.</summary>
    public const float ScoreAnimationSeconds = 0.3f;

    /// <summary>
    /// The level's total score after an addition: the bar fills towards the last star, stars light as their
    /// thresholds are passed (never going out again), endless maps apply at most one new difficulty row, and
    /// the text counts up to the score. Nothing changes while the win panel shows.
    /// </summary>
    public void setScores(int scores)
    {
        if (p_win != null && p_win.ActiveInHierarchy)
        {
            return;
        }

        if (i_progress != null)
        {
            Tween.Kill(i_progress);
        }

        if (GameBean.selectGameMode == GameModes.EndlessMap)
        {
            FillBar(winEndlessScores_5 > 0 ? (float)scores / winEndlessScores_5 : 0f);
            LightStar(0, scores >= winEndlessScores_1);
            LightStar(1, scores >= winEndlessScores_2);
            LightStar(2, scores >= winEndlessScores_3);
            LightStar(3, scores >= winEndlessScores_4);
            LightStar(4, scores >= winEndlessScores_5);
            ApplyNextEndlessRow(scores);
        }
        else
        {
            LevelData? row = levelData;
            if (row != null)
            {
                FillBar(row.star3 > 0 ? (float)scores / row.star3 : 0f);
                LightStar(0, scores >= row.star1);
                LightStar(1, scores >= row.star2);
                LightStar(2, scores >= row.star3);
            }
        }

        if (t_scores != null)
        {
            Tween.Kill(t_scores);
            long from = long.TryParse(t_scores.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long shown) ? shown : 0;
            Tween.CountUp(t_scores, from, scores, ScoreAnimationSeconds).SetEase(Ease.OutExpo);
        }
    }

    private void FillBar(float fill)
    {
        if (i_progress != null)
        {
            Tween.Fill(i_progress, Mathf.Clamp01(fill), ScoreAnimationSeconds);
        }
    }

    /// <summary>Star k lights once its threshold is reached; the lit count becomes k + 1.</summary>
    private void LightStar(int k, bool reached)
    {
        if (!reached)
        {
            return;
        }

        if (k < img_star.Count)
        {
            SceneObject star = img_star[k].Object;
            if (star.ActiveSelf)
            {
                return;
            }

            star.SetActive(true);
        }
        else if (currLevelStar > k)
        {
            return;
        }

        currLevelStar = k + 1;
    }

    private void ApplyNextEndlessRow(int scores)
    {
        List<EndlessLevelDifficultyData> rows = GameData.instance.endlessLevelDiffData;
        for (int i = 0; i < rows.Count && i < endlessDiff.Length; i++)
        {
            if (!endlessDiff[i] && rows[i].score <= scores)
            {
                endlessDiff[i] = true;
                setBallColorDiff(i);
                return;
            }
        }
    }

    /// <summary>Applies an endless difficulty row to every line: colours, runs, speeds and special balls.</summary>
    public void setBallColorDiff(int diff)
    {
        endlessDiffLv = diff;
        List<EndlessLevelDifficultyData> rows = GameData.instance.endlessLevelDiffData;
        if (diff < 0 || diff >= rows.Count)
        {
            Log.Error("No endless difficulty row " + diff.ToString(CultureInfo.InvariantCulture));
            return;
        }

        EndlessLevelDifficultyData row = rows[diff];
        MainStart[] lines = Lines;
        for (int i = 0; i < lines.Length; i++)
        {
            MainStart line = lines[i];
            line.continueSameBallPer = row.continueSameBallPer;
            float speed = GameplayLinks.SkillSelectIndex == 2 ? GameBean.getSkillValue(row.baseSpeed, false) : row.baseSpeed;
            line.BaseSpeed = speed;
            line.saveBaseSpeed = speed;
            int[] colours = i == 0 ? row.levelColorList1 : row.levelColorList2;
            if (colours.Length > 0)
            {
                line.SetOfColorNum = colours;
            }

            line.fastPushStartPer = row.fastPushStartPer;
            line.fastPushEndPer = row.fastPushEndPer;
            line.fastPushSpeed = row.fastPushSpeed;
        }

        isHasIceBall = row.iceBallRange.Length == 2;
        isHasCirrusBall = row.cirrusBallRange.Length == 2;
        isHasKissBall = row.kissBallRange.Length == 2;
        EndlessRowApplied(row);

        // The shot colours follow the row's new chain colours.
        Shooter?.resetBallColorNum();
    }

    /// <summary>The bonus centre's endless state follows a new row here.</summary>
    partial void EndlessRowApplied(EndlessLevelDifficultyData row);
}
