/*
 * Pins down the order in which components wake, start, update and die, and how objects are found,
 * messaged and parented. Most tests hand a shared string list to a JournalComponent, step the
 * bench's host by whole frames and compare the list with the expected sequence of callbacks. The
 * nested components are small probes for cases the journal can't show, such as a value read in
 * Awake or a key read in EarlyUpdate. Creation and activation act at once, while destruction waits
 * for the frame to end, so where a test steps matters as much as what it asserts.
 */
using System.Numerics;
using Driftwood.Engine.Input;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void A_new_component_wakes_and_enables_at_once_and_starts_before_its_first_step_and_frame()
    {
        using var bench = new TestBench();
        var journal = new List<string>();
        // The callback passed to AddComponent runs before Awake; a journal assigned after the call
        // would miss "Awake" and "OnEnable".
        bench.Scene.Create("Car").AddComponent<JournalComponent>(c => c.Journal = journal);

        Assert.Equal(new[] { "Awake", "OnEnable" }, journal);
        bench.Host.StepFrames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, journal);
        bench.Host.StepFrames(1);
        // The second frame repeats the update callbacks, so the whole list is no longer compared,
        // only that Start did not run again.
        Assert.Single(journal, "Start");
    }

    [Fact]
    public void Configuration_before_wake_is_visible_in_Awake()
    {
        using var bench = new TestBench();
        string? seen = null;
        bench.Scene.Create("A").AddComponent<LabelReader>(c => { c.Label = "set"; c.Seen = s => seen = s; });
        Assert.Equal("set", seen);
    }

    public sealed class LabelReader : Component
    {
        public string Label = "";
        public Action<string>? Seen;
        /// <summary>
        /// Reports the label as it stood at wake time, which is how the test tells configuration
        /// before Awake from configuration after it.
        /// </summary>
        protected override void Awake() => Seen?.Invoke(Label);
    }

    [Fact]
    public void An_inactive_object_does_not_wake_until_activated_and_a_child_follows_its_parent()
    {
        using var bench = new TestBench();
        var journal = new List<string>();
        GameObject parent = bench.Scene.Create("Parent");
        // The parent is hidden before the child exists, so the child is inactive in the hierarchy
        // from its creation and its component has no chance to wake.
        parent.SetActive(false);
        GameObject child = bench.Scene.Create("Child", parent);
        child.AddComponent<JournalComponent>(c => c.Journal = journal);

        bench.Host.StepFrames(2);
        Assert.Empty(journal);
        // ActiveSelf is the object's own flag and stays true; ActiveInHierarchy also takes the
        // parent into account.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        bench.Host.StepFrames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, journal);

        parent.SetActive(false);
        // No frame is stepped here: hiding the parent disables the child's component within the
        // SetActive call.
        Assert.Equal("OnDisable", journal[^1]);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void A_component_added_while_its_object_is_hidden_wakes_when_the_object_is_shown()
    {
        using var bench = new TestBench();
        var journal = new List<string>();
        GameObject go = bench.Scene.Create("Hud");
        go.SetActive(false);
        // Differs from the parent case above in that the object itself is hidden, and its
        // component is added only afterwards.
        go.AddComponent<JournalComponent>(c => c.Journal = journal);
        Assert.Empty(journal);

        go.SetActive(true);
        bench.Host.StepFrames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, journal);
    }

    [Fact]
    public void Destroy_during_an_update_pass_is_deferred_to_the_end_of_the_frame_and_safe_for_the_pass()
    {
        using var bench = new TestBench();
        var journal = new List<string>();
        GameObject victim = bench.Scene.Create("Victim");
        GameObject killer = bench.Scene.Create("Killer");
        // Victim is created first, but Killer gets its component first, and the expected journal
        // has Killer updating first. Both destroy requests are therefore made before the victim's
        // Update has run, which is what makes the deferral visible.
        killer.AddComponent<JournalComponent>(c =>
        {
            c.Journal = journal;
            c.Label = "killer";
            c.OnUpdate = self =>
            {
                self.Context.Destroy(victim);
                self.Context.Destroy(self.GameObject);
            };
        });
        victim.AddComponent<JournalComponent>(c => { c.Journal = journal; c.Label = "victim"; });

        bench.Host.StepFrames(1);
        // Both still had their whole frame; teardown came after the late pass.
        Assert.Equal(new[] { "killer.Update", "victim.Update" }, journal.Where(j => j.EndsWith("Update") && !j.Contains("Fixed") && !j.Contains("Late")));
        Assert.True(victim.IsDestroyed);
        Assert.True(killer.IsDestroyed);
        Assert.Single(journal, "victim.OnDestroy");
        // The late pass must precede the teardown: if Destroy acted at once, OnDisable would come
        // first or LateUpdate would be missing.
        Assert.True(journal.IndexOf("victim.LateUpdate") < journal.IndexOf("victim.OnDisable"));

        // With both objects gone, two more frames must leave the journal at the same length; a
        // component still registered for updates would lengthen it.
        int count = journal.Count;
        bench.Host.StepFrames(2);
        Assert.Equal(count, journal.Count);
        Assert.Null(bench.Context.Scenes.Find("Victim"));
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_once()
    {
        using var bench = new TestBench();
        var journal = new List<string>();
        GameObject root = bench.Scene.Create("Root");
        GameObject child = bench.Scene.Create("Child", root);
        child.AddComponent<JournalComponent>(c => c.Journal = journal);
        bench.Context.Destroy(root);
        // The child is now due for destruction twice, through its root and by its own request, yet
        // OnDestroy may be journalled only once.
        bench.Context.Destroy(child);
        bench.Host.StepFrames(1);
        Assert.True(child.IsDestroyed);
        Assert.Single(journal, "OnDestroy");
        Assert.Empty(bench.Scene.Roots);
    }

    [Fact]
    public void Messages_reach_handlers_on_the_object_and_its_active_children_and_others_ignore_them()
    {
        using var bench = new TestBench();
        GameObject root = bench.Scene.Create("Root");
        GameObject kid = bench.Scene.Create("Kid", root);
        GameObject sleeping = bench.Scene.Create("Sleeping", root);
        var got = new List<string>();
        root.AddComponent<Listener>(l => l.Got = got);
        kid.AddComponent<Listener>(l => l.Got = got);
        kid.AddComponent<JournalComponent>(); // no handler: ignores it
        sleeping.AddComponent<Listener>(l => l.Got = got);
        // Hidden after its Listener was added, so Awake has already registered the handler; only
        // the inactive state keeps the message from it.
        sleeping.SetActive(false);

        root.SendMessage("RewardSuccess", "ok");
        root.SendMessage("Unheard");
        // The receiver comes before its child, and "Unheard", which has no handler anywhere, adds
        // nothing and throws nothing.
        Assert.Equal(new[] { "Root:ok", "Kid:ok" }, got);
    }

    public sealed class Listener : Component
    {
        public List<string> Got = new();
        /// <summary>
        /// Registration happens in Awake, so an object that has never woken has no handler. The
        /// entry joins object name and argument, as in "Kid:ok".
        /// </summary>
        protected override void Awake() => OnMessage("RewardSuccess", arg => Got.Add($"{Name}:{arg}"));
    }

    [Fact]
    public void Find_works_by_name_by_path_and_by_tag_and_skips_inactive_objects()
    {
        using var bench = new TestBench();
        GameObject car = bench.Scene.Create("Car");
        GameObject body = bench.Scene.Create("Body", car);
        GameObject wheel = bench.Scene.Create("Wheel", body);
        wheel.Tag = "Wheel";
        GameObject spare = bench.Scene.Create("Spare", body);
        spare.Tag = "Wheel";
        GameObject hidden = bench.Scene.Create("Hidden");
        hidden.Tag = "Wheel";
        hidden.SetActive(false);

        // A bare name matches at any depth, here two levels below the root.
        Assert.Same(wheel, bench.Context.Scenes.Find("Wheel"));
        Assert.Same(wheel, bench.Context.Scenes.Find("Car/Body/Wheel"));
        Assert.Same(wheel, car.Find("Body/Wheel"));
        // Each ".." climbs one parent: Wheel to Body, then Body to Car.
        Assert.Same(car, wheel.Find("../.."));
        // A path with a slash given to the scene manager starts at a root object, and Body is not
        // one.
        Assert.Null(bench.Context.Scenes.Find("Body/Wheel"));
        Assert.Null(bench.Context.Scenes.Find("Hidden"));
        Assert.Same(hidden, bench.Scene.Roots.Single(r => r.Name == "Hidden").Find(""));
        // Hidden carries the same tag but is left out as inactive; the other two come back in
        // creation order.
        Assert.Equal(new[] { wheel, spare }, bench.Context.Scenes.FindAllWithTag("Wheel"));
        Assert.Equal("Car/Body/Wheel", wheel.Path);
    }

    [Fact]
    public void A_parent_cannot_become_the_child_of_its_own_descendant()
    {
        using var bench = new TestBench();
        GameObject a = bench.Scene.Create("A");
        GameObject b = bench.Scene.Create("B", a);
        // B already hangs under A, so accepting this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void An_early_update_sees_this_frames_key_and_widget_presses_before_the_frames_fixed_steps()
    {
        using var bench = new TestBench();
        Canvas canvas = bench.Scene.Create("UI").AddComponent<Canvas>();
        Button pedal = canvas.Add<Button>("Pedal").Place(Anchor.TopLeft, 0, 0, 200, 200);
        var journal = new List<string>();
        bench.Scene.Create("Driver").AddComponent<PressReader>(c => { c.Journal = journal; c.Pedal = pedal; });
        bench.Host.StepFrames(2);
        // Drops the entries of the first two frames, so that only the frame with input is
        // compared.
        journal.Clear();

        // The point (100, 100) lies inside the pedal, which covers 0 to 200 on both axes.
        bench.Host.Input.MousePosition = new Vector2(100, 100);
        bench.Host.Input.SetMouseButton(MouseButton.Left, true);
        bench.Host.Input.Press(Key.W);
        bench.Host.StepFrames(1);

        // One entry of each kind: the widget and key states were both current in EarlyUpdate, and
        // the frame's single fixed step came after it.
        Assert.Equal(new[] { "early pedal W", "fixed" }, journal);
    }

    public sealed class PressReader : Component, IEarlyUpdatable, IFixedUpdatable
    {
        public List<string> Journal = new();
        public Button? Pedal;

        /// <summary>
        /// Appends the parts in a set order, so a missing press shows up as a shorter string, such
        /// as "early W". Pedal must be assigned before the first frame.
        /// </summary>
        public void EarlyUpdate() => Journal.Add("early" + (Pedal!.IsPressed ? " pedal" : "") + (Input.GetKey(Key.W) ? " W" : ""));

        public void FixedUpdate() => Journal.Add("fixed");
    }
}
