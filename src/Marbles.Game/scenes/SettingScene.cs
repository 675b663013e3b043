/*
 * Assembles the settings overlay as a tree of widgets under one mask and hands the parts to a
 * SettingControl, which does the work behind the clicks. Build makes the main panel with its
 * switches and buttons, then the colour-blind hint, then has LanguagePanel, AboutPanel and
 * CloudPanel add their pop-ups to the same mask. Those helpers return the roots, clip players and
 * widgets that the control needs, so the control is created at the very end. The buttons exist
 * before it and reach it through a captured local variable.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The settings screen ("Setting"), on top of the lobby map: switches for music, sound and the
/// colour-blind marks, the language, cloud save and load, rating, contact and about, and the version.
/// </summary>
public static class SettingScene
{
    public static void Build(Scene scene)
    {
        Canvas canvas = UI.Canvas("Setting", sortingOrder: 200);
        Transform root = canvas.Transform;

        RectTransform mask = UI.Stretch(root, "p_mask");
        LobbyUiKit.Dimmer(mask.Transform);
        UIImage panel = LobbyUiKit.PanelBox(mask.Transform, "panel", new Vector2(0f, -10f), new Vector2(880f, 620f));
        // The clip player sits on the panel alone, so the dimmer behind it is not part of the
        // animated object. The three pop-ups differ: they animate their whole root, dimmer
        // included.
        ClipPlayer animSetting = LobbyUiKit.Animated(panel.Object);
        LobbyUiKit.Ribbon(panel.Transform, "key_settings", new Vector2(0f, 30f), 460f);

        Transform p = panel.Transform;
        // The click lambdas capture this variable, not its present value, so they see the control
        // once the end of Build assigns it. Until then the null-conditional call turns a click
        // into nothing.
        SettingControl? control = null;
        LobbyUiKit.CloseButton(p, () => control?.click_close());

        // Switches on the left.
        UIToggle music = SwitchRow(p, "toggle_music", LobbyArt.Music, "key_music", new Vector2(-210f, 160f));
        UIToggle sound = SwitchRow(p, "toggle_sound", LobbyArt.Sound, "key_sound", new Vector2(-210f, 55f));
        UIToggle semang = SwitchRow(p, "toggle_semang", LobbyArt.Eye, "key_colorBlind", new Vector2(-210f, -50f));

        // Buttons on the right.
        Action<string, string, Vector2, Color, Action> row = (name, key, pos, colour, click) =>
        {
            // The name does double duty: it names the button object and picks the icon through
            // IconFor. A new row needs a case there too, or it shows the info icon.
            UIButton b = LobbyUiKit.TextButton(p, name, key, pos, new Vector2(330f, 82f), colour, click, fontSize: 28f);
            if (b.GetComponentInChildren<UIText>() is UIText label)
            {
                // The inset of 80 leaves room for the 58-wide icon placed at 46 from the left
                // edge. A button without a text child simply skips this step.
                label.RectTransform.Stretch(80f, 14f, 20f, 14f);
            }

            UI.Image(b.Transform, "icon", LobbyArt.Get(IconFor(name)), UIAnchor.Left, new Vector2(46f, 4f), new Vector2(58f, 58f));
        };
        row("b_language", "key_language", new Vector2(210f, 175f), LobbyUiKit.Blue, () => control?.click_language());
        row("b_cloudSave", "key_cloudSave", new Vector2(210f, 85f), LobbyUiKit.Blue, () => control?.click_cloudSave());
        row("b_cloudLoad", "key_cloudLoad", new Vector2(210f, -5f), LobbyUiKit.Blue, () => control?.click_cloudLoad());
        row("b_rate", "key_rateUs", new Vector2(210f, -95f), LobbyUiKit.Orange, () => control?.click_rate());
        row("b_contact", "key_contactUs", new Vector2(210f, -185f), LobbyUiKit.Green, () => control?.click_contact());
        // About goes in the left column, below the three switches and level with the contact
        // button at y = -185.
        row("b_about", "key_about", new Vector2(-210f, -185f), LobbyUiKit.Purple, () => control?.click_about());
        // Starts empty and is passed to the control as t_gameVersion, so the scene itself holds no
        // version text.
        UIText version = LobbyUiKit.Text(p, "t_gameVersion", string.Empty, 22f, UIAnchor.Bottom, new Vector2(0f, 34f), new Vector2(300f, 30f), LobbyUiKit.Brown);
        version.OutlineWidth = 0f;

        // The one-time hint of the colour-blind switch.
        RectTransform guide = UI.Stretch(mask.Transform, "view_guide");
        LobbyUiKit.Dimmer(guide.Transform, 0.45f, layer: false);
        // Shares x = -210 with the colour-blind switch. The bubble's top edge is at -190 + 85 =
        // -105 and the row's lower edge at -10 - 50 - 44 = -104, so the hint hangs directly under
        // the row it explains. Moving that switch means moving the bubble as well.
        UIImage bubble = UI.Panel(guide.Transform, "bubble", UIAnchor.Center, new Vector2(-210f, -190f), new Vector2(520f, 170f), LobbyArt.Get(LobbyArt.PanelDark), null, LobbyArt.PanelDarkBorder);
        LobbyUiKit.Label(bubble.Transform, "t_guide", "key_colorBlindGuide", 28f, UIAnchor.Stretch, new Vector2(0f, 30f), new Vector2(-50f, -80f));
        UIButton okGuide = LobbyUiKit.TextButton(bubble.Transform, "b_closeGuide", "key_ok", new Vector2(0f, -50f), new Vector2(170f, 64f), LobbyUiKit.Green, () => control?.click_closeGuide(), fontSize: 28f);

        (SceneObject languagePanel, ClipPlayer animLanguage, UIToggle[] languages) = LanguagePanel(mask.Transform, () => control?.click_closeLanguage());
        (SceneObject aboutPanel, ClipPlayer animAbout) = AboutPanel(mask.Transform, () => control?.click_closeAbout());
        (SceneObject cloudPanel, ClipPlayer animCloud, UIText cloudText) = CloudPanel(mask.Transform, () => control?.click_confrimCloud(), () => control?.click_closeCloud());

        // The indices into languages have to follow the key_lang_ numbers that LanguagePanel puts
        // on the labels: the toggle labelled with key_lang_3 is the one handed over as
        // toggle_french. Reordering one side alone would leave a label on the wrong toggle.
        control = canvas.Object.AddComponent(new SettingControl
        {
            p_mask = mask.Object,
            p_changeLanguage = languagePanel,
            p_about = aboutPanel,
            p_cloudSave = cloudPanel,
            view_guide = guide.Object,
            b_closeGuide = okGuide,
            toggle_music = music,
            toggle_sound = sound,
            toggle_semang = semang,
            toggle_chinese = languages[0],
            toggle_english = languages[1],
            toggle_zhtw = languages[2],
            toggle_french = languages[3],
            toggle_german = languages[4],
            toggle_spanish = languages[5],
            toggle_turkish = languages[6],
            toggle_portuguese = languages[7],
            toggle_eyu = languages[8],
            t_cloudSave = cloudText,
            t_gameVersion = version,
            anim_setting = animSetting,
            anim_language = animLanguage,
            anim_about = animAbout,
            anim_cloud = animCloud,
        });
    }

    /// <summary>
    /// Picks a picture by the button's object name. The default arm serves b_about, and it also
    /// takes a new or misspelt name without any error.
    /// </summary>
    private static string IconFor(string button) => button switch
    {
        "b_language" => LobbyArt.Globe,
        "b_cloudSave" => LobbyArt.CloudUp,
        "b_cloudLoad" => LobbyArt.CloudDown,
        "b_rate" => LobbyArt.Star,
        "b_contact" => LobbyArt.Mail,
        _ => LobbyArt.Info,
    };

    /// <summary>An icon, a label and an on/off switch.</summary>
    private static UIToggle SwitchRow(Transform parent, string name, string icon, string key, Vector2 position)
    {
        // The plate is only a background, so it is taken out of raycasts; the toggle added below
        // is the part meant to be pressed.
        UIImage plate = UI.Panel(parent, name + " row", UIAnchor.Center, position, new Vector2(360f, 88f), LobbyArt.Get(LobbyArt.PanelDark), new Color(1f, 1f, 1f, 0.55f), LobbyArt.PanelDarkBorder);
        plate.RaycastTarget = false;
        UI.Image(plate.Transform, "icon", LobbyArt.Get(icon), UIAnchor.Left, new Vector2(46f, 2f), new Vector2(62f, 62f));
        // Fits the label between its neighbours: 84 is kept free for the icon (62 wide, placed at
        // 46) and 130 for the switch (112 wide, placed 70 in from the right).
        LobbyUiKit.Label(plate.Transform, "label", key, 28f, UIAnchor.Stretch, Vector2.Zero, Vector2.Zero).RectTransform.Stretch(84f, 10f, 130f, 10f);
        UIToggle toggle = UI.Toggle(plate.Transform, name, LobbyArt.Get(LobbyArt.SwitchOff), LobbyArt.Get(LobbyArt.SwitchOn), UIAnchor.Right, new Vector2(-70f, 0f), new Vector2(112f, 56f));
        return toggle;
    }

    /// <summary>
    /// Returns the pop-up's root, its clip player and the nine toggles in index order. The close
    /// action comes from the caller, so the method does not need to know the control, which does
    /// not exist yet when this runs.
    /// </summary>
    private static (SceneObject Panel, ClipPlayer Anim, UIToggle[] Toggles) LanguagePanel(Transform parent, Action close)
    {
        RectTransform root = UI.Stretch(parent, "p_changeLanguage");
        LobbyUiKit.Dimmer(root.Transform, 0.5f);
        UIImage panel = LobbyUiKit.PanelBox(root.Transform, "panel", new Vector2(0f, -10f), new Vector2(820f, 540f));
        ClipPlayer anim = LobbyUiKit.Animated(root.Object);
        LobbyUiKit.Ribbon(panel.Transform, "key_language", new Vector2(0f, 30f), 420f);
        LobbyUiKit.CloseButton(panel.Transform, close);

        var group = panel.Object.AddComponent<UIToggleGroup>();
        var toggles = new UIToggle[9];
        Sprite face = LobbyArt.Get(LobbyArt.Button);
        for (int i = 0; i < toggles.Length; i++)
        {
            // i % 3 is the column and i / 3, an integer division, the row: i = 0 lands at (-250,
            // 120), i = 5 at (250, 5) and i = 8 at (250, -110).
            var pos = new Vector2(-250f + ((i % 3) * 250f), 120f - ((i / 3) * 115f));
            // Both states use the same button face, so colour alone tells them apart: tan for the
            // box, gold for the checkmark over it.
            UIToggle t = UI.Toggle(panel.Transform, "toggle_" + LobbyDialogs.Int(i), face, face, UIAnchor.Center, pos, new Vector2(230f, 92f));
            if (t.TargetGraphic is UIImage box)
            {
                // Sliced drawing with a border keeps the corners of the picture in shape when it
                // is stretched to 230 by 92.
                box.Type = ImageType.Sliced;
                box.Border = LobbyArt.ButtonBorder;
                box.Color = Color.FromHex("#E9D6B0");
            }

            if (t.Checkmark is UIImage check)
            {
                check.Type = ImageType.Sliced;
                check.Border = LobbyArt.ButtonBorder;
                check.Color = LobbyUiKit.Gold;
            }

            UIText label = LobbyUiKit.Label(t.Transform, "label", "key_lang_" + LobbyDialogs.Int(i), 32f, UIAnchor.Stretch, new Vector2(0f, 4f), new Vector2(-30f, -30f));
            label.OutlineColor = new Color(0.35f, 0.2f, 0.05f, 0.9f);
            // Joining the shared group makes the nine toggles act as a single choice.
            t.Group = group;
            toggles[i] = t;
        }

        return (root.Object, anim, toggles);
    }

    /// <summary>
    /// Follows the language pop-up's pattern, but its text is fixed by a key, so only the root and
    /// the clip player go back to the caller.
    /// </summary>
    private static (SceneObject Panel, ClipPlayer Anim) AboutPanel(Transform parent, Action close)
    {
        RectTransform root = UI.Stretch(parent, "p_about");
        LobbyUiKit.Dimmer(root.Transform, 0.5f);
        UIImage panel = LobbyUiKit.PanelBox(root.Transform, "panel", new Vector2(0f, -10f), new Vector2(700f, 420f));
        ClipPlayer anim = LobbyUiKit.Animated(root.Object);
        LobbyUiKit.Ribbon(panel.Transform, "key_about", new Vector2(0f, 30f), 380f);
        LobbyUiKit.CloseButton(panel.Transform, close);
        UIText infor = LobbyUiKit.Label(panel.Transform, "t_about", "key_aboutInfor", 30f, UIAnchor.Stretch, new Vector2(0f, -10f), new Vector2(-100f, -150f), LobbyUiKit.Brown);
        infor.OutlineWidth = 0f;
        return (root.Object, anim);
    }

    /// <summary>
    /// Builds the confirmation pop-up for the cloud actions. The message is not known at build
    /// time, so its text starts empty and is returned for the control to hold.
    /// </summary>
    private static (SceneObject Panel, ClipPlayer Anim, UIText Text) CloudPanel(Transform parent, Action confirm, Action close)
    {
        RectTransform root = UI.Stretch(parent, "p_cloudSave");
        LobbyUiKit.Dimmer(root.Transform, 0.5f);
        UIImage panel = LobbyUiKit.PanelBox(root.Transform, "panel", new Vector2(0f, -10f), new Vector2(700f, 400f));
        ClipPlayer anim = LobbyUiKit.Animated(root.Object);
        LobbyUiKit.CloseButton(panel.Transform, close);
        UIText text = LobbyUiKit.Text(panel.Transform, "t_cloudSave", string.Empty, 32f, UIAnchor.Stretch, new Vector2(0f, 50f), new Vector2(-100f, -200f), LobbyUiKit.Brown);
        text.OutlineWidth = 0f;
        LobbyUiKit.TextButton(panel.Transform, "b_confirm", "key_confirm", new Vector2(-140f, -110f), new Vector2(240f, 90f), LobbyUiKit.Green, confirm);
        // Cancel runs the same action as the close button, so both ways out behave alike.
        LobbyUiKit.TextButton(panel.Transform, "b_cancel", "key_cancel", new Vector2(140f, -110f), new Vector2(240f, 90f), LobbyUiKit.Red, close);
        return (root.Object, anim, text);
    }
}
