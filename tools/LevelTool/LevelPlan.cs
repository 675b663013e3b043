namespace Marbles.LevelTool;

/// <summary>How a story level is played.</summary>
public enum LevelMode
{
    Plain,
    Sliding,
    Boss,
    Scarab,
    TimeLimit,
}

/// <summary>One level of the campaign as planned: its place, mode, features, difficulty and chosen shape.</summary>
public sealed class LevelPlan
{
    /// <summary>Story index from 0 (−1 the tutorial); endless maps count from 0 in their own list.</summary>
    public int Index;

    /// <summary>Chapter from 0 (endless maps: the theme index).</summary>
    public int Chapter;

    /// <summary>Level within its chapter, 1 to 40.</summary>
    public int InChapter;

    public LevelMode Mode;
    public bool Hard;

    /// <summary>Playtests found the level harder than its place in the curve: its chain is a little slower and its special balls come less often.</summary>
    public bool Eased;
    public bool Pair;
    public bool Bridge;
    public bool Tunnel;
    public bool Ice;
    public bool Vine;
    public bool Kiss;

    /// <summary>The level that first shows a feature: a little gentler, and said so in its description.</summary>
    public string? Introduces;

    /// <summary>Felt difficulty from 0 (the first level) to 1 (the end of the last chapter).</summary>
    public float D;

    public Shape? Shape;
    public bool MirrorX;
    public bool MirrorY;
    public bool EndZone;

    public int Number => Index + 1;

    public bool Features(ShapeTraits t) => t switch
    {
        ShapeTraits.Bridge => Bridge,
        ShapeTraits.Tunnel => Tunnel,
        ShapeTraits.Pair => Pair,
        _ => false,
    };
}
