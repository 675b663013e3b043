/*
 * Checks how sequences, iterators run by a component, are started, resumed and stopped. Runner
 * holds the iterators and logs to its own Journal, so the order of lines shows when each part ran.
 * StartSequence runs the body up to its first wait before it returns, and the host's frames and
 * physics steps drive the rest. Sequences can be stopped by handle, by name, all together, or
 * through their object.
 */
using System.Collections;
using Marbles.Engine;

namespace Marbles.Engine.Tests.Core;

public class SequenceTests
{
    private sealed class Runner : Component
    {
        public Journal J = new();

        public IEnumerator Steps()
        {
            J.Add("first");
            yield return null;
            J.Add("frame");
            yield return Wait.Step;
            J.Add("step");
            yield return Wait.Seconds(0.5f);
            J.Add("seconds");
            yield return Wait.EndOfFrame;
            J.Add("end");
        }

        public IEnumerator StopsItself()
        {
            J.Add("a");
            // Stopping cannot cut into code that is already running. The body goes on to its next
            // yield and is simply not resumed after it.
            StopSequence("StopsItself");
            J.Add("b (same step still runs)");
            yield return null;
            J.Add("never");
        }

        /// <summary>
        /// Has no end of its own, and each copy counts separately, so the number in a line tells
        /// how often that copy has resumed.
        /// </summary>
        public IEnumerator Counter(string tag)
        {
            for (int i = 0; ; i++)
            {
                J.Add(tag + i);
                yield return Wait.Step;
            }
        }

        public IEnumerator Outer()
        {
            J.Add("outer");
            yield return Inner();
            J.Add("after inner");
        }

        private IEnumerator Inner()
        {
            J.Add("inner");
            yield return null;
            J.Add("inner done");
        }
    }

    [Fact]
    public void FirstStepRunsAtOnceAndEachWaitResumesAtItsPoint()
    {
        var host = TestWorld.Start();
        var r = new SceneObject("r").AddComponent<Runner>();
        r.StartSequence(r.Steps());
        Assert.Equal(new[] { "first" }, r.J.Lines);

        host.Step();
        Assert.Contains("frame", r.J.Lines);
        // Long enough for a physics step but short of the half-second wait, so "step" must be
        // there and "seconds" must not.
        host.StepSeconds(0.1f);
        Assert.Contains("step", r.J.Lines);
        Assert.DoesNotContain("seconds", r.J.Lines);
        host.StepSeconds(0.5f);
        Assert.Equal(new[] { "first", "frame", "step", "seconds", "end" }, r.J.Lines);
    }

    [Fact]
    public void SequenceThatStopsItselfEndsAtItsNextWait()
    {
        var host = TestWorld.Start();
        var r = new SceneObject("r").AddComponent<Runner>();
        // Started by name here, which is the name the body passes to StopSequence.
        r.StartSequence("StopsItself");
        host.Step(3);
        Assert.Equal(new[] { "a", "b (same step still runs)" }, r.J.Lines);
        Assert.False(r.IsSequenceRunning("StopsItself"));
    }

    [Fact]
    public void StopByHandleNameAndAllAndCopiesRunSideBySide()
    {
        var host = TestWorld.Start();
        var r = new SceneObject("r").AddComponent<Runner>();
        // The two copies share one name and the third runs the same method under another, so the
        // name given at the start decides what a stop by name reaches.
        Sequence a = r.StartSequence(r.Counter("a"), "Counter");
        r.StartSequence(r.Counter("b"), "Counter");
        r.StartSequence(r.Counter("c"), "Other");
        host.StepPhysics(1);
        // The zeros were logged by the starts themselves; the single physics step adds the ones,
        // in the order the sequences were started.
        Assert.Equal(new[] { "a0", "b0", "c0", "a1", "b1", "c1" }, r.J.Lines);

        r.StopSequence(a);
        r.J.Lines.Clear();
        host.StepPhysics(1);
        // The handle stops one copy only, although "b" goes by the same name.
        Assert.Equal(new[] { "b2", "c2" }, r.J.Lines);

        r.StopSequence("Counter");
        r.J.Lines.Clear();
        host.StepPhysics(1);
        Assert.Equal(new[] { "c3" }, r.J.Lines);

        r.StopAllSequences();
        r.J.Lines.Clear();
        host.Step(5);
        Assert.Empty(r.J.Lines);
    }

    [Fact]
    public void NestedSequenceIsWaitedFor()
    {
        var host = TestWorld.Start();
        var r = new SceneObject("r").AddComponent<Runner>();
        r.StartSequence(r.Outer());
        // The inner sequence also runs to its first wait at once, without a frame in between.
        Assert.Equal(new[] { "outer", "inner" }, r.J.Lines);
        host.Step();
        // The outer sequence goes on in the same frame in which the inner one ends.
        Assert.Equal(new[] { "outer", "inner", "inner done", "after inner" }, r.J.Lines);
    }

    [Fact]
    public void SequencesDieWithTheirObjectAndDeactivation()
    {
        var host = TestWorld.Start();
        var o = new SceneObject("r");
        var r = o.AddComponent<Runner>();
        r.StartSequence(r.Counter("x"));
        o.SetActive(false);
        r.J.Lines.Clear();
        host.Step(5);
        Assert.Empty(r.J.Lines);

        o.SetActive(true);
        r.StartSequence(r.Counter("y"));
        SceneObject.Destroy(o);
        // Cleared after the destruction because the start already logged "y0"; a line found later
        // could only come from a sequence that outlived its object.
        r.J.Lines.Clear();
        host.Step(5);
        Assert.Empty(r.J.Lines);
    }
}
