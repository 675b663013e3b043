/*
 * Covers the three components that give a picture, a fixed text or a skeleton its Chinese or its
 * English version. A test puts the widget on a node, adds the extension beside it and steps the
 * host once, since the choice is made when the component first runs and not when it is added. Only
 * Language.chinese selects the Chinese version; the other languages tried here, zhtw among them,
 * get the English one.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Services;

[Collection(GameStateCollection.Name)]
public sealed class LanguageExtensionTests : IDisposable
{
    /// <summary>
    /// The byte count is width times height times four, one byte per colour channel. The two widths
    /// differ, 40 and 64, so a widget's size tells which sprite it was fitted to.
    /// </summary>
    private static readonly Sprite Cn = Sprite.Create(new Texture(40, 20, new byte[40 * 20 * 4], "cn"));
    private static readonly Sprite En = Sprite.Create(new Texture(64, 32, new byte[64 * 32 * 4], "en"));

    private readonly LanguageWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Starts at 10 by 10, which matches neither sprite, so a width of 40 or 64 can only come from
    /// the extension resizing the widget.
    /// </summary>
    private static SceneObject Node() => UI.Rect(UI.Canvas().Transform, "Node", UIAnchor.Center, Vector2.Zero, new Vector2(10f, 10f)).Object;

    [Theory]
    [InlineData(Language.chinese, "cn", 40f)]
    [InlineData(Language.zhtw, "en", 64f)] // only simplified Chinese counts as Chinese
    [InlineData(Language.english, "en", 64f)]
    public void The_picture_is_chosen_when_it_first_runs_and_sized_to_itself(Language lang, string expected, float width)
    {
        GameBean.gameLanguage = lang;
        SceneObject node = Node();
        UIImage image = node.AddComponent<UIImage>();
        // The sprites are set in the initializer, before the component is added, so they are in
        // place when it first runs during the step.
        node.AddComponent(new MyImageLanguageExtension { spx_cn = Cn, spx_en = En });
        world.Host.Step();

        Assert.Equal(expected, image.Sprite!.Texture.Name);
        Assert.Equal(width, image.RectTransform.SizeDelta.X);

        // A later language change is not followed.
        GameBean.gameLanguage = lang == Language.chinese ? Language.english : Language.chinese;
        GameBean.FuncUpdateTEXT();
        world.Host.Step();
        Assert.Equal(expected, image.Sprite.Texture.Name);
    }

    /// <summary>
    /// With isUpdate false the widget keeps the text it was built with, while getStr still answers
    /// for the current language, so the flag governs only the writing.
    /// </summary>
    [Theory]
    [InlineData(Language.chinese, true, "简体中文")]
    [InlineData(Language.french, true, "English")]
    [InlineData(Language.chinese, false, "as built")]
    public void The_fixed_text_is_chosen_when_it_first_runs_only_when_asked(Language lang, bool isUpdate, string expected)
    {
        GameBean.gameLanguage = lang;
        SceneObject node = Node();
        UIText text = node.AddComponent<UIText>();
        text.Text = "as built";
        MyTextLanguageExtension ext = node.AddComponent(new MyTextLanguageExtension { isUpdate = isUpdate });
        world.Host.Step();

        Assert.Equal(expected, text.Text);
        Assert.Equal(lang == Language.chinese ? "简体中文" : "English", ext.getStr());
    }

    [Fact]
    public void Change_language_flips_between_the_two_versions()
    {
        SceneObject node = Node();
        UIText text = node.AddComponent<UIText>();
        // isUpdate is off, so the first run leaves the text alone and both strings seen below come
        // from changeLanguage. The first call gives English and the second Chinese, though the
        // test sets no language.
        MyTextLanguageExtension ext = node.AddComponent(new MyTextLanguageExtension { isUpdate = false });
        UIImage image = node.AddComponent<UIImage>();
        MyImageLanguageExtension pic = node.AddComponent(new MyImageLanguageExtension { spx_cn = Cn, spx_en = En });
        world.Host.Step();

        ext.changeLanguage();
        pic.changeLanguage();
        Assert.Equal("English", text.Text);
        Assert.Same(En, image.Sprite);

        ext.changeLanguage();
        pic.changeLanguage();
        Assert.Equal("简体中文", text.Text);
        Assert.Same(Cn, image.Sprite);
    }

    [Theory]
    [InlineData(Language.chinese, "cn")]
    [InlineData(Language.zhtw, "en")]
    [InlineData(Language.russian, "en")]
    public void The_animated_picture_takes_its_languages_skin_and_loops_its_animation(Language lang, string skin)
    {
        GameBean.gameLanguage = lang;
        var data = new SkeletonData();
        data.Add(new SkeletonClip("animation", 1f).AddFrame(0f, Cn));
        // The skins can be empty because only the chosen skin's name is compared. The skeleton
        // begins on "en", so the Chinese case needs a real switch.
        data.AddSkin("cn", new Dictionary<string, Sprite>());
        data.AddSkin("en", new Dictionary<string, Sprite>());
        var node = new SceneObject("Prop view");
        SkeletonAnimation spine = node.AddComponent<SkeletonAnimation>();
        spine.Data = data;
        spine.SetSkin("en");
        node.AddComponent<MySpineLanguageExtension>();
        world.Host.Step();

        Assert.Equal(skin, spine.Skin);
        Assert.Equal("animation", spine.AnimationName);
        Assert.True(spine.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void Without_their_widget_the_extensions_remove_themselves()
    {
        // The node carries no image, text or skeleton, so each extension finds nothing to work on
        // and is gone after a single step.
        SceneObject node = Node();
        node.AddComponent<MyImageLanguageExtension>();
        node.AddComponent<MyTextLanguageExtension>();
        node.AddComponent<MySpineLanguageExtension>();
        world.Host.Step();

        Assert.Null(node.GetComponent<MyImageLanguageExtension>());
        Assert.Null(node.GetComponent<MyTextLanguageExtension>());
        Assert.Null(node.GetComponent<MySpineLanguageExtension>());
    }
}
