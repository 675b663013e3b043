/*
 * Checks the sound centre, which plays one-shot clips on numbered sources and may have music of
 * its own. One-shots are counted through the mixer's active voices, since several can sound on one
 * source at the same time. PlayOnce goes through the static MusicControl state, so the tests of
 * one-shots create a MusicControl before the centre.
 */
using Marbles.Engine;

namespace Marbles.Game.Tests.Audio;

public class SoundCenterTests
{
    /// <summary>
    /// Each row that expects silence breaks just one condition, so a dropped check shows up in its
    /// own row.
    /// </summary>
    [Theory]
    [InlineData(false, 1, true, true)]
    [InlineData(true, 1, true, false)]
    [InlineData(false, 0, true, false)]
    [InlineData(false, 1, false, false)]
    public void A_centre_clip_plays_once_on_its_source_only_unmuted_with_sound_on_and_set(bool muted, int soundOn, bool clipSet, bool plays)
    {
        AudioWorld.Start(soundOn);
        MusicControl.Create();
        SoundCenter centre = SoundCenter.Create();
        MusicControl.isMute = muted;
        centre.Win = clipSet ? AudioWorld.Blip("Win") : null;
        // Only the change in the voice count is compared, so voices already active do not matter.
        int voices = AudioMixer.ActiveVoices;

        bool played = SoundCenter.PlayOnce(c => c.Win, 4);

        Assert.Equal(plays, played);
        Assert.Equal(voices + (plays ? 1 : 0), AudioMixer.ActiveVoices);
    }

    [Fact]
    public void Centre_clips_overlap_on_one_source_and_each_source_is_found_by_name()
    {
        AudioWorld.Start();
        MusicControl.Create();
        SoundCenter centre = SoundCenter.Create();
        centre.Ball_collision_with_line = AudioWorld.Blip("clack");

        for (int i = 0; i < 3; i++)
        {
            Assert.True(centre.PlayClip(centre.Ball_collision_with_line, 1));
        }

        Assert.Equal(3, AudioMixer.ActiveVoices);
        Assert.Same(centre, SoundCenter.Find());
        for (int i = 0; i < SoundCenter.SourceCount; i++)
        {
            Assert.Same(SceneObject.Find("SC " + i)!.GetComponent<AudioSource>(), centre.Source(i));
        }

        // Ten lies past the last source: the lookup gives null and playing there reports false
        // instead of throwing.
        Assert.Null(centre.Source(10));
        Assert.False(centre.PlayClip(centre.Ball_collision_with_line, 10));
    }

    [Fact]
    public void The_centre_plays_its_own_music_when_it_first_runs_only_if_it_has_one()
    {
        var host = AudioWorld.Start();
        SoundCenter silent = SoundCenter.Create();
        SoundCenter withMusic = SoundCenter.Create();
        // Music is set after Create but before the first step, which is early enough because the
        // centre looks at it only when it first runs.
        withMusic.Music = AudioWorld.Blip("level music", 2f);

        host.Step();

        Assert.False(silent.Object.GetComponent<AudioSource>()!.IsPlaying);
        AudioSource own = withMusic.Object.GetComponent<AudioSource>()!;
        Assert.True(own.IsPlaying);
        Assert.Same(withMusic.Music, own.Clip);
    }
}
