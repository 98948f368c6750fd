using Engine;
using Korvanel.Core.EngineTools;
using Korvanel.Core.Utils;
using Korvanel.Tests.Framework;

namespace Korvanel.Tests.Flow;

/// <summary>A body pushed by the push component through a trigger area, frame by frame.</summary>
public class TriggerAreaTests : FrameworkTest
{
    private (TriggerAreaEnterComponent Area, List<Collider2D?> Heard) AreaAt(Vector2 position)
    {
        TriggerAreaEnterComponent area;
        using (Host.Runtime.SuspendActivation())
        {
            var obj = new SceneObject("Area");
            obj.Transform.Position = position;
            var box = obj.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(2f, 2f);
            box.IsTrigger = true;
            area = obj.AddComponent<TriggerAreaEnterComponent>();
        }
        var heard = new List<Collider2D?>();
        area.Collider.AddListener(heard.Add);
        return (area, heard);
    }

    private (Rigidbody2D Body, CircleCollider2D Shape) BallAtOrigin()
    {
        var obj = new SceneObject("Ball");
        var shape = obj.AddComponent<CircleCollider2D>();
        shape.Radius = 0.5f;
        return (obj.AddComponent<Rigidbody2D>(), shape);
    }

    private Physic2DUtils Push(float x) =>
        Loaded<Physic2DUtils>("Push", ("isRandomVector2", true), ("setValueX", true), ("valueX", x), ("setValueY", true), ("valueY", 0f));

    [Fact]
    public void A_pushed_body_enters_the_area_once_and_again_after_leaving_and_coming_back()
    {
        var (_, heard) = AreaAt(new Vector2(5f, 0f));
        var (body, ball) = BallAtOrigin();
        // 500 over one 0.02 s physics step: 10 units a second. The ball's edge reaches the area (4..6) at 0.35 s
        // and the ball has left it at 0.65 s.
        Push(500f).AddForceToRigidbody2D(body);

        Host.RunFor(0.3f);
        Assert.Empty(heard);
        Host.RunFor(0.1f);
        Assert.Equal([ball], heard);
        Host.RunFor(0.5f);
        Assert.Equal(9f, body.Transform.Position.x, 1);
        Assert.Single(heard);

        // Pushed back at the same speed, it reaches the area again 0.25 s later.
        Push(-1000f).AddForceToRigidbody2D(body);
        Host.RunFor(0.15f);
        Assert.Single(heard);
        Host.RunFor(0.25f);
        Assert.Equal([ball, ball], heard);
        Host.RunFor(1f);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void A_body_resting_in_the_area_is_heard_once()
    {
        var (_, heard) = AreaAt(Vector2.zero);
        var (body, ball) = BallAtOrigin();
        Push(50f).AddForceToRigidbody2D(body);
        // One unit a second: the ball stays inside for the first half second.
        Host.RunFor(0.5f);
        Assert.Equal([ball], heard);
    }
}
