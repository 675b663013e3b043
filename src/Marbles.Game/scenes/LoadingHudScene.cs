using System.Numerics;
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game;

/// <summary>
/// The loading screen scene ("LoadingHUD"), added on top of the current scene on the way into a
/// level: a full-screen backdrop, a "loading" caption, a ring and a bar that fill with the count,
/// and the percentage.
/// </summary>
public static class LoadingHudScene
{
    private static readonly Color Accent = Color.FromHex("#FFC94A");

    public static void Build(Scene scene)
    {
        Canvas canvas = UI.Canvas("LoadingHUD", sortingOrder: 1000);
        Transform root = canvas.Transform;

        // Covers what is underneath and takes every touch while the level loads.
        UIImage backdrop = UI.Panel(root, "bg", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, LoadingHudPictures.Backdrop);
        backdrop.RaycastTarget = true;

        UIImage ringBack = UI.Image(root, "ring_bg", LoadingHudPictures.Ring, UIAnchor.Center, new Vector2(0f, 70f), new Vector2(150f, 150f), new Color(1f, 1f, 1f, 0.15f));
        UIImage ring = UI.Image(ringBack.Transform, "i_progress", LoadingHudPictures.Ring, UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, Accent);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillAmount = 0f;

        UIText percent = UI.Text(ringBack.Transform, "t_progress", "0%", 40f, UIAnchor.Center, Vector2.Zero, new Vector2(140f, 60f));
        percent.OutlineColor = new Color(0.05f, 0.08f, 0.2f, 0.9f);
        percent.OutlineWidth = 2.5f;

        UISlider bar = UI.Slider(root, "s_progress", UIAnchor.Center, new Vector2(0f, -80f), new Vector2(620f, 34f), LoadingHudPictures.Bar, LoadingHudPictures.Bar);
        bar.GreyWhenDisabled = false; // a display, not a control: no dragging, and no grey look for it
        bar.Interactable = false;
        if (bar.TargetGraphic is UIImage track)
        {
            track.Color = new Color(0f, 0f, 0f, 0.35f);
            track.Type = ImageType.Sliced;
            track.Border = LoadingHudPictures.BarBorder;
        }

        if (bar.FillRect?.GetComponent<UIImage>() is UIImage fill)
        {
            fill.Color = Accent;
            fill.Type = ImageType.Sliced;
            fill.Border = LoadingHudPictures.BarBorder;
        }

        UIText caption = UI.Text(root, "t_loading", ServiceShim.GetText("key_loading"), 34f, UIAnchor.Center, new Vector2(0f, -135f), new Vector2(600f, 50f));
        caption.OutlineColor = new Color(0.05f, 0.08f, 0.2f, 0.9f);
        caption.OutlineWidth = 2f;

        LoadingHUDControl control = canvas.Object.AddComponent(new LoadingHUDControl
        {
            t_progress = percent,
            i_progress = ring,
            s_progress = bar,
            t_loading = caption.Object,
        });
        canvas.Object.AddComponent(new LoadingHudIntro { control = control });
    }
}
