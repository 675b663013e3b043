using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Hosting;

namespace Marbles.Game.Tests.Track;

/// <summary>A blank headless scene with a camera, and a stand-in ball and chain to run on tracks.</summary>
internal static class TrackWorld
{
    public static HeadlessHost Start()
    {
        GameStatics.ResetAll();
        var host = new HeadlessHost();
        Scenes.Register("TrackTest", _ =>
        {
            // The level camera's view, which the shipped templates are laid out for.
            var cam = new SceneObject("Main Camera");
            cam.AddComponent<Camera>().OrthographicSize = LevelTemplateCheck.CameraSize;
        });
        Scenes.Load("TrackTest");
        host.Step();
        return host;
    }

    /// <summary>A track object carrying the given stored points.</summary>
    public static CurveCreator Track(Vector3[] points)
    {
        var obj = new SceneObject("Track");
        CurveCreator cc = obj.AddComponent<CurveCreator>();
        cc.SetOfPoints = new List<Vector3>(points);
        cc.interval = 1f;
        return cc;
    }
}

/// <summary>A ball that only holds its track position and where it stands.</summary>
internal sealed class FakeBall : ITrackBall
{
    public int c { get; set; }

    public float t { get; set; }

    public Vector3 Position { get; set; }
}

/// <summary>A chain that counts what its track reports.</summary>
internal sealed class FakeChain : ITrackChain
{
    public int RanOff { get; private set; }

    public int OffStart { get; private set; }

    public ITrackBall? Last { get; private set; }

    public void RanOffTrackEnd(ITrackBall ball)
    {
        RanOff++;
        Last = ball;
    }

    public void WentOffTrackStart(ITrackBall ball)
    {
        OffStart++;
        Last = ball;
    }
}
