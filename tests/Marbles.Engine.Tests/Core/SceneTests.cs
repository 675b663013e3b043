/*
 * Covers loading and unloading scenes, and finding and reparenting the objects in them. Scenes are
 * registered as a name with a function that fills them, so finding an object by name tells whether
 * its scene was built. Load, LoadAdditive and Unload only make a request, and a host.Step must
 * follow before the result is checked.
 */
using Marbles.Engine;

namespace Marbles.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void LoadsApplyNextFrameAndSingleReplacesAdditive()
    {
        var host = TestWorld.Start();
        Scenes.Register("A", _ => new SceneObject("inA"));
        Scenes.Register("B", _ => new SceneObject("inB"));
        Scenes.Register("C", _ => new SceneObject("inC"));

        Scenes.Load("A");
        // The registered function has not run yet; it runs when the load is applied in the next
        // frame.
        Assert.Null(SceneObject.Find("inA"));
        host.Step();
        Assert.NotNull(SceneObject.Find("inA"));

        Scenes.LoadAdditive("B");
        host.Step();
        Assert.NotNull(SceneObject.Find("inA"));
        Assert.NotNull(SceneObject.Find("inB"));
        // An additive load leaves the active scene as it was, while the new object still belongs
        // to the scene that was being built.
        Assert.Equal("A", Scenes.ActiveScene!.Name);
        Assert.Equal("B", SceneObject.Find("inB")!.Scene.Name);

        Scenes.Unload("B");
        host.Step();
        Assert.Null(SceneObject.Find("inB"));

        // B is brought back so that the single load of C has two scenes to clear away.
        Scenes.LoadAdditive("B");
        host.Step();
        Scenes.Load("C");
        host.Step();
        Assert.Null(SceneObject.Find("inA"));
        Assert.Null(SceneObject.Find("inB"));
        Assert.NotNull(SceneObject.Find("inC"));
        Assert.Single(Scenes.LoadedScenes);
    }

    [Fact]
    public void KeptObjectSurvivesSingleLoads()
    {
        var host = TestWorld.Start();
        // The object is marked while its own scene is being built, so loading B, which creates
        // nothing, must leave it in place.
        Scenes.Register("A", _ => SceneObject.DontDestroyOnLoad(new SceneObject("kept")));
        Scenes.Register("B", _ => { });
        Scenes.Load("A");
        host.Step();
        Scenes.Load("B");
        host.Step();
        Assert.NotNull(SceneObject.Find("kept"));
    }

    [Fact]
    public void AsyncLoadHoldsAtNinetyPercentUntilAllowed()
    {
        var host = TestWorld.Start();
        Scenes.Register("Big", _ => new SceneObject("big"));
        SceneLoadOperation op = Scenes.LoadAsync("Big");
        // Set before any frame runs, because a load may be applied as early as the next one.
        op.AllowActivation = false;
        host.StepSeconds(1f);
        // The 3 is the number of decimals compared. A full second passes to show that waiting
        // alone never finishes the load.
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Null(SceneObject.Find("big"));

        op.AllowActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.NotNull(SceneObject.Find("big"));
    }

    [Fact]
    public void FindsChildrenByNameAndComponentsInInactiveChildren()
    {
        TestWorld.Start();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var b = new SceneObject("b", a.Transform);
        b.AddComponent<AudioSource>();
        a.SetActive(false);

        Assert.Same(b.Transform, root.Transform.Find("a/b"));
        // Only the parent "a" was switched off, yet that hides the component on "b" from the plain
        // search, and "b" from the search by name. The path lookup above still reaches it.
        Assert.Null(root.GetComponentInChildren<AudioSource>());
        Assert.NotNull(root.GetComponentInChildren<AudioSource>(includeInactive: true));
        Assert.Null(SceneObject.Find("b"));
    }

    [Fact]
    public void ReparentingKeepsTheWorldPosition()
    {
        TestWorld.Start();
        var p = new SceneObject("p");
        p.Transform.Position = new System.Numerics.Vector3(2, 1, 0);
        p.Transform.LocalRotation = 90;
        p.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        var c = new SceneObject("c");
        c.Transform.Position = new System.Numerics.Vector3(3, 5, 0);
        // To stay put, the offset (1, 4) from the parent has to be turned back by 90 degrees and
        // halved, and the scale of 1 stored as 0.5 under a parent scaled by 2.
        c.Transform.SetParent(p.Transform);
        Assert.Equal(3f, c.Transform.Position.X, 4);
        Assert.Equal(5f, c.Transform.Position.Y, 4);
        Assert.Equal(1f, c.Transform.LossyScale.X, 4);
    }
}
