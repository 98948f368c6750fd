/*
 * Checks that EventSystem.RaycastAll finds scene objects through their 2D colliders, and that UI
 * graphics come before them. Collider builds an object with one collider, NamesAt casts at a
 * screen point and returns the names in hit order, and _hits keeps the full results for checks on
 * index and distance. The tests cover turned and scaled shapes, the order of overlapping hits,
 * taps, and the effect of a moved camera.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Pointer ray casts reach scene objects through their 2D colliders, after the UI.</summary>
public sealed class ColliderRaycastTests : UiFixture
{
    /// <summary>
    /// Holds the results of the latest cast, so index and distance must be read before NamesAt is
    /// called again.
    /// </summary>
    private readonly List<RaycastResult> _hits = new();

    private static T Collider<T>(string name, Vector3 position, float angle = 0f, Vector3? scale = null) where T : Collider2D, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = Quaternion.Euler(0f, 0f, angle);
        // Vector3.one is not a compile-time constant and cannot be a default argument, so null
        // stands for it.
        obj.Transform.LocalScale = scale ?? Vector3.one;
        return obj.AddComponent<T>();
    }

    private List<string> NamesAt(Vector2 point)
    {
        EventSystem.current.RaycastAll(point, _hits);
        return _hits.Select(h => h.sceneObject!.Name).ToList();
    }

    /// <summary>
    /// Turned by 90°, the box reaches 25 sideways and 50 up, so (500, 549) hits and (549, 500)
    /// misses. The disc's centre is (510, 500): a point 40 to its left, on the rim, still counts,
    /// and one 45 away does not. With a scale of 3 the reach is 120, which puts the upper limit
    /// between 619 and 621.
    /// </summary>
    public static TheoryData<string, float, float, Vector2, bool> Shapes => new()
    {
        // A 100 × 50 box or a disc of radius 40 offset by (10, 0), at (500, 500).
        { "box", 0f, 1f, P(549, 524), true },
        { "box", 0f, 1f, P(551, 500), false },
        { "box", 90f, 1f, P(500, 549), true },
        { "box", 90f, 1f, P(549, 500), false },
        { "box", 0f, 2f, P(599, 549), true },
        { "circle", 0f, 1f, P(470, 500), true },
        { "circle", 0f, 1f, P(465, 500), false },
        { "circle", 0f, 3f, P(510, 619), true },
        { "circle", 0f, 3f, P(510, 621), false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Boxes_and_circles_are_hit_inside_their_turned_and_scaled_shape(string shape, float angle, float scale, Vector2 point, bool hit)
    {
        if (shape == "box") Collider<BoxCollider2D>("Shape", new Vector3(500, 500, 0), angle, new Vector3(scale, scale, 1)).Size = new Vector2(100, 50);
        else
        {
            // Scales only the y axis, while the box above is scaled on both.
            var circle = Collider<CircleCollider2D>("Shape", new Vector3(500, 500, 0), angle, new Vector3(1, scale, 1));
            circle.Radius = 40;
            circle.Offset = new Vector2(10, 0);
        }
        Assert.Equal(hit, NamesAt(point).Contains("Shape"));
    }

    [Fact]
    public void Colliders_come_after_the_UI_topmost_by_sorting_order_then_nearness()
    {
        UiFactory.CreateImage("Panel", Root, new Rect(400, 400, 200, 200));
        // Each entry tests one rule: "Sorted Above" is farthest away but has the higher order,
        // Near and Far differ only in z, and Disabled would lead the colliders if it counted.
        foreach (var (name, order, z) in new[] { ("Far", 0, 5f), ("Near", 0, -5f), ("Sorted Above", 2, 50f), ("Disabled", 9, -9f) })
        {
            var box = Collider<BoxCollider2D>(name, new Vector3(500, 500, z));
            box.Size = new Vector2(100, 100);
            box.SceneObject.AddComponent<SpriteRenderer>().SortingOrder = order;
            if (name == "Disabled") box.Enabled = false;
        }

        Assert.Equal(["Panel", "Sorted Above", "Near", "Far"], NamesAt(P(500, 500)));
        Assert.Equal([0, 1, 2, 3], _hits.Select(h => h.index));
        Assert.Equal(5f, _hits[3].distance, 3); // without a camera, how far is the z itself
    }

    [Fact]
    public void A_tap_on_a_collider_reaches_its_object_unless_the_UI_lies_over_it()
    {
        var journal = new List<string>();
        var box = Collider<BoxCollider2D>("Crate", new Vector3(1500, 300, 0));
        box.Size = new Vector2(200, 200);
        box.SceneObject.AddComponent<EventRecorder>().Journal = journal;

        Tap(0, P(1520, 290));
        Assert.Equal(["Crate:down", "Crate:up", "Crate:click"], journal);

        // Covers exactly the crate's area, x 1400 to 1600 and y 200 to 400, so the same tap now
        // meets the image first and the journal stays at three lines.
        UiFactory.CreateImage("Cover", Root, new Rect(1400, 200, 200, 200));
        Tap(0, P(1520, 290));
        Assert.Equal(3, journal.Count);
    }

    [Fact]
    public void The_main_camera_turns_the_screen_point_into_the_world_point()
    {
        var camera = Camera.CreateSurfaceCamera();
        camera.Transform.Position += new Vector3(1000, 0, 0); // looks 1000 units further right
        var box = Collider<BoxCollider2D>("Far Right", new Vector3(1500, 500, 0));
        box.Size = new Vector2(40, 40);

        // With the camera moved by 1000, screen x 500 means world x 1500, where the box stands.
        // Screen x 1500 means 2500, where there is nothing.
        Assert.Equal(["Far Right"], NamesAt(P(500, 500)));
        Assert.Equal(10f, _hits[0].distance, 3); // the camera stands at z = −10
        Assert.Empty(NamesAt(P(1500, 500)));
    }
}
