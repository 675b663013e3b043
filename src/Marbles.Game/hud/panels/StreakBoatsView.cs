/*
 * Creates the boat objects under one hidden root and hands them to the HUD control through its
 * fields: the moving group, three position markers and a clip player for each level. Nothing is
 * played or moved here; the clips are only registered.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Builds the streak event's boats into the HUD: one boat a streak level under a group that sails from
/// the left edge to the middle of the screen and out to the right.
/// </summary>
internal static class StreakBoatsView
{
    public static void Build(GameHUDControl hud, Transform canvas)
    {
        RectTransform boats = UI.Stretch(canvas, "boats");
        // The group starts at the same point as the left marker, so the two positions must change
        // together.
        RectTransform group = UI.Rect(boats.Transform, "group_boat", UIAnchor.Center, new Vector2(-900f, 60f), new Vector2(300f, 260f));
        hud.group_boat = group.Transform;
        hud.trans_boat_left = UI.Rect(boats.Transform, "trans_boat_left", UIAnchor.Center, new Vector2(-900f, 60f), Vector2.One);
        hud.trans_boat_center = UI.Rect(boats.Transform, "trans_boat_center", UIAnchor.Center, new Vector2(0f, 60f), Vector2.One);
        hud.trans_boat_right = UI.Rect(boats.Transform, "trans_boat_right", UIAnchor.Center, new Vector2(900f, 60f), Vector2.One);
        hud.spine_boat_1 = Boat(group.Transform, 1);
        hud.spine_boat_2 = Boat(group.Transform, 2);
        hud.spine_boat_3 = Boat(group.Transform, 3);
        boats.Object.SetActive(false);
    }

    /// <summary>
    /// The clip player sits on the glow, the parent of the boats, so one clip scales or bobs the
    /// whole row.
    /// </summary>
    private static ClipPlayer Boat(Transform group, int level)
    {
        UIImage glow = UI.Image(group, "spine_boat_" + LobbyDialogs.Int(level), LobbyArt.Get(LobbyArt.Glow), UIAnchor.Center, Vector2.Zero, new Vector2(300f, 260f));
        glow.Color = new Color(1f, 0.85f, 0.35f, 0.8f);
        glow.RaycastTarget = false;
        for (int i = 0; i < level; i++)
        {
            // Centres the row 90 units apart: level 2 gives -45 and 45, level 3 gives -90, 0 and
            // 90. Dividing by 2f keeps the half step that integer division would drop.
            float x = (i - ((level - 1) / 2f)) * 90f;
            UIImage boat = UI.Image(glow.Transform, "boat", LobbyArt.Get(LobbyArt.Boat), UIAnchor.Center, new Vector2(x, 0f), new Vector2(130f, 130f));
            boat.RaycastTarget = false;
        }

        ClipPlayer clips = glow.Object.AddComponent<ClipPlayer>();
        clips.UnscaledTime = false;
        clips.AddClip(new AnimationClip(GameHUDControl.BoatUnfold) { Scale = Curve.Smooth((0f, 0.2f), (0.6f, 1.15f), (0.9f, 1f), (1.4f, 1f)) });
        // The offset is 0 at both ends, so the loop repeats without a jump.
        clips.AddClip(new AnimationClip(GameHUDControl.BoatFly) { OffsetY = Curve.Smooth((0f, 0f), (0.5f, 12f), (1f, 0f)), Loop = true });
        return clips;
    }
}
