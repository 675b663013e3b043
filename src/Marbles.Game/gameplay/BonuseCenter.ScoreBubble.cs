using System.Collections;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The score-bubble cycle: a plain wait, then as long again of unpaused play, then a bubble at one of the
/// level's bubble points. The bubble starts the cycle again when it bursts or goes, so at most one is out.
/// </summary>
public sealed partial class BonuseCenter
{
    partial void StartScoreBubble() => startAwaitForScoreBonuse();

    /// <summary>Starts the cycle from its beginning.</summary>
    public void startAwaitForScoreBonuse()
    {
        StopSequence(nameof(AwaitForScoreBonuse));
        StartSequence(AwaitForScoreBonuse(), nameof(AwaitForScoreBonuse));
    }

    public IEnumerator AwaitForScoreBonuse()
    {
        while (true)
        {
            float wait = (FrameworkInit.instance?.gameSetting ?? FrameworkInit.DefaultSettings).ShowScoreBuffBallTime;
            yield return Wait.Seconds(wait);
            float timer = 0f;
            while (timer < wait)
            {
                if (!GameHUDControl.isGamePause)
                {
                    timer += Time.DeltaTime;
                }

                yield return null;
            }

            // A level without bubble points clear of the shooter gets no bubble this time; the cycle waits again.
            GameHUDControl? hud = GameHUDControl.instance;
            List<Vector3>? points = hud?.scoreBuffBallPointList;
            if (hud == null || points == null || points.Count == 0 || !Templates.Exists(hud.ScoreBall))
            {
                continue;
            }

            SceneObject? bubble = Templates.Instantiate(hud.ScoreBall, Transform);
            if (bubble == null)
            {
                continue;
            }

            ScoreBuffBallControl control = bubble.GetComponent<ScoreBuffBallControl>() ?? bubble.AddComponent<ScoreBuffBallControl>();
            control.bc = this;
            bubble.Transform.Position = points[GameRandom.Range(0, points.Count)];
            bubble.SetActive(true);
            GameplayLinks.ShowGuideOnce("showGuide_buff_score", 18);
            yield break;
        }
    }
}
