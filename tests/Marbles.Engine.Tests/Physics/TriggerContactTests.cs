/*
 * Checks when trigger contacts begin, continue and end, and which objects are told. Tests place
 * shapes near a circle A at the origin, run whole steps and compare the ordered event text kept by
 * TriggerLog components. The small private components at the end act from inside a callback by
 * throwing, destroying or enabling something. Layer rules are static state, and the reset in the
 * fixture's constructor restores them before each test. Tests that hook the static log unhook it
 * in a finally block.
 */
using System.Numerics;

namespace Marbles.Engine.Tests;

public sealed class TriggerContactTests : PhysicsFixture
{
    private const int HiddenLayer = 7;

    /// <summary>
    /// B starts out of contact with trigger A, is brought in one way and taken out another. Each overlap
    /// reports one enter, one stay per step and one exit, to both objects (the side taken out hears its
    /// exit only while its object is still active and alive).
    /// </summary>
    [Theory]
    [InlineData("move", "move", true)]
    [InlineData("grow", "shrink", true)]
    [InlineData("enable", "disable", true)]
    [InlineData("activate", "deactivate", false)]
    [InlineData("add", "destroy", false)]
    [InlineData("rotate", "remove", true)]
    [InlineData("scale", "deactivate-parent", false)]
    [InlineData("layer", "matrix-off", true)]
    public void Each_overlap_reports_enter_stays_and_one_exit(string bringIn, string takeOut, bool takenSideHearsExit)
    {
        CircleCollider a = Circle("A", 0f, 0f);
        TriggerLog aLog = a.Object.AddComponent<TriggerLog>();
        var parent = new SceneObject("P");
        var b = new SceneObject("B", parent.Transform);
        TriggerLog bLog = b.AddComponent<TriggerLog>();
        b.Transform.Position = new Vector3(3f, 0f, 0f);
        // In the "add" case B has no collider until it is brought in, so bc stays null up to then.
        Collider? bc = bringIn == "add" ? null : b.AddComponent<CircleCollider>();
        // Preparation: several cases put B at 0.8, where radii of 0.5 and 0.5 already overlap A,
        // and hold the contact back by another means.
        switch (bringIn)
        {
            case "enable":
                bc!.Enabled = false;
                b.Transform.Position = new Vector3(0.8f, 0f, 0f);
                break;
            case "activate":
                b.SetActive(false);
                b.Transform.Position = new Vector3(0.8f, 0f, 0f);
                break;
            case "rotate":
                b.RemoveComponent(bc!);
                // The box covers y from 1.9 to 2.1, above A's top at 0.5. Turned by 90 degrees it
                // covers y from -1 to 5 and cuts through A.
                bc = b.AddComponent<BoxCollider>();
                ((BoxCollider)bc).Size = new Vector2(6f, 0.2f);
                b.Transform.Position = new Vector3(0f, 2f, 0f);
                break;
            case "layer":
                // The pair is switched off before B moves into A, so the overlap exists but is
                // filtered out by layer.
                Physics.SetLayerCollision(Layers.Default, HiddenLayer, false);
                b.Layer = HiddenLayer;
                b.Transform.Position = new Vector3(0.8f, 0f, 0f);
                break;
        }

        // Quiet steps first, so that the events below can only come from the change that brings B
        // in.
        Step(2);
        Assert.Empty(aLog.Events);
        Assert.Empty(bLog.Events);

        switch (bringIn)
        {
            case "move":
                b.Transform.Position = new Vector3(0.8f, 0f, 0f);
                break;
            case "grow":
                ((CircleCollider)bc!).Radius = 2.6f;
                break;
            case "enable":
                bc!.Enabled = true;
                break;
            case "activate":
                b.SetActive(true);
                break;
            case "add":
                b.Transform.Position = new Vector3(0.8f, 0f, 0f);
                bc = b.AddComponent<CircleCollider>();
                break;
            case "rotate":
                b.Transform.Rotation = 90f;
                break;
            case "scale":
                b.Transform.LocalScale = new Vector3(6f, 1f, 1f); // radius 0.5 x max(6, 1) reaches A
                break;
            case "layer":
                b.Layer = Layers.Default;
                break;
        }

        Step(3);
        // The step that reports the enter also reports a stay, so three steps give one enter and
        // three stays.
        string[] inContact = ["Enter:{0}", "Stay:{0}", "Stay:{0}", "Stay:{0}"];
        Assert.Equal(Expect(inContact, "B"), aLog.Events);
        Assert.Equal(Expect(inContact, "A"), bLog.Events);

        switch (takeOut)
        {
            case "move":
                b.Transform.Position = new Vector3(10f, 0f, 0f);
                break;
            case "shrink":
                ((CircleCollider)bc!).Radius = 0.1f;
                break;
            case "disable":
                bc!.Enabled = false;
                break;
            case "deactivate":
                b.SetActive(false);
                break;
            case "destroy":
                SceneObject.Destroy(b);
                break;
            case "remove":
                b.RemoveComponent(bc!);
                break;
            case "deactivate-parent":
                // B's own active flag is untouched; it goes inactive through its parent.
                parent.SetActive(false);
                break;
            case "matrix-off":
                // B was moved to the default layer when it was brought in, so both objects are on
                // that layer and its pair with itself has to go off.
                Physics.SetLayerCollision(Layers.Default, Layers.Default, false);
                break;
        }

        // The second step would reveal an exit reported twice.
        Step(2);
        Assert.Equal(Expect([.. inContact, "Exit:{0}"], "B"), aLog.Events);
        // A side that was deactivated or destroyed misses its own exit, so its log ends with the
        // last stay.
        string[] taken = takenSideHearsExit ? [.. inContact, "Exit:{0}"] : inContact;
        Assert.Equal(Expect(taken, "A"), bLog.Events);
        Assert.Equal(0, Physics.ContactCount);
    }

    [Fact]
    public void Switching_off_and_on_between_steps_ends_the_contact_and_starts_a_new_one()
    {
        CircleCollider a = Circle("A", 0f, 0f);
        TriggerLog log = a.Object.AddComponent<TriggerLog>();
        CircleCollider b = Circle("B", 0.5f, 0f);
        Step();
        // No step sees the collider switched off, yet the contact must not carry on as if nothing
        // had happened.
        b.Enabled = false;
        b.Enabled = true;
        Step();
        Assert.Equal(["Enter:B", "Stay:B", "Exit:B", "Enter:B", "Stay:B"], log.Events);
    }

    [Fact]
    public void A_step_reports_exits_before_enters_before_stays()
    {
        CircleCollider a = Circle("A", 0f, 0f);
        TriggerLog log = a.Object.AddComponent<TriggerLog>();
        CircleCollider staying = Circle("Staying", 0.5f, 0f);
        CircleCollider leaving = Circle("Leaving", -0.5f, 0f);
        CircleCollider coming = Circle("Coming", 5f, 0f);
        Step();
        // Drops the opening enters and stays so that only the second step is compared.
        log.Events.Clear();
        leaving.Transform.Position = new Vector3(-5f, 0f, 0f);
        coming.Transform.Position = new Vector3(0f, 0.5f, 0f);
        Step();
        // Coming gets its stay in the same step as its enter, after the stay of the older contact.
        Assert.Equal(["Exit:Leaving", "Enter:Coming", "Stay:Staying", "Stay:Coming"], log.Events);
        Assert.True(staying.IsAlive);
    }

    /// <summary>
    /// One trigger in the pair is enough; two solid shapes overlap without any report.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void A_contact_needs_a_trigger_on_either_side(bool aTrigger, bool bTrigger, bool contact)
    {
        CircleCollider a = Circle("A", 0f, 0f, trigger: aTrigger);
        TriggerLog log = a.Object.AddComponent<TriggerLog>();
        Circle("B", 0.5f, 0f, trigger: bTrigger);
        Step();
        Assert.Equal(contact ? 1 : 0, log.Count("Enter"));
    }

    [Fact]
    public void Colliders_on_one_object_do_not_touch_each_other()
    {
        CircleCollider a = Circle("A", 0f, 0f);
        // The box shares A's centre and the circle is a trigger, so only their common object keeps
        // the two apart.
        a.Object.AddComponent<BoxCollider>();
        TriggerLog log = a.Object.AddComponent<TriggerLog>();
        Step();
        Assert.Empty(log.Events);
    }

    [Fact]
    public void Every_component_hears_even_switched_off_ones_and_a_failing_one_stops_nobody()
    {
        var logged = new List<LogEntry>();
        // The hook is static and would keep feeding this list in later tests; removing it works
        // because delegates with the same target and method compare equal.
        Log.Hook += logged.Add;
        try
        {
            CircleCollider a = Circle("A", 0f, 0f);
            TriggerLog first = a.Object.AddComponent<TriggerLog>();
            first.Enabled = false;
            // Placed between the two logs, so that the last one hears B only if the exception is
            // caught for each component separately.
            a.Object.AddComponent<Thrower>();
            TriggerLog last = a.Object.AddComponent<TriggerLog>();
            Circle("B", 0.5f, 0f);
            Step();
            Assert.Equal(["Enter:B", "Stay:B"], first.Events);
            Assert.Equal(["Enter:B", "Stay:B"], last.Events);
            Assert.Contains(logged, e => e.Kind == LogKind.Exception && e.Message.Contains("Thrower", StringComparison.Ordinal));
        }
        finally
        {
            Log.Hook -= logged.Add;
        }
    }

    [Fact]
    public void Destroying_the_other_side_in_its_enter_gives_one_exit_and_no_stays()
    {
        CircleCollider a = Circle("A", 0f, 0f);
        TriggerLog aLog = a.Object.AddComponent<TriggerLog>();
        // Added after the log, so A's log hears the enter before B is destroyed.
        a.Object.AddComponent<DestroyOnEnter>();
        CircleCollider b = Circle("B", 0.5f, 0f);
        TriggerLog bLog = b.Object.AddComponent<TriggerLog>();
        Step(3);
        Assert.Equal(["Enter:B", "Exit:B"], aLog.Events);
        // B is destroyed before its own side is told, so it hears neither the enter nor the exit.
        Assert.Empty(bLog.Events);
        Assert.Equal(1, Physics.ColliderCount);
    }

    [Fact]
    public void A_collider_switched_on_during_a_step_joins_at_the_next_one()
    {
        CircleCollider a = Circle("A", 0f, 0f);
        TriggerLog log = a.Object.AddComponent<TriggerLog>();
        Circle("C", -0.5f, 0f);
        CircleCollider b = Circle("B", 0.5f, 0f);
        b.Enabled = false;
        // The enter from C switches B on in the middle of the step, although B already overlaps A.
        a.Object.AddComponent<EnableOnEnter>().Target = b;
        Step();
        Assert.Equal(["Enter:C", "Stay:C"], log.Events);
        Step();
        // B's enter comes one step late and still precedes the stays of that step.
        Assert.Equal(["Enter:C", "Stay:C", "Enter:B", "Stay:C", "Stay:B"], log.Events);
    }

    [Fact]
    public void The_layer_matrix_is_symmetric_and_filters_contacts()
    {
        Assert.True(Physics.GetLayerCollision(3, 5));
        // Set as (5, 3) and read back both ways round.
        Physics.SetLayerCollision(5, 3, false);
        Assert.False(Physics.GetLayerCollision(3, 5));
        Assert.False(Physics.GetLayerCollision(5, 3));
        Assert.True(Physics.GetLayerCollision(3, 3));

        CircleCollider a = Circle("A", 0f, 0f, layer: 3);
        TriggerLog log = a.Object.AddComponent<TriggerLog>();
        Circle("OnFive", 0.5f, 0f, layer: 5);
        Circle("OnThree", -0.5f, 0f, layer: 3);
        Circle("OnDefault", 0f, 0.5f, layer: 0);
        Step();
        Assert.Equal(["Enter:OnThree", "Enter:OnDefault"], log.Events.Where(e => e.StartsWith("Enter", StringComparison.Ordinal)));

        Physics.SetLayerCollision(3, 5, true);
        log.Events.Clear();
        Step();
        // Nothing has moved; allowing the pair again is enough to start the contact, and the older
        // contacts do not enter twice.
        Assert.Equal(["Enter:OnFive"], log.Events.Where(e => e.StartsWith("Enter", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_full_reset_restores_the_matrix()
    {
        Physics.SetLayerCollision(1, 2, false);
        // This lighter reset leaves the layer matrix as it was; only the reset without the
        // argument restores it.
        GameLoop.Reset(keepSceneBuilders: true);
        Assert.False(Physics.GetLayerCollision(1, 2));
        GameLoop.Reset();
        Assert.True(Physics.GetLayerCollision(1, 2));
    }

    /// <summary>
    /// Valid layers run from 0 to 31, and these pairs lie just outside each end.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 32)]
    public void Layers_out_of_range_are_refused_with_a_log_line(int la, int lb)
    {
        var logged = new List<LogEntry>();
        Log.Hook += logged.Add;
        try
        {
            Physics.SetLayerCollision(la, lb, false);
            // A pair outside the range reads as not colliding.
            Assert.False(Physics.GetLayerCollision(la, lb));
            Assert.Contains(logged, e => e.Kind == LogKind.Error && e.Message.Contains("out of range", StringComparison.Ordinal));
            // The refused call must not have switched off any layer's pair with itself.
            for (int i = 0; i < Layers.Count; i++)
            {
                Assert.True(Physics.GetLayerCollision(i, i));
            }
        }
        finally
        {
            Log.Hook -= logged.Add;
        }
    }

    [Fact]
    public void An_object_layer_out_of_range_counts_as_default_and_is_logged_once()
    {
        var logged = new List<LogEntry>();
        Log.Hook += logged.Add;
        try
        {
            CircleCollider a = Circle("A", 0f, 0f, layer: 40);
            TriggerLog log = a.Object.AddComponent<TriggerLog>();
            Circle("B", 0.5f, 0f);
            Step(3);
            Assert.Equal(1, log.Count("Enter"));
            // Three steps run, but the warning must appear a single time.
            Assert.Single(logged, e => e.Kind == LogKind.Warning && e.Message.Contains("out of range", StringComparison.Ordinal));
            // The default-layer mask also finds A, so queries treat layer 40 the same way contacts
            // do.
            Assert.Same(a, Physics.OverlapPoint(Vector2.Zero, Layers.Mask(Layers.Default)));
        }
        finally
        {
            Log.Hook -= logged.Add;
        }
    }

    [Fact]
    public void A_collider_with_a_broken_transform_is_left_out()
    {
        CircleCollider a = Circle("A", 0f, 0f);
        TriggerLog log = a.Object.AddComponent<TriggerLog>();
        Circle("Broken", float.NaN, 0f);
        Circle("B", 0.5f, 0f);
        Step();
        Assert.Equal(["Enter:B", "Stay:B"], log.Events);
        // The ray runs at y = 5, well above A and B, so a hit could only come from the shape with
        // the NaN position.
        Assert.False(Physics.Raycast(new Vector2(0f, 5f), Vector2.UnitX, 10f, Layers.Everything, out _));
    }

    /// <summary>
    /// Fills the other object's name into each pattern: "Enter:{0}" with "B" becomes "Enter:B".
    /// </summary>
    private static string[] Expect(string[] pattern, string other) =>
        pattern.Select(p => string.Format(System.Globalization.CultureInfo.InvariantCulture, p, other)).ToArray();

    private sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    private sealed class DestroyOnEnter : Component
    {
        /// <summary>
        /// Destroys the whole object, not just its collider, while the step is still delivering
        /// callbacks.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => SceneObject.Destroy(other.Object);
    }

    private sealed class EnableOnEnter : Component
    {
        /// <summary>
        /// Assigned after the component is added; while it is null an enter does nothing.
        /// </summary>
        public Collider? Target;

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (Target != null)
            {
                Target.Enabled = true;
            }
        }
    }
}
