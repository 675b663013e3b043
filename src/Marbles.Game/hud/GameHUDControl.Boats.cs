/*
 * Animates one shared group that holds the boats, so the markers and tweens apply to the group
 * while clips play on the single visible boat. showHuoDong places the group and starts the move
 * in; the end of the unfold clip then triggers SailOut. When that last move completes, the group's
 * parent, switched on at the start, is hidden again.
 */
using Marbles.Engine;

namespace Marbles.Game;

// The streak event's boats at the level start: the boat of the player's streak level sails in from
// the left, unfolds, and sails out to the right.
public sealed partial class GameHUDControl
{
    public const string BoatUnfold = "zhankai";
    public const string BoatFly = "feichu";

    public ClipPlayer? spine_boat_1;
    public ClipPlayer? spine_boat_2;
    public ClipPlayer? spine_boat_3;
    public RectTransform? trans_boat_left;
    public RectTransform? trans_boat_center;
    public RectTransform? trans_boat_right;

    private IEnumerable<ClipPlayer?> Boats()
    {
        yield return spine_boat_1;
        yield return spine_boat_2;
        yield return spine_boat_3;
    }

    partial void showHuoDong()
    {
        if (group_boat?.Object.GetComponent<RectTransform>() is not RectTransform group)
        {
            return;
        }

        group_boat.Parent?.Object.SetActive(true);
        int lv = GameBean.jiangliLv;
        int k = 0;
        // k counts from 1 to match the level, so level 2 shows only the second boat and level 0
        // shows none.
        foreach (ClipPlayer? boat in Boats())
        {
            k++;
            LobbyDialogs.Show(boat?.Object, lv == k);
        }

        if (trans_boat_left != null)
        {
            group.AnchoredPosition = trans_boat_left.AnchoredPosition;
        }

        if (trans_boat_center != null)
        {
            Tween.MoveAnchored(group, trans_boat_center.AnchoredPosition, 1f);
        }

        // Level 2 picks index 1, the second boat. A level outside 1 to 3, or an unset boat, gives
        // null; no clip end would come then, so SailOut is called directly.
        ClipPlayer? shown = lv is >= 1 and <= 3 ? Boats().ElementAt(lv - 1) : null;
        if (shown == null)
        {
            SailOut(group);
            return;
        }

        shown.Play(BoatUnfold);
        void Unfolded(string clip)
        {
            if (clip != BoatUnfold)
            {
                return;
            }

            // Unsubscribing first means a later unfold of the same boat cannot start this sail-out
            // again.
            shown.ClipEnded -= Unfolded;
            shown.Play(BoatFly);
            SailOut(group);
        }

        shown.ClipEnded += Unfolded;
    }

    private void SailOut(RectTransform group)
    {
        // Without a right marker the target is the current position; the tween is still started
        // because its completion hides the parent.
        System.Numerics.Vector2 to = trans_boat_right?.AnchoredPosition ?? group.AnchoredPosition;
        Tween.MoveAnchored(group, to, 1f).OnComplete(() =>
        {
            if (group_boat?.Parent?.Object is SceneObject parent && parent.IsAlive)
            {
                parent.SetActive(false);
            }
        });
    }
}
