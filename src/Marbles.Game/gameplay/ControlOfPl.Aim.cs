using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The shooter's frame step: the pointer turns the shooter towards the touch (turning mode) or slides it
/// sideways (sliding mode), a press on the shooter swaps the waiting balls, a press on a base spot moves the
/// shooter there, and a press in the shot area fires. Nothing goes through a HUD control under the pointer.
/// </summary>
public sealed partial class ControlOfPl
{
    /// <summary>The sliding shooter keeps this far inside the view's edge.</summary>
    public const float SlideEdgeMargin = 0.6f;

    protected override void Update()
    {
        if (GameHUDControl.isGamePause)
        {
            return;
        }

        if (Player_off != 0)
        {
            if (Player_off > 0 && IsGone(LastBall))
            {
                Player_off = -1;
                foreach (MainStart line in SetOfLines)
                {
                    line.EndOfLine = true;
                }

                IsGameOver();
            }
        }
        else if (IsShooterFree)
        {
            logicTouch();
        }

        // The loaded ball was fired and has joined a chain: it is no longer the shooter's.
        if (SaveComponent != null && (!SaveComponent.IsAlive || SaveComponent.GetComponent<ThrowBall>() == null))
        {
            SaveComponent = null;
        }
    }

    /// <summary>A shot counts as gone once its object or its shot component is destroyed.</summary>
    internal static bool IsGone(ThrowBall? shot) => shot == null || !shot.IsAlive || !shot.Object.IsAlive;

    /// <summary>The touch handling of one frame, by the level's shooter mode.</summary>
    public void logicTouch()
    {
        if (IsSlideMode)
        {
            SlideTouch();
        }
        else
        {
            RotateTouch();
        }
    }

    /// <summary>True when a HUD control lies under the pointer: the shooter does not shoot through it.</summary>
    public bool CheckGuiRaycastObjects() => UIEvents.IsPointerOverUI(Input.PointerPosition);

    /// <summary>The sliding shooter follows the pointer sideways, inside its range.</summary>
    public void movePlayerBase()
    {
        Transform? shooterBase = Player?.Parent;
        if (Player == null || shooterBase == null)
        {
            return;
        }

        Vector2 w = PointerWorld();
        SlideRange(out float min, out float max);
        WorldTouch = new Vector3(Math.Clamp(w.X, min, max), w.Y, Player.Position.Z);
        Vector3 at = shooterBase.Position;
        shooterBase.Position = new Vector3(WorldTouch.X, at.Y, at.Z);
    }

    /// <summary>
    /// The sliding range: −<see cref="paotaiX"/> to <see cref="paotaiX"/>, and never so far that the shooter
    /// leaves the camera's view (the range was set for a wider view than a 16:9 one of 6.8 units).
    /// </summary>
    public void SlideRange(out float min, out float max)
    {
        min = -paotaiX;
        max = paotaiX;
        if (mainCamera == null || !mainCamera.IsAlive)
        {
            return;
        }

        Rect view = mainCamera.WorldRect;
        float left = view.X + SlideEdgeMargin;
        float right = view.X + view.Width - SlideEdgeMargin;
        if (right > left)
        {
            min = MathF.Max(min, left);
            max = MathF.Min(max, right);
        }
    }

    private void RotateTouch()
    {
        if (ShooterLinks.IsGuideRunning())
        {
            int step = ShooterLinks.GuideIndex();
            if (step == 1 || step == 2)
            {
                return;
            }
        }

        if (!Input.PointerHeld || CheckGuiRaycastObjects())
        {
            PressFired = false;
            ReleaseStep();
            return;
        }

        if (Cast(PlayerInputLayer))
        {
            if (!touchDown)
            {
                touchDown = true;
                changeBall();
            }
        }
        else if (Cast(PlayerBaseLayer))
        {
            if (!touchDown)
            {
                touchDown = true;
                MusicControl.instance?.playSound(SoundName.changeBase);
                Transform? shooterBase = Player?.Parent;
                if (shooterBase != null)
                {
                    Vector3 spot = hit.Transform.Position;
                    shooterBase.Position = new Vector3(spot.X, spot.Y, shooterBase.Position.Z);
                }
            }
        }
        else if (!touchDown && Cast(ShotInputLayer))
        {
            Aim();
            if (CanStartShot)
            {
                PressFired = true;
                NotReady = true;
                StartSequence(Will(), nameof(Will));
            }
        }
    }

    private void SlideTouch()
    {
        if (Input.PointerPressed)
        {
            tempTouchPoint = new Vector3(Input.PointerPosition, 0f);
            if (Cast(PlayerInputLayer))
            {
                isTouchBase = true;
            }
        }

        if (!Input.PointerHeld || CheckGuiRaycastObjects())
        {
            PressFired = false;
            ReleaseStep();
            return;
        }

        bool onShooter = Cast(PlayerInputLayer);
        if (onShooter)
        {
            touchDown = true;
        }

        if (onShooter || isDragBase)
        {
            isDragBase = true;
            movePlayerBase();
        }
        else if (Cast(ShotInputLayer) && !touchDown && CanStartShot)
        {
            PressFired = true;
            NotReady = true;
            movePlayerBase();
            StartSequence(Will(), nameof(Will));
        }
    }

    /// <summary>
    /// Both modes, whenever the pointer is up or over the HUD: a release on the shooter close to where the
    /// press began swaps the balls (only the sliding mode marks such a press), and the press ends.
    /// </summary>
    private void ReleaseStep()
    {
        if (Input.PointerReleased && isTouchBase && Cast(PlayerInputLayer)
            && Vector2.Distance(Input.PointerPosition, new Vector2(tempTouchPoint.X, tempTouchPoint.Y)) < TapSlop)
        {
            changeBall();
        }

        touchDown = false;
        isTouchBase = false;
        isDragBase = false;
    }

    /// <summary>Turns the shooter about the viewing axis so its local x axis points at the touch.</summary>
    private void Aim()
    {
        ToTouch = hit.Point;
        if (Player == null)
        {
            return;
        }

        Vector2 w = PointerWorld();
        Vector3 at = Player.Position;
        WorldTouch = new Vector3(w.X, w.Y, at.Z);
        float dx = WorldTouch.X - at.X;
        float dy = WorldTouch.Y - at.Y;
        if (dx == 0f && dy == 0f)
        {
            return;
        }

        Player.Rotation = MathF.Atan2(dy, dx) * Mathf.Rad2Deg;
    }

    /// <summary>The ray from the camera through the pointer against one layer mask; the hit is kept in <see cref="hit"/>.</summary>
    private bool Cast(int layerMask)
    {
        if (layerMask == 0 || !Physics.RaycastFromCamera(Input.PointerPosition, layerMask, out RaycastHit h))
        {
            return false;
        }

        hit = h;
        return true;
    }

    private Vector2 PointerWorld()
    {
        Camera? cam = mainCamera != null && mainCamera.IsAlive ? mainCamera : Camera.Main;
        return cam != null ? cam.ScreenToWorld(Input.PointerPosition).Xy() : Physics.ScreenToWorld(Input.PointerPosition);
    }
}
