/*
 * Tests the data assets that hold a scene object or a transform and forward calls to it. Each test
 * creates a holder, assigns its Value, calls the holder and then inspects the held object
 * directly, so a call that is not forwarded shows up on the target. Some tests assign Value again
 * halfway, after which calls must reach the new object.
 */
using Engine;
using Korvanel.Core.Holders.Models;

namespace Korvanel.Tests.Framework;

public class EngineObjectHolderTests : FrameworkTest
{
    /// <summary>
    /// Rotations leave small rounding errors, so vectors are compared by distance with a tolerance
    /// of 1e-4 instead of exact equality.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Scene_object_holder_forwards_and_refuses_when_empty_or_destroyed()
    {
        var holder = DataAsset.Create<SceneObjectHolder>();
        Assert.Throws<NullReferenceException>(() => holder.SetActive(false));

        var target = new SceneObject("Target");
        holder.Value = target;
        holder.SetActive(false);
        holder.SetLayer(4);
        holder.SetTag("Player");
        Assert.False(target.ActiveSelf);
        Assert.Equal(4, target.Layer);
        Assert.Equal("Player", target.Tag);

        EngineObject.DestroyImmediate(target);
        // The holder still has its reference, but a destroyed target is refused with the same
        // exception as a holder that was never filled.
        Assert.Throws<NullReferenceException>(() => holder.SetLayer(1));
    }

    [Fact]
    public void Component_queries_fill_the_given_list_and_respect_inactive_descendants()
    {
        var root = new SceneObject("Root");
        root.AddComponent<Probe>();
        var hidden = new SceneObject("Hidden");
        hidden.AddComponent<Probe>();
        hidden.Transform.SetParent(root.Transform);
        hidden.SetActive(false);
        var holder = DataAsset.Create<SceneObjectHolder>();
        holder.Value = root;

        // The null entry shows that a query clears the list before filling it; otherwise the first
        // count would be 2.
        var found = new List<Probe> { null! };
        holder.GetComponentsInChildren(found);
        Assert.Single(found);
        // Passing true lets the search include the inactive Hidden object, which the call without
        // the flag skips.
        holder.GetComponentsInChildren(true, found);
        Assert.Equal(2, found.Count);

        var any = new List<Component>();
        holder.GetComponents(typeof(Probe), any);
        Assert.Single(any);

        holder.Value = hidden;
        var parents = new List<Probe>();
        // The search starts at the inactive Hidden object and goes upwards, so false yields just
        // the Probe on Root. With true Hidden's own Probe counts as well, giving 2 and not 3
        // because the list is cleared again.
        holder.GetComponentsInParent(false, parents);
        Assert.Single(parents);
        holder.GetComponentsInParent(true, parents);
        Assert.Equal(2, parents.Count);
    }

    [Fact]
    public void Transform_holder_moves_and_turns_the_held_transform()
    {
        var obj = new SceneObject("Mover");
        var holder = DataAsset.Create<TransformHolder>();
        holder.Value = obj.Transform;

        holder.SetPosition(new Vector3(1, 0, 0));
        holder.SetEulerAngles(new Vector3(0, 90, 0));
        // Without a second argument the step follows the object's own axes: after a 90 degree turn
        // about y its z axis points along world x, so x goes from 1 to 2.
        holder.Translate(new Vector3(0, 0, 1));
        Near(new Vector3(2, 0, 0), obj.Transform.Position);
        // A null reference transform means world axes, so the same step now raises z although the
        // object is still turned.
        holder.Translate(new Vector3(0, 0, 1), null);
        Near(new Vector3(2, 0, 1), obj.Transform.Position);

        holder.SetPositionAndRotation(new Vector3(1, 0, 0), Quaternion.identity);
        // A quarter turn about the world y axis carries (1, 0, 0) to (0, 0, -1), following the
        // same turning direction as the Euler angles above.
        holder.RotateAround(Vector3.zero, Vector3.up, 90);
        Near(new Vector3(0, 0, -1), obj.Transform.Position);

        holder.SetPosition(Vector3.zero);
        holder.LookAt(new Vector3(0, 0, -5));
        Near(new Vector3(0, 0, -1), obj.Transform.Forward);
        Near(Vector3.up, obj.Transform.Up);
        holder.SetForward(Vector3.right);
        Near(Vector3.right, obj.Transform.Forward);
        holder.SetUp(Vector3.right);
        Near(Vector3.right, obj.Transform.Up);
    }

    [Fact]
    public void Transform_holder_detaches_children_and_orders_siblings()
    {
        var parent = new SceneObject("Parent");
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        a.Transform.SetParent(parent.Transform);
        b.Transform.SetParent(parent.Transform);
        var holder = DataAsset.Create<TransformHolder>();
        holder.Value = b.Transform;
        // B was attached second, so it must move from index 1 to index 0.
        holder.SetAsFirstSibling();
        Assert.Same(b.Transform, parent.Transform.GetChild(0));
        holder.Value = parent.Transform;
        // Detached children stay alive and simply lose their parent, unlike children removed by
        // DeleteAllChildren.
        holder.DetachChildren();
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Null(a.Transform.Parent);
    }
}
