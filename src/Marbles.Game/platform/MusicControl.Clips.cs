/*
 * Gives the audio object its clips through two slot stores, one indexed by SoundName and one by
 * MusicName. Each named property is a thin view of one slot: it casts its enum member to int and
 * reads or writes that position. GetClip and SetClip reach the same slots from an enum value, so a
 * clip set by either route is what the other route works on. Both stores belong to the instance,
 * so a replacement made on one audio object does not touch the slots of another.
 */
using Marbles.Engine;

namespace Marbles.Game;

// The clip fields, one per effect and per tune of the same name. Each is synthesised the first time
// it is read; setting one (to another clip or to nothing) replaces it for this audio object.
public sealed partial class MusicControl
{
    /// <summary>
    /// The size is the number of SoundName members, while the index is a member's numeric value.
    /// The two agree only while the values run from 0 upwards without gaps or repeats: three
    /// members valued 0, 1 and 5 would give a size of 3 but an index of 5. The lambda turns a
    /// slot's index back into its SoundName, so the order of the enum can change without an edit
    /// here.
    /// </summary>
    private readonly ClipSlots effectClips = new(Enum.GetValues<SoundName>().Length, i => SoundLibrary.Get((SoundName)i));

    /// <summary>
    /// Follows the same numbering rule with MusicName. It is a separate store because both enums
    /// are cast to plain int, and one shared store would let an effect and a tune with equal values
    /// collide.
    /// </summary>
    private readonly ClipSlots musicClips = new(Enum.GetValues<MusicName>().Length, i => SoundLibrary.Get((MusicName)i));

    /// <summary>
    /// This pattern repeats for the effects below: getter and setter must name the same SoundName
    /// member as the property. A mismatch would still compile and would quietly read or replace
    /// another effect's clip.
    /// </summary>
    public AudioClip? ui_click
    {
        get => effectClips[(int)SoundName.ui_click];
        set => effectClips[(int)SoundName.ui_click] = value;
    }

    /// <summary>
    /// Has a slot of its own, so replacing ui_click leaves the closing click as it was.
    /// </summary>
    public AudioClip? ui_clickClose
    {
        get => effectClips[(int)SoundName.ui_clickClose];
        set => effectClips[(int)SoundName.ui_clickClose] = value;
    }

    public AudioClip? sfx_cooking_over
    {
        get => effectClips[(int)SoundName.sfx_cooking_over];
        set => effectClips[(int)SoundName.sfx_cooking_over] = value;
    }

    public AudioClip? ui_gold_add
    {
        get => effectClips[(int)SoundName.ui_gold_add];
        set => effectClips[(int)SoundName.ui_gold_add] = value;
    }

    public AudioClip? ui_gem_add
    {
        get => effectClips[(int)SoundName.ui_gem_add];
        set => effectClips[(int)SoundName.ui_gem_add] = value;
    }

    public AudioClip? ui_buy
    {
        get => effectClips[(int)SoundName.ui_buy];
        set => effectClips[(int)SoundName.ui_buy] = value;
    }

    public AudioClip? ui_getreward
    {
        get => effectClips[(int)SoundName.ui_getreward];
        set => effectClips[(int)SoundName.ui_getreward] = value;
    }

    public AudioClip? ui_lastCutTime
    {
        get => effectClips[(int)SoundName.ui_lastCutTime];
        set => effectClips[(int)SoundName.ui_lastCutTime] = value;
    }

    public AudioClip? destroy_ball
    {
        get => effectClips[(int)SoundName.destroy_ball];
        set => effectClips[(int)SoundName.destroy_ball] = value;
    }

    /// <summary>
    /// The eight combo clips are separate enum members, and nothing here computes a slot from the
    /// number in the name. A ninth step would need its own SoundName member, and a property only if
    /// it is to be reached by name.
    /// </summary>
    public AudioClip? comboDestroy_ball_1
    {
        get => effectClips[(int)SoundName.comboDestroy_ball_1];
        set => effectClips[(int)SoundName.comboDestroy_ball_1] = value;
    }

    public AudioClip? comboDestroy_ball_2
    {
        get => effectClips[(int)SoundName.comboDestroy_ball_2];
        set => effectClips[(int)SoundName.comboDestroy_ball_2] = value;
    }

    public AudioClip? comboDestroy_ball_3
    {
        get => effectClips[(int)SoundName.comboDestroy_ball_3];
        set => effectClips[(int)SoundName.comboDestroy_ball_3] = value;
    }

    public AudioClip? comboDestroy_ball_4
    {
        get => effectClips[(int)SoundName.comboDestroy_ball_4];
        set => effectClips[(int)SoundName.comboDestroy_ball_4] = value;
    }

    public AudioClip? comboDestroy_ball_5
    {
        get => effectClips[(int)SoundName.comboDestroy_ball_5];
        set => effectClips[(int)SoundName.comboDestroy_ball_5] = value;
    }

    public AudioClip? comboDestroy_ball_6
    {
        get => effectClips[(int)SoundName.comboDestroy_ball_6];
        set => effectClips[(int)SoundName.comboDestroy_ball_6] = value;
    }

    public AudioClip? comboDestroy_ball_7
    {
        get => effectClips[(int)SoundName.comboDestroy_ball_7];
        set => effectClips[(int)SoundName.comboDestroy_ball_7] = value;
    }

    public AudioClip? comboDestroy_ball_8
    {
        get => effectClips[(int)SoundName.comboDestroy_ball_8];
        set => effectClips[(int)SoundName.comboDestroy_ball_8] = value;
    }

    /// <summary>
    /// As with the combo clips, the number is just part of the name: star_1 need not have the value
    /// 1 in SoundName, so pick a star through its member and not by casting the digit.
    /// </summary>
    public AudioClip? star_1
    {
        get => effectClips[(int)SoundName.star_1];
        set => effectClips[(int)SoundName.star_1] = value;
    }

    public AudioClip? star_2
    {
        get => effectClips[(int)SoundName.star_2];
        set => effectClips[(int)SoundName.star_2] = value;
    }

    public AudioClip? star_3
    {
        get => effectClips[(int)SoundName.star_3];
        set => effectClips[(int)SoundName.star_3] = value;
    }

    /// <summary>
    /// The spelling matches the enum member. This slot is distinct from changeBase further down,
    /// which is easily mistaken for it.
    /// </summary>
    public AudioClip? changBall
    {
        get => effectClips[(int)SoundName.changBall];
        set => effectClips[(int)SoundName.changBall] = value;
    }

    public AudioClip? select_prop
    {
        get => effectClips[(int)SoundName.select_prop];
        set => effectClips[(int)SoundName.select_prop] = value;
    }

    public AudioClip? skill_backTime
    {
        get => effectClips[(int)SoundName.skill_backTime];
        set => effectClips[(int)SoundName.skill_backTime] = value;
    }

    public AudioClip? open_box
    {
        get => effectClips[(int)SoundName.open_box];
        set => effectClips[(int)SoundName.open_box] = value;
    }

    /// <summary>
    /// Independent of open_box: setting one to null does not make it fall back to the other.
    /// </summary>
    public AudioClip? unopen_box
    {
        get => effectClips[(int)SoundName.unopen_box];
        set => effectClips[(int)SoundName.unopen_box] = value;
    }

    public AudioClip? end_scores
    {
        get => effectClips[(int)SoundName.end_scores];
        set => effectClips[(int)SoundName.end_scores] = value;
    }

    public AudioClip? changeBase
    {
        get => effectClips[(int)SoundName.changeBase];
        set => effectClips[(int)SoundName.changeBase] = value;
    }

    public AudioClip? daziji
    {
        get => effectClips[(int)SoundName.daziji];
        set => effectClips[(int)SoundName.daziji] = value;
    }

    public AudioClip? collectionBug
    {
        get => effectClips[(int)SoundName.collectionBug];
        set => effectClips[(int)SoundName.collectionBug] = value;
    }

    public AudioClip? eff_yinghuochong
    {
        get => effectClips[(int)SoundName.eff_yinghuochong];
        set => effectClips[(int)SoundName.eff_yinghuochong] = value;
    }

    public AudioClip? collectionEnergy
    {
        get => effectClips[(int)SoundName.collectionEnergy];
        set => effectClips[(int)SoundName.collectionEnergy] = value;
    }

    public AudioClip? prop_shouwei
    {
        get => effectClips[(int)SoundName.prop_shouwei];
        set => effectClips[(int)SoundName.prop_shouwei] = value;
    }

    public AudioClip? sfx_ice
    {
        get => effectClips[(int)SoundName.sfx_ice];
        set => effectClips[(int)SoundName.sfx_ice] = value;
    }

    public AudioClip? sfx_scarabFly
    {
        get => effectClips[(int)SoundName.sfx_scarabFly];
        set => effectClips[(int)SoundName.sfx_scarabFly] = value;
    }

    public AudioClip? sfx_sandStorm
    {
        get => effectClips[(int)SoundName.sfx_sandStorm];
        set => effectClips[(int)SoundName.sfx_sandStorm] = value;
    }

    public AudioClip? sfx_collectScore
    {
        get => effectClips[(int)SoundName.sfx_collectScore];
        set => effectClips[(int)SoundName.sfx_collectScore] = value;
    }

    /// <summary>
    /// Spelled without the "b" that sfx_scarabFly has, so a search for "scarab" misses this
    /// property and its enum member.
    /// </summary>
    public AudioClip? sfx_scaraMove
    {
        get => effectClips[(int)SoundName.sfx_scaraMove];
        set => effectClips[(int)SoundName.sfx_scaraMove] = value;
    }

    public AudioClip? sfx_xieziChuxian
    {
        get => effectClips[(int)SoundName.sfx_xieziChuxian];
        set => effectClips[(int)SoundName.sfx_xieziChuxian] = value;
    }

    public AudioClip? sfx_xieziMove
    {
        get => effectClips[(int)SoundName.sfx_xieziMove];
        set => effectClips[(int)SoundName.sfx_xieziMove] = value;
    }

    /// <summary>
    /// From here on the properties use musicClips with MusicName. The cast to int discards the enum
    /// type, so the compiler would not object to a MusicName member paired with effectClips; keep
    /// the store and the enum matched by hand.
    /// </summary>
    public AudioClip? bg_lobby
    {
        get => musicClips[(int)MusicName.bg_lobby];
        set => musicClips[(int)MusicName.bg_lobby] = value;
    }

    public AudioClip? bg_chapter1
    {
        get => musicClips[(int)MusicName.bg_chapter1];
        set => musicClips[(int)MusicName.bg_chapter1] = value;
    }

    public AudioClip? bg_chapter2
    {
        get => musicClips[(int)MusicName.bg_chapter2];
        set => musicClips[(int)MusicName.bg_chapter2] = value;
    }

    public AudioClip? bg_chapter3
    {
        get => musicClips[(int)MusicName.bg_chapter3];
        set => musicClips[(int)MusicName.bg_chapter3] = value;
    }

    public AudioClip? bg_chapter4
    {
        get => musicClips[(int)MusicName.bg_chapter4];
        set => musicClips[(int)MusicName.bg_chapter4] = value;
    }

    public AudioClip? bg_chapter5
    {
        get => musicClips[(int)MusicName.bg_chapter5];
        set => musicClips[(int)MusicName.bg_chapter5] = value;
    }

    public AudioClip? bg_chapter6
    {
        get => musicClips[(int)MusicName.bg_chapter6];
        set => musicClips[(int)MusicName.bg_chapter6] = value;
    }

    public AudioClip? bg_chapter7
    {
        get => musicClips[(int)MusicName.bg_chapter7];
        set => musicClips[(int)MusicName.bg_chapter7] = value;
    }

    /// <summary>
    /// Lacks the bg_ prefix but is a MusicName member like the tunes above, so it lives in
    /// musicClips and is reached by the MusicName overloads.
    /// </summary>
    public AudioClip? loading
    {
        get => musicClips[(int)MusicName.loading];
        set => musicClips[(int)MusicName.loading] = value;
    }

    /// <summary>
    /// The argument's enum type selects the overload and with it the store.
    /// GetClip(SoundName.star_2) reads the slot behind star_2, so a new enum member works here
    /// without a property. The value is not range-checked before it is used as an index. The result
    /// may be null, for example after the slot was set to nothing, so callers need to allow for
    /// that.
    /// </summary>
    public AudioClip? GetClip(SoundName name) => effectClips[(int)name];

    public AudioClip? GetClip(MusicName name) => musicClips[(int)name];

    /// <summary>
    /// Writes the slot that the property of the same name reads; null is passed on as it is, as the
    /// way to set an effect to nothing.
    /// </summary>
    public void SetClip(SoundName name, AudioClip? clip) => effectClips[(int)name] = clip;

    /// <summary>
    /// Changes only the stored clip: nothing here stops or restarts a tune that is already playing.
    /// </summary>
    public void SetClip(MusicName name, AudioClip? clip) => musicClips[(int)name] = clip;
}
