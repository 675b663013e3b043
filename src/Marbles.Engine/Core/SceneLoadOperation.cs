namespace Marbles.Engine;

public enum SceneLoadMode
{
    Single,
    Additive,
}

/// <summary>
/// A scene load in the background. Progress climbs to 0.9 while the load is held back by
/// <see cref="AllowActivation"/>; once allowed it applies at the next frame and reaches 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string name, SceneLoadMode mode, bool async)
    {
        SceneName = name;
        Mode = mode;
        IsAsync = async;
    }

    public string SceneName { get; }

    public SceneLoadMode Mode { get; }

    public bool IsAsync { get; }

    public float Progress { get; internal set; }

    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
