using Marbles.Engine;
using Marbles.Engine.Hosting;

namespace Marbles.Engine.Tests.Core;

/// <summary>A blank world with a headless host and one empty scene loaded.</summary>
internal static class TestWorld
{
    public static HeadlessHost Start()
    {
        GameLoop.Reset();
        Prefs.Store = new MemoryStore();
        var host = new HeadlessHost();
        Scenes.Register("Test", _ => { });
        Scenes.Load("Test");
        host.Step();
        return host;
    }
}

/// <summary>Records what happened, in order.</summary>
internal sealed class Journal
{
    public List<string> Lines { get; } = new();

    public void Add(string s) => Lines.Add(s);
}
