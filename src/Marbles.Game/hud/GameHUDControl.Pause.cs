using System.Collections;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The pause contract of a level: a pause holds every chain at speed 0 each physics step until it is cleared;
/// continuing gives every chain its saved base speed back. Every opener of a pause ends it with
/// <see cref="continueBall"/>.
/// </summary>
public sealed partial class GameHUDControl
{
    /// <summary>Pauses the level; several may run at once, all end at the first step after the pause is cleared.</summary>
    public IEnumerator pauseBall()
    {
        isGamePause = true;
        PauseBoss();
        yield return Wait.Step;
        while (isGamePause)
        {
            MainStart[] lines = Lines;
            for (int i = 0; i < lines.Length; i++)
            {
                lines[i].BaseSpeed = 0f;
            }

            yield return Wait.Step;
        }
    }

    /// <summary>Ends the pause: every chain gets back its saved base speed.</summary>
    public IEnumerator continueBall()
    {
        isGamePause = false;
        ResumeBoss();
        MainStart[] lines = Lines;
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i].BaseSpeed = lines[i].saveBaseSpeed;
        }

        yield return Wait.Step;
    }

    /// <summary>Starts <see cref="pauseBall"/> for a dialog of another screen.</summary>
    public void buyPropPause() => StartSequence(pauseBall(), nameof(pauseBall));

    /// <summary>Starts <see cref="continueBall"/> for a dialog of another screen.</summary>
    public void buyPropContinue() => StartSequence(continueBall(), nameof(continueBall));

    /// <summary>The boss's part pauses and resumes its movement here.</summary>
    partial void PauseBoss();

    partial void ResumeBoss();
}
