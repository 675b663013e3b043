using Marbles.Engine;

namespace Marbles.Game;

/// <summary>A picture with a Chinese and an other-language version, chosen once when it first runs.</summary>
public sealed class MyImageLanguageExtension : Component
{
    public Sprite? spx_cn;
    public Sprite? spx_en;
    public UIImage? i_image;

    /// <summary>Which version <see cref="changeLanguage"/> shows next (flipped on each call).</summary>
    public bool isChinses = true;

    /// <summary>Only simplified Chinese counts; traditional Chinese takes the other version.</summary>
    public static bool IsChinese() => GameBean.gameLanguage == Language.chinese;

    public void updateUI() => Show(IsChinese() ? spx_cn : spx_en);

    public void changeLanguage()
    {
        isChinses = !isChinses;
        Show(isChinses ? spx_cn : spx_en);
    }

    protected override void Start()
    {
        i_image = GetComponent<UIImage>();
        if (i_image == null)
        {
            Object.RemoveComponent(this);
            return;
        }

        updateUI();
    }

    private void Show(Sprite? sprite)
    {
        if (i_image == null || !i_image.IsAlive)
        {
            return;
        }

        i_image.Sprite = sprite;
        i_image.SetNativeSize();
    }
}
