namespace Marbles.Game;

internal enum Instrument
{
    Marimba,
    Pluck,
    Flute,
    EPiano,
    SoftLead,
    Celesta,
    Pad,
    Bass,
}

internal enum Accompaniment
{
    Arpeggio,
    Pad,
    Stabs,
}

internal enum BassLine
{
    RootFifth,
    Walking,
    Pulse,
    Whole,
}

internal enum Drums
{
    None,
    Light,
    Groove,
}

/// <summary>
/// What makes one tune itself: tempo, key and mode, the chords of its A and B phrases, its voices
/// and its seed for the melody. Phrases are four bars of 4/4.
/// </summary>
internal sealed record TuneStyle(
    string Name,
    uint Seed,
    double Bpm,
    int Root,
    int[] Scale,
    int[] ChordsA,
    int[] ChordsB,
    string Form,
    Instrument Lead,
    Instrument Accompany,
    Accompaniment Comping,
    BassLine Bass,
    Drums Drums,
    double Swing = 0,
    float Reverb = 0.25f);
