/*
 * Checks that a picture with two sprites starts idle, and that swapping keeps its state and the
 * shown sprite in step.
 */
using KorvanelTEMP;

namespace Korvanel.Tests.Shell.Widgets;

public sealed class ImageWithStateTests : ShellWidgetTest
{
    [Fact]
    public void It_starts_idle_and_swaps_between_its_two_pictures()
    {
        ImageWithState picture;
        // Holds back waking until the block ends, so the component wakes with both sprites already
        // set.
        using (Host.Runtime.SuspendActivation())
        {
            var image = Place<KorvaImage>("Cat");
            picture = image.SceneObject.AddComponent<ImageWithState>();
            picture.SetSprites(Picture("Cat"), Picture("Cat_animated"));
        }
        Assert.Equal(ImageState.Idle, picture.State);
        Assert.Equal("Cat", picture.img!.sprite!.Name);

        picture.swapState();
        Assert.Equal((ImageState.Animated, "Cat_animated"), (picture.State, picture.img.sprite!.Name));
        picture.swapState();
        Assert.Equal((ImageState.Idle, "Cat"), (picture.State, picture.img.sprite!.Name));
        // Naming the state it already has keeps "Cat"; a plain toggle here would show
        // "Cat_animated".
        picture.swapState(ImageState.Idle);
        Assert.Equal("Cat", picture.img.sprite!.Name);
    }
}
