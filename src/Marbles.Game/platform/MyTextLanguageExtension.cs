using Marbles.Engine;

namespace Marbles.Game;

/// <summary>A fixed text with a Chinese and an other-language version, chosen once when it first runs.</summary>
public sealed class MyTextLanguageExtension : Component
{
    public string str_cn = "简体中文";
    public string str_en = "English";

    /// <summary>Choose the version when the component first runs.</summary>
    public bool isUpdate = true;

    public UIText? t_text;

    /// <summary>Which version <see cref="changeLanguage"/> shows next (flipped on each call).</summary>
    public bool isChinses = true;

    /// <summary>The version for the player's language.</summary>
    public string getStr() => MyImageLanguageExtension.IsChinese() ? str_cn : str_en;

    public void updateUI()
    {
        if (t_text != null && t_text.IsAlive)
        {
            t_text.Text = getStr();
        }
    }

    public void changeLanguage()
    {
        isChinses = !isChinses;
        if (t_text != null && t_text.IsAlive)
        {
            t_text.Text = isChinses ? str_cn : str_en;
        }
    }

    protected override void Start()
    {
        t_text = GetComponent<UIText>();
        if (t_text == null)
        {
            Object.RemoveComponent(this);
            return;
        }

        if (isUpdate)
        {
            updateUI();
        }
    }
}
