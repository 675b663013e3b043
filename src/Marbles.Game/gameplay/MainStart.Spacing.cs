namespace Marbles.Game;

/// <summary>
/// The spacing primitives every gameplay part uses to move a chain's balls and restore their spacing. Indexes
/// outside the chain are skipped rather than thrown on, so a chain changed under a running flow never loses its
/// movement pass.
/// </summary>
public sealed partial class MainStart
{
    /// <summary>
    /// A scan for a gap (a pair at least 0.72 × 1.01 × <paramref name="Wdist"/> apart). With
    /// <paramref name="additional_find"/> 0 it looks for the first gap from <paramref name="fromIndex"/> towards
    /// the head (speed ≥ 0) or the tail (speed &lt; 0), −1 when there is none; otherwise it gives the front
    /// (speed ≥ 0, −1 when the group reaches the head) or the rear (speed &lt; 0, the tail when the group reaches
    /// it) of the touching group holding <paramref name="fromIndex"/>.
    /// </summary>
    public int FindStopIndex(int fromIndex, float Wdist, float newBaseSpeed, int additional_find)
    {
        int n = GeneratedBalls.Count;
        float threshold = distance * distanceSize * Wdist;
        if (additional_find == 0)
        {
            if (newBaseSpeed >= 0f)
            {
                if (fromIndex < 0 || fromIndex > n - 2)
                {
                    return fromIndex;
                }

                for (int i = fromIndex; i >= 0; i--)
                {
                    if (Gap(i) >= threshold)
                    {
                        return i;
                    }
                }

                return -1;
            }

            if (fromIndex < 0)
            {
                return -1;
            }

            for (int i = fromIndex; i <= n - 2; i++)
            {
                if (Gap(i) >= threshold)
                {
                    return i;
                }
            }

            return -1;
        }

        if (newBaseSpeed >= 0f)
        {
            for (int i = fromIndex; i > 0 && i < n; i--)
            {
                if (Gap(i - 1) >= threshold)
                {
                    return i;
                }
            }

            return -1;
        }

        if (fromIndex < 0)
        {
            return n - 1;
        }

        for (int i = fromIndex; i <= n - 2; i++)
        {
            if (Gap(i) >= threshold)
            {
                return i;
            }
        }

        return n - 1;
    }

    /// <summary>
    /// Moves a run of balls by <paramref name="newBaseSpeed"/> points. Forward: from <paramref name="fromIndex"/>
    /// towards the head, stopping before <paramref name="SIndex"/>. Backward with
    /// <paramref name="additional_move"/> set: from <paramref name="fromIndex"/> towards the head down to
    /// <paramref name="SIndex"/> included (or the head). Backward otherwise: from <paramref name="fromIndex"/>
    /// towards the tail, stopping before <paramref name="SIndex"/> (the tail when it is negative).
    /// </summary>
    public void OnlyMove(int fromIndex, float newBaseSpeed, int SIndex, int additional_move)
    {
        List<BallControl> balls = GeneratedBalls;
        if (newBaseSpeed > 0f)
        {
            if (fromIndex >= balls.Count)
            {
                return;
            }

            // A ball may leave the list as it runs off the end; the index walk only ever goes towards the head.
            for (int i = fromIndex; i >= 0 && i != SIndex; i--)
            {
                if (i < balls.Count)
                {
                    balls[i].LocalUpdate(newBaseSpeed);
                }
            }

            return;
        }

        if (newBaseSpeed < 0f)
        {
            if (additional_move != 0)
            {
                if (fromIndex >= balls.Count)
                {
                    return;
                }

                for (int i = fromIndex; i >= 0; i--)
                {
                    if (i < balls.Count)
                    {
                        balls[i].LocalUpdate(newBaseSpeed);
                    }

                    if (i == SIndex)
                    {
                        break;
                    }
                }

                return;
            }

            if (fromIndex < 0)
            {
                return;
            }

            for (int i = fromIndex; i < balls.Count && (SIndex < 0 || i < SIndex); i++)
            {
                balls[i].LocalUpdate(newBaseSpeed);
            }
        }
    }

    /// <summary>Restores the spacing of one pair, (k − 1, k), or (0, 1) for k = 0, pushing the front ball and everything ahead.</summary>
    public void NormalizeLine(int fromIndex)
    {
        int n = GeneratedBalls.Count;
        int front;
        if (fromIndex >= 1 && fromIndex <= n - 1)
        {
            front = fromIndex - 1;
        }
        else if (fromIndex == 0 && n >= 2)
        {
            front = 0;
        }
        else
        {
            return;
        }

        float gap = Gap(front);
        if (gap < distance && interval > 0f)
        {
            float s = (distance - gap) / interval;
            if (s > 0.01f)
            {
                OnlyMove(front, s, -1, 1);
            }
        }
    }

    /// <summary>Restores the spacing of every pair that stands too close, pushing each front group forward.</summary>
    public void GlobalNormalizeOfLine()
    {
        for (int i = 1; i < GeneratedBalls.Count; i++)
        {
            float gap = Gap(i - 1);
            if (gap < distance && interval > 0f)
            {
                float s = (distance - gap) / interval;
                if (s > 0.01f)
                {
                    OnlyMove(i - 1, s, FindStopIndex(i - 1, 1f, BaseSpeed, 0), 1);
                }
            }
        }
    }
}
