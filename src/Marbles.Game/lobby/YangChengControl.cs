using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The skill screen ("YangCheng"), on top of the lobby map: the three skills with their level, what
/// they do at that level and the price of the next one; the chosen skill acts in every level.
/// </summary>
public sealed class YangChengControl : Component
{
    public const int SkillCount = 3;

    public SceneObject[] obj_select = [];
    public SceneObject[] b_upgrade = [];
    public SceneObject[] i_max = [];
    public UIText[] t_lv = [];
    public UIText[] t_infor = [];
    public UIText[] t_price = [];
    public ClipPlayer[] eff_upgradeList = [];
    public bool isFirstShow = true;
    public ClipPlayer? anim_yangcheng;

    private bool closing;

    protected override void Start()
    {
        LobbyDialogs.PushClose(Object, click_close);
        foreach (ClipPlayer eff in eff_upgradeList)
        {
            eff.Stop();
            eff.Object.SetActive(false);
        }

        updateUI();
        selectSkill(GameBean.skill_select_index);
        isFirstShow = false;
        anim_yangcheng?.Play(AnimationClip.UiShow);
    }

    /// <summary>A skill's row of the table; null past the table.</summary>
    private static YangchengData? Row(int id)
    {
        List<YangchengData> skills = GameData.instance.yangchengData;
        return id >= 0 && id < skills.Count ? skills[id] : null;
    }

    /// <summary>
    /// The level the table can show for a skill: a stored level past the table's last (a cloud restore, a
    /// shorter table) reads as the last level instead of running off the end.
    /// </summary>
    public static int ShownLevel(int id)
    {
        int lv = id >= 0 && id < GameBean.skillLv.Length ? GameBean.skillLv[id] : 0;
        YangchengData? row = Row(id);
        int last = row == null ? 0 : Math.Max(0, Math.Min(row.price.Count, row.additionPer.Count) - 1);
        return Math.Clamp(lv, 0, last);
    }

    public static bool IsMax(int id)
    {
        YangchengData? row = Row(id);
        int lv = id >= 0 && id < GameBean.skillLv.Length ? GameBean.skillLv[id] : 0;
        return row == null || lv >= row.price.Count - 1;
    }

    /// <summary>Gold for a skill's next level (the last entry once at the top).</summary>
    public static int Price(int id)
    {
        YangchengData? row = Row(id);
        return row == null || row.price.Count == 0 ? 0 : row.price[Math.Min(ShownLevel(id), row.price.Count - 1)];
    }

    /// <summary>The skill's text at its level: "~" becomes the percent in its shortest form (5, 7.5).</summary>
    public static string Infor(int id)
    {
        YangchengData? row = Row(id);
        float per = row == null || row.additionPer.Count == 0 ? 0f : row.additionPer[Math.Min(ShownLevel(id), row.additionPer.Count - 1)];
        return LobbyText.Get("key_yc_infor_" + LobbyDialogs.Int(id + 1)).Replace("~", per.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    public void updateUI()
    {
        for (int i = 0; i < SkillCount; i++)
        {
            int lv = i < GameBean.skillLv.Length ? GameBean.skillLv[i] : 0;
            SetText(t_lv, i, "Lv." + LobbyDialogs.Int(lv));
            SetText(t_price, i, LobbyDialogs.Int(Price(i)));
            SetText(t_infor, i, Infor(i));
            bool max = IsMax(i);
            LobbyDialogs.Show(At(b_upgrade, i), !max);
            LobbyDialogs.Show(At(i_max, i), max);
        }
    }

    public void selectSkill(int id)
    {
        if (id < 0 || id >= SkillCount)
        {
            id = 0;
        }

        foreach (SceneObject o in obj_select)
        {
            LobbyDialogs.Show(o, false);
        }

        GameBean.skill_select_index = id;
        LobbyDialogs.Show(At(obj_select, id), true);
        if (!isFirstShow)
        {
            LobbySound.Click();
            LobbyLinks.Analytics(id switch
            {
                0 => ADPlatform.FireBase_UseLevelUpSkill_1,
                1 => ADPlatform.FireBase_UseLevelUpSkill_2,
                _ => ADPlatform.FireBase_UseLevelUpSkill_3,
            });
        }

        GameBean.saveSkillData();
    }

    /// <summary>The skill chooser is fixed while the screen closes.</summary>
    public void disableSelect()
    {
        foreach (SceneObject o in obj_select)
        {
            if (o.Transform.Parent?.Object.GetComponent<UIButton>() is UIButton b)
            {
                b.Interactable = false;
            }
        }
    }

    public void upgrade(int id)
    {
        if (id < 0 || id >= SkillCount || IsMax(id) || closing)
        {
            return;
        }

        LobbySound.Click();
        int cost = Price(id);
        if (GameBean.playerGolds < cost)
        {
            ILobbyMarket? market = LobbyLinks.Market();
            if (market == null)
            {
                Log.Info("The shop is not in the game yet");
            }
            else
            {
                market.showShop(true);
            }

            return;
        }

        LobbyLinks.Analytics(id switch
        {
            0 => ADPlatform.FireBase_PurchaseLevelupSkill_1,
            1 => ADPlatform.FireBase_PurchaseLevelupSkill_2,
            _ => ADPlatform.FireBase_PurchaseLevelupSkill_3,
        });
        ZVPlatform.FirebaseResSink(cost, ADPlatform.FireBase_CostLevelUpAll + "_id_" + LobbyDialogs.Int(id), "upgradeSkill_");
        LobbyLinks.Analytics(ADPlatform.FireBase_CostLevelUpAll + "_" + LobbyDialogs.Int(cost));

        GameBean.addPlayerGolds(-cost, true);
        GameBean.skillLv[id] = ShownLevel(id) + 1;
        if (At(eff_upgradeList, id) is ClipPlayer eff)
        {
            eff.Object.SetActive(true);
            eff.Play("burst");
        }

        updateUI();
        GameBean.FuncUpdateHUD();
        GameBean.saveSkillData();
        GameBean.savePlayerData();
    }

    public void click_close()
    {
        if (closing)
        {
            return;
        }

        closing = true;
        disableSelect();
        LobbySound.Click();
        LobbyDialogs.ClosePanel(this, anim_yangcheng, Object, true, SceneName.YangCheng);
    }

    private static T? At<T>(T[] list, int i)
        where T : class => i >= 0 && i < list.Length ? list[i] : null;

    private static void SetText(UIText[] list, int i, string text)
    {
        if (At(list, i) is UIText t)
        {
            t.Text = text;
        }
    }
}
