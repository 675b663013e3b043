/*
 * Gives each gameplay effect a named property over one numbered slot in a shared table, so callers
 * pick a clip by property and never by index. PlayOnce takes a selector such as c => c.Lose, reads
 * the property on the centre it found and hands the clip to PlayClip. That read comes before
 * PlayClip tests the mute and the sound switch, so a clip is fetched even when nothing will sound.
 */
using Marbles.Engine;

namespace Marbles.Game;

// The centre's effect clips, made the first time each is read; setting one (to another clip or
// to nothing) replaces it for this centre.
public sealed partial class SoundCenter
{
    /// <summary>
    /// A slot's number is also its position in CenterSoundSynth.Names: Lose reads slot 5, which is
    /// filled from Names[5]. Reordering or inserting names there shifts the sounds behind these
    /// properties without a compile error, so change both together.
    /// </summary>
    private readonly ClipSlots clips = new(CenterSoundSynth.Names.Count, i => SoundLibrary.GetCentre(CenterSoundSynth.Names[i]));

    public AudioClip? Player_throw_ball
    {
        get => clips[0];
        set => clips[0] = value;
    }

    public AudioClip? Ball_collision_with_line
    {
        get => clips[1];
        set => clips[1] = value;
    }

    public AudioClip? Collision_in_line
    {
        get => clips[2];
        set => clips[2] = value;
    }

    public AudioClip? GoInLine
    {
        get => clips[3];
        set => clips[3] = value;
    }

    public AudioClip? Start_of_game
    {
        get => clips[4];
        set => clips[4] = value;
    }

    public AudioClip? Lose
    {
        get => clips[5];
        set => clips[5] = value;
    }

    public AudioClip? Win
    {
        get => clips[6];
        set => clips[6] = value;
    }

    public AudioClip? Spawn_bonus
    {
        get => clips[7];
        set => clips[7] = value;
    }

    public AudioClip? Get_bonus
    {
        get => clips[8];
        set => clips[8] = value;
    }

    public AudioClip? Skill_chuantou_spawn
    {
        get => clips[9];
        set => clips[9] = value;
    }

    public AudioClip? Buff_jiansu_activate
    {
        get => clips[10];
        set => clips[10] = value;
    }

    public AudioClip? Buff_jinbi_activate
    {
        get => clips[11];
        set => clips[11] = value;
    }

    public AudioClip? Buff_shandian_activate
    {
        get => clips[12];
        set => clips[12] = value;
    }

    public AudioClip? Buff_caihongqiu_activate
    {
        get => clips[13];
        set => clips[13] = value;
    }

    public AudioClip? Get_key
    {
        get => clips[14];
        set => clips[14] = value;
    }

    public AudioClip? Skill_fanwei_baozha
    {
        get => clips[15];
        set => clips[15] = value;
    }

    public AudioClip? Skill_use
    {
        get => clips[16];
        set => clips[16] = value;
    }

    /// <summary>
    /// Setting this or another clip to null silences that effect on this centre only, as PlayClip
    /// returns false for a null clip.
    /// </summary>
    public AudioClip? Tap_to_buttons
    {
        get => clips[17];
        set => clips[17] = value;
    }

    public AudioClip? Bonus_fire_ball
    {
        get => clips[18];
        set => clips[18] = value;
    }

    public AudioClip? Bonus_Set_of_destroyBall
    {
        get => clips[19];
        set => clips[19] = value;
    }

    /// <summary>
    /// The highest slot in use, so Names needs at least 21 entries; a new effect takes index 21 and
    /// a name at that same position.
    /// </summary>
    public AudioClip? Bonus_Destroy_color
    {
        get => clips[20];
        set => clips[20] = value;
    }
}
