namespace Marbles.Game;

/// <summary>
/// The background carousel: it turns its backdrop items when the front carousel tells it to, one step
/// at a time. A tap on its centred item does nothing.
/// </summary>
public sealed class VantorScrollViewBack : VantorScrollViewBase
{
    public static VantorScrollViewBack? instance;

    public static VantorScrollViewBack? GetInstance() => instance;

    internal static void ResetStatics() => instance = null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
