/*
 * Checks how IllustrationCatalogue.load turns picture files into pairs of an idle and an animated
 * sprite for each category. Each test runs against an empty temporary content folder, which
 * Picture fills with files before the catalogue is loaded; the last test switches to the shipped
 * content instead. Since resources are cached, the cache is dropped whenever the content path
 * changes.
 */
using Engine;
using Korvanel.Tests.Content;
using Korvanel.Tests.Framework;
using KorvanelTEMP.M_Numeracy.Activities.Quantities;

namespace Korvanel.Tests.Activities.Quantities;

/// <summary>The quantity pictures as the model reads them: pairs by name, idle and animated, from text resources.</summary>
public sealed class IllustrationCatalogueTests : FrameworkTest
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path as it was before
    /// the change.
    /// </summary>
    private readonly string previousContent = Application.ContentPath;
    private readonly string content = Directory.CreateTempSubdirectory("korvanel-pearls-").FullName;

    public IllustrationCatalogueTests()
    {
        Application.ContentPath = content;
        // Without this, resources remembered from the earlier content path could answer in place
        // of the temporary folder.
        Engine.Resources.ForgetAll();
    }

    public override void Dispose()
    {
        // The old path is restored and the cache dropped before the folder is deleted, so that
        // nothing goes on pointing into it.
        Application.ContentPath = previousContent;
        Engine.Resources.ForgetAll();
        Directory.Delete(content, recursive: true);
        base.Dispose();
    }

    private void Picture(string category, string name, byte[] bytes)
    {
        var folder = Path.Combine(content, "Resources", "Images", "Pearls", category);
        Directory.CreateDirectory(folder);
        // The picture is stored as raw bytes under a ".bytes" extension, which is not part of the
        // name: "Cat.bytes" is found as "Cat".
        File.WriteAllBytes(Path.Combine(folder, name + ".bytes"), bytes);
    }

    /// <summary>A picture of the app's own: the small dot is 40 px wide, the pearl 120 px.</summary>
    private void Picture(string category, string name, bool large = false) =>
        Picture(category, name, File.ReadAllBytes(Path.Combine(ContentFixture.RepositoryContent, "Resources", "Activities", "Pearls", large ? "Pearl.png" : "PearlDot.png")));

    [Fact]
    public void Pairs_are_taken_by_name_and_the_suffix_marks_the_animated_one_whichever_comes_first()
    {
        Picture("Animals", "Cat");
        Picture("Animals", "Cat_animated");
        // Ordinal order puts "Bus_ANIM" before "Bus_idle": the first of the pair is then the animated picture.
        Picture("Vehicles", "Bus_ANIM");
        Picture("Vehicles", "Bus_idle", large: true);

        // The shorter suffix "_anim" has to recognise both "Cat_animated" and "Bus_ANIM", so
        // neither letter case nor further letters after it may matter.
        var catalogue = IllustrationCatalogue.load("_anim");

        // Every category has an entry, even one without pictures: Fruits gives an empty list, not
        // a missing key.
        Assert.Equal(Enum.GetValues<IllustrationCategory>(), catalogue.Keys);
        var cat = Assert.Single(catalogue[IllustrationCategory.Animals]);
        Assert.Equal(("Cat", "Cat_animated"), (cat.idle!.Name, cat.animated!.Name));
        var bus = Assert.Single(catalogue[IllustrationCategory.Vehicles]);
        Assert.Equal(("Bus_idle", "Bus_ANIM"), (bus.idle!.Name, bus.animated!.Name));
        // Only "Bus_idle" was written from the 120 px picture, so the width shows that the pixels,
        // and not just the names, ended up on the right side.
        Assert.Equal(120, bus.idle.Texture!.Width);
        Assert.Empty(catalogue[IllustrationCategory.Fruits]);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_picture_is_a_centred_sprite_over_its_whole_clamped_unreadable_texture()
    {
        Picture("Fruits", "Pear");
        Picture("Fruits", "Pear_animated");

        var pear = IllustrationCatalogue.load("_animated")[IllustrationCategory.Fruits][0].idle!;

        Assert.Equal(new Rect(0, 0, 40, 40), pear.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), pear.Pivot);
        Assert.Equal(TextureWrapMode.Clamp, pear.Texture!.WrapMode);
        Assert.False(pear.Texture.IsReadable);
        Assert.Equal("Pear", pear.Texture.Name);
    }

    [Fact]
    public void An_odd_file_is_skipped_with_a_warning_and_a_broken_picture_is_logged_and_left_missing()
    {
        Picture("Objects", "Ball");
        // These bytes are no image. The pair is still kept, with null for its animated half, and
        // the failure is logged as an error.
        Picture("Objects", "Ball_animated", "no picture here"u8.ToArray());
        // "Gift" has no partner, so it is left out of the list with a warning that names its
        // folder and file.
        Picture("Objects", "Gift");

        var balls = IllustrationCatalogue.load("_animated")[IllustrationCategory.Objects];

        var ball = Assert.Single(balls);
        Assert.NotNull(ball.idle);
        Assert.Null(ball.animated);
        Assert.Contains(Warnings, w => w.Contains("'Images/Pearls/Objects/'") && w.Contains("'Gift'"));
        Assert.Contains(Logs.Messages(LogLevel.Error), e => e.Contains("Images/Pearls/Objects/Ball_animated") && e.Contains("neither PNG nor JPEG"));
    }

    [Fact]
    public void The_shipped_pictures_hold_at_least_four_items_per_category_each_idle_and_animated()
    {
        Application.ContentPath = ContentFixture.RepositoryContent;
        // The constructor had pointed the cache at the temporary folder, so it is dropped again
        // after the switch.
        Engine.Resources.ForgetAll();

        var catalogue = IllustrationCatalogue.load("_animated");

        foreach (var (category, items) in catalogue)
        {
            Assert.True(items.Count >= 4, $"{category} has {items.Count} items");
            foreach (var item in items)
            {
                Assert.DoesNotContain("_animated", item.idle!.Name);
                Assert.Equal(item.idle.Name + "_animated", item.animated!.Name);
                Assert.Equal((200, 200), (item.idle.Texture!.Width, item.animated.Texture!.Height));
            }
        }
        Assert.Empty(Warnings);
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }
}
