/*
 * Checks the scene objects of a World: component lifecycle, activation through parents,
 * transforms, lookup by name and tag, prefabs, and errors thrown in callbacks. Each case builds
 * its own World, changes objects directly and calls Step where a frame is needed. Probe writes its
 * callbacks into one list, so a single comparison covers both which callbacks ran and in what
 * order. Positions are compared through AssertClose, because composed transforms carry rounding
 * errors.
 */
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Engine.Tests.Scene;

public class SceneObjectTests
{
    /// <summary>
    /// Logs every callback under a short word. The lifecycle overrides are called by the engine,
    /// while Update is reached through IUpdatable.
    /// </summary>
    private sealed class Probe : Component, IUpdatable
    {
        public readonly List<string> calls = new();
        protected internal override void Awake() => calls.Add("awake");
        protected internal override void Start() => calls.Add("start");
        protected internal override void OnEnable() => calls.Add("enable");
        protected internal override void OnDisable() => calls.Add("disable");
        public void Update() => calls.Add("update");
    }

    [Fact]
    public void Lifecycle_runs_awake_enable_start_then_updates_and_follows_activation()
    {
        var world = new World();
        var go = new GameObject(world, "A");
        var p = go.AddComponent(new Probe());
        world.Step(0.01f);
        Assert.Equal(new[] { "awake", "enable", "start", "update" }, p.calls);
        p.calls.Clear();
        go.SetActive(false);
        // A Step while the object is inactive must add nothing, so "disable" is followed directly
        // by "enable" below. "start" is missing from that list because it runs once per component
        // and not once per activation.
        world.Step(0.01f);
        go.SetActive(true);
        world.Step(0.01f);
        Assert.Equal(new[] { "disable", "enable", "update" }, p.calls);
    }

    [Fact]
    public void A_parent_deactivates_its_children_in_the_scene_but_not_their_own_flag()
    {
        var world = new World();
        var parent = new GameObject(world, "Parent");
        var child = new GameObject(world, "Child", parent.transform);
        var p = child.AddComponent(new Probe());
        parent.SetActive(false);
        // ActiveSelf is the child's own switch and ActiveInHierarchy also takes its ancestors into
        // account. Keeping the two apart lets the child come back by itself when the parent does.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        // No Step has run yet, so "disable" has to come from within SetActive and not from the
        // next frame.
        Assert.Contains("disable", p.calls);
        world.Step(0.01f);
        Assert.DoesNotContain("update", p.calls);
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void World_and_local_transforms_compose_and_reparenting_can_keep_the_world_placement()
    {
        var world = new World();
        var parent = new GameObject(world, "Parent");
        parent.transform.LocalPosition = new Vector3(10, 0, 0);
        parent.transform.LocalRotation = Mathf.RotationZ(90);
        parent.transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject(world, "Child", parent.transform);
        child.transform.LocalPosition = new Vector3(1, 0, 0);
        // Scale applies first, then rotation, then translation: (1, 0, 0) doubles to (2, 0, 0),
        // turns by 90 degrees to (0, 2, 0) and moves by 10 to (10, 2, 0).
        AssertClose(new Vector3(10, 2, 0), child.transform.Position);
        Assert.Equal(90f, Mathf.AngleZ(child.transform.Rotation), 3);

        // With no parent left, local values equal world values, so the child has to take over the
        // parent's scale of 2 to stay as it was.
        child.transform.SetParent(null, worldPositionStays: true);
        AssertClose(new Vector3(10, 2, 0), child.transform.Position);
        AssertClose(new Vector3(2, 2, 1), child.transform.LocalScale);

        // The child's local (10, 2, 0) is now read through the parent: scaled to (20, 4, 0),
        // turned to (-4, 20, 0) and moved to (6, 20, 0).
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        AssertClose(parent.transform.TransformPoint(new Vector3(10, 2, 0)), child.transform.Position); // local values kept
    }

    [Fact]
    public void Positions_under_parents_that_only_move_read_and_write_the_same_as_under_turned_ones()
    {
        var world = new World();
        var grand = new GameObject(world, "Grand");
        grand.transform.LocalPosition = new Vector3(-3.25f, 7.5f, 0f);
        var parent = new GameObject(world, "Parent", grand.transform);
        parent.transform.LocalPosition = new Vector3(100.125f, -0.5f, 2f);
        var child = new GameObject(world, "Child", parent.transform);
        child.transform.LocalPosition = new Vector3(1.1f, 2.2f, 0f);
        // The same chain as full matrices: a parent turned by 0 degrees is still "turned" to the transform.
        var turnedGrand = new GameObject(world, "TurnedGrand");
        turnedGrand.transform.LocalPosition = grand.transform.LocalPosition;
        // A quaternion and its negation describe the same rotation. The components differ from
        // Quaternion.Identity, yet both chains have to give the same positions.
        turnedGrand.transform.LocalRotation = new Quaternion(0f, 0f, 0f, -1f); // the identity rotation, written otherwise
        var turnedParent = new GameObject(world, "TurnedParent", turnedGrand.transform);
        turnedParent.transform.LocalPosition = parent.transform.LocalPosition;
        var turnedChild = new GameObject(world, "TurnedChild", turnedParent.transform);
        turnedChild.transform.LocalPosition = child.transform.LocalPosition;

        AssertClose(turnedChild.transform.Position, child.transform.Position);
        // Writing a world position has to undo the whole parent chain to find the local one, so
        // this covers the opposite direction to the read above.
        child.transform.Position = new Vector3(50f, 60f, 0f);
        turnedChild.transform.Position = new Vector3(50f, 60f, 0f);
        AssertClose(turnedChild.transform.LocalPosition, child.transform.LocalPosition);
        AssertClose(new Vector3(50f, 60f, 0f), child.transform.Position);
        // Each ancestor's offset is subtracted from the target: x is 50 + 3.25 - 100.125 =
        // -46.875, y is 60 - 7.5 + 0.5 = 53 and z is 0 - 2 = -2.
        AssertClose(new Vector3(50f + 3.25f - 100.125f, 60f - 7.5f + 0.5f, -2f), child.transform.LocalPosition);
    }

    [Fact]
    public void Names_tags_layers_finding_and_templates()
    {
        var world = new World();
        // The delegate builds a fresh object for each Instantiate, so the two pellets share a
        // name, tag and layer but not their Probe.
        var template = new Prefab("Pellet", (w, parent) =>
        {
            var g = new GameObject(w, "Pellet", parent) { Tag = "Food", Layer = 9 };
            g.AddComponent(new Probe());
            return g;
        });
        var holder = new GameObject(world, "Holder");
        GameObject a = template.Instantiate(world, new Vector3(3, 4, 0), Quaternion.Identity, holder.transform);
        GameObject b = template.Instantiate(world, new Vector3(5, 6, 0), Quaternion.Identity, holder.transform);
        Assert.NotSame(a.GetComponent<Probe>(), b.GetComponent<Probe>());
        Assert.Same(holder.transform, a.transform.Parent);
        Assert.Equal(new Vector3(5, 6, 0), b.transform.Position);
        Assert.True(a.CompareTag("Food"));
        Assert.Equal(9, a.Layer);
        // Both pellets match the name, and the one created first is returned.
        Assert.Same(a, world.Find("Pellet"));
        a.SetActive(false);
        Assert.Same(b, world.Find("Pellet"));
        Assert.Same(b, world.FindWithTag("Food"));
        // The search through a Transform still returns the inactive child, unlike the two World
        // lookups above, which skip it and go on to the second pellet.
        Assert.Same(a.transform, holder.transform.Find("Pellet"));
    }

    [Fact]
    public void An_exception_in_a_callback_is_counted_and_the_frame_goes_on()
    {
        var world = new World();
        var thrower = new GameObject(world, "T").AddComponent(new Thrower());
        var p = new GameObject(world, "P").AddComponent(new Probe());
        world.Step(0.01f);
        world.Step(0.01f);
        // One failure for each of the two frames: a component that throws stays registered and is
        // called again in the next frame.
        Assert.Equal(2, world.ExceptionCount);
        Assert.Equal(2, p.calls.Count(c => c == "update"));
    }

    private sealed class Thrower : Component, IUpdatable
    {
        public void Update() => throw new InvalidOperationException("boom");
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // The limit is an absolute distance. At coordinates near 100 neighbouring floats lie about
        // 0.000008 apart, so it leaves room for several rounding steps.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
