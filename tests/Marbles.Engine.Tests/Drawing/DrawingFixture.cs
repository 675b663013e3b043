using System.Numerics;
using Marbles.Engine.Hosting;
using Marbles.Engine.Tests.Core;

namespace Marbles.Engine.Tests.Drawing;

/// <summary>A world with a camera at the origin (size 3.4 on a 1280 x 720 view) and a white test texture.</summary>
internal static class DrawingFixture
{
    public static readonly Texture White = new(4, 4, Enumerable.Repeat((byte)255, 64).ToArray(), "white");

    public static HeadlessHost Start(out Camera camera)
    {
        HeadlessHost host = TestWorld.Start();
        camera = new SceneObject("Main Camera").AddComponent<Camera>();
        FrameBuilder.UiAppender = FrameBuilder.DefaultUiAppender;
        return host;
    }

    /// <summary>A sprite renderer showing a 1 x 1 unit white square.</summary>
    public static SpriteRenderer Square(string name, Vector2 at, int order = 0, Transform? parent = null, float z = 0f)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = new Vector3(at, z);
        SpriteRenderer r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Create(White, 4, name: name);
        r.SortingOrder = order;
        return r;
    }

    /// <summary>The draw order of the frame's quads, by the colour's red channel used as a tag.</summary>
    public static List<int> Tags(DrawList list) =>
        list.Items.Where(i => i.Kind == DrawKind.Quad).Select(i => (int)MathF.Round(i.Color.R * 100)).ToList();

    public static Color Tag(int n) => new(n / 100f, 1f, 1f);
}

/// <summary>
/// Leaves a blank world behind, so the time a test ran up does not leak into the next one
/// (the store's flush timer, for one, compares against it).
/// </summary>
public abstract class DrawingTest : IDisposable
{
    public void Dispose()
    {
        GameLoop.Reset();
        FrameBuilder.UiAppender = FrameBuilder.DefaultUiAppender;
        GC.SuppressFinalize(this);
    }
}
