/*
 * Turns a tune's style into a finished looping clip. Make looks up the style, and Render composes
 * before it plays: one random stream, seeded by the style, yields the A phrase, its varied repeat
 * and the B phrase, in that order, as notes in eighths and scale degrees. Render then walks the
 * form and writes melody, accompaniment, bass and drums into one circular buffer, with Pitch and
 * OnsetTime turning degrees and eighths into midi notes and seconds. Reverb needs the complete
 * mix, so it runs after the last note and before Finish. An extra random draw anywhere changes the
 * composing that follows it.
 */
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Composes and renders the background tunes. A tune is whole four-bar phrases in a form such as
/// A A' B A, with a melody made from its seed over its chords, a bass line, an accompaniment and
/// light drums. Everything is written circularly and the reverb runs round the loop, so the last
/// bar flows into the first with no seam.
/// </summary>
internal static class MusicSynth
{
    public const int SampleRate = 22050;

    private const int BarEighths = 8;

    /// <summary>
    /// Note lengths in eighths, negative for a rest. The absolute values in a row must add up to
    /// BarEighths, as in 2+1+1+2+2, or the bar leaves a hole or runs into the next.
    /// </summary>
    private static readonly int[][] Rhythms =
    {
        new[] { 2, 2, 2, 2 }, new[] { 2, 1, 1, 2, 2 }, new[] { 3, 1, 2, 2 }, new[] { 1, 1, 2, 1, 1, 2 },
        new[] { 2, 2, 1, 1, 2 }, new[] { 4, 2, 2 }, new[] { 3, 3, 2 }, new[] { -2, 2, 2, 2 }, new[] { 2, 1, 1, -2, 2 },
    };

    /// <summary>
    /// Last-bar rhythms, also eight eighths long. Each ends on a 4, so the closing root is held for
    /// half the bar.
    /// </summary>
    private static readonly int[][] Cadences =
    {
        new[] { 2, 2, 4 }, new[] { 4, 4 }, new[] { 3, 1, 4 }, new[] { 1, 1, 2, 4 },
    };

    public static AudioClip Make(MusicName name)
    {
        TuneStyle style = TuneBook.For(name);
        return new AudioClip(style.Name, Render(style), SampleRate);
    }

    /// <summary>The tune's clip as silence of the same length, for a run that has nothing to play it on.</summary>
    public static AudioClip MakeSilent(MusicName name)
    {
        TuneStyle style = TuneBook.For(name);
        return new AudioClip(style.Name, new SynthBuffer(Seconds(style), SampleRate, circular: true).Data, SampleRate);
    }

    /// <summary>
    /// An eighth lasts 30 / Bpm seconds, half a beat. At 120 bpm that is 0.25 s, a bar is 2 s and a
    /// four-section form 32 s. Render and MakeSilent both size their buffers here, which keeps the
    /// lengths equal.
    /// </summary>
    private static double Seconds(TuneStyle s) => s.Form.Length * 4 * (30.0 / s.Bpm * BarEighths);

    public static float[] Render(TuneStyle s)
    {
        double eighth = 30.0 / s.Bpm;
        double bar = eighth * BarEighths;
        int sections = s.Form.Length;
        var b = new SynthBuffer(Seconds(s), SampleRate, circular: true);
        var rng = new SynthNoise(s.Seed);

        // The stream is passed by ref so that each phrase goes on from where the previous one
        // stopped; reordering these three lines would give other melodies.
        List<MelodyNote> a = Phrase(s.ChordsA, ref rng);
        List<MelodyNote> aVaried = Vary(a, s.ChordsA, ref rng);
        List<MelodyNote> bPhrase = Phrase(s.ChordsB, ref rng);
        // Bells sit best an octave up; the other leads sing around the middle of the keyboard.
        int leadOctave = s.Lead == Instrument.Celesta ? 12 : 0;
        int aCount = 0;
        for (int k = 0; k < sections; k++)
        {
            bool isA = s.Form[k] == 'A';
            int[] chords = isA ? s.ChordsA : s.ChordsB;
            // The count only advances on A sections, so the second A gets the varied ending and
            // the others the plain phrase: A A B A plays a, aVaried, bPhrase, a.
            List<MelodyNote> melody = !isA ? bPhrase : (aCount++ == 1 ? aVaried : a);
            double t0 = k * 4 * bar;
            foreach (MelodyNote n in melody)
            {
                double start = t0 + OnsetTime(n.Start, eighth, s.Swing);
                // Ending 20 ms early leaves a small gap, so repeated notes are heard apart.
                double length = (n.Length * eighth) - 0.02;
                Instruments.Note(b, s.Lead, start, length, Pitch(s, n.Degree, leadOctave), 0.34f);
            }

            for (int bi = 0; bi < 4; bi++)
            {
                int chord = chords[bi];
                // The chord after this bar. In bar 4 it is the first chord of the next section,
                // and the modulo takes the last section back to the first, so a walking bass leads
                // into the loop point too.
                int next = bi < 3 ? chords[bi + 1] : (s.Form[(k + 1) % sections] == 'A' ? s.ChordsA[0] : s.ChordsB[0]);
                double barStart = t0 + (bi * bar);
                Accompany(b, s, barStart, eighth, chord);
                BassBar(b, s, barStart, eighth, chord, next);
                DrumBar(b, s, barStart, eighth, (k * 4) + bi);
            }
        }

        Reverb.Apply(b.Data, SampleRate, s.Reverb, 0.75f, circular: true);
        return b.Finish(0.8f);
    }

    /// <summary>The midi note of scale degree <paramref name="degree"/> (0 is the key note).</summary>
    private static int Pitch(TuneStyle s, int degree, int octaveShift)
    {
        int len = s.Scale.Length;
        // Rounds down rather than towards zero so that negative degrees work: in a seven-note
        // scale degree -1 gives octave -1 and index 6, where integer division would leave index
        // -1.
        int oct = (int)Math.Floor(degree / (double)len);
        int pc = degree - (oct * len);
        return s.Root + octaveShift + (12 * oct) + s.Scale[pc];
    }

    /// <summary>
    /// Delays odd eighths by a fraction of an eighth and leaves even ones on the grid: with swing
    /// 0.3, eighth 3 sounds at 3.3 eighths.
    /// </summary>
    private static double OnsetTime(int eighths, double eighth, double swing) =>
        (eighths + ((eighths & 1) == 1 ? swing : 0)) * eighth;

    /// <summary>
    /// True for the root, third or fifth, counted as 0, 2 or 4 scale steps above the chord's degree
    /// in any octave. Adding 7 keeps the remainder positive: degree 1 over chord 4 gives -3, then
    /// 4, the fifth. The 7 matches Pitch only for seven-note scales.
    /// </summary>
    private static bool IsChordTone(int degree, int chord)
    {
        int d = ((degree - chord) % 7 + 7) % 7;
        return d == 0 || d == 2 || d == 4;
    }

    /// <summary>
    /// One four-bar phrase: bar 3 echoes bar 1's rhythm, bar 4 is a cadence that lands on the chord's
    /// root. Strong beats and long notes sit on chord tones; the rest walk by step.
    /// </summary>
    private static List<MelodyNote> Phrase(int[] chords, ref SynthNoise rng)
    {
        var notes = new List<MelodyNote>();
        int[] r0 = Rhythms[rng.Range(0, Rhythms.Length)];
        int[] r1 = Rhythms[rng.Range(0, Rhythms.Length)];
        int[] cadence = Cadences[rng.Range(0, Cadences.Length)];
        int cur = 7 + rng.Range(0, 3);
        int dir = rng.NextUnit() < 0.5 ? 1 : -1;
        // Bars 1 and 3 share a rhythm but not their pitches, since cur, dir and the random stream
        // have moved on by then.
        int[][] bars = { r0, r1, r0, cadence };
        for (int bi = 0; bi < 4; bi++)
        {
            AddBar(notes, bars[bi], bi * BarEighths, chords[bi], bi == 3, ref cur, ref dir, ref rng);
        }

        return notes;
    }

    /// <summary>The phrase again with a new last bar, so the repeat answers rather than copies.</summary>
    private static List<MelodyNote> Vary(List<MelodyNote> phrase, int[] chords, ref SynthNoise rng)
    {
        var notes = new List<MelodyNote>();
        foreach (MelodyNote n in phrase)
        {
            if (n.Start < 3 * BarEighths)
            {
                notes.Add(n);
            }
        }

        // Carries on from the last kept note so the new ending joins smoothly, and heads downwards
        // at first.
        int cur = notes.Count > 0 ? notes[^1].Degree : 7;
        int dir = -1;
        int[] cadence = Cadences[rng.Range(0, Cadences.Length)];
        AddBar(notes, cadence, 3 * BarEighths, chords[3], true, ref cur, ref dir, ref rng);
        return notes;
    }

    /// <summary>
    /// Appends one bar of notes starting at eighth barStart. The current degree and direction come
    /// in and go out by ref, which lets the line continue across bar lines.
    /// </summary>
    private static void AddBar(List<MelodyNote> notes, int[] rhythm, int barStart, int chord, bool cadence, ref int cur, ref int dir, ref SynthNoise rng)
    {
        // The melody stays within degrees 4 to 13. Ten degrees hold at least one root of whichever
        // chord is playing, so the cadence can find its landing note.
        const int lo = 4;
        const int hi = 13;
        int pos = 0;
        for (int i = 0; i < rhythm.Length; i++)
        {
            int len = Math.Abs(rhythm[i]);
            if (rhythm[i] < 0)
            {
                pos += len;
                continue;
            }

            bool last = i == rhythm.Length - 1;
            // Strong means eighth 0 or 4 of the bar, or a note of three eighths or more. In the
            // rhythm 3, 1, 2, 2 the first and third notes are strong.
            bool strong = pos % 4 == 0 || len >= 3;
            if (cadence && last)
            {
                // Closes on the nearest root: from degree 9 over chord 4 the candidates are 4 and
                // 11, and 11 is closer.
                cur = NearestWhere(cur, d => ((d - chord) % 7 + 7) % 7 == 0, lo, hi);
            }
            else if (strong)
            {
                int target = cur + (rng.Range(0, 5) - 2);
                cur = NearestWhere(target, d => IsChordTone(d, chord), lo, hi);
            }
            else
            {
                if (rng.NextUnit() < 0.3)
                {
                    dir = -dir;
                }

                int step = rng.NextUnit() < 0.2 ? 2 : 1;
                int next = cur + (dir * step);
                // Turns back at the edge of the range. A step is at most 2, so the reversed one is
                // sure to fit.
                if (next < lo || next > hi)
                {
                    dir = -dir;
                    next = cur + (dir * step);
                }

                cur = next;
            }

            notes.Add(new MelodyNote(barStart + pos, len, cur));
            pos += len;
        }
    }

    /// <summary>
    /// Searches outwards from the target, trying the higher degree first, so ties go upwards. If
    /// nothing within seven steps fits, the target is clamped into the range whether it fits or
    /// not.
    /// </summary>
    private static int NearestWhere(int target, Func<int, bool> fits, int lo, int hi)
    {
        for (int r = 0; r < 8; r++)
        {
            foreach (int d in new[] { target + r, target - r })
            {
                if (d >= lo && d <= hi && fits(d))
                {
                    return d;
                }
            }
        }

        return Math.Clamp(target, lo, hi);
    }

    /// <summary>The chord's three notes, each moved to the octave just around the key note.</summary>
    private static int[] ChordNotes(TuneStyle s, int chord)
    {
        var notes = new int[3];
        for (int i = 0; i < 3; i++)
        {
            int m = Pitch(s, chord + (2 * i), 0);
            // Folds the note into Root - 4 to Root + 7. That window is exactly twelve semitones,
            // so each pitch has one place in it and chord changes move the hand little. In a major
            // scale the chord on degree 4 becomes -1, 2, 7 relative to the root.
            while (m >= s.Root + 8)
            {
                m -= 12;
            }

            while (m < s.Root - 4)
            {
                m += 12;
            }

            notes[i] = m;
        }

        // The arpeggio relies on ascending order to climb and fall evenly.
        Array.Sort(notes);
        return notes;
    }

    private static void Accompany(SynthBuffer b, TuneStyle s, double barStart, double eighth, int chord)
    {
        int[] notes = ChordNotes(s, chord);
        switch (s.Comping)
        {
            case Accompaniment.Arpeggio:
                // Indexes into the sorted chord; 3 stands for the lowest note an octave up, which
                // lies above the other two because the chord spans less than an octave.
                int[] order = { 0, 1, 2, 3, 2, 1, 0, 1 };
                for (int e = 0; e < BarEighths; e++)
                {
                    int idx = order[e];
                    int m = idx == 3 ? notes[0] + 12 : notes[idx];
                    float amp = e % 2 == 0 ? 0.15f : 0.11f;
                    Instruments.Note(b, s.Accompany, barStart + OnsetTime(e, eighth, s.Swing), eighth * 0.9, m, amp);
                }

                break;
            case Accompaniment.Stabs:
                // Odd eighths only, so the stabs answer the bass between the beats.
                for (int e = 1; e < BarEighths; e += 2)
                {
                    foreach (int m in notes)
                    {
                        Instruments.Note(b, s.Accompany, barStart + OnsetTime(e, eighth, s.Swing), eighth * 0.6, m, 0.08f);
                    }
                }

                break;
            default:
                foreach (int m in notes)
                {
                    Instruments.Note(b, s.Accompany, barStart, (BarEighths * eighth) - 0.05, m, 0.09f);
                }

                break;
        }
    }

    private static void BassBar(SynthBuffer b, TuneStyle s, double barStart, double eighth, int chord, int nextChord)
    {
        // Bass note for a degree, folded into Root - 17 to Root - 5, below the chords. The window
        // is wider than an octave, so the two loops cannot undo each other.
        int Low(int degree)
        {
            int m = Pitch(s, degree, -12);
            while (m >= s.Root - 12 + 8)
            {
                m -= 12;
            }

            while (m < s.Root - 12 - 5)
            {
                m += 12;
            }

            return m;
        }

        const float amp = 0.32f;
        switch (s.Bass)
        {
            case BassLine.RootFifth:
                Instruments.Note(b, Instrument.Bass, barStart, eighth * 3, Low(chord), amp);
                Instruments.Note(b, Instrument.Bass, barStart + (4 * eighth), eighth * 3, Low(chord + 4), amp * 0.9f);
                break;
            case BassLine.Walking:
                // Root, third and fifth, then a semitone above the next bar's root, so the line
                // slides down into the coming chord.
                int[] walk = { Low(chord), Low(chord + 2), Low(chord + 4), Low(nextChord) + 1 };
                for (int q = 0; q < 4; q++)
                {
                    Instruments.Note(b, Instrument.Bass, barStart + (q * 2 * eighth), eighth * 1.7, walk[q], amp * (q == 0 ? 1f : 0.85f));
                }

                break;
            case BassLine.Pulse:
                for (int e = 0; e < BarEighths; e++)
                {
                    // Jumps up an octave on the last eighth of each half bar.
                    int m = Low(chord) + (e == 3 || e == 7 ? 12 : 0);
                    Instruments.Note(b, Instrument.Bass, barStart + OnsetTime(e, eighth, s.Swing), eighth * 0.7, m, amp * (e % 2 == 0 ? 0.9f : 0.65f));
                }

                break;
            default:
                Instruments.Note(b, Instrument.Bass, barStart, (BarEighths * eighth) - 0.1, Low(chord), amp * 0.9f);
                break;
        }
    }

    private static void DrumBar(SynthBuffer b, TuneStyle s, double barStart, double eighth, int barIndex)
    {
        if (s.Drums == Drums.None)
        {
            return;
        }

        uint seed = s.Seed * 31u;
        for (int e = 0; e < BarEighths; e++)
        {
            double t = barStart + OnsetTime(e, eighth, s.Swing);
            // Numbers the eighths through the whole tune, so successive hats get different noise
            // seeds yet sound the same on every render.
            uint hitSeed = seed + (uint)((barIndex * BarEighths) + e);
            Instruments.Hat(b, t, e % 2 == 1 ? 0.09f : 0.05f, hitSeed);
            // Light kicks on beats one and three; other styles add a push on the eighth before
            // beat three.
            bool kick = s.Drums == Drums.Light ? e == 0 || e == 4 : e == 0 || e == 3 || e == 4;
            if (kick)
            {
                Instruments.Kick(b, t, 0.45f);
            }

            if (s.Drums == Drums.Groove && (e == 2 || e == 6))
            {
                // Beats two and four. The altered seed keeps the snare from using the seed of the
                // hat at the same moment.
                Instruments.Snare(b, t, 0.22f, hitSeed ^ 0xA5A5u);
            }
        }
    }

    /// <summary>
    /// Start and Length are in eighths, with Start counted from the beginning of the phrase, so one
    /// phrase can be replayed in several sections.
    /// </summary>
    private readonly record struct MelodyNote(int Start, int Length, int Degree);
}
