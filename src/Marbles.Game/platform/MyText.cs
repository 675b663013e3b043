using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Binds the text widget on its object to a language key: the text is read when the widget is enabled
/// and again whenever the player's language changes (<see cref="GameBean.updateText"/>), also while
/// the widget is hidden. A key the table lacks leaves the text as it was set.
/// </summary>
public sealed class MyText : Component
{
    /// <summary>The language key of the text.</summary>
    public string key_language = "key_";

    /// <summary>The language <see cref="changeLanguage"/> shows.</summary>
    public Language language;

    private UIText? text;
    private bool registered;

    /// <summary>The text widget this shows on; added to the object when missing.</summary>
    public UIText Text
    {
        get
        {
            if (text == null || !text.IsAlive)
            {
                text = Object.GetComponent<UIText>() ?? Object.AddComponent<UIText>();
            }

            return text;
        }
    }

    /// <summary>Puts a key on a text widget; the text shows the key's text at once and follows language changes.</summary>
    public static MyText Bind(UIText widget, string key)
    {
        MyText? my = widget.Object.GetComponent<MyText>();
        if (my != null)
        {
            my.key_language = key;
            my.updateText();
            return my;
        }

        return widget.Object.AddComponent(new MyText { key_language = key });
    }

    /// <summary>Shows the key's text in the player's language; a missing key keeps the current text.</summary>
    public void updateText()
    {
        if (!IsAlive)
        {
            return;
        }

        int lang = (int)GameBean.gameLanguage;
        if (LanguageMananger.TryGetText(lang, key_language, out string s))
        {
            Text.Text = LanguageMananger.WithLineBreaks(s);
        }
        else
        {
            LanguageMananger.ReportMissing(lang, key_language);
        }
    }

    /// <summary>Shows the key's text in <see cref="language"/>.</summary>
    public void changeLanguage()
    {
        if (LanguageMananger.TryGetText((int)language, key_language, out string s))
        {
            Text.Text = LanguageMananger.WithLineBreaks(s);
        }
        else
        {
            Log.Error("Error : Key is Wrong!\n" + "no text for \"" + key_language + "\" in " + language);
        }
    }

    protected override void OnEnable()
    {
        updateText();
        Unregister();
        GameBean.updateText += updateText;
        registered = true;
    }

    // Disabling keeps the registration on purpose: a hidden text is still refreshed.
    protected override void OnDestroy() => Unregister();

    private void Unregister()
    {
        if (registered)
        {
            GameBean.updateText -= updateText;
            registered = false;
        }
    }
}
