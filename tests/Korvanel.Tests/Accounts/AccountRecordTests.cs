/*
 * Checks the account records: the JSON they write and read through RecordJson, and the rules their
 * setters and lists keep. Written text is compared whole, so key order, defaults and time formats
 * are part of what is fixed. Reading tests feed JSON as a service might send it, with nulls and
 * unreadable values, and look at the resulting objects or the logged warnings. Results depend on
 * the device language, which tests change and Dispose restores, and on the host's fixed clock.
 */
using Engine;
using Korvanel.Core.Converters;
using Korvanel.Detection.Models;
using Korvanel.OnBoarding.Models;
using Korvanel.Tests.Framework;

namespace Korvanel.Tests.Accounts;

public sealed class AccountRecordTests : FrameworkTest
{
    /// <summary>
    /// Read before a test body can change the static language, so that Dispose can put back the
    /// value that later tests expect.
    /// </summary>
    private readonly SystemLanguage _language = Application.SystemLanguage;

    public override void Dispose()
    {
        Application.SystemLanguage = _language;
        base.Dispose();
    }

    // The clock of the headless host starts at 2026-01-01 12:00 UTC; "ten years ago" is local midnight then.
    private static string TenYearsAgo => new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc).ToLocalTime().Date.AddYears(-10).ToString("o");

    // The writer escapes '+' in texts (the local offset of a time); readers decode it.
    private static string Escaped(string text) => text.Replace("+", "\\u002B", StringComparison.Ordinal);

    /// <summary>
    /// The records are given as functions so that they are built while the test runs, after the
    /// language is set and with the host's clock in place; the rows themselves may be made earlier.
    /// {TEN} marks where the time of ten years ago goes, as its local offset depends on the
    /// machine.
    /// </summary>
    public static TheoryData<string, Func<object>, string> Records => new()
    {
        {
            "user", () =>
            {
                // Id and edition_time are left alone to show their defaults, -1 and ten years ago.
                // Teacher is written as the number 1, while the language is written by name.
                var user = new User { Email = "ada@example.org", Name = "Ada", Type = UserType.Teacher, Country = "FR", Newsletter = true, Active = true };
                user.AddDevice(new Device("tabx10", new DeviceResolution(2048, 1536), 264));
                user.AddPiece(new UserPiece("numbers"));
                user.AddProduct(new UserProduct("box-1"));
                user.AddGame(new UserGame("numeracy", "1.4.2"));
                return user;
            },
            """{"id":-1,"email":"ada@example.org","password":null,"name":"Ada","type":1,"language":"English","country":"FR","newsletter":true,"edition_time":"{TEN}","active":true,"devices":[{"model":"tabx10","name":null,"resolution_width":2048,"resolution_height":1536,"dpi":264,"status":0}],"pieces":[{"code":"numbers"}],"products":[{"code":"box-1"}],"games":[{"code":"numeracy","version":"1.4.2"}]}"""
        },
        {
            "profile", () =>
            {
                // Setting these properties also stamps edition_time with the host's current time
                // in UTC, which is why this row has a time ending in Z and not {TEN}. The
                // birthdate is written as a date with no time.
                var profile = new Profile { Name = "Lou", PictureCode = "fox", Birthdate = new DateTime(2020, 5, 17) };
                return profile;
            },
            """{"id":0,"name":"Lou","picture_code":"fox","birthdate":"2020-05-17","edition_time":"2026-01-01T12:00:00.0000000Z","active":false}"""
        },
        { "profiles", () => new ProfileCollection(), """{"profiles":[]}""" },
        { "token", () => new Token(), """{"access_token":null,"access_expiration_date":"{TEN}","refresh_token":null,"refresh_expiration_date":"{TEN}"}""" },
        { "e-mail code", () => new EmailCodeData { Email = "ada@example.org", EmailLanguage = "fr" }, """{"email":"ada@example.org","email_language":"fr","code":null,"existing_user":false,"password":null}""" },
        { "support", () => new EmailSupport { Email = "ada@example.org", Message = "Hello" }, """{"email":"ada@example.org","name":null,"subject":"Contact from Game","message":"Hello","information":null}""" },
        { "error", () => new Error(), """{"code":0,"message":""}""" },
        { "releases", () => new GameReleaseCollection(new GameRelease("1.5.0", true, "New")), """{"releases":[{"version":"1.5.0","mandatory":true,"notes":"New"}]}""" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Each_record_writes_its_keys_in_order(string record, Func<object> make, string golden)
    {
        _ = record;
        // German is the device language here, yet the user row expects "English": a device
        // language the account does not offer falls back to English.
        Application.SystemLanguage = SystemLanguage.German;
        // The marker is filled with the escaped time because the comparison is made on the raw
        // text, where the writer has turned '+' into an escape sequence.
        Assert.Equal(golden.Replace("{TEN}", Escaped(TenYearsAgo)), RecordJson.ToJson(make(), prettyPrint: false));
    }

    [Fact]
    public void A_user_sent_by_the_service_reads_back_field_by_field()
    {
        // Differs on purpose from what the writer makes: the language is in lower case, the device
        // has just two of its keys, and there is no password key. The user must still be read.
        const string json = """
            {"id":42,"email":"ada@example.org","name":"Ada","type":1,"language":"french","country":"FR","newsletter":true,
             "edition_time":"2026-03-04T05:06:07.0000000+02:00","active":true,
             "devices":[{"model":"tabx10","dpi":264}],"pieces":[{"code":"numbers"}],"products":[],"games":[{"code":"numeracy","version":"1.0.0"}]}
            """;
        var user = RecordJson.FromJson<User>(json)!;

        Assert.Equal(42, user.Id);
        Assert.Equal(UserType.Teacher, user.Type);
        Assert.Equal(SystemLanguage.French, user.Language);
        // 05:06:07 at +02:00 is 03:06:07 UTC. EditionTime comes back as local time, so comparing
        // through DateTimeOffset makes the check hold in any time zone.
        Assert.Equal(new DateTimeOffset(2026, 3, 4, 3, 6, 7, TimeSpan.Zero), new DateTimeOffset(user.EditionTime));
        Assert.Equal(DateTimeKind.Local, user.EditionTime.Kind);
        Assert.Equal(["tabx10"], user.Devices.Select(d => d.model));
        Assert.Equal(["numeracy v1.0.0"], user.Games.Select(g => g.Code + " v" + g.Version));
    }

    /// <summary>
    /// Warnings are counted per list, not per null: the second case has five null entries in four
    /// lists and expects 4. Lists left out altogether give no warning, so the third case, without
    /// products and games, expects 1.
    /// </summary>
    public static TheoryData<string, string, int> NullLists => new()
    {
        // case, the lists as the service sent them, warnings
        { "null lists", "\"devices\":null,\"pieces\":null,\"products\":null,\"games\":null", 4 },
        { "null entries", "\"devices\":[null],\"pieces\":[null,{\"code\":\"numbers\"},null],\"products\":[null],\"games\":[null]", 4 },
        { "one null list", "\"devices\":[{\"model\":\"tabx10\"}],\"pieces\":null", 1 },
    };

    [Theory]
    [MemberData(nameof(NullLists))]
    public void Null_lists_and_entries_read_as_lists_of_entries_that_take_additions_merges_and_the_debug_view(string @case, string lists, int warnings)
    {
        _ = @case;
        // A function, because the merge below needs a second copy that the additions to the first
        // have not touched.
        var read = () => RecordJson.FromJson<User>("{\"id\":42,\"edition_time\":\"2026-03-04T05:06:07.0000000Z\"," + lists + "}")!;
        var user = read();

        // Counted before read is called again, since a second read would log its own warnings and
        // double the number.
        Assert.Equal(warnings, Warnings.Count(w => w.StartsWith("[ONBOARDING] The account read ", StringComparison.Ordinal)));
        Assert.DoesNotContain(user.Devices.Concat<object?>(user.Pieces).Concat(user.Products).Concat(user.Games), e => e is null);
        // Successful additions show that the lists are real and can grow, and are not null or
        // fixed in size. The new codes differ from "numbers", so the check for duplicates does not
        // refuse them.
        Assert.True(user.AddDevice(new Device("phone", new DeviceResolution(1, 1), 1)));
        Assert.True(user.AddPiece(new UserPiece("letters")));
        Assert.True(user.AddProduct(new UserProduct("box")));
        Assert.True(user.AddGame(new UserGame("numeracy", "1.0.0")));
        Assert.Contains("\tpieces: ", user.ToString());
        Assert.Contains("letters", user.ToString());

        // Merged either way round: as the service's copy into a held one, and as the held one.
        var holder = DataAsset.Create<Korvanel.OnBoarding.Holders.Models.UserHolder>();
        holder.Value = new User();
        // First the account with id 42 is merged into a holder with a blank user, then a blank
        // user into the holder that now has 42. The id must survive both, so the blank user's -1
        // does not overwrite it.
        holder.Merge(read());
        holder.Merge(new User());
        Assert.Equal(42, holder.Value!.Id);
    }

    [Fact]
    public void Null_for_the_profiles_or_the_releases_reads_as_an_empty_collection()
    {
        var profiles = RecordJson.FromJson<ProfileCollection>("{\"profiles\":null}")!;
        // The nulls around the one release are dropped and the release is kept. Two nulls in this
        // list still make one warning, which with the one for the profiles gives the 2 expected
        // below.
        var releases = RecordJson.FromJson<GameReleaseCollection>("{\"releases\":[null,{\"version\":\"1.5.0\"},null]}")!;

        Assert.True(profiles.AddProfile(new Profile()));
        Assert.Single(profiles.Profiles);
        Assert.Equal(["1.5.0"], releases.Releases.Select(r => r.Version));
        Assert.Equal(2, Warnings.Count(w => w.StartsWith("[ONBOARDING] The ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(SystemLanguage.French, "French")]
    [InlineData(SystemLanguage.English, "English")]
    [InlineData(SystemLanguage.Basque, "English")]
    public void A_new_user_is_signed_out_unknown_and_never_edited(SystemLanguage device, string language)
    {
        // Set before the user is made, so that the language is the right one whether the account
        // takes it at creation or later. Basque stands for the languages that fall back to
        // English.
        Application.SystemLanguage = device;
        var user = new User();

        Assert.Equal(-1, user.Id);
        Assert.Equal("Unknown", user.Country);
        Assert.Equal(TenYearsAgo, user.EditionTimeText);
        Assert.Empty(user.Devices.Concat<object>(user.Pieces).Concat(user.Products).Concat(user.Games));
        Assert.Contains($"\"language\":\"{language}\"", RecordJson.ToJson(user, false));
    }

    [Fact]
    public void Lists_refuse_a_second_entry_of_a_listed_model_or_code_and_keep_the_given_objects()
    {
        var user = new User();
        var device = new Device("tabx10", new DeviceResolution(1, 1), 1);
        var game = new UserGame("numeracy", "1.0.0");

        Assert.True(user.AddDevice(device));
        // The model alone decides: this device has another resolution and dpi and is still
        // refused. The same goes for the game below, whose newer version does not replace the
        // listed one.
        Assert.False(user.AddDevice(new Device("tabx10", new DeviceResolution(2, 2), 2)));
        Assert.True(user.AddGame(game));
        Assert.False(user.AddGame(new UserGame("numeracy", "2.0.0")));
        Assert.True(user.AddPiece(new UserPiece("numbers")));
        // Codes are compared with regard to case, so "Numbers" is a different piece from
        // "numbers".
        Assert.True(user.AddPiece(new UserPiece("Numbers")));
        // Passes as long as the two products without a code are not both accepted. If the first is
        // refused, && stops there and the second is not tried.
        Assert.False(user.AddProduct(new UserProduct(null)) && user.AddProduct(new UserProduct(null)));

        Assert.Same(device, user.Devices.Single());
        Assert.Same(game, user.Games.Single());
        Assert.Equal("1.0.0", game.Version);
        // Returns true only when the version changes: the same version again and a code that is
        // not listed both give false. The listed object is changed in place, so the game held by
        // this test shows 2.0.0 afterwards.
        Assert.True(user.UpdateGameVersion(new UserGame("numeracy", "2.0.0")));
        Assert.False(user.UpdateGameVersion(new UserGame("numeracy", "2.0.0")));
        Assert.False(user.UpdateGameVersion(new UserGame("other", "3.0.0")));
        Assert.Equal("2.0.0", game.Version);
    }

    [Fact]
    public void Signing_out_keeps_the_email_and_empties_the_password()
    {
        var user = RecordJson.FromJson<User>("""{"id":7,"email":"ada@example.org","password":"secret-words","active":true}""")!;
        user.RemoveCredentials();

        // The id goes from 7 back to -1, the value of a user who has not signed in. The password
        // becomes an empty string, unlike that of a new user, which is null.
        Assert.Equal((-1, false, "", "ada@example.org"), (user.Id, user.Active, user.Password, user.Email));
    }

    [Fact]
    public void The_debug_view_masks_the_password_and_lists_what_the_account_holds()
    {
        var user = new User { Email = "ada@example.org", Password = "p4ssw0rd", Name = "Ada" };
        user.AddDevice(new Device("tabx10", new DeviceResolution(1, 1), 1));
        user.AddGame(new UserGame("numeracy", "1.4.2"));
        user.AddGame(new UserGame("letters", "2.0.0"));
        // The lines are checked by their position, so adding, removing or moving one in ToString
        // shifts the numbers below and the total of 15.
        var lines = user.ToString().Split('\n');

        // The password has eight characters and the mask four, so the mask does not give away its
        // length. An empty password shows no mask, as the last check has it.
        Assert.Equal("\tpassword: ****", lines[2]);
        Assert.DoesNotContain("p4ss", user.ToString());
        Assert.Equal("\ttype: Parent", lines[4]);
        Assert.Equal("\tmarketing emails: False", lines[7]);
        Assert.Equal("\tdevices: tabx10", lines[10]);
        Assert.Equal("\tgames: numeracy v1.4.2, letters v2.0.0", lines[13]);
        Assert.Equal(15, lines.Length);
        user.Password = "";
        Assert.Equal("\tpassword: ", user.ToString().Split('\n')[2]);
    }

    /// <summary>
    /// "3" is here because Enum.Parse accepts numbers as text and would turn it into a member.
    /// Reading has to insist on a name. The lambda covers both the reading of the JSON and the
    /// property, so either may throw.
    /// </summary>
    [Theory]
    [InlineData("""{"language":"Klingon"}""")]
    [InlineData("""{"language":"3"}""")]
    public void A_language_that_names_no_member_is_a_parse_failure(string json) =>
        Assert.Throws<FormatException>(() => RecordJson.FromJson<User>(json)!.Language);

    /// <summary>
    /// A null time fails in the same way as unreadable text, with a FormatException, so callers
    /// have one kind of failure to handle.
    /// </summary>
    [Theory]
    [InlineData("""{"edition_time":null}""")]
    [InlineData("""{"edition_time":"yesterday"}""")]
    public void An_unreadable_edition_time_is_a_parse_failure(string json) =>
        Assert.Throws<FormatException>(() => RecordJson.FromJson<User>(json)!.EditionTime);

    [Fact]
    public void A_profile_setter_marks_it_edited_in_universal_time_where_new_records_carry_the_local_offset()
    {
        var profile = new Profile();
        // A new profile has no edition time, unlike a new user, which starts at ten years ago.
        // Reading it as a date therefore throws until a setter has run.
        Assert.Null(profile.EditionTimeText);
        Assert.Throws<FormatException>(() => profile.EditionTime);

        profile.Name = "Lou";

        // The round-trip format ends in Z for a UTC time and in an offset such as +01:00 for a
        // local one, even where the offset is zero. The letter therefore tells the two apart in
        // any time zone.
        Assert.EndsWith("Z", profile.EditionTimeText);
        Assert.DoesNotContain("Z", new User().EditionTimeText);
        Assert.DoesNotContain("Z", RecordJson.ToJson(new Token(), false));
    }

    /// <summary>
    /// The first two rows lie on either side of the birthday: born on 2 January 2016, the child
    /// turns ten tomorrow and is still 9; born on 1 January, it is 10 today.
    /// </summary>
    [Theory]
    [InlineData(2016, 1, 2, 9)]
    [InlineData(2016, 1, 1, 10)]
    [InlineData(2015, 12, 31, 10)]
    [InlineData(2025, 1, 1, 1)]
    public void Age_counts_whole_years_to_today(int year, int month, int day, int age)
    {
        // Today is 2026-01-01 on the host's clock.
        var profile = new Profile { Birthdate = new DateTime(year, month, day) };
        Assert.Equal(age, profile.Age);
    }

    /// <summary>
    /// The stored form is year-month-day, as in "2020-05-17". Other orders are refused and not
    /// guessed at, since day and month could be swapped unnoticed.
    /// </summary>
    [Fact]
    public void A_birthdate_reads_only_in_its_stored_form() =>
        Assert.Throws<FormatException>(() => RecordJson.FromJson<Profile>("""{"birthdate":"17/05/2020"}""")!.Birthdate);

    [Fact]
    public void A_collection_takes_thirty_profiles_at_most()
    {
        var profiles = new ProfileCollection();
        // Fills the collection to one below its limit; the thirtieth is then accepted and the
        // thirty-first refused. The profiles are all blank with the same id of 0, so AddProfile
        // does not treat equal ids as duplicates.
        for (var i = 0; i < 29; i++) Assert.True(profiles.AddProfile(new Profile()));

        Assert.True(profiles.AddProfile(new Profile()));
        Assert.False(profiles.AddProfile(new Profile()));
        Assert.Equal(ProfileCollection.NB_MAX_PROFILE, profiles.Profiles.Count());
    }

    /// <summary>
    /// The columns are the elements to set in order, the code that results and the error logged, if
    /// any. The code stays empty until all six places hold a digit, and a space set at place 2
    /// empties a complete one again. The row with "٣" shows that digits of other scripts count too.
    /// Places run from 0 to 5, so 6 and -1 log an error.
    /// </summary>
    public static TheoryData<(int Index, string? Value)[], string, string?> CodeEntries => new()
    {
        { [(2, "47")], "", null },
        { [(0, "1"), (1, "2"), (2, "3"), (3, "4"), (4, "5"), (5, "6")], "123456", null },
        { [(0, "1"), (1, "2"), (2, "3"), (3, "4"), (4, "5"), (5, "6"), (2, " ")], "", null },
        { [(0, "1"), (1, "2"), (2, "3"), (3, "4"), (4, "5"), (5, "x")], "", null },
        { [(0, "٣"), (1, "2"), (2, "3"), (3, "4"), (4, "5"), (5, "6")], "٣23456", null },
        { [(6, "1")], "", "[ONBOARDING] You cannot set this element in CODE. Index does not exist." },
        { [(-1, "1")], "", "[ONBOARDING] You cannot set this element in CODE. Index does not exist." },
    };

    [Theory]
    [MemberData(nameof(CodeEntries))]
    public void The_code_is_six_digits_or_empty(( int Index, string? Value)[] entries, string code, string? error)
    {
        var data = new EmailCodeData();
        data.ClearCode();
        foreach (var (index, value) in entries) data.SetCodeElement(index, value);

        Assert.Equal(code, data.Code);
        // A null error means that the log must hold no errors at all: a value that is not a digit
        // is turned down silently, and only an index out of range is reported.
        Assert.Equal(error is null ? [] : [error], Logs.Messages(LogLevel.Error));
    }
}
