/*
 * Builds each sound effect from a short recipe. Make maps a name to its recipe, which creates its
 * own SynthBuffer, layers tones, bells and noise at start times in seconds, adds reverb where
 * wanted and calls Finish last. Pop reaches the pop recipe directly from a combo count. The
 * recipes share only constants and read-only ratio tables, so they can run in any order, and
 * random variation comes from fixed seeds. Loops need a circular buffer, and their events and
 * modulation must fit its length evenly.
 */
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Makes the game's sound effects. Every effect is built from tones, struck bells and filtered
/// noise with fixed seeds, so a clip is the same on every run.
/// </summary>
internal static class SoundSynth
{
    /// <summary>
    /// Twice the rate of the music, which leaves room for the noise bursts and bells reaching up to
    /// 10 kHz.
    /// </summary>
    public const int SampleRate = 44100;

    /// <summary>How many combo steps raise the pop's pitch; longer combos keep the top pop.</summary>
    public const int MaxComboPitch = 8;

    /// <summary>
    /// Ratios passed to Bell. None after the first is a whole number, so the ring is metallic
    /// rather than a plain harmonic tone; the same holds for the ice set.
    /// </summary>
    private static readonly double[] CoinRatios = { 1.0, 2.76, 5.40 };
    private static readonly double[] IceRatios = { 1.0, 2.32, 3.71, 5.13 };

    /// <summary>Effects that the game plays on a looping source; their clips are seamless loops.</summary>
    public static bool IsLoop(SoundName name) =>
        name is SoundName.skill_backTime or SoundName.daziji or SoundName.sfx_scaraMove or SoundName.sfx_xieziMove;

    /// <summary>
    /// Picks the recipe by name. The combo pops are matched as a range and numbered by subtraction,
    /// so comboDestroy_ball_1 to comboDestroy_ball_8 must stay consecutive in the enum: the third
    /// gives PopSamples(3). A name without a recipe gets the plain click instead of failing.
    /// </summary>
    public static AudioClip Make(SoundName name)
    {
        float[] samples = name switch
        {
            SoundName.ui_click => Click(2200, 1600, 900),
            SoundName.ui_clickClose => ClickClose(),
            SoundName.sfx_cooking_over => TimerDing(),
            SoundName.ui_gold_add => Coin(),
            SoundName.ui_gem_add => Gem(),
            SoundName.ui_buy => Buy(),
            SoundName.ui_getreward => Reward(),
            SoundName.ui_lastCutTime => LastSeconds(),
            SoundName.destroy_ball => PopSamples(0),
            >= SoundName.comboDestroy_ball_1 and <= SoundName.comboDestroy_ball_8 =>
                PopSamples(name - SoundName.comboDestroy_ball_1 + 1),
            SoundName.star_1 => Star(0),
            SoundName.star_2 => Star(1),
            SoundName.star_3 => Star(2),
            SoundName.changBall => SwapBall(),
            SoundName.select_prop => SelectProp(),
            SoundName.skill_backTime => Rewind(),
            SoundName.open_box => OpenBox(),
            SoundName.unopen_box => LockedBox(),
            SoundName.end_scores => EndScore(),
            SoundName.changeBase => ChangeBase(),
            SoundName.daziji => Typewriter(),
            SoundName.collectionBug => CollectBug(),
            SoundName.eff_yinghuochong => Firefly(),
            SoundName.collectionEnergy => Energy(),
            SoundName.prop_shouwei => Shield(),
            SoundName.sfx_ice => Ice(),
            SoundName.sfx_scarabFly => ScarabFly(),
            SoundName.sfx_sandStorm => SandStorm(),
            SoundName.sfx_collectScore => CollectScore(),
            SoundName.sfx_scaraMove => Scuttle(0.8, 8, 2600, 0.5f, 0x5CA8u),
            SoundName.sfx_xieziChuxian => ScorpionAppears(),
            SoundName.sfx_xieziMove => Scuttle(0.6, 6, 1300, 0.8f, 0x51E2u),
            _ => Click(2200, 1600, 900),
        };
        return new AudioClip(name.ToString(), samples, SampleRate);
    }

    /// <summary>
    /// The pop of destroyed balls: <paramref name="comboCount"/> 0 is a plain destruction, each further
    /// combo step sounds a whole tone higher and brighter, up to <see cref="MaxComboPitch"/>.
    /// </summary>
    public static AudioClip Pop(int comboCount) =>
        new(comboCount <= 0 ? nameof(SoundName.destroy_ball) : "comboDestroy_ball_" + Math.Min(comboCount, MaxComboPitch).ToString(System.Globalization.CultureInfo.InvariantCulture),
            PopSamples(comboCount), SampleRate);

    /// <summary>
    /// Equal temperament from note 69 at 440 Hz, doubling every 12 notes: 81 gives 880 Hz and 91
    /// about 1568 Hz.
    /// </summary>
    public static double Midi(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);

    private static float[] PopSamples(int comboCount)
    {
        int c = Math.Clamp(comboCount, 0, MaxComboPitch);
        // Two semitones per combo step: 440 Hz at 0, 880 Hz at 6 and about 1109 Hz at 8, where the
        // clamp stops the climb. The other tuned layers are multiples of f, so the whole pop moves
        // together.
        double f = 440.0 * Math.Pow(2.0, c * 2 / 12.0);
        var b = new SynthBuffer(0.32, SampleRate);
        // A bubble pop: a short sine that bends upwards as it dies.
        b.Tone(0, 0.1, f * 0.8, f * 1.45, Wave.Sine, 1.0f, 0.001, 0.035);
        b.Bell(0.008, f * 2, 0.3f, 0.05);
        b.Noise(0, 0.015, 0.18f, NoiseFilter.High, 3500, 3500, 0.7, 0.0003, 0.003, 0xB0B0u);
        // A sparkle an octave and a fifth up, and one two octaves up, grow with the combo: long combos
        // ring brighter as well as higher.
        b.Bell(0.03, f * 3, 0.12f + (0.03f * c), 0.09);
        // The level is 0 for a plain pop, which therefore lacks this bell, and reaches 0.2 at the
        // top combo.
        b.Bell(0.07, f * 4, 0.025f * c, 0.1);

        return b.Finish(0.85f);
    }

    /// <summary>
    /// Three layers start together: a falling sine for the tick, a lower triangle for weight and a
    /// few milliseconds of high noise for the contact. It also serves as the fallback for names
    /// without a recipe.
    /// </summary>
    private static float[] Click(double f0, double f1, double body)
    {
        var b = new SynthBuffer(0.07, SampleRate);
        b.Tone(0, 0.05, f0, f1, Wave.Sine, 0.8f, 0.0005, 0.012);
        b.Tone(0, 0.04, body, body * 0.8, Wave.Triangle, 0.4f, 0.0005, 0.01);
        b.Noise(0, 0.01, 0.3f, NoiseFilter.High, 5000, 5000, 0.7, 0.0002, 0.002, 0xC11Cu);
        return b.Finish(0.7f);
    }

    /// <summary>
    /// Two ticks 45 ms apart, the second lower and with more body, so closing sounds like a step
    /// down from the ordinary click.
    /// </summary>
    private static float[] ClickClose()
    {
        var b = new SynthBuffer(0.12, SampleRate);
        b.Tone(0, 0.04, 1500, 1200, Wave.Sine, 0.7f, 0.0005, 0.01);
        b.Tone(0.045, 0.05, 1000, 750, Wave.Sine, 0.7f, 0.0005, 0.012);
        b.Tone(0.045, 0.04, 500, 400, Wave.Triangle, 0.3f, 0.0005, 0.01);
        b.Noise(0, 0.01, 0.25f, NoiseFilter.High, 4500, 4500, 0.7, 0.0002, 0.002, 0xC105u);
        return b.Finish(0.7f);
    }

    /// <summary>
    /// The same note twice, the second ringing longer. The 1.3 s buffer leaves space for the bells
    /// and the reverb tail, which would otherwise be cut off.
    /// </summary>
    private static float[] TimerDing()
    {
        var b = new SynthBuffer(1.3, SampleRate);
        b.Bell(0, Midi(91), 0.8f, 0.25);
        b.Bell(0.22, Midi(91), 0.8f, 0.35);
        Reverb.Apply(b.Data, SampleRate, 0.25f);
        return b.Finish(0.75f);
    }

    /// <summary>
    /// Two notes a fourth apart, 83 then 88. A soft square doubles each bell, and the first tone
    /// stops at 0.07 s, just as the second note begins.
    /// </summary>
    private static float[] Coin()
    {
        var b = new SynthBuffer(0.55, SampleRate);
        b.Bell(0, Midi(83), 0.6f, 0.06, CoinRatios, 0.35);
        b.Tone(0, 0.07, Midi(83), Midi(83), Wave.SoftSquare, 0.25f, 0.001, 0.04);
        b.Bell(0.07, Midi(88), 0.8f, 0.14, CoinRatios, 0.35);
        b.Tone(0.07, 0.3, Midi(88), Midi(88), Wave.SoftSquare, 0.25f, 0.001, 0.09);
        return b.Finish(0.75f);
    }

    private static float[] Gem()
    {
        var b = new SynthBuffer(0.8, SampleRate);
        double[] notes = { 88, 92, 95, 100 };
        for (int i = 0; i < notes.Length; i++)
        {
            // A rising major arpeggio, 50 ms a note, growing from 0.5 to 0.8 so that the top note
            // stands out.
            b.Bell(i * 0.05, Midi(notes[i]), 0.5f + (0.1f * i), 0.12, SynthBuffer.BellRatios, 0.3);
        }

        b.Noise(0.1, 0.4, 0.08f, NoiseFilter.High, 7000, 9000, 0.7, 0.05, 0.12, 0x6E11u);
        Reverb.Apply(b.Data, SampleRate, 0.3f);
        return b.Finish(0.75f);
    }

    /// <summary>
    /// A dull clunk first, then at 0.07 s three bells strike a major chord together, like a till
    /// drawer and its ring.
    /// </summary>
    private static float[] Buy()
    {
        var b = new SynthBuffer(0.9, SampleRate);
        b.Noise(0, 0.06, 0.6f, NoiseFilter.Band, 2200, 1800, 1.5, 0.001, 0.02, 0xB1Bu);
        b.Tone(0, 0.05, 600, 500, Wave.Triangle, 0.4f, 0.001, 0.015);
        b.Bell(0.07, Midi(88), 0.6f, 0.25, CoinRatios, 0.3);
        b.Bell(0.07, Midi(92), 0.5f, 0.25, CoinRatios, 0.3);
        b.Bell(0.07, Midi(95), 0.5f, 0.3, CoinRatios, 0.3);
        Reverb.Apply(b.Data, SampleRate, 0.2f);
        return b.Finish(0.75f);
    }

    /// <summary>
    /// A quick run up a major chord whose last note, 84, is also the bottom of the sustained chord
    /// at 0.3 s, so the run leads straight into it. The chord's tones end at 1.2 s, leaving 0.2 s
    /// for the reverb.
    /// </summary>
    private static float[] Reward()
    {
        var b = new SynthBuffer(1.4, SampleRate);
        double[] arp = { 72, 76, 79, 84 };
        for (int i = 0; i < arp.Length; i++)
        {
            b.Bell(i * 0.07, Midi(arp[i]), 0.6f, 0.18, SynthBuffer.BarRatios, 0.25);
        }

        foreach (double n in new double[] { 84, 88, 91 })
        {
            b.Tone(0.3, 0.9, Midi(n), Midi(n), Wave.Triangle, 0.25f, 0.02, 0.35);
            b.Bell(0.3, Midi(n), 0.3f, 0.4);
        }

        b.Noise(0.28, 0.7, 0.06f, NoiseFilter.High, 6000, 9000, 0.7, 0.05, 0.2, 0xE3A4u);
        Reverb.Apply(b.Data, SampleRate, 0.3f);
        return b.Finish(0.8f);
    }

    /// <summary>
    /// A beep with its octave on top, finished by 0.14 s and left dry, so closely spaced repeats
    /// stay distinct.
    /// </summary>
    private static float[] LastSeconds()
    {
        var b = new SynthBuffer(0.2, SampleRate);
        b.Tone(0, 0.14, 880, 880, Wave.SoftSquare, 0.6f, 0.002, 0.05);
        b.Tone(0, 0.1, 1760, 1760, Wave.Sine, 0.2f, 0.002, 0.03);
        return b.Finish(0.7f);
    }

    private static float[] Star(int index)
    {
        // The three roots form a major chord, so stars 1, 2 and 3 played in turn spell it out.
        // index must be 0 to 2, as nothing here clamps it.
        double[] roots = { 84, 88, 91 };
        double root = roots[index];
        var b = new SynthBuffer(1.0, SampleRate);
        b.Bell(0, Midi(root), 0.8f, 0.3);
        // Octave, octave and a fifth, then two octaves above the root, entering 50 ms apart and
        // ever softer, so one strike opens into a shimmer.
        b.Bell(0.05, Midi(root + 12), 0.35f, 0.15);
        b.Bell(0.1, Midi(root + 19), 0.25f, 0.12);
        b.Bell(0.15, Midi(root + 24), 0.2f, 0.1);
        b.Noise(0, 0.5, 0.08f, NoiseFilter.High, 6000, 10000, 0.7, 0.02, 0.15, 0x57A0u + (uint)index);
        Reverb.Apply(b.Data, SampleRate, 0.3f);
        return b.Finish(0.8f);
    }

    /// <summary>
    /// Up and back down: the second glide starts at 900 Hz, the pitch the first one ends on, and
    /// overlaps it by 40 ms to hide the join.
    /// </summary>
    private static float[] SwapBall()
    {
        var b = new SynthBuffer(0.22, SampleRate);
        b.Tone(0, 0.1, 500, 900, Wave.Sine, 0.7f, 0.002, 0.05);
        b.Tone(0.06, 0.12, 900, 600, Wave.Sine, 0.5f, 0.002, 0.05);
        b.Noise(0, 0.12, 0.15f, NoiseFilter.Band, 1500, 3000, 1.2, 0.02, 0.04, 0x5EA1u);
        return b.Finish(0.7f);
    }

    /// <summary>
    /// Two notes a fifth apart, 660 and 990 Hz, overlapping by 20 ms so that they read as one
    /// gesture.
    /// </summary>
    private static float[] SelectProp()
    {
        var b = new SynthBuffer(0.28, SampleRate);
        b.Tone(0, 0.08, 660, 660, Wave.Triangle, 0.6f, 0.002, 0.04);
        b.Tone(0.06, 0.2, 990, 990, Wave.Triangle, 0.6f, 0.002, 0.06);
        return b.Finish(0.7f);
    }

    private static float[] Rewind()
    {
        // A tape spinning backwards: eight falling chirps a second over a whirring noise bed,
        // written circularly so the loop never clicks.
        var b = new SynthBuffer(1.0, SampleRate, circular: true);
        // The bed sways between 2000 and 3200 Hz in eight whole cycles per loop, matching the
        // eight chirps, and so is back at its starting pitch at the seam. A fractional rate would
        // make it jump there.
        b.Bed(0.35f, t => 2600 + (600 * Osc.Sine(t * 8)), 3.0, 0x8E3Du);
        for (int k = 0; k < 8; k++)
        {
            b.Tone(k * 0.125, 0.11, 2400, 1100, Wave.Triangle, 0.35f, 0.004, 0.05);
            b.Tone(k * 0.125, 0.09, 600, 420, Wave.Sine, 0.2f, 0.004, 0.04);
        }

        return b.Finish(0.6f);
    }

    /// <summary>
    /// The lid comes first, as low noise and a tone dropping an octave; the five rising bells start
    /// at 0.1 s, once that thump has mostly passed.
    /// </summary>
    private static float[] OpenBox()
    {
        var b = new SynthBuffer(1.4, SampleRate);
        b.Noise(0, 0.08, 0.6f, NoiseFilter.Low, 500, 200, 0.7, 0.002, 0.03, 0x0B0Eu);
        b.Tone(0, 0.12, 130, 65, Wave.Sine, 0.8f, 0.002, 0.05);
        double[] arp = { 79, 84, 88, 91, 96 };
        for (int i = 0; i < arp.Length; i++)
        {
            b.Bell(0.1 + (i * 0.06), Midi(arp[i]), 0.45f, 0.2, SynthBuffer.BellRatios, 0.3);
        }

        b.Noise(0.1, 0.8, 0.08f, NoiseFilter.High, 5000, 10000, 0.7, 0.1, 0.25, 0x0B0Fu);
        Reverb.Apply(b.Data, SampleRate, 0.3f);
        return b.Finish(0.8f);
    }

    /// <summary>
    /// Two rattles 90 ms apart, each with its own noise seed, then a tone sinking a fifth from 330
    /// to 220 Hz as the refusal.
    /// </summary>
    private static float[] LockedBox()
    {
        var b = new SynthBuffer(0.55, SampleRate);
        for (int i = 0; i < 2; i++)
        {
            b.Tone(i * 0.09, 0.06, 300, 250, Wave.Triangle, 0.6f, 0.001, 0.02);
            b.Noise(i * 0.09, 0.04, 0.3f, NoiseFilter.Low, 900, 600, 0.8, 0.001, 0.012, 0x10C0u + (uint)i);
        }

        b.Tone(0.2, 0.3, 330, 220, Wave.SoftSquare, 0.45f, 0.005, 0.12);
        return b.Finish(0.7f);
    }

    /// <summary>
    /// A small bell with a triangle tone one octave below it. It is brief and has no reverb, so it
    /// can be repeated quickly without smearing.
    /// </summary>
    private static float[] EndScore()
    {
        var b = new SynthBuffer(0.22, SampleRate);
        b.Bell(0, Midi(96), 0.6f, 0.06);
        b.Tone(0, 0.06, Midi(84), Midi(84), Wave.Triangle, 0.3f, 0.001, 0.02);
        return b.Finish(0.6f);
    }

    /// <summary>
    /// Noise and tone sweep upwards together, and a low thud at 0.15 s lands just before the sweep
    /// ends, as the new base settling in place.
    /// </summary>
    private static float[] ChangeBase()
    {
        var b = new SynthBuffer(0.4, SampleRate);
        b.Noise(0, 0.18, 0.4f, NoiseFilter.Band, 600, 2000, 1.0, 0.04, 0.06, 0xBA5Eu);
        b.Tone(0, 0.2, 220, 440, Wave.Sine, 0.5f, 0.01, 0.08);
        b.Tone(0.15, 0.12, 140, 90, Wave.Sine, 0.7f, 0.002, 0.04);
        return b.Finish(0.7f);
    }

    private static float[] Typewriter()
    {
        // Twelve key strikes a loop with small fixed variations, so the repetition is not mechanical.
        const int strikes = 12;
        var b = new SynthBuffer(1.2, SampleRate, circular: true);
        var rng = new SynthNoise(0x7E7Eu);
        for (int k = 0; k < strikes; k++)
        {
            // Twelve strikes of 0.1 s fill the 1.2 s buffer exactly, so the gap across the loop
            // point equals the others. Changing the count or the spacing means changing the length
            // too.
            double t = k * 0.1;
            // Loudness varies from 0.7 to 1.0 and the tone from 1620 to 1980 Hz. Loudness is drawn
            // first; swapping the two draws would change the pattern.
            float amp = 0.7f + (0.3f * (float)rng.NextUnit());
            double tone = 1800 * (0.9 + (0.2 * rng.NextUnit()));
            b.Noise(t, 0.025, 0.6f * amp, NoiseFilter.Band, 3500, 3500, 1.2, 0.0003, 0.004, 0x7000u + (uint)k);
            b.Tone(t, 0.02, tone, tone * 0.85, Wave.Sine, 0.25f * amp, 0.0003, 0.004);
            b.Tone(t, 0.03, 300, 250, Wave.Sine, 0.35f * amp, 0.0005, 0.008);
        }

        return b.Finish(0.75f);
    }

    /// <summary>
    /// Three dry ticks 25 ms apart suggest legs, then a tone rises an octave into a bell that
    /// enters before the tone has finished.
    /// </summary>
    private static float[] CollectBug()
    {
        var b = new SynthBuffer(0.5, SampleRate);
        for (int i = 0; i < 3; i++)
        {
            b.Noise(i * 0.025, 0.015, 0.4f, NoiseFilter.Band, 3000, 3000, 2.0, 0.0005, 0.004, 0xB060u + (uint)i);
        }

        b.Tone(0.08, 0.16, 600, 1200, Wave.Triangle, 0.5f, 0.002, 0.06);
        b.Bell(0.18, Midi(91), 0.4f, 0.1);
        return b.Finish(0.7f);
    }

    private static float[] Firefly()
    {
        var b = new SynthBuffer(1.0, SampleRate);
        var rng = new SynthNoise(0xF1F1u);
        for (int i = 0; i < 6; i++)
        {
            // Pitches are scattered between 2000 and 3500 Hz, but the fixed seed makes them the
            // same six notes each time. Their level falls from 0.5 to 0.2 while the soft tone
            // below rises.
            double f = 2000 + (1500 * rng.NextUnit());
            b.Bell(i * 0.09, f, 0.5f - (0.06f * i), 0.08);
        }

        b.Tone(0, 0.6, 800, 1600, Wave.Sine, 0.12f, 0.1, 0.25);
        Reverb.Apply(b.Data, SampleRate, 0.35f);
        return b.Finish(0.7f);
    }

    /// <summary>
    /// Two sweeps an octave apart both triple in pitch over the same 0.25 s, so they stay in tune
    /// with each other; the bell strikes near the middle of the rise.
    /// </summary>
    private static float[] Energy()
    {
        var b = new SynthBuffer(0.5, SampleRate);
        b.Tone(0, 0.25, 500, 1500, Wave.Triangle, 0.5f, 0.005, 0.12);
        b.Tone(0, 0.25, 1000, 3000, Wave.Sine, 0.2f, 0.005, 0.1);
        b.Bell(0.12, Midi(93), 0.4f, 0.15);
        return b.Finish(0.7f);
    }

    /// <summary>
    /// A major chord that swells in over 50 ms instead of being struck, with a bell an octave above
    /// its top note and a rising band of noise beneath.
    /// </summary>
    private static float[] Shield()
    {
        var b = new SynthBuffer(1.1, SampleRate);
        foreach (double n in new double[] { 67, 71, 74 })
        {
            b.Tone(0, 0.8, Midi(n), Midi(n), Wave.SoftSquare, 0.25f, 0.05, 0.3);
        }

        b.Bell(0.05, Midi(86), 0.4f, 0.3);
        b.Noise(0, 0.5, 0.2f, NoiseFilter.Band, 300, 1200, 1.0, 0.1, 0.15, 0x5E1Du);
        Reverb.Apply(b.Data, SampleRate, 0.35f);
        return b.Finish(0.75f);
    }

    private static float[] Ice()
    {
        var b = new SynthBuffer(0.45, SampleRate);
        // The gaps widen from 18 to 40 ms while the cracks get softer, 0.8 down to 0.32, and ring
        // longer, 3 to 7 ms, as if the fracture were running out of force.
        double[] cracks = { 0, 0.018, 0.041, 0.07, 0.11 };
        for (int i = 0; i < cracks.Length; i++)
        {
            b.Noise(cracks[i], 0.03, 0.8f - (0.12f * i), NoiseFilter.High, 4000, 4000, 0.8, 0.0003, 0.003 + (0.001 * i), 0x1CE0u + (uint)i);
        }

        b.Bell(0.01, Midi(100), 0.4f, 0.12, IceRatios, 0.5);
        b.Noise(0.02, 0.3, 0.15f, NoiseFilter.Band, 6000, 5000, 2.0, 0.005, 0.08, 0x1CEFu);
        return b.Finish(0.75f);
    }

    /// <summary>
    /// One buzz gliding from 170 to 230 Hz over the full length of the clip. This is a single pass,
    /// not a loop, so the buffer is not circular.
    /// </summary>
    private static float[] ScarabFly()
    {
        var b = new SynthBuffer(0.75, SampleRate);
        b.Buzz(0, 0.75, 170, 230, 34, 0.8f, 1400, 0.06, 0.3);
        return b.Finish(0.6f);
    }

    private static float[] SandStorm()
    {
        const double length = 1.8;
        var b = new SynthBuffer(length, SampleRate);
        // The noise centre swells from 500 Hz to about 1800 Hz halfway through and back, with a
        // 250 Hz wobble on top. The loudness factor wavers between 0.5 and 1.0 at a different
        // rate, so gusts of pitch and level do not move in step.
        b.Bed(0.9f, t => 500 + (1300 * Math.Pow(Math.Sin(Math.PI * t / length), 2)) + (250 * Osc.Sine(2.3 * t)), 1.2, 0x5A4Du,
            t => Env.Gate(t, 0.35, 0.7, length) * (0.75f + (0.25f * Osc.Sine((1.7 * t) + 0.2))));
        b.Noise(0, length, 0.35f, NoiseFilter.Low, 220, 160, 0.7, 0.3, 1.0, 0x5A4Eu);
        return b.Finish(0.7f);
    }

    /// <summary>
    /// Two bells a fifth apart, the second louder and longer, with a faint hiss above them.
    /// </summary>
    private static float[] CollectScore()
    {
        var b = new SynthBuffer(0.7, SampleRate);
        b.Bell(0, Midi(88), 0.6f, 0.12);
        b.Bell(0.06, Midi(95), 0.7f, 0.25);
        b.Noise(0.05, 0.4, 0.06f, NoiseFilter.High, 7000, 9000, 0.7, 0.02, 0.12, 0xC5C0u);
        Reverb.Apply(b.Data, SampleRate, 0.2f);
        return b.Finish(0.75f);
    }

    /// <summary>Little legs on stone: ticks at slightly uneven (but fixed) times, looping.</summary>
    private static float[] Scuttle(double length, int steps, double pitch, float body, uint seed)
    {
        var b = new SynthBuffer(length, SampleRate, circular: true);
        var rng = new SynthNoise(seed);
        double gap = length / steps;
        for (int k = 0; k < steps; k++)
        {
            // Each tick comes up to 30% of a gap late. With the 0.1 s gaps both callers use that
            // is at most 30 ms, so ticks never swap order or merge.
            double t = (k * gap) + (gap * 0.3 * rng.NextUnit());
            float amp = 0.6f + (0.4f * (float)rng.NextUnit());
            b.Noise(t, 0.02, amp, NoiseFilter.Band, pitch, pitch * 0.9, 2.0, 0.0005, 0.004, seed + (uint)k);
            // The thump sits at about a fifth of the tick's pitch: 572 Hz for the scarab's 2600
            // and 286 Hz for the scorpion's 1300, which with its larger body sounds heavier.
            b.Tone(t, 0.025, pitch * 0.22, pitch * 0.2, Wave.Sine, body * amp, 0.0005, 0.006);
        }

        // A faint bed at a constant pitch fills the pauses; having no movement, it has nothing to
        // jump at the loop point.
        b.Bed(0.05f, _ => pitch * 1.5, 1.5, seed ^ 0xFFFFu);
        return b.Finish(0.8f);
    }

    /// <summary>
    /// A falling hiss over a growl that drops an octave, then two pincer snaps at 0.35 and 0.45 s.
    /// The snaps' noise seeds come from their times, so the two differ.
    /// </summary>
    private static float[] ScorpionAppears()
    {
        var b = new SynthBuffer(0.85, SampleRate);
        b.Noise(0, 0.5, 0.5f, NoiseFilter.Band, 3200, 1500, 2.0, 0.01, 0.18, 0x5C09u);
        b.Tone(0, 0.6, 220, 110, Wave.SoftSquare, 0.45f, 0.01, 0.25);
        foreach (double t in new[] { 0.35, 0.45 })
        {
            b.Noise(t, 0.03, 0.6f, NoiseFilter.Band, 2500, 2500, 2.5, 0.0005, 0.006, 0x5C10u + (uint)(t * 100));
            b.Tone(t, 0.03, 700, 600, Wave.Sine, 0.3f, 0.0005, 0.008);
        }

        return b.Finish(0.75f);
    }
}
