using Marbles.Engine;

namespace Marbles.Game;

/// <summary>One entry of the back-key window stack: an open window's root and the function that closes it.</summary>
public sealed class CloseFunc
{
    public SceneObject obj;
    public _FuncWithNoArgs? closeW;

    public CloseFunc(SceneObject obj, _FuncWithNoArgs close)
    {
        this.obj = obj;
        closeW += close;
    }

    /// <summary>Closes the window at most once, however often it is called.</summary>
    public void closeWindow()
    {
        _FuncWithNoArgs? close = closeW;
        closeW = null;
        close?.Invoke();
    }
}
