/*
 * Checks the synthesised clips themselves: that each name has one, that its samples are playable,
 * that loops join up, and that results repeat. The theories take their names from the enums and
 * from CenterSoundSynth.Names, so a new name is tested without a change to the data. Clips come
 * either through SoundLibrary or straight from the synth classes, and ClipChecks does the
 * measuring. Silent versions must match the audible ones in name, rate and sample count, so that
 * playback takes equally long with or without sound.
 */
using Marbles.Engine;

namespace Marbles.Game.Tests.Audio;

public class SynthesisTests
{
    public static TheoryData<SoundName> Effects() => new(Enum.GetValues<SoundName>());

    public static TheoryData<MusicName> Tunes() => new(Enum.GetValues<MusicName>());

    public static TheoryData<string> CentreClips() => new(CenterSoundSynth.Names);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_has_a_clean_clip_of_its_own_name(SoundName name)
    {
        AudioClip? clip = SoundLibrary.Get(name);

        Assert.NotNull(clip);
        Assert.Equal(name.ToString(), clip.Name);
        ClipChecks.AssertPlayable(clip, 2.5);
        // Only looping effects are held to the seam check; a one-shot never plays across from its
        // last sample to its first.
        if (SoundSynth.IsLoop(name))
        {
            ClipChecks.AssertSeamless(clip);
        }
    }

    [Theory]
    [MemberData(nameof(Tunes))]
    public void Every_tune_is_a_seamless_loop_of_whole_length(MusicName name)
    {
        AudioClip? clip = SoundLibrary.Get(name);

        Assert.NotNull(clip);
        Assert.Equal(name.ToString(), clip.Name);
        ClipChecks.AssertPlayable(clip, 45);
        // Together with the limit of 45 above, this keeps each tune between 15 and 45 seconds.
        Assert.True(clip.Length >= 15, name + " is only " + clip.Length + " s long");
        ClipChecks.AssertSeamless(clip);

        // With nothing to play it on, the tune is silence of exactly the same length and name.
        AudioClip silent = MusicSynth.MakeSilent(name);
        Assert.Equal(clip.Name, silent.Name);
        Assert.Equal(clip.Samples.Length, silent.Samples.Length);
        Assert.Equal(clip.SampleRate, silent.SampleRate);
        Assert.All(silent.Samples, v => Assert.Equal(0f, v));
    }

    [Theory]
    [MemberData(nameof(CentreClips))]
    public void Every_sound_centre_clip_exists_and_is_clean(string name)
    {
        AudioClip? clip = SoundLibrary.GetCentre(name);

        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        ClipChecks.AssertPlayable(clip, 2.5);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_made_without_sound_is_silence_of_the_same_length(SoundName name)
    {
        AudioClip heard = SoundSynth.Make(name);
        // Silently runs the same factory with sound left out, so the length still comes from the
        // code that makes the audible clip.
        AudioClip silent = SynthBuffer.Silently(() => SoundSynth.Make(name));

        AssertSilentTwin(heard, silent);
    }

    [Theory]
    [MemberData(nameof(CentreClips))]
    public void A_sound_centre_clip_made_without_sound_is_silence_of_the_same_length(string name)
    {
        AudioClip heard = CenterSoundSynth.Make(name)!;
        AudioClip silent = SynthBuffer.Silently(() => CenterSoundSynth.Make(name))!;

        AssertSilentTwin(heard, silent);

        // Back outside, clips sound again.
        Assert.Contains(CenterSoundSynth.Make(name)!.Samples, v => v != 0f);
    }

    /// <summary>
    /// Lengths are compared in samples, not seconds, so a difference of a single sample fails.
    /// </summary>
    private static void AssertSilentTwin(AudioClip heard, AudioClip silent)
    {
        Assert.Equal(heard.Name, silent.Name);
        Assert.Equal(heard.Samples.Length, silent.Samples.Length);
        Assert.Equal(heard.SampleRate, silent.SampleRate);
        Assert.All(silent.Samples, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void An_unknown_sound_centre_clip_is_missing_rather_than_a_stand_in()
    {
        // Music is a member of the sound centre but has no synthesised clip, so asking for it by
        // name gives null, just like a name nobody knows.
        Assert.Null(SoundLibrary.GetCentre("Music"));
        Assert.Null(SoundLibrary.GetCentre("no such clip"));
    }

    [Fact]
    public void Destroyed_balls_pop_higher_with_every_combo_step()
    {
        // The order matters: the plain pop is combo zero, and each clip is compared with the one
        // before it.
        SoundName[] byCombo =
        {
            SoundName.destroy_ball, SoundName.comboDestroy_ball_1, SoundName.comboDestroy_ball_2, SoundName.comboDestroy_ball_3,
            SoundName.comboDestroy_ball_4, SoundName.comboDestroy_ball_5, SoundName.comboDestroy_ball_6, SoundName.comboDestroy_ball_7,
            SoundName.comboDestroy_ball_8,
        };

        // Each step is a whole tone (12 %) up; ask for a clear part of it.
        double previous = 0;
        // The rate counts sign changes over the whole clip, so it stands in for pitch without a
        // frequency analysis. The first clip is compared with 0 and needs only some crossings.
        foreach (SoundName name in byCombo)
        {
            AudioClip clip = SoundLibrary.Get(name)!;
            double rate = ClipChecks.ZeroCrossingRate(clip, 0, clip.Length);
            Assert.True(rate > previous * 1.05, name + " is not clearly higher than the combo before it (" + rate + " against " + previous + ")");
            previous = rate;
        }

        // Beyond the last combo clip the pop stays at the top pitch.
        Assert.Equal(SoundSynth.Pop(SoundSynth.MaxComboPitch).Samples, SoundSynth.Pop(20).Samples);
    }

    [Fact]
    public void Clips_are_the_same_on_every_run()
    {
        // Make is called twice directly, so two separately built clips are compared sample by
        // sample. Any noise in them must therefore come from a repeatable sequence.
        Assert.Equal(SoundSynth.Make(SoundName.sfx_sandStorm).Samples, SoundSynth.Make(SoundName.sfx_sandStorm).Samples);
        Assert.Equal(MusicSynth.Make(MusicName.loading).Samples, MusicSynth.Make(MusicName.loading).Samples);
    }

    /// <summary>
    /// Inserting a name in the middle of the enum shifts all later numbers and fails these rows.
    /// Appending one keeps them but breaks the count of 39, whose last value is 38.
    /// </summary>
    [Theory]
    [InlineData(SoundName.ui_click, 0)]
    [InlineData(SoundName.destroy_ball, 8)]
    [InlineData(SoundName.comboDestroy_ball_1, 9)]
    [InlineData(SoundName.comboDestroy_ball_8, 16)]
    [InlineData(SoundName.star_3, 19)]
    [InlineData(SoundName.skill_backTime, 22)]
    [InlineData(SoundName.sfx_xieziMove, 38)]
    public void Effect_numbers_stay_where_callers_expect_them(SoundName name, int value)
    {
        Assert.Equal(value, (int)name);
        Assert.Equal(39, Enum.GetValues<SoundName>().Length);
        Assert.Equal(8, (int)MusicName.loading);
    }
}
