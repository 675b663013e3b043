using Marbles.Game;

namespace Marbles.LevelTool;

/// <summary>
/// The story: seven chapters of forty levels. Each chapter rises in difficulty and the next starts a little
/// below where the last ended. New things arrive one at a time: in chapter 1 bridges, the sliding shooter,
/// tunnels, scarab and time-limit levels, two tracks and the first boss; ice in chapter 2, vines in chapter
/// 3, kiss bugs in chapter 4, and from then on they mix. Every chapter ends with a boss, and chapters 3, 5
/// and 7 have one halfway too.
/// </summary>
public static class Campaign
{
    public const int Chapters = 7;
    public const int LevelsPerChapter = 40;

    /// <summary>
    /// Chapter looks by the names the level scene reads ("chapterN" draws the art's theme N − 1: meadow,
    /// desert, ice, jungle, lava, ocean, night).
    /// </summary>
    public static readonly string[] Themes = { "chapter1", "chapter2", "chapter3", "chapter4", "chapter5", "chapter6", "chapter7" };

    /// <summary>Chapter 1's plan by level number: the arrival of each new thing.</summary>
    private static readonly Dictionary<int, (LevelMode Mode, string Flags)> FirstChapter = new()
    {
        [14] = (LevelMode.Plain, "bridge intro"),
        [16] = (LevelMode.Sliding, "intro"),
        [19] = (LevelMode.Plain, "hard"),
        [21] = (LevelMode.Plain, "tunnel intro"),
        [22] = (LevelMode.Scarab, "intro"),
        [24] = (LevelMode.Plain, "bridge"),
        [26] = (LevelMode.TimeLimit, "intro"),
        [28] = (LevelMode.Plain, "pair intro"),
        [29] = (LevelMode.Sliding, ""),
        [30] = (LevelMode.Plain, "hard"),
        [32] = (LevelMode.Plain, "bridge"),
        [33] = (LevelMode.Scarab, ""),
        [34] = (LevelMode.Plain, "tunnel"),
        [35] = (LevelMode.Plain, "pair"),
        [36] = (LevelMode.TimeLimit, ""),
        [37] = (LevelMode.Sliding, ""),
        [38] = (LevelMode.Plain, "bridge"),
        [39] = (LevelMode.Plain, "hard tunnel"),
        [40] = (LevelMode.Boss, "intro"),
    };

    /// <summary>Shapes simple enough for the first half of chapter 1.</summary>
    private static readonly HashSet<string> Gentle = new()
    {
        "hairpin", "ring", "staircase", "diamond", "serpentine3", "waves", "bays", "sawtooth", "flower", "hookspiral", "comb",
        "spiral", "horseshoes", "snail", "columns", "rainbow", "serpentine4", "lasso",
    };

    /// <summary>
    /// Levels that played harder than their place in the curve (the mix of special balls on their track
    /// stacked up): each is eased a little.
    /// </summary>
    public static readonly HashSet<int> EasedLevels = new() { 219, 238, 253, 272 };

    public static float Difficulty(int chapter, int inChapter)
        => ((chapter * 0.85f / Chapters) + (0.2f * (inChapter - 1) / (LevelsPerChapter - 1))) / ((6f * 0.85f / Chapters) + 0.2f);

    /// <summary>The 280 story levels with modes, features and difficulty (shapes are chosen afterwards).</summary>
    public static List<LevelPlan> Plan()
    {
        var plans = new List<LevelPlan>();
        for (int c = 0; c < Chapters; c++)
        {
            var rng = new Random(4100 + (c * 37));
            var special = ChapterModes(c);
            for (int n = 1; n <= LevelsPerChapter; n++)
            {
                var p = new LevelPlan { Index = (c * LevelsPerChapter) + n - 1, Chapter = c, InChapter = n, D = Difficulty(c, n) };
                if (c == 0)
                {
                    if (FirstChapter.TryGetValue(n, out var f))
                    {
                        p.Mode = f.Mode;
                        p.Hard = f.Flags.Contains("hard", StringComparison.Ordinal);
                        p.Bridge = f.Flags.Contains("bridge", StringComparison.Ordinal);
                        p.Tunnel = f.Flags.Contains("tunnel", StringComparison.Ordinal);
                        p.Pair = f.Flags.Contains("pair", StringComparison.Ordinal);
                        if (f.Flags.Contains("intro", StringComparison.Ordinal))
                        {
                            p.Introduces = p.Mode switch
                            {
                                LevelMode.Sliding => "the sliding shooter",
                                LevelMode.Scarab => "scarab levels",
                                LevelMode.TimeLimit => "time-limit levels",
                                LevelMode.Boss => "the boss",
                                _ => p.Bridge ? "bridges" : p.Tunnel ? "tunnels" : "two tracks",
                            };
                        }
                    }

                    p.EndZone = n == 1;
                }
                else
                {
                    p.Mode = special.TryGetValue(n, out LevelMode m) ? m : LevelMode.Plain;
                    p.Hard = p.Mode != LevelMode.Boss && (n is 10 or 19 or 29 or 38 || (c >= 4 && n == 34));
                }

                p.Eased = EasedLevels.Contains(p.Number);
                plans.Add(p);
            }

            if (c > 0)
            {
                SpreadFeatures(plans.GetRange(c * LevelsPerChapter, LevelsPerChapter), c, rng);
            }
        }

        return plans;
    }

    /// <summary>
    /// Two tracks, bridges and tunnels in a later chapter: a fixed number of each, more every chapter, spread
    /// evenly over the chapter; then the special balls.
    /// </summary>
    private static void SpreadFeatures(List<LevelPlan> chapter, int c, Random rng)
    {
        static bool NotIntro(LevelPlan p) => p.InChapter != 3;
        Pick(chapter.Where(p => p.Mode is LevelMode.Plain or LevelMode.TimeLimit && NotIntro(p)).ToList(), 5 + c, c, p => p.Pair = true);
        Pick(chapter.Where(p => p.Mode == LevelMode.Sliding).ToList(), c >= 3 ? 1 : 0, c, p => p.Pair = true);
        Pick(chapter.Where(p => p.Mode is LevelMode.Plain or LevelMode.Scarab or LevelMode.TimeLimit && !p.Pair && NotIntro(p)).ToList(), 5 + (c / 2), c + 2, p => p.Bridge = true);
        Pick(chapter.Where(p => p.Mode != LevelMode.Boss && NotIntro(p)).ToList(), 3 + (c / 2), c + 5, p => p.Tunnel = true);
        foreach (LevelPlan p in chapter)
        {
            AddSpecials(p, rng);
        }
    }

    /// <summary>Marks <paramref name="count"/> of the candidates, evenly spaced, starting at an offset.</summary>
    private static void Pick(List<LevelPlan> candidates, int count, int offset, Action<LevelPlan> mark)
    {
        int n = candidates.Count;
        count = Math.Min(count, n);
        for (int j = 0; j < count; j++)
        {
            mark(candidates[((int)((j + 0.5f) * n / count) + offset) % n]);
        }
    }

    /// <summary>Modes of a later chapter by level number: bosses, sliding, scarab and time-limit levels.</summary>
    private static Dictionary<int, LevelMode> ChapterModes(int c)
    {
        var m = new Dictionary<int, LevelMode> { [40] = LevelMode.Boss };
        if (c is 2 or 4 or 6)
        {
            m[20] = LevelMode.Boss;
        }

        int shift = c % 3;
        foreach (int n in new[] { 5, 14, 25, 34 })
        {
            m.TryAdd(n + shift, LevelMode.Sliding);
        }

        foreach (int n in new[] { 7, 17, 27, 37 })
        {
            m.TryAdd(n - (c % 2), LevelMode.Scarab);
        }

        foreach (int n in new[] { 11, 22, 31 })
        {
            m.TryAdd(n + (c % 2), LevelMode.TimeLimit);
        }

        return m;
    }

    /// <summary>Ice from chapter 2, vines from chapter 3, kiss bugs from chapter 4: each first shown alone, then mixed in.</summary>
    private static void AddSpecials(LevelPlan p, Random rng)
    {
        if (p.Mode == LevelMode.Boss)
        {
            return;
        }

        (int FirstChapter, Action<LevelPlan> Set, string Name)[] kinds =
        {
            (1, x => x.Ice = true, "ice balls"),
            (2, x => x.Vine = true, "vine balls"),
            (3, x => x.Kiss = true, "kiss bugs"),
        };
        foreach ((int first, Action<LevelPlan> set, string name) in kinds)
        {
            if (p.Chapter < first)
            {
                continue;
            }

            if (p.Chapter == first && p.InChapter == 3)
            {
                // The introduction: this kind alone, on a plain level.
                p.Ice = p.Vine = p.Kiss = false;
                set(p);
                p.Mode = LevelMode.Plain;
                p.Introduces = name;
                return;
            }

            bool ownChapter = p.Chapter == first;
            double odds = ownChapter ? (p.InChapter > 5 ? 0.55 : 0) : 0.3 + (0.03 * (p.Chapter - first));
            if (rng.NextDouble() < odds)
            {
                set(p);
            }
        }

        // Until chapter 5 a level carries one kind at most: the newest.
        if (p.Chapter < 4)
        {
            if (p.Kiss)
            {
                p.Ice = p.Vine = false;
            }
            else if (p.Vine)
            {
                p.Ice = false;
            }
        }
    }

    /// <summary>Picks a shape and mirror for every plan so that neighbours never share a shape and all shapes get used.</summary>
    public static void ChooseShapes(IReadOnlyList<LevelPlan> plans)
    {
        var uses = new Dictionary<string, int>();
        var rng = new Random(977);
        for (int i = 0; i < plans.Count; i++)
        {
            LevelPlan p = plans[i];
            ShapeKind kind = p.Mode switch
            {
                LevelMode.Boss => ShapeKind.Boss,
                LevelMode.Sliding => ShapeKind.Sliding,
                _ => ShapeKind.Turning,
            };
            var recent = new HashSet<string>();
            var nearby = new HashSet<string>();
            for (int k = Math.Max(0, i - 8); k < i; k++)
            {
                nearby.Add(plans[k].Shape!.Name);
                if (k >= i - 3)
                {
                    recent.Add(plans[k].Shape!.Name);
                }
            }

            var candidates = ShapeLibrary.All.Where(s => s.Kind == kind && Suits(s, p)).ToList();
            if (p.Chapter == 0 && p.InChapter <= 24)
            {
                var gentle = candidates.Where(s => Gentle.Contains(s.Name) || s.Kind != ShapeKind.Turning || p.Bridge || p.Pair).ToList();
                if (gentle.Count > 0)
                {
                    candidates = gentle;
                }
            }

            if (p.Chapter == 0 && p.InChapter == 1)
            {
                candidates = candidates.Where(s => s.Name == "ring").ToList();
            }

            // Layouts of a kind that comes rarely (bosses, sliding) never repeat the previous one of that kind.
            LevelPlan? lastOfKind = plans.Take(i).LastOrDefault(x => x.Mode == p.Mode && p.Mode is LevelMode.Boss or LevelMode.Sliding);
            if (lastOfKind != null)
            {
                recent.Add(lastOfKind.Shape!.Name);
            }

            float target = TargetLength(p);

            // Late levels want room: a track far shorter than the level's length is no longer offered.
            var roomy = candidates.Where(s => ShapeLength(s, p.Pair || s.Has(ShapeTraits.Pair)) >= 0.62f * target).ToList();
            if (roomy.Count > 0)
            {
                candidates = roomy;
            }

            Shape best = candidates[0];
            double bestScore = double.MaxValue;
            foreach (Shape s in candidates)
            {
                float length = ShapeLength(s, p.Pair || s.Has(ShapeTraits.Pair));
                double score = Math.Abs(length - target) / target;
                score += recent.Contains(s.Name) ? 100 : nearby.Contains(s.Name) ? 0.7 : 0;
                score += 0.1 * uses.GetValueOrDefault(s.Name);
                score += 0.35 * rng.NextDouble();
                if (score < bestScore)
                {
                    bestScore = score;
                    best = s;
                }
            }

            int used = uses.GetValueOrDefault(best.Name);
            uses[best.Name] = used + 1;
            var variants = ShapeLibrary.Variants(best).ToList();
            (p.MirrorX, p.MirrorY) = variants[(used + best.Name.Length) % variants.Count];
            p.Shape = best;
        }
    }

    private static bool Suits(Shape s, LevelPlan p)
    {
        if (s.Has(ShapeTraits.Pair) != p.Pair && s.Kind != ShapeKind.Boss)
        {
            return false;
        }

        if (p.Mode == LevelMode.Scarab && s.Has(ShapeTraits.Pair))
        {
            return false;
        }

        if (p.Tunnel && !HasStraight(s))
        {
            return false;
        }

        // Bridges only where the plan has them; pairs and boss layouts come as they are.
        return s.Kind == ShapeKind.Boss || s.Has(ShapeTraits.Pair) || s.Has(ShapeTraits.Bridge) == p.Bridge;
    }

    /// <summary>The track length a level wants: short and easy first, long later; pairs share the load.</summary>
    public static float TargetLength(LevelPlan p) => p.Pair ? 30f + (18f * p.D) : 38f + (44f * p.D);

    private static readonly Dictionary<string, bool> Straights = new();

    /// <summary>Whether a shape has a straight stretch long enough for a tunnel on one of its tracks.</summary>
    private static bool HasStraight(Shape s)
    {
        if (!Straights.TryGetValue(s.Name, out bool has))
        {
            LevelTemplate t = Tunnels.Apply(s.Make() with { Path = "x/" + s.Name }, 1);
            has = t.zones.Exists(z => z.kind == LevelZoneKind.Cover);
            Straights[s.Name] = has;
        }

        return has;
    }

    private static readonly Dictionary<string, float> Lengths = new();

    /// <summary>A shape's track length (the shortest track for pairs).</summary>
    public static float ShapeLength(Shape s, bool pair)
    {
        if (!Lengths.TryGetValue(s.Name, out float length))
        {
            LevelTemplate t = TemplateFactory.Build(s.Make() with { Path = "x/" + s.Name });
            length = t.tracks.Min(x => x.SetOfPoints.Count * x.interval);
            Lengths[s.Name] = length;
        }

        return length;
    }
}
