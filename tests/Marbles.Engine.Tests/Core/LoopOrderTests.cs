/*
 * Pins down when the engine calls components, by letting small test components write a line to a
 * shared Journal from each callback and comparing the lines. TestWorld.Start gives each test its
 * host, and host.Step or StepSeconds then moves the game on. Lines are usually cleared just before
 * the frames of interest, so setup callbacks stay out of the comparison. The tests cover callback
 * order, late additions, the cap on physics steps, delayed calls, messages and destruction.
 */
using System.Collections;
using Marbles.Engine;

namespace Marbles.Engine.Tests.Core;

public class LoopOrderTests
{
    /// <summary>
    /// Logs each callback under a short word. J must be set in the initialiser, because
    /// AddComponent runs Awake at once and Awake already writes to it.
    /// </summary>
    private sealed class Probe : Component
    {
        public Journal J = null!;

        protected internal override void Awake() => J.Add("awake");

        protected internal override void OnEnable() => J.Add("enable");

        protected internal override void Start() => J.Add("start");

        protected internal override void FixedUpdate() => J.Add("fixed");

        protected internal override void Update() => J.Add("update");

        protected internal override void LateUpdate() => J.Add("late");

        protected internal override void OnDisable() => J.Add("disable");

        protected internal override void OnDestroy() => J.Add("destroy");

        /// <summary>
        /// Logs only after a wait has ended, so starting it adds no line and each "step-seq" stands
        /// for one resumed physics step.
        /// </summary>
        public IEnumerator Waits()
        {
            while (true)
            {
                yield return Wait.Step;
                J.Add("step-seq");
            }
        }

        /// <summary>
        /// Reached through its name as a string in the delayed-call test, so a rename has to be
        /// made there too.
        /// </summary>
        public void Ping() => J.Add("invoke");

        public void OnMessage(string arg) => J.Add("message " + arg);
    }

    [Fact]
    public void FrameAndStepOrderIsAsDocumented()
    {
        var host = TestWorld.Start();
        var j = new Journal();
        var o = new SceneObject("probe");
        var p = new Probe { J = j };
        o.AddComponent(p);
        Assert.Equal(new[] { "awake", "enable" }, j.Lines);

        p.StartSequence(p.Waits());
        j.Lines.Clear();
        host.Step();
        // Only the first line and the last two are compared, since this frame may or may not owe a
        // physics step, which would add lines between them.
        Assert.Equal("start", j.Lines[0]);
        Assert.Equal(new[] { "update", "late" }, j.Lines.TakeLast(2));

        // A frame that owes a physics step runs it before the frame callbacks.
        do
        {
            // Clearing inside the loop leaves only the lines of the last frame, the one that did
            // run a step.
            j.Lines.Clear();
            host.Step();
        }
        while (GameLoop.StepsLastFrame == 0);
        // "step-seq" after "fixed" shows that sequences waiting for a step resume after
        // FixedUpdate.
        Assert.Equal(new[] { "fixed", "step-seq", "update", "late" }, j.Lines);
    }

    /// <summary>Updates only, no start of its own; names itself in the journal and may add a probe when told.</summary>
    private sealed class Ticker : Component
    {
        public Journal J = null!;
        public string Tag = "";
        public SceneObject? AddTo;

        protected internal override void Update()
        {
            J.Add(Tag + " update");
            if (AddTo != null)
            {
                AddTo.AddComponent(new Probe { J = J });
                // Cleared so that the probe is added on one update only; otherwise each pass would
                // add another.
                AddTo = null;
            }
        }
    }

    /// <summary>A start and a late update only.</summary>
    private sealed class Late : Component
    {
        public Journal J = null!;

        protected internal override void Start() => J.Add("late start");

        protected internal override void LateUpdate() => J.Add("late only");
    }

    [Fact]
    public void Passes_keep_the_order_components_were_added_in_and_starts_wait_for_the_next_pass_or_for_enabling()
    {
        var host = TestWorld.Start();
        var j = new Journal();
        var o = new SceneObject("mixed");
        var holder = new SceneObject("holder");
        o.AddComponent(new Ticker { J = j, Tag = "first", AddTo = holder });
        o.AddComponent(new Late { J = j });
        var sleeper = new Probe { J = j };
        o.AddComponent(sleeper);
        // Disabled before any frame has run, so it has woken but its Start is still owed. Its
        // lines up to here are cleared below.
        sleeper.Enabled = false;
        o.AddComponent(new Ticker { J = j, Tag = "second" });

        j.Lines.Clear();
        host.Step();

        // The probe added during the first update has woken, but starts and updates only from the next pass.
        Assert.Equal(new[] { "late start", "first update", "awake", "enable", "second update", "late only" }, j.Lines);

        j.Lines.Clear();
        host.Step();
        // "fixed" is filtered out because whether a frame owes a physics step is not the point
        // here. The added probe now starts, and its update follows "second" since it was added
        // last.
        Assert.Equal(new[] { "start", "first update", "second update", "update", "late only", "late" }, j.Lines.Where(l => l != "fixed").ToArray());

        j.Lines.Clear();
        sleeper.Enabled = true;
        host.Step();
        // The first "update" is the sleeper's, between "first" and "second" where it was added, so
        // enabling it late does not move it to the end. The second one belongs to the probe on the
        // holder.
        Assert.Equal(new[] { "enable", "start", "first update", "update", "second update", "update", "late only", "late", "late" }, j.Lines.Where(l => l != "fixed").ToArray());
    }

    [Fact]
    public void AtMostFiveStepsAFrame()
    {
        var host = TestWorld.Start();
        GameLoop.Frame(0.25f);
        Assert.Equal(GameLoop.MaxStepsPerFrame, GameLoop.StepsLastFrame);
        host.Step();
        // Time the capped frame left unspent must not pile up, so the next ordinary frame runs one
        // step at most.
        Assert.InRange(GameLoop.StepsLastFrame, 0, 1);
    }

    [Fact]
    public void DelayedCallsByNameCanBeCancelledAndRepeat()
    {
        var host = TestWorld.Start();
        var j = new Journal();
        var p = new Probe { J = j };
        new SceneObject("probe").AddComponent(p);
        p.Invoke("Ping", 0.1f);
        Assert.True(p.IsInvoking("Ping"));
        host.StepSeconds(0.2f);
        Assert.Single(j.Lines, "invoke");
        Assert.False(p.IsInvoking("Ping"));

        j.Lines.Clear();
        p.InvokeRepeating("Ping", 0f, 0.1f);
        host.StepSeconds(0.35f);
        // With no initial delay the calls fall due at 0, 0.1, 0.2 and 0.3 seconds, which makes
        // four within 0.35.
        Assert.Equal(4, j.Lines.Count(l => l == "invoke"));
        p.CancelInvoke("Ping");
        j.Lines.Clear();
        host.StepSeconds(0.5f);
        Assert.DoesNotContain("invoke", j.Lines);
    }

    [Fact]
    public void MessagesArriveBetweenFramesNotAtOnce()
    {
        var host = TestWorld.Start();
        var j = new Journal();
        var p = new Probe { J = j };
        new SceneObject("receiver").AddComponent(p);
        host.Step();
        j.Lines.Clear();

        Messages.Send("receiver", "OnMessage", "hello");
        Assert.Empty(j.Lines);
        host.Step();
        // Being first in the journal means the message arrives before any callback of that frame.
        Assert.Equal("message hello", j.Lines[0]);
    }

    [Fact]
    public void DestroyedObjectIsGoneAtOnceAndLeavesListsSafely()
    {
        var host = TestWorld.Start();
        var j = new Journal();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var p = new Probe { J = j };
        child.AddComponent(p);
        host.Step();

        SceneObject.Destroy(parent);
        // No frame runs between Destroy and these checks, so the parent, its child and the child's
        // component must all be dead by the time the call returns.
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(p.IsAlive);
        Assert.Null(SceneObject.Find("child"));
        Assert.Contains("destroy", j.Lines);

        j.Lines.Clear();
        host.Step();
        Assert.Empty(j.Lines);
        Assert.DoesNotContain(parent, Scenes.ActiveScene!.RootObjects);
    }

    [Fact]
    public void DestroyWithDelay()
    {
        var host = TestWorld.Start();
        var o = new SceneObject("later");
        SceneObject.Destroy(o, 0.5f);
        // The 0.5 second delay is checked on both sides, at about 0.3 and 0.6 seconds.
        host.StepSeconds(0.3f);
        Assert.True(o.IsAlive);
        host.StepSeconds(0.3f);
        Assert.False(o.IsAlive);
    }
}
