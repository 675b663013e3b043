using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The shooter skin's animations, as short motions of the active skin: the swap ("huanqiu") squashes it, a
/// shot ("fashe") kicks it back with a muzzle flash, a boss bullet's stun ("xuanzhuan") spins it; each ends
/// back in the idle pose ("daiji").
/// </summary>
public static class ShooterSkinMotion
{
    public const string Swap = "huanqiu";
    public const string Fire = "fashe";
    public const string Stun = "xuanzhuan";
    public const string Idle = "daiji";

    /// <summary>Name of the muzzle flash under "Player_base" (its last child, so skin selection leaves it alone).</summary>
    public const string FlashName = "flash";

    /// <summary>Plays a named motion on the active skin of the shooter.</summary>
    public static void Play(ControlOfPl cop, string name)
    {
        Transform? skins = cop.transPlayerBase;
        SceneObject? skin = ActiveSkin(skins);
        if (skin == null)
        {
            return;
        }

        Transform t = skin.Transform;
        Tween.Kill(t);
        Rest(t);
        switch (name)
        {
            case Fire:
                // The skin holder's local +y is the aim: kick back along −y and spring forward.
                TweenSequence.Create()
                    .Append(Tween.MoveLocal(t, new Vector3(0f, -0.14f, 0f), 0.05f).SetEase(Ease.OutQuad))
                    .Append(Tween.MoveLocal(t, Vector3.Zero, 0.16f).SetEase(Ease.OutBack))
                    .SetTarget(t);
                Flash(skins);
                break;
            case Swap:
                TweenSequence.Create()
                    .Append(Tween.Scale(t, new Vector3(1.12f, 0.88f, 1f), 0.06f).SetEase(Ease.OutQuad))
                    .Append(Tween.Scale(t, Vector3.One, 0.16f).SetEase(Ease.OutBack))
                    .SetTarget(t);
                break;
            case Stun:
                Tween.RotateLocal(t, ShooterRig.SkinAngle + 720f, 0.8f).SetEase(Ease.OutQuad)
                    .OnComplete(() => Rest(t));
                break;
        }
    }

    /// <summary>The first active child of the skin holder that is a skin (the flash is not).</summary>
    public static SceneObject? ActiveSkin(Transform? skins)
    {
        if (skins == null)
        {
            return null;
        }

        for (int i = 0; i < skins.ChildCount; i++)
        {
            SceneObject child = skins.GetChild(i).Object;
            if (child.IsAlive && child.ActiveSelf && child.Name != FlashName)
            {
                return child;
            }
        }

        return null;
    }

    private static void Rest(Transform t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
        t.LocalRotation = ShooterRig.SkinAngle;
    }

    private static void Flash(Transform? skins)
    {
        Transform? flash = skins?.Find(FlashName);
        if (flash == null)
        {
            return;
        }

        SceneObject obj = flash.Object;
        Tween.Kill(flash);
        obj.SetActive(true);
        flash.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        TweenSequence.Create()
            .Append(Tween.Scale(flash, new Vector3(1.1f, 1.1f, 1f), 0.08f).SetEase(Ease.OutQuad))
            .AppendCallback(() => obj.SetActive(false))
            .SetTarget(flash);
    }
}
