using System.Collections;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>One collected scarab on its way from the hole to the HUD's counter: it takes off once, on its clip's event or after a moment.</summary>
internal sealed class ScarabFlight
{
    private readonly GameHUDControl hud;
    private readonly SceneObject fly;
    private bool tookOff;

    public ScarabFlight(GameHUDControl hud, SceneObject fly)
    {
        this.hud = hud;
        this.fly = fly;
    }

    public void OnEvent(string name)
    {
        if (name == GameHUDControl.ScarabTakeOffEvent)
        {
            TakeOff();
        }
    }

    public IEnumerator TakeOffAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        TakeOff();
    }

    private void TakeOff()
    {
        if (tookOff || !fly.IsAlive)
        {
            return;
        }

        tookOff = true;
        hud.FlyScarabToCounter(fly);
    }
}
