/*
 * Renders one-shot sound effects and jingles from code, with no recorded audio. Make looks up a
 * clip name, runs the recipe behind it and wraps the samples in an AudioClip; it keeps nothing, so
 * each call renders again. A recipe creates its own SynthBuffer, layers tones, bells, noise bursts
 * or Lead notes into it at start times in seconds, and returns what Finish gives. Reverb or echo,
 * where used, works on b.Data and so has to come after the last layer and before Finish. Noise
 * seeds are constants, which keeps a clip the same from one render to the next.
 */
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>Makes the one-shot clips of the level's sound centre, by the centre's clip names.</summary>
internal static class CenterSoundSynth
{
    /// <summary>
    /// Recipes size their buffers with this rate and Make stamps it on the clip. PopRun also copies
    /// samples from SoundSynth.Pop one for one without resampling, so a rate that differed from
    /// SoundSynth's would shift the pitch of those pops.
    /// </summary>
    public const int SampleRate = SoundSynth.SampleRate;

    /// <summary>The sound centre's effect clips, in the order the centre lists them.</summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "Player_throw_ball", "Ball_collision_with_line", "Collision_in_line", "GoInLine", "Start_of_game",
        "Lose", "Win", "Spawn_bonus", "Get_bonus", "Skill_chuantou_spawn", "Buff_jiansu_activate",
        "Buff_jinbi_activate", "Buff_shandian_activate", "Buff_caihongqiu_activate", "Get_key",
        "Skill_fanwei_baozha", "Skill_use", "Tap_to_buttons", "Bonus_fire_ball", "Bonus_Set_of_destroyBall",
        "Bonus_Destroy_color",
    };

    /// <summary>
    /// Handed to Bell together with a base pitch. The upper values are not whole numbers, unlike a
    /// harmonic series of 1, 2, 3, so the ring sounds like a struck object and not like a sung or
    /// blown note.
    /// </summary>
    private static readonly double[] ClackRatios = { 1.0, 2.71, 5.10 };
    private static readonly double[] CoinRatios = { 1.0, 2.76, 5.40 };
    private static readonly double[] KeyRatios = { 1.0, 2.76, 5.40, 8.93 };

    /// <summary>The clip of that name, or null for a name the centre does not have.</summary>
    public static AudioClip? Make(string name)
    {
        // The match is exact, including case, and nothing ties it to Names: a clip added to only
        // one of the two lists is either never listed or comes back as null.
        float[]? samples = name switch
        {
            "Player_throw_ball" => Throw(),
            "Ball_collision_with_line" => Clack(2400, 500, 0.7f),
            "Collision_in_line" => Clack(1800, 380, 0.55f),
            "GoInLine" => Settle(),
            "Start_of_game" => StartJingle(),
            "Lose" => LoseJingle(),
            "Win" => WinJingle(),
            "Spawn_bonus" => SpawnBonus(),
            "Get_bonus" => GetBonus(),
            "Skill_chuantou_spawn" => MagicChime(),
            "Buff_jiansu_activate" => SlowDown(),
            "Buff_jinbi_activate" => CoinShower(),
            "Buff_shandian_activate" => Lightning(),
            "Buff_caihongqiu_activate" => Rainbow(),
            "Get_key" => Key(),
            "Skill_fanwei_baozha" => Explosion(),
            "Skill_use" => SkillUse(),
            "Tap_to_buttons" => Tap(),
            "Bonus_fire_ball" => FireBall(),
            "Bonus_Set_of_destroyBall" => PopRun(4, 0.06, 2),
            "Bonus_Destroy_color" => ColourCascade(),
            _ => null,
        };
        return samples == null ? null : new AudioClip(name, samples, SampleRate);
    }

    /// <summary>
    /// Note numbers count semitones, so 12 more is an octave up; Rainbow and SkillUse shift whole
    /// phrases that way.
    /// </summary>
    private static double Midi(double n) => SoundSynth.Midi(n);

    /// <summary>
    /// Tone and noise both sweep downwards, the tone by exactly one octave (700 to 350), which
    /// gives the throw its falling whoosh.
    /// </summary>
    private static float[] Throw()
    {
        var b = new SynthBuffer(0.16, SampleRate);
        b.Noise(0, 0.12, 0.5f, NoiseFilter.Band, 2500, 700, 1.5, 0.002, 0.05, 0x7880u);
        b.Tone(0, 0.1, 700, 350, Wave.Sine, 0.5f, 0.001, 0.04);
        return b.Finish(0.7f);
    }

    /// <summary>Two glass marbles meeting: a bright, very short ring over a soft knock.</summary>
    private static float[] Clack(double ring, double knock, float peak)
    {
        // Make calls this with 2400/500 at peak 0.7 and with 1800/380 at 0.55, so the second
        // collision is the same sound, lower and quieter.
        var b = new SynthBuffer(0.12, SampleRate);
        b.Bell(0, ring, 0.7f, 0.02, ClackRatios, 0.5);
        // The knock sags by a tenth while it sounds, for instance from 500 to 450 Hz.
        b.Tone(0, 0.04, knock, knock * 0.9, Wave.Sine, 0.5f, 0.0005, 0.012);
        b.Noise(0, 0.008, 0.3f, NoiseFilter.High, 6000, 6000, 0.7, 0.0002, 0.0015, 0xC1ACu);
        return b.Finish(peak);
    }

    /// <summary>
    /// The tone rises from 800 to 1100 Hz, the opposite of Throw's fall, so leaving and arriving
    /// are told apart by ear.
    /// </summary>
    private static float[] Settle()
    {
        var b = new SynthBuffer(0.12, SampleRate);
        b.Tone(0, 0.08, 800, 1100, Wave.Sine, 0.5f, 0.002, 0.03);
        b.Noise(0, 0.008, 0.2f, NoiseFilter.High, 5000, 5000, 0.7, 0.0002, 0.0015, 0x5E77u);
        return b.Finish(0.6f);
    }

    private static float[] StartJingle()
    {
        var b = new SynthBuffer(1.4, SampleRate);
        // Three notes 0.12 s apart fill 0 to 0.36 s, which is where the held note, the bells and
        // the bass enter. Changing the spacing or the number of notes means moving all the 0.36
        // starts too.
        double[] run = { 67, 72, 76 };
        for (int i = 0; i < run.Length; i++)
        {
            Lead(b, i * 0.12, 0.12, run[i], 0.5f);
        }

        Lead(b, 0.36, 0.6, 79, 0.6f);
        b.Bell(0.36, Midi(84), 0.3f, 0.35);
        b.Bell(0.36, Midi(88), 0.25f, 0.35);
        // Equal start and end pitches make Tone hold a steady note instead of a sweep.
        b.Tone(0.36, 0.7, Midi(48), Midi(48), Wave.Triangle, 0.35f, 0.01, 0.3);
        Reverb.Apply(b.Data, SampleRate, 0.3f);
        return b.Finish(0.8f);
    }

    /// <summary>
    /// A four-note run, then the same four notes together as a chord. The run's last note starts at
    /// 0.3 s and is held to 0.4 s, leaving a short breath before the chord at 0.45 s.
    /// </summary>
    private static float[] WinJingle()
    {
        var b = new SynthBuffer(2.2, SampleRate);
        double[] run = { 72, 76, 79, 84 };
        for (int i = 0; i < run.Length; i++)
        {
            Lead(b, i * 0.1, 0.1, run[i], 0.5f);
        }

        foreach (double n in new double[] { 72, 76, 79, 84 })
        {
            // Each chord note gets 0.3 where a run note gets 0.5, because four of them sound at
            // once.
            Lead(b, 0.45, 1.0, n, 0.3f);
        }

        b.Tone(0.45, 1.2, Midi(48), Midi(48), Wave.Triangle, 0.4f, 0.01, 0.5);
        // The chord's notes two octaves higher (72 + 24 = 96), spread 0.08 s apart over the held
        // chord, the last at 0.74 s.
        double[] sparkle = { 96, 100, 103, 108 };
        for (int i = 0; i < sparkle.Length; i++)
        {
            b.Bell(0.5 + (i * 0.08), Midi(sparkle[i]), 0.2f, 0.15);
        }

        Reverb.Apply(b.Data, SampleRate, 0.35f);
        return b.Finish(0.85f);
    }

    private static float[] LoseJingle()
    {
        var b = new SynthBuffer(1.9, SampleRate);
        // Semitone steps down, 0.28 s apart, so the fourth beat falls at 0.84 s, where 64
        // continues the descent with 60 beneath it. The notes last 0.26 s, and the release that
        // Lead adds carries over into the next one.
        double[] fall = { 67, 66, 65 };
        for (int i = 0; i < fall.Length; i++)
        {
            Lead(b, i * 0.28, 0.26, fall[i], 0.5f);
        }

        Lead(b, 0.84, 0.8, 64, 0.5f);
        Lead(b, 0.84, 0.8, 60, 0.3f);
        b.Tone(0.84, 0.9, Midi(40), Midi(40), Wave.Triangle, 0.35f, 0.02, 0.4);
        Reverb.Apply(b.Data, SampleRate, 0.3f);
        return b.Finish(0.75f);
    }

    private static float[] SpawnBonus()
    {
        var b = new SynthBuffer(0.7, SampleRate);
        double[] notes = { 84, 86, 88, 91, 93, 96 };
        for (int i = 0; i < notes.Length; i++)
        {
            // The bells start 35 ms apart, far less than they take to die away, so the six notes
            // blur into one upward shimmer.
            b.Bell(i * 0.035, Midi(notes[i]), 0.4f, 0.1);
        }

        b.Noise(0, 0.3, 0.08f, NoiseFilter.High, 4000, 9000, 0.7, 0.05, 0.1, 0x5B05u);
        Reverb.Apply(b.Data, SampleRate, 0.25f);
        return b.Finish(0.7f);
    }

    private static float[] GetBonus()
    {
        var b = new SynthBuffer(0.8, SampleRate);
        b.Tone(0, 0.3, 400, 1200, Wave.Square, 0.15f, 0.005, 0.15);
        double[] arp = { 84, 88, 91, 96 };
        for (int i = 0; i < arp.Length; i++)
        {
            // The arpeggio enters 0.05 s after the square sweep and ends on a bell at 0.2 s, while
            // the sweep is still rising.
            b.Bell(0.05 + (i * 0.05), Midi(arp[i]), 0.45f, 0.14);
        }

        Reverb.Apply(b.Data, SampleRate, 0.25f);
        return b.Finish(0.75f);
    }

    private static float[] MagicChime()
    {
        var b = new SynthBuffer(0.9, SampleRate);
        // The noise swells slowly, over 0.15 s, to lead into the two bells at 0.25 and 0.32 s.
        b.Noise(0, 0.4, 0.35f, NoiseFilter.Band, 800, 5000, 1.5, 0.15, 0.12, 0x3A61u);
        b.Bell(0.25, Midi(88), 0.5f, 0.2);
        b.Bell(0.32, Midi(95), 0.5f, 0.25);
        Reverb.Apply(b.Data, SampleRate, 0.3f);
        return b.Finish(0.75f);
    }

    private static float[] SlowDown()
    {
        var b = new SynthBuffer(1.0, SampleRate);
        // Both tones fall by two octaves in the same time (880 to 220, 1320 to 330), so they stay
        // a fifth apart and are heard as one sound winding down.
        b.Tone(0, 0.75, 880, 220, Wave.Triangle, 0.6f, 0.01, 0.4);
        b.Tone(0, 0.75, 1320, 330, Wave.Sine, 0.25f, 0.01, 0.35);
        Reverb.Echo(b.Data, SampleRate, 0.12, 0.35f, 0.3f);
        return b.Finish(0.7f);
    }

    private static float[] CoinShower()
    {
        var b = new SynthBuffer(0.85, SampleRate);
        var rng = new SynthNoise(0xC01Bu);
        double[] notes = { 83, 88, 86, 91, 88, 95 };
        for (int i = 0; i < notes.Length; i++)
        {
            // A small random delay on top of the even 0.06 s spacing keeps the coins from sounding
            // mechanical. The generator's seed is fixed, so the pattern is still the same in each
            // render.
            double t = (i * 0.06) + (0.02 * rng.NextUnit());
            b.Bell(t, Midi(notes[i]), 0.5f, 0.1, CoinRatios, 0.35);
        }

        return b.Finish(0.75f);
    }

    private static float[] Lightning()
    {
        var b = new SynthBuffer(0.65, SampleRate);
        b.Tone(0, 0.15, 3000, 400, Wave.Saw, 0.3f, 0.001, 0.05);
        b.Noise(0, 0.35, 0.6f, NoiseFilter.High, 1500, 1500, 0.7, 0.001, 0.07, 0x5AADu);
        double[] crackles = { 0.03, 0.07, 0.12, 0.18 };
        for (int i = 0; i < crackles.Length; i++)
        {
            // Adding i gives each crackle its own seed; with a shared one, the four bursts would
            // be copies of the same noise.
            b.Noise(crackles[i], 0.02, 0.5f, NoiseFilter.High, 3000, 3000, 0.7, 0.0003, 0.004, 0x5AB0u + (uint)i);
        }

        b.Tone(0, 0.5, 120, 55, Wave.Saw, 0.25f, 0.005, 0.15);
        return b.Finish(0.75f);
    }

    private static float[] Rainbow()
    {
        var b = new SynthBuffer(0.95, SampleRate);
        double[] scale = { 72, 74, 76, 77, 79, 81, 83, 84 };
        for (int i = 0; i < scale.Length; i++)
        {
            // The scale is written from 72 but played an octave higher, 84 to 96. Its last bell
            // starts at 7 * 0.045 = 0.315 s, just ahead of the chord at 0.38 s.
            b.Bell(i * 0.045, Midi(scale[i] + 12), 0.4f, 0.12);
        }

        foreach (double n in new double[] { 84, 88, 91 })
        {
            b.Bell(0.38, Midi(n), 0.3f, 0.3);
        }

        Reverb.Apply(b.Data, SampleRate, 0.3f);
        return b.Finish(0.75f);
    }

    private static float[] Key()
    {
        var b = new SynthBuffer(0.85, SampleRate);
        // Three rising bells 0.08 s apart, each with a longer decay than the one before (0.15,
        // 0.2, 0.3), so the top note is left ringing.
        b.Bell(0, Midi(100), 0.6f, 0.15, KeyRatios, 0.3);
        b.Bell(0.08, Midi(103), 0.6f, 0.2, KeyRatios, 0.3);
        b.Bell(0.16, Midi(107), 0.5f, 0.3, KeyRatios, 0.3);
        Reverb.Apply(b.Data, SampleRate, 0.25f);
        return b.Finish(0.7f);
    }

    private static float[] Explosion()
    {
        var b = new SynthBuffer(0.8, SampleRate);
        b.Tone(0, 0.5, 110, 40, Wave.Sine, 0.9f, 0.002, 0.18);
        // The rumble and the short crack below take different seeds, so the two noise layers are
        // not the same signal filtered twice.
        b.Noise(0, 0.65, 0.8f, NoiseFilter.Low, 2500, 300, 0.7, 0.002, 0.15, 0xB00Bu);
        b.Noise(0, 0.12, 0.3f, NoiseFilter.High, 3000, 3000, 0.7, 0.001, 0.02, 0xB00Cu);
        return b.Finish(0.8f);
    }

    private static float[] SkillUse()
    {
        var b = new SynthBuffer(0.9, SampleRate);
        b.Noise(0, 0.3, 0.4f, NoiseFilter.Band, 500, 4000, 1.2, 0.15, 0.08, 0x5C11u);
        foreach (double n in new double[] { 79, 86, 91 })
        {
            b.Bell(0.2, Midi(n), 0.35f, 0.3);
            // A soft triangle an octave below each bell gives the chord body; both enter at 0.2 s,
            // once the noise has swelled.
            b.Tone(0.2, 0.5, Midi(n - 12), Midi(n - 12), Wave.Triangle, 0.15f, 0.01, 0.2);
        }

        Reverb.Apply(b.Data, SampleRate, 0.3f);
        return b.Finish(0.75f);
    }

    /// <summary>
    /// Two short falling tones with no reverb, since an 0.08 s buffer leaves no room for a tail.
    /// </summary>
    private static float[] Tap()
    {
        var b = new SynthBuffer(0.08, SampleRate);
        b.Tone(0, 0.06, 1400, 1100, Wave.Sine, 0.8f, 0.0005, 0.015);
        b.Tone(0, 0.05, 700, 600, Wave.Triangle, 0.35f, 0.0005, 0.012);
        return b.Finish(0.7f);
    }

    private static float[] FireBall()
    {
        var b = new SynthBuffer(0.7, SampleRate);
        b.Noise(0, 0.55, 0.7f, NoiseFilter.Low, 800, 2500, 0.8, 0.03, 0.2, 0xF1AEu);
        b.Tone(0, 0.45, 200, 90, Wave.Saw, 0.25f, 0.01, 0.2);
        var rng = new SynthNoise(0xF1AFu);
        for (int i = 0; i < 5; i++)
        {
            // Start times are scattered from 0.05 s over a 0.45 s span, so with a unit value
            // between 0 and 1 the last crackle ends well inside the 0.7 s buffer.
            double t = 0.05 + (0.45 * rng.NextUnit());
            b.Noise(t, 0.015, 0.35f, NoiseFilter.High, 3500, 3500, 0.7, 0.0003, 0.003, 0xF1B0u + (uint)i);
        }

        return b.Finish(0.75f);
    }

    /// <summary>
    /// Strings together count pops, gap seconds apart, passing Pop an argument that grows by step
    /// each time: 0, 2, 4, 6 for a count of 4 and a step of 2. The extra 0.35 s leaves the last pop
    /// time to ring out.
    /// </summary>
    private static float[] PopRun(int count, double gap, int step)
    {
        var b = new SynthBuffer((count * gap) + 0.35, SampleRate);
        for (int i = 0; i < count; i++)
        {
            float[] pop = SoundSynth.Pop(i * step).Samples;
            int start = b.Index(i * gap);
            for (int s = 0; s < pop.Length; s++)
            {
                b.Add(start + s, pop[s] * 0.7f);
            }
        }

        return b.Finish(0.8f);
    }

    private static float[] ColourCascade()
    {
        // PopRun returns a finished array of 6 * 0.05 + 0.35 = 0.65 s. It is copied into a longer
        // 0.9 s buffer so the chord, which enters at 0.3 s on the beat after the last pop, and the
        // reverb have room.
        float[] pops = PopRun(6, 0.05, 1);
        var b = new SynthBuffer(0.9, SampleRate);
        for (int s = 0; s < pops.Length; s++)
        {
            b.Add(s, pops[s]);
        }

        foreach (double n in new double[] { 84, 88, 91 })
        {
            b.Bell(0.3, Midi(n), 0.3f, 0.3);
        }

        Reverb.Apply(b.Data, SampleRate, 0.25f);
        return b.Finish(0.8f);
    }

    /// <summary>The jingles' brass-like voice: a soft square with a short swell and fall.</summary>
    private static void Lead(SynthBuffer b, double start, double length, double note, float amp)
    {
        if (b.Silent)
        {
            return;
        }

        double f = Midi(note);
        int s0 = b.Index(start);
        // The extra 0.25 s covers the envelope's 0.2 s release; a shorter window would cut the
        // note off with a click.
        int n = b.Index(length + 0.25);
        double step = f / b.SampleRate;
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)b.SampleRate;
            float env = Env.Adsr(t, 0.012, 0.12, 0.6, 0.2, length);
            // Vibrato of at most 0.4 percent that grows over the first third of a second, so quick
            // run notes stay almost straight and held ones sway. As the pitch varies, phase is
            // summed step by step; computing it from i would make the wave jump.
            double vib = 1.0 + (0.004 * Osc.Sine(5.5 * t) * Math.Min(1.0, t * 3.0));
            b.Add(s0 + i, Osc.SoftSquare(phase) * env * amp);
            phase += step * vib;
        }
    }
}
