using System.Collections;
using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

public sealed partial class TipsControl
{
    // ---- new prop ----
    public SceneObject p_getGuideProp = null!;

    /// <summary>The plain prop picture (props 3 to 5).</summary>
    public UIImage i_propIcon = null!;

    public UIText t_propInfor = null!;
    public UIText t_propName = null!;

    /// <summary>The animated prop views: props 0, 1, 2 and prop 6.</summary>
    public SceneObject[] spine_guidePropList = new SceneObject[4];

    public ClipPlayer anim_prop = null!;

    /// <summary>The prop the dialog shows, -1 for none yet.</summary>
    public int propIndex = -1;

    /// <summary>Opens the new-prop dialog for the first prop whose unlock progress is reached and that was not introduced yet.</summary>
    public void showGuideProp()
    {
        int progress = GameBean.getLevelProgrees();
        int found = -1;
        int[] unlock = GameData.propUnlockData;
        for (int i = 0; i < 7 && i < unlock.Length; i++)
        {
            if (unlock[i] <= progress && Prefs.GetInt(GuidePropKey(i), 0) == 0)
            {
                found = i;
                break;
            }
        }

        if (found < 0)
        {
            return;
        }

        Prefs.SetInt(GuidePropKey(found), 1);
        propIndex = found;

        i_propIcon.Object.SetActive(false);
        foreach (SceneObject view in spine_guidePropList)
        {
            view.SetActive(false);
        }

        if (found <= 2)
        {
            spine_guidePropList[found].SetActive(true);
        }
        else if (found == 6)
        {
            spine_guidePropList[3].SetActive(true);
        }
        else
        {
            i_propIcon.Object.SetActive(true);
        }

        ZVPlatform.FirebaseTrackEvent(ADPlatform.EVENT_release_item + (found + 1).ToString(CultureInfo.InvariantCulture));
        if (TipsShim.IsInLevel())
        {
            TipsShim.BuyPropPause();
        }

        i_propIcon.Sprite = TipsShim.PropIcon(found);
        IAPSettings product = TipsShim.PropProduct(found);
        t_propInfor.Text = LanguageMananger.WithLineBreaks(LanguageMananger.getText(product.iapInforKey));
        t_propName.Text = LanguageMananger.getText(product.iapNameKey);
        OpenView(p_getGuideProp, anim_prop);
        PushBack(p_getGuideProp, click_closeGuideProp);
    }

    public void click_closeGuideProp()
    {
        if (IsClosing(anim_prop))
        {
            return;
        }

        PlayClick();
        if (propIndex == 6)
        {
            if (TipsShim.IsInLevel())
            {
                TipsShim.InitSkill();
            }

            StartSequence(GuideContinue(), nameof(GuideContinue));
        }

        TipsShim.SaveGuideData();
        GameBean.saveGameData();
        CloseView(p_getGuideProp, anim_prop);
    }

    private static string GuidePropKey(int prop) => "guidePropId" + prop.ToString(CultureInfo.InvariantCulture);

    /// <summary>Two seconds after the aiming-line dialog, the chains move again if the level is still on.</summary>
    private IEnumerator GuideContinue()
    {
        yield return Wait.Seconds(2f);
        if (TipsShim.IsInLevel())
        {
            TipsShim.BuyPropContinue();
        }
    }
}
