/*
 * Pins down the numbers that curves and easing functions return, to four decimals. Make turns a
 * readable curve name from the test data into a curve, so each row reads as name, time and
 * expected value. The other tests cover the order of keys as they are added and the end points of
 * the easings.
 */
namespace Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// A name not listed here, "empty" among them, falls to the last arm and gives a curve without
    /// keys, which evaluates to 0.
    /// </summary>
    private static AnimationCurve Make(string kind) => kind switch
    {
        "linear 0→10 over 2 s" => AnimationCurve.Linear(0, 0, 2, 10),
        "ease in-out 0→1" => AnimationCurve.EaseInOut(0, 0, 1, 1),
        "constant 3" => AnimationCurve.Constant(0, 1, 3),
        "step" => new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5, float.PositiveInfinity, 0)),
        "leaving slope 2" => new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 0, 0, 0)),
        "loop" => new AnimationCurve(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 1, 1)) { postWrapMode = WrapMode.Loop, preWrapMode = WrapMode.Loop },
        "ping-pong" => new AnimationCurve(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 1, 1)) { postWrapMode = WrapMode.PingPong },
        "keys out of order" => new AnimationCurve(new Keyframe(2, 20, 10, 10), new Keyframe(0, 0, 10, 10), new Keyframe(1, 10, 10, 10)),
        "one key" => new AnimationCurve(new Keyframe(0.5f, 7)),
        _ => new AnimationCurve(),
    };

    /// <summary>
    /// Before the first key and after the last the end values hold, unless a wrap mode is set:
    /// looping maps 1.25 to 0.25 and -0.25 to 0.75, while ping-pong runs back, so 1.25 reads as
    /// 0.75. An infinite tangent holds the left key's value until the next key's time, so the step
    /// gives 1 at 0.99 and 5 at 1. Leaving with slope 2 between two zero keys, the cubic reaches 2
    /// × 0.125 = 0.25 halfway.
    /// </summary>
    [Theory]
    [InlineData("linear 0→10 over 2 s", -1f, 0f)]
    [InlineData("linear 0→10 over 2 s", 0f, 0f)]
    [InlineData("linear 0→10 over 2 s", 0.5f, 2.5f)]
    [InlineData("linear 0→10 over 2 s", 1f, 5f)]
    [InlineData("linear 0→10 over 2 s", 2f, 10f)]
    [InlineData("linear 0→10 over 2 s", 3f, 10f)]
    [InlineData("ease in-out 0→1", 0.25f, 0.15625f)]
    [InlineData("ease in-out 0→1", 0.5f, 0.5f)]
    [InlineData("ease in-out 0→1", 0.75f, 0.84375f)]
    [InlineData("constant 3", 0.7f, 3f)]
    [InlineData("step", 0.99f, 1f)]
    [InlineData("step", 1f, 5f)]
    [InlineData("leaving slope 2", 0.5f, 0.25f)]
    [InlineData("loop", 1.25f, 0.25f)]
    [InlineData("loop", -0.25f, 0.75f)]
    [InlineData("ping-pong", 1.25f, 0.75f)]
    [InlineData("keys out of order", 1.5f, 15f)]
    [InlineData("one key", 100f, 7f)]
    [InlineData("empty", 1f, 0f)]
    public void Evaluate(string curve, float time, float expected) =>
        Assert.Equal(expected, Make(curve).Evaluate(time), 4);

    [Fact]
    public void Keys_stay_in_time_order_and_a_second_key_at_a_time_is_refused()
    {
        var curve = new AnimationCurve();
        // AddKey returns the index where the key landed. The key at 0 goes in front of the one at
        // 1, so it also gets 0; a time already taken gives -1 and adds nothing.
        Assert.Equal(0, curve.AddKey(1f, 1f));
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(-1, curve.AddKey(1f, 5f));
        Assert.Equal([0f, 1f], curve.Keys.Select(k => k.time));
        Assert.Equal(1f, curve.Duration);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.OutSine)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutBounce)]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        // Past the end the result stays at 1, so a tween that overshoots its duration still lands
        // on its target.
        Assert.Equal(1f, Easing.Evaluate(ease, 2f), 4);
    }
}
