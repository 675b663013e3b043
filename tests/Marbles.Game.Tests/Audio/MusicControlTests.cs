/*
 * Checks how the audio object reads its switches, hands effects and loops to a fixed pool of
 * sources, and runs a single music source. Each test calls AudioWorld.Start first, which resets
 * the statics and installs a new store, and only then MusicControl.Create, because creation is the
 * moment the switches are read. The checks look at the state of the sources and the mixer's voice
 * count. Time passes only when a test steps the host, so a clip ends exactly when the test lets
 * it. The mute, the switches and the instance are statics, which is why these tests depend on
 * running one at a time.
 */
using Marbles.Engine;

namespace Marbles.Game.Tests.Audio;

public class MusicControlTests
{
    /// <summary>
    /// A null argument leaves the key out of the store, so the first row shows that a missing
    /// switch counts as on. The two mixed rows would fail if the sound and music keys were swapped.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1, 1)]
    [InlineData(0, 1, 0, 1)]
    [InlineData(1, 0, 1, 0)]
    [InlineData(0, 0, 0, 0)]
    public void Creating_the_audio_object_reads_both_switches_from_the_store(int? storedSound, int? storedMusic, int sound, int music)
    {
        AudioWorld.Start(storedSound, storedMusic);
        // Start leaves both switches at 1, which would hide a switch that was never read. With 7
        // in place, only a real read during Create can give the expected 0 or 1.
        AudioSettingsShim.isSoundOn = 7;
        AudioSettingsShim.isMusicOn = 7;

        MusicControl control = MusicControl.Create();

        Assert.Same(control, MusicControl.instance);
        Assert.Equal(sound, AudioSettingsShim.isSoundOn);
        Assert.Equal(music, AudioSettingsShim.isMusicOn);
        Assert.Equal(1f, control.soundVolume);
        Assert.Equal(0.6f, control.musicVolume);
    }

    /// <summary>
    /// The last row is unmuted with sound on and still expects silence: playSound by name does not
    /// start skill_backTime, a clip that another test here requests as a loop.
    /// </summary>
    [Theory]
    [InlineData(false, 1, SoundName.ui_click, true)]
    [InlineData(false, 1, SoundName.comboDestroy_ball_8, true)]
    [InlineData(true, 1, SoundName.ui_click, false)]
    [InlineData(false, 0, SoundName.ui_click, false)]
    [InlineData(false, 1, SoundName.skill_backTime, false)]
    public void An_effect_by_name_plays_once_from_the_pool_only_when_sound_is_on(bool muted, int soundOn, SoundName name, bool plays)
    {
        AudioWorld.Start(soundOn);
        MusicControl control = MusicControl.Create();
        MusicControl.isMute = muted;

        control.playSound(name);

        // SingleOrDefault throws if two sources are playing, so this line also proves that one
        // request takes one source. It gives null when nothing plays.
        AudioSource? playing = control.sPlay!.SoundSourceList.SingleOrDefault(s => s.IsPlaying);
        Assert.Equal(plays, playing != null);
        if (playing != null)
        {
            Assert.Equal(name.ToString(), playing.Clip!.Name);
            Assert.Equal(control.soundVolume, playing.Volume);
            Assert.False(playing.Loop);
        }
    }

    [Fact]
    public void Overlapping_effects_take_separate_sources_and_the_fifty_first_is_dropped()
    {
        var host = AudioWorld.Start();
        MusicControl control = MusicControl.Create();
        AudioClip blip = AudioWorld.Blip();

        // The host is not stepped inside the loop, so no 0.05 s blip can end and free its source
        // before the last request.
        var used = new List<AudioSource?>();
        for (int i = 0; i < SoundPlay.PoolSize + 1; i++)
        {
            used.Add(control.playSound(blip));
        }

        // As many distinct sources as the pool holds means none was reused while busy. The one
        // request beyond that gets null instead of cutting off an earlier effect.
        Assert.Equal(SoundPlay.PoolSize, used.Take(SoundPlay.PoolSize).Distinct().Count());
        Assert.All(used.Take(SoundPlay.PoolSize), s => Assert.True(s!.IsPlaying));
        Assert.Null(used[^1]);

        // Once the effects have ended the pool serves again, first source first.
        host.StepSeconds(0.1f);
        Assert.Same(control.sPlay!.SoundSourceList[0], control.playSound(blip));
    }

    [Fact]
    public void With_sound_off_a_loop_request_still_prepares_a_pool_source_without_playing_it()
    {
        AudioWorld.Start(soundOn: 0);
        MusicControl control = MusicControl.Create();
        AudioClip? scuttle = control.sfx_xieziMove;

        // The caller keeps the returned source and may stop it later, so it gets a configured one
        // even with sound off. Clip, loop flag and volume are all set, and only the start is left
        // out.
        AudioSource source = control.playSoundLoop(scuttle, 1f);

        Assert.Contains(source, control.sPlay!.SoundSourceList);
        Assert.Same(scuttle, source.Clip);
        Assert.True(source.Loop);
        Assert.Equal(1f, source.Volume);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_loop_with_sound_on_plays_at_the_callers_volume_until_the_caller_stops_it()
    {
        var host = AudioWorld.Start();
        MusicControl control = MusicControl.Create();

        AudioSource source = control.playSoundLoop(control.sfx_scaraMove, 0.35f);
        // The synthesis tests hold effect clips to 2.5 s at most, so a source still playing after
        // 3 s must have gone round its loop.
        host.StepSeconds(3f);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.35f, source.Volume);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The names choose the call made in the test body, where anything other than playSoundLoop
    /// leads to getAudioSourceLoop.
    /// </summary>
    public static TheoryData<string> LoopRequests() => new() { "playSoundLoop", "getAudioSourceLoop" };

    [Theory]
    [MemberData(nameof(LoopRequests))]
    public void A_loop_request_with_the_pool_full_returns_a_silent_source_that_is_safe_to_stop(string request)
    {
        var host = AudioWorld.Start();
        MusicControl control = MusicControl.Create();
        // Five seconds outlasts the single step this test takes, so the pool stays full until the
        // last check.
        AudioClip longBlip = AudioWorld.Blip(seconds: 5f);
        for (int i = 0; i < SoundPlay.PoolSize; i++)
        {
            control.playSound(longBlip);
        }

        // Counted once the pool is full, so an equal count later means the spare source added no
        // voice to the mixer.
        int voices = AudioMixer.ActiveVoices;
        AudioSource source = request == "playSoundLoop"
            ? control.playSoundLoop(control.skill_backTime, 1f)
            : control.getAudioSourceLoop(control.skill_backTime);

        Assert.DoesNotContain(source, control.sPlay!.SoundSourceList);
        // A caller cannot tell the spare source from a pooled one, so every control it might use
        // is tried. The last check of the test shows that stopping the spare leaves the pooled
        // sources playing.
        source.Play();
        source.Pause();
        source.UnPause();
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(voices, AudioMixer.ActiveVoices);
        source.Stop();
        Assert.All(control.sPlay.SoundSourceList, s => Assert.True(s.IsPlaying));
    }

    [Fact]
    public void A_loop_of_a_missing_clip_or_from_a_bare_audio_object_is_a_stoppable_silent_source()
    {
        AudioWorld.Start();
        MusicControl full = MusicControl.Create();
        full.daziji = null;

        AudioSource missing = full.playSoundLoop(full.daziji, 1f);
        Assert.DoesNotContain(missing, full.sPlay!.SoundSourceList);
        Assert.False(missing.IsPlaying);
        missing.Stop();

        // Destroying the object clears the static instance, so Instance() has to supply another
        // object, and that one has no music source.
        SceneObject.Destroy(full.Object);
        MusicControl bare = MusicControl.Instance();
        Assert.NotSame(full, bare);
        Assert.Null(bare.c_music);
        AudioSource fromBare = bare.playSoundLoop(AudioWorld.Blip(), 1f);
        Assert.False(fromBare.IsPlaying);
        fromBare.Stop();
        // These two calls have no assertion after them because the rule is only that they must not
        // throw on a bare object.
        bare.playSound(SoundName.ui_click);
        bare.playMusic(MusicName.bg_lobby);
    }

    [Fact]
    public void Music_plays_its_clip_looping_at_the_music_volume()
    {
        AudioWorld.Start();
        MusicControl control = MusicControl.Create();
        control.bg_lobby = AudioWorld.Blip("lobby tune", 1f);

        control.playMusic(MusicName.bg_lobby);

        AudioSource music = control.c_music!;
        Assert.Same(control.bg_lobby, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Equal(0.6f, music.Volume);
    }

    [Fact]
    public void With_music_off_a_change_of_tune_still_takes_effect_for_when_music_comes_back()
    {
        AudioWorld.Start(musicOn: 0);
        MusicControl control = MusicControl.Create();
        control.bg_lobby = AudioWorld.Blip("lobby tune", 1f);
        control.loading = AudioWorld.Blip("loading tune", 1f);
        // Playing without a name does not look at the music switch, so a tune runs here although
        // the switch is 0. That gives the named call below something to stop.
        control.setMusicClip(control.loading);
        control.playMusic();
        Assert.True(control.c_music!.IsPlaying);

        // The named call does look at the switch: it stops the old tune and puts in the new clip
        // but does not start it. Turning music on later then resumes with the right tune.
        control.playMusic(MusicName.bg_lobby);

        Assert.False(control.c_music.IsPlaying);
        Assert.Same(control.bg_lobby, control.c_music.Clip);
        AudioSettingsShim.isMusicOn = 1;
        control.playMusic();
        Assert.True(control.c_music.IsPlaying);
        Assert.Same(control.bg_lobby, control.c_music.Clip);
    }

    [Fact]
    public void Paused_music_carries_on_where_it_stopped()
    {
        var host = AudioWorld.Start();
        MusicControl control = MusicControl.Create();
        control.bg_chapter1 = AudioWorld.Blip("tune", 10f);
        control.playMusic(MusicName.bg_chapter1);
        host.StepSeconds(1f);

        control.pauseMusic();
        host.StepSeconds(1f);
        // Read after one second of play and one second of pause, so a value near 1 shows the pause
        // did not count. Half a second later the position must be near 1.5; a restart would give
        // 0.5. The 10 s tune is long enough not to wrap.
        float pausedAt = control.c_music!.PlaybackTime;
        control.playMusic();
        host.StepSeconds(0.5f);

        Assert.InRange(pausedAt, 0.9f, 1.1f);
        Assert.InRange(control.c_music.PlaybackTime, pausedAt + 0.4f, pausedAt + 0.6f);
    }

    [Fact]
    public void The_mute_blocks_music_changes_and_the_instance_goes_with_its_object()
    {
        AudioWorld.Start();
        MusicControl control = MusicControl.Create();
        MusicControl.isMute = true;

        control.playMusic(MusicName.bg_lobby);
        // The mute returns before the clip is set, unlike the music switch, which still lets the
        // clip change.
        Assert.Null(control.c_music!.Clip);
        Assert.False(control.c_music.IsPlaying);

        SceneObject.Destroy(control.Object);
        Assert.Null(MusicControl.instance);
    }

    [Fact]
    public void Every_clip_field_holds_the_clip_of_its_own_name()
    {
        AudioWorld.Start();
        MusicControl control = MusicControl.Create();
        SoundCenter centre = SoundCenter.Create();

        // Reflection picks up every public AudioClip property, so a new one is checked without
        // being listed here. The counts below must then be raised: 48 is 39 effects plus 9 tunes.
        var fields = typeof(MusicControl).GetProperties().Where(p => p.PropertyType == typeof(AudioClip)).ToList();
        var centreFields = typeof(SoundCenter).GetProperties().Where(p => p.PropertyType == typeof(AudioClip)).ToList();

        Assert.Equal(39 + 9, fields.Count);
        Assert.All(fields, p => Assert.Equal(p.Name, ((AudioClip?)p.GetValue(control))?.Name));
        Assert.Equal(21, centreFields.Count);
        Assert.All(centreFields, p => Assert.Equal(p.Name, ((AudioClip?)p.GetValue(centre))?.Name));
        // Music starts out null and would fail the name check above, so it cannot be one of the 21
        // properties counted there.
        Assert.Null(centre.Music);
    }
}
