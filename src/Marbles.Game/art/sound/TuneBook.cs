/*
 * Maps a music name to the settings of its tune, as data only: nothing here makes sound. For
 * builds a new TuneStyle on each call, with fresh chord arrays but one of the shared scale arrays
 * below. A name without its own arm gets the loading tune. Arms that leave out Swing or Reverb
 * take the record's defaults, 0 and 0.25.
 */
namespace Marbles.Game;

/// <summary>The nine tunes: a lobby tune, one per chapter and a quiet one for the loading screen.</summary>
internal static class TuneBook
{
    /// <summary>
    /// Semitones above the root, indexed by scale degree: in Major, chord 5 of the lobby tune sits
    /// 9 semitones up. Five tunes share this one array, so writing to a style's Scale would change
    /// them all.
    /// </summary>
    private static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    /// <summary>
    /// Minor with degree 5 raised from 8 to 9, so a triad on chapter 3's chord 3 is major (5, 9,
    /// 12).
    /// </summary>
    private static readonly int[] Dorian = { 0, 2, 3, 5, 7, 9, 10 };
    /// <summary>
    /// Major with degree 6 lowered from 11 to 10, the root of chapter 5's chord 6.
    /// </summary>
    private static readonly int[] Mixolydian = { 0, 2, 4, 5, 7, 9, 10 };
    /// <summary>
    /// Minor with degree 6 raised from 10 to 11, one semitone below the octave, which pulls chord 4
    /// towards home.
    /// </summary>
    private static readonly int[] HarmonicMinor = { 0, 2, 3, 5, 7, 8, 11 };

    // Chords are scale degrees from 0 (0 is the home chord). Every A phrase ends on a chord that
    // leads home, because the loop goes from the last A straight back to the first.
    public static TuneStyle For(MusicName name) => name switch
    {
        MusicName.bg_lobby => new("bg_lobby", 0x10BB, 108, 60, Major, new[] { 0, 5, 3, 4 }, new[] { 3, 4, 2, 5 }, "AABA",
            Instrument.Marimba, Instrument.Pad, Accompaniment.Pad, BassLine.RootFifth, Drums.Light),
        MusicName.bg_chapter1 => new("bg_chapter1", 0xC401, 112, 60, Major, new[] { 0, 3, 5, 4 }, new[] { 3, 0, 3, 4 }, "AABA",
            Instrument.Marimba, Instrument.Pluck, Accompaniment.Arpeggio, BassLine.RootFifth, Drums.Light),
        MusicName.bg_chapter2 => new("bg_chapter2", 0xC402, 100, 62, HarmonicMinor, new[] { 0, 3, 4, 0 }, new[] { 5, 3, 4, 4 }, "AABA",
            Instrument.Flute, Instrument.Pluck, Accompaniment.Arpeggio, BassLine.Pulse, Drums.Light, Reverb: 0.3f),
        MusicName.bg_chapter3 => new("bg_chapter3", 0xC403, 104, 57, Dorian, new[] { 0, 3, 0, 3 }, new[] { 2, 6, 3, 4 }, "AABA",
            Instrument.EPiano, Instrument.EPiano, Accompaniment.Stabs, BassLine.Walking, Drums.Groove, Swing: 0.33),
        MusicName.bg_chapter4 => new("bg_chapter4", 0xC404, 120, 65, Major, new[] { 0, 4, 5, 3 }, new[] { 3, 0, 3, 4 }, "AABA",
            Instrument.Celesta, Instrument.Marimba, Accompaniment.Arpeggio, BassLine.Pulse, Drums.Groove),
        MusicName.bg_chapter5 => new("bg_chapter5", 0xC405, 116, 55, Mixolydian, new[] { 0, 6, 3, 0 }, new[] { 3, 3, 6, 6 }, "AABA",
            Instrument.SoftLead, Instrument.Pluck, Accompaniment.Stabs, BassLine.RootFifth, Drums.Groove),
        MusicName.bg_chapter6 => new("bg_chapter6", 0xC406, 100, 64, Minor, new[] { 0, 5, 2, 6 }, new[] { 3, 0, 5, 4 }, "AABA",
            Instrument.Pluck, Instrument.Pad, Accompaniment.Pad, BassLine.Whole, Drums.Light, Reverb: 0.35f),
        MusicName.bg_chapter7 => new("bg_chapter7", 0xC407, 126, 62, Major, new[] { 0, 4, 5, 3 }, new[] { 1, 4, 0, 5 }, "AABA",
            Instrument.Flute, Instrument.Marimba, Accompaniment.Arpeggio, BassLine.Walking, Drums.Groove),
        _ => new("loading", 0x10AD, 92, 60, Major, new[] { 0, 3, 0, 4 }, new[] { 5, 3, 4, 4 }, "AB",
            Instrument.Celesta, Instrument.Pad, Accompaniment.Pad, BassLine.Whole, Drums.None, Reverb: 0.35f),
    };
}
