/*
 * Samples animation clips straight onto small object trees and checks what lands on colours,
 * pictures and positions. Each curve or sprite binding names its target by a path from the sampled
 * object: an empty path is that object itself, and a slash steps down to a child. No frames are
 * stepped here, because SampleAnimation writes the values at the given time within the call.
 */
using Engine.UI;

namespace Engine.Tests.Animation;

/// <summary>Clips key the colour and the picture of the UI's own graphics.</summary>
public sealed class GraphicClipTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void A_clip_fades_an_image_and_a_text_and_swaps_the_image_picture_leaving_the_other_channels()
    {
        var canvas = UiFactory.CreateCanvas();
        var image = UiFactory.CreateImage("Frame", canvas.Transform, new Rect(0, 0, 100, 100), new Color(1f, 0.5f, 0f, 1f));
        var text = UiFactory.CreateText("Digit", image.Transform, new Rect(0, 0, 100, 100), "7");
        text.color = new Color(0f, 0f, 1f, 1f);
        var second = Sprite.Create(new Texture2D(4, 4), "second");
        var clip = DataAsset.Create<AnimationClip>("Flash");
        clip.SetCurve("", AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 1f, 1f, 0.25f));
        clip.SetCurve("Digit", AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 1f, 1f, 0.5f));
        // The single key sits at 0.5 s and the clip is sampled at 1 s, so the picture must hold
        // from its key onwards.
        clip.Sprites.Add(new SpriteBinding { path = "", keys = { new SpriteKeyframe { time = 0.5f, sprite = second } } });

        clip.SampleAnimation(image.SceneObject, 1f);

        Assert.Equal(new Color(1f, 0.5f, 0f, 0.25f), image.color);
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), text.color);
        Assert.Same(second, image.sprite);
    }

    [Fact]
    public void A_curve_set_after_the_clip_was_sampled_counts_from_the_next_sample()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        var grandchild = new SceneObject("Grandchild");
        grandchild.Transform.SetParent(child.Transform);
        var clip = DataAsset.Create<AnimationClip>("Move");
        clip.SetCurve("Child", AnimatedProperty.PositionX, AnimationCurve.Constant(0f, 1f, 5f));
        // This first sample has to come before the later SetCurve calls, since the test is about
        // bindings changed after a clip has already been used.
        clip.SampleAnimation(root, 0.5f);
        Assert.Equal(5f, child.Transform.LocalPosition.x);

        clip.SetCurve("Child", AnimatedProperty.PositionX, AnimationCurve.Constant(0f, 1f, 7f));
        clip.SetCurve("Child/Grandchild", AnimatedProperty.PositionY, AnimationCurve.Constant(0f, 1f, 3f));
        // No object matches this path. The sample must pass over it and still apply the other two
        // curves.
        clip.SetCurve("Child/Nobody", AnimatedProperty.PositionY, AnimationCurve.Constant(0f, 1f, 3f));
        clip.SampleAnimation(root, 0.5f);

        Assert.Equal(7f, child.Transform.LocalPosition.x);
        Assert.Equal(3f, grandchild.Transform.LocalPosition.y);
    }
}
