/*
 * Exercises the extension methods on engine objects, scene objects, transforms, rectangles,
 * textures and sprites. Each test builds its objects with the inherited Make helper or a
 * constructor, calls an extension, and checks both the returned value and the state left on the
 * input. Several tests call the same extension twice with different arguments, so the second
 * result depends on what the first call left behind. Child deletion takes effect only once the
 * host has stepped a frame.
 */
using Engine;
using Korvanel.Core.Extensions;

namespace Korvanel.Tests.Framework;

public class EngineObjectExtensionsTests : FrameworkTest
{
    public interface IMarker;
    public sealed class Marked : Behaviour, IMarker;

    [Fact]
    public void The_two_null_tests_differ_on_destroyed_objects()
    {
        var probe = Make<Probe>();
        EngineObject.DestroyImmediate(probe);
        // The generic IsNull counts a destroyed object as null, while ObjectExtensions.IsNull
        // looks at the reference alone, which still exists after DestroyImmediate. Code that must
        // stop using destroyed objects needs the first form or IsDestroyed.
        Assert.True(probe.IsNull<Probe>());
        Assert.False(ObjectExtensions.IsNull(probe));
        Assert.True(probe.IsDestroyed());
        Assert.False(new object().IsNull());
        Assert.True(((object?)null).IsNull());
        Assert.False(3.IsNull());
        Assert.True(Make<Probe>().IsNotNull());
    }

    [Fact]
    public void ImplementsInterface_replaces_scene_objects_by_their_component()
    {
        var marked = Make<Marked>();
        var plain = new SceneObject("Plain");
        var untouched = new SceneObject("After");
        // The array is typed as EngineObject so that a slot can hold either a scene object or a
        // component; the call writes the component it finds back into the slot.
        EngineObject?[] ok = [marked.SceneObject, marked];
        Assert.True(ok.ImplementsInterface<IMarker>());
        Assert.Same(marked, ok[0]);

        // Plain has no IMarker component, so its slot becomes null and the scan stops there. The
        // second slot keeps its scene object, which means a false result leaves the array partly
        // rewritten.
        EngineObject?[] bad = [plain, untouched];
        Assert.False(bad.ImplementsInterface<IMarker>());
        Assert.Null(bad[0]);
        Assert.Same(untouched, bad[1]);

        var list = new List<EngineObject?> { marked.SceneObject };
        Assert.True(list.ImplementsInterface<IMarker>());
        Assert.Same(marked, list[0]);
        // With no elements nothing can fail the check, so an empty array counts as implementing
        // the interface.
        Assert.True(Array.Empty<EngineObject?>().ImplementsInterface<IMarker>());
    }

    [Fact]
    public void GetOrAddComponent_adds_once_and_sets_hide_flags()
    {
        var obj = new SceneObject();
        var first = obj.GetOrAddComponent<Probe>(out var added, HideFlags.NotEditable);
        // Called without flags on an existing component, this must return that component and leave
        // the NotEditable flag from the first call in place.
        var second = obj.GetOrAddComponent<Probe>(out var addedAgain);
        Assert.True(added);
        Assert.False(addedAgain);
        Assert.Same(first, second);
        Assert.Equal(HideFlags.NotEditable, first.HideFlags);
    }

    [Fact]
    public void Assignable_lookups_by_interface_and_by_class()
    {
        var marked = Make<Marked>();
        marked.SceneObject.AddComponent<Probe>();
        Assert.Same(marked, marked.SceneObject.GetAssignableComponent<IMarker>());
        Assert.Same(marked, marked.SceneObject.GetAssignableComponent(typeof(Marked)));
        // Marked and Probe make two of the three; the remaining one comes with the scene object
        // itself.
        Assert.Equal(3, marked.SceneObject.GetAssignableComponents<object>().Count());
        Assert.Single(marked.SceneObject.GetAssignableComponents<Probe>());
    }

    [Fact]
    public void SetLayer_deep_and_shallow_and_parenting_keeps_local_placement()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        var grandChild = new SceneObject("Grand");
        child.Transform.SetParent(root.Transform);
        grandChild.Transform.SetParent(child.Transform);
        root.SetLayer(5, false);
        Assert.Equal(0, child.Layer);
        // The grandchild is checked because it sits two levels down, so the deep form has to
        // recurse beyond direct children.
        root.SetLayer(6, true);
        Assert.Equal(6, grandChild.Layer);

        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var moved = new SceneObject("Moved");
        moved.Transform.LocalPosition = new Vector3(1, 2, 3);
        moved.Transform.LocalScale = new Vector3(2, 2, 2);
        // The local values win over the world placement: local (1, 2, 3) under a parent at x = 10
        // moves the object to world (11, 2, 3). Keeping the world position instead would have
        // turned the local one into (-9, 2, 3).
        moved.SetParentKeepingLocalTransform(parent);
        Assert.Same(parent.Transform, moved.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), moved.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), moved.Transform.LocalScale);
    }

    [Fact]
    public void DeleteAllChildren_destroys_at_the_end_of_the_frame()
    {
        var root = new SceneObject("Root");
        new SceneObject("A").Transform.SetParent(root.Transform);
        new SceneObject("B").Transform.SetParent(root.Transform);
        Assert.Same(root.Transform, root.Transform.DeleteAllChildren());
        // Both children are still attached right after the call, so code that reads ChildCount in
        // the same frame sees the old number.
        Assert.Equal(2, root.Transform.ChildCount);
        Host.Step();
        Assert.Equal(0, root.Transform.ChildCount);
    }

    /// <summary>
    /// Expected values for the rectangle (0, 0, 10, 10) and the amount (2, 3), given as x, y, width
    /// and height. MoveMin holds the far corner, so the size shrinks to 10 - 2 = 8 and 10 - 3 = 7;
    /// MoveMax holds the near corner and grows the size to 12 and 13.
    /// </summary>
    public static TheoryData<string, Rect> RectCases => new()
    {
        { "Move", new Rect(2, 3, 10, 10) },
        { "MoveMin", new Rect(2, 3, 8, 7) },
        { "MoveMax", new Rect(0, 0, 12, 13) },
        { "SetSize", new Rect(0, 0, 2, 3) },
    };

    [Theory]
    [MemberData(nameof(RectCases))]
    public void Rect_moves(string operation, Rect expected)
    {
        var rect = new Rect(0, 0, 10, 10);
        var by = new Vector2(2, 3);
        // The discard arm stands for SetSize, so a mistyped operation name in RectCases would end
        // up there too.
        var result = operation switch
        {
            "Move" => rect.Move(by),
            "MoveMin" => rect.MoveMin(by),
            "MoveMax" => rect.MoveMax(2, 3),
            _ => rect.SetSize(by),
        };
        Assert.Equal(expected, result);
        Assert.Equal(new Rect(0, 0, 10, 10), rect);
    }

    /// <summary>
    /// The last texels of a 256 by 128 texture are 255 and 127, so a coordinate of 1 must land
    /// there and not on 256 or 128. A v of 0.5 gives 0.5 * 128 = 64, and a negative u stops at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 255f, 127f)]
    [InlineData(-0.5f, 0.5f, 0f, 64f)]
    public void Texel_coordinates_are_clamped(float u, float v, float x, float y) =>
        Assert.Equal(new Vector2(x, y), new Vector2(u, v).ToTexelCoordinates(new Texture2D(256, 128)));

    [Fact]
    public void GetTexture2D_returns_the_texture_itself_only_when_nothing_changes()
    {
        var texture = new Texture2D(2, 2);
        texture.SetPixel(1, 1, Color.red);
        Assert.True(texture.IsReadable());
        Assert.Same(texture, texture.GetTexture2D());
        // Asking for a different mipmap setting is enough to force a copy, even at the same size.
        var copy = texture.GetTexture2D(updateMipmaps: false);
        Assert.NotSame(texture, copy);
        Assert.Equal(Color.red, copy.GetPixel(1, 1));
        var larger = texture.GetTexture2D(4, 4);
        Assert.Equal(4, larger.Width);
        // In the enlarged texture the corner (3, 3) is covered by source pixel (1, 1), so it must
        // stay red.
        Assert.Equal(Color.red, larger.GetPixel(3, 3));
        Assert.False(((Texture?)null).IsReadable());
    }

    [Fact]
    public void CreateSprite_centres_a_zero_pivot()
    {
        var texture = new Texture2D(4, 2) { Name = "Pic" };
        // A zero pivot is taken as the centre, so it does not place the pivot in the corner. The
        // sprite covers the whole texture and takes over its name.
        var sprite = texture.CreateSprite(Vector2.zero, 50f);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(new Rect(0, 0, 4, 2), sprite.Rect);
        Assert.Equal("Pic", sprite.Name);
    }
}
