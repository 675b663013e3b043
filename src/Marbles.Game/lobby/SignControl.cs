using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// One day cell of the sign-in board. Its day is the third "_" part of its object's name
/// ("cell_day_7" is day 7); it lights the day to claim and marks the days already claimed.
/// </summary>
public sealed class SignControl : Component
{
    public UIImage? img_icon;
    public UIText? t_value_1;
    public UIText? t_day;
    public SceneObject? view_sign;
    public SceneObject? view_noSign;
    public SceneObject? obj_light;

    /// <summary>The day number as text.</summary>
    public string day = "0";

    /// <summary>The cell's row of the sign-in table; null when the table has none for its day.</summary>
    public SignData? data;

    private int dayNumber;

    /// <summary>The day a cell name carries, or 0 when the name is malformed.</summary>
    public static int DayFromName(string name)
    {
        string[] parts = name.Split('_');
        return parts.Length > 2 && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int d) && d > 0 ? d : 0;
    }

    /// <summary>The shop's icon entry of a reward kind: prop 6 sits at entry 9, gold (negative kinds) at entry 6.</summary>
    public static int IconEntry(int kind) => kind switch
    {
        < 0 => 6,
        6 => 9,
        _ => kind,
    };

    /// <summary>The reward row a kind is shown with: gold is 6 and prop 6 is shown as 9.</summary>
    public static int RewardId(int kind) => kind < 0 ? 6 : kind == 6 ? 9 : kind;

    protected override void Start()
    {
        dayNumber = DayFromName(Object.Name);
        if (dayNumber == 0)
        {
            Log.Warning("Sign-in cell " + Object.Name + " has no day in its name");
        }

        day = dayNumber.ToString(CultureInfo.InvariantCulture);
        List<SignData> table = GameData.instance?.signData ?? new List<SignData>();
        data = dayNumber >= 1 && dayNumber <= table.Count ? table[dayNumber - 1] : null;
        if (t_day != null)
        {
            LobbyText.Bind(t_day, "key_day", s => s.Replace("~", day, StringComparison.Ordinal));
        }

        if (img_icon != null && data is { resType.Count: > 0 })
        {
            int kind = data.resType[0];
            img_icon.Sprite = kind < 0 ? TipsArt.Coin : TipsShim.PropIcon(Math.Min(kind, 6));
        }

        updateHUD();
        SignManager.upDateHUD -= updateHUD;
        SignManager.upDateHUD += updateHUD;
    }

    public void updateHUD()
    {
        if (!IsAlive)
        {
            return;
        }

        LobbyDialogs.Show(obj_light, dayNumber == GameBean.signDay + 1);
        LobbyDialogs.Show(view_sign, true);
        LobbyDialogs.Show(view_noSign, dayNumber >= 1 && dayNumber <= GameBean.signDay);
        if (t_value_1 != null && data is { resNum.Count: > 0 })
        {
            t_value_1.Text = "x" + data.resNum[0].ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnDestroy() => SignManager.upDateHUD -= updateHUD;
}
