using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Binds a text widget to a language key, optionally through a format that fills in numbers ("~", "|").
/// The text is read when the widget is enabled and again whenever the player's language changes, also
/// while the widget is hidden, so every screen changes language at once.
/// </summary>
public sealed class LobbyText : Component
{
    private bool registered;

    /// <summary>The language key.</summary>
    public string key = string.Empty;

    /// <summary>Turns the key's text into what is shown; null shows it as it is.</summary>
    public Func<string, string>? format;

    public UIText? text;

    /// <summary>Puts a key (and a format) on a text widget and shows it at once.</summary>
    public static LobbyText Bind(UIText widget, string key, Func<string, string>? format = null)
    {
        LobbyText bound = widget.Object.GetComponent<LobbyText>() ?? widget.Object.AddComponent(new LobbyText { text = widget });
        bound.key = key;
        bound.format = format;
        bound.text = widget;
        bound.Refresh();
        return bound;
    }

    /// <summary>The key's text in the player's language, with line breaks where the table marks them.</summary>
    public static string Get(string key) => LobbyLinks.GetText(key).Replace("\\n", "\n", StringComparison.Ordinal);

    public void Refresh()
    {
        if (!IsAlive || text == null || !text.IsAlive || key.Length == 0)
        {
            return;
        }

        string s = Get(key);
        text.Text = format == null ? s : format(s);
    }

    protected override void Awake()
    {
        text ??= GetComponent<UIText>();
        GameBean.updateText += Refresh;
        registered = true;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        if (registered)
        {
            GameBean.updateText -= Refresh;
            registered = false;
        }
    }
}
