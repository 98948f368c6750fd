/*
 * Checks the font folder on disk without starting the engine: a table pairs each listed face with
 * a licence file and passages to find in it, and a separate test looks at the wording of one
 * licence. A newly shipped face is covered only once it has a row in the table.
 */
namespace Korvanel.Tests.Content;

/// <summary>Every face the app ships travels with the whole text of its licence, not a pointer to one elsewhere.</summary>
public sealed class FontLicenceTests
{
    private static string Fonts => Path.Combine(ContentFixture.RepositoryContent, "Resources", "Fonts");

    public static TheoryData<string, string, string[]> Licences => new()
    {
        // the face, its licence file, passages only the whole licence text holds
        { "DroidSansFallbackFull.ttf", "LICENSE-DroidSansFallback.txt", [
            "Apache License", "Version 2.0, January 2004", "TERMS AND CONDITIONS FOR USE, REPRODUCTION, AND DISTRIBUTION",
            "2. Grant of Copyright License.", "4. Redistribution.", "9. Accepting Warranty or Additional Liability.",
            "END OF TERMS AND CONDITIONS", "APPENDIX: How to apply the Apache License to your work."] },
        { "Comfortaa-Regular.ttf", "LICENSE-Comfortaa.txt", ["SIL OPEN FONT LICENSE", "PERMISSION & CONDITIONS", "TERMINATION", "DISCLAIMER"] },
        { "Quicksand-Bold.ttf", "LICENSE-Quicksand.txt", ["PERMISSION & CONDITIONS", "TERMINATION", "DISCLAIMER"] },
        { "DejaVuSans.ttf", "LICENSE-DejaVu.txt", ["Permission is hereby granted, free of charge"] },
    };

    [Theory]
    [MemberData(nameof(Licences))]
    public void A_shipped_face_has_its_whole_licence_beside_it(string face, string licence, string[] passages)
    {
        Assert.True(File.Exists(Path.Combine(Fonts, face)), face);
        var text = File.ReadAllText(Path.Combine(Fonts, licence));
        // Matching is case-sensitive and a passage must sit unbroken on one line, so rewrapping a
        // licence file can fail this. Assert.All tries every passage before reporting.
        Assert.All(passages, passage => Assert.Contains(passage, text));
    }

    [Fact]
    public void The_cjk_faces_licence_does_not_send_the_reader_to_a_system_folder()
    {
        var text = File.ReadAllText(Path.Combine(Fonts, "LICENSE-DroidSansFallback.txt"));
        Assert.DoesNotContain("/usr/share", text);
        // ReadAllText assumes UTF-8 when there is no byte order mark, so the file must be saved
        // that way for the © to match.
        Assert.Contains("Copyright © 2006, 2007, 2008, 2009, 2010 Google Corp.", text);
    }
}
