using Marbles.Engine;

namespace Marbles.Game;

/// <summary>An animated picture with a Chinese and an other-language skin, chosen once when it first runs.</summary>
public sealed class MySpineLanguageExtension : Component
{
    public string skin_cn = "cn";
    public string skin_en = "en";
    public SkeletonAnimation? spineSG;

    /// <summary>The skin for the player's language, from the set-up pose, playing "animation" in a loop.</summary>
    public void updateUI()
    {
        if (spineSG == null || !spineSG.IsAlive)
        {
            return;
        }

        spineSG.SetSkin(MyImageLanguageExtension.IsChinese() ? skin_cn : skin_en);
        spineSG.SetToSetupPose();
        spineSG.SetAnimation(0, "animation", true);
    }

    protected override void Start()
    {
        spineSG = GetComponent<SkeletonAnimation>();
        if (spineSG == null)
        {
            Object.RemoveComponent(this);
            return;
        }

        spineSG.SetSkin(string.Empty);
        updateUI();
    }
}
