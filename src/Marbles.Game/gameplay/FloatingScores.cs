using System.Globalization;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The floating score number of every score in a level: the points, outlined in the scorer's tint, where they were won.</summary>
public static class FloatingScores
{
    public static void Show(Vector3 position, Color tint, int score)
    {
        GameHUDControl? hud = GameHUDControl.instance;
        if (hud == null || !Templates.Exists(hud.scoresText))
        {
            return;
        }

        SceneObject? obj = Templates.Instantiate(hud.scoresText);
        if (obj == null)
        {
            return;
        }

        obj.Transform.Position = position;
        WorldText? text = obj.GetComponent<WorldText>();
        if (text != null)
        {
            text.Text = score.ToString(CultureInfo.InvariantCulture);
            text.OutlineColor = tint;
        }

        obj.SetActive(true);
    }
}
