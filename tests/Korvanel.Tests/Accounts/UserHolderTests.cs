/*
 * Checks how the holders of the account data change what they hold and whom they tell. The user
 * holder is tested for adding products with their pieces, for plain setters and for merging a
 * local user with the service's copy, where edition times decide which object is kept. The profile
 * tests cover the similar choice between two profiles, and the last test follows the holder's
 * events through a listener component. UserAt builds the users to merge, and _events collects
 * product and piece announcements in one list so that their relative order can be checked.
 */
using Engine;
using Korvanel.Core.Converters;
using Korvanel.Detection.Models;
using Korvanel.OnBoarding.Components;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Listeners.Components;
using Korvanel.OnBoarding.Models;
using Korvanel.Tests.Framework;
using static Korvanel.Tests.Accounts.AccountCodes;

namespace Korvanel.Tests.Accounts;

public sealed class UserHolderTests : FrameworkTest
{
    private readonly UserHolder _holder = DataAsset.Create<UserHolder>("holder-user");
    private readonly List<string> _events = new();

    public UserHolderTests()
    {
        _holder.OnAddProduct += p => _events.Add("product " + p.Value);
        _holder.OnAddPiece += p => _events.Add("piece " + p.Value);
    }

    [Fact]
    public void A_new_product_is_announced_before_its_new_piece_families_in_order()
    {
        // The user already owns "numbers", so that family is neither announced nor added a second
        // time; only "letters" and "shapes" follow the product.
        var numbers = Piece("numbers");
        _holder.Value!.AddPiece(new UserPiece("numbers"));

        _holder.AddProduct(Product("box", numbers, Piece("letters"), Piece("shapes")));

        Assert.Equal(["product box", "piece letters", "piece shapes"], _events);
        Assert.Equal(["numbers", "letters", "shapes"], _holder.Value!.Pieces.Select(p => p.Code));
    }

    [Fact]
    public void An_owned_product_adds_nothing_even_when_its_pieces_are_missing()
    {
        // Ownership is decided by the product's code. Once "box" is found the pieces are not
        // looked at, so a missing "letters" stays missing.
        _holder.Value!.AddProduct(new UserProduct("box"));

        _holder.AddProduct(Product("box", Piece("letters")));

        Assert.Empty(_events);
        Assert.Empty(_holder.Value!.Pieces);
    }

    [Fact]
    public void Without_events_a_product_still_brings_its_pieces()
    {
        // The flag silences the announcements only; the pieces are still added to the user.
        _holder.SendEvents = false;

        _holder.AddProduct(Product("box", Piece("letters")));

        Assert.Empty(_events);
        Assert.Equal(["letters"], _holder.Value!.Pieces.Select(p => p.Code));
    }

    [Fact]
    public void Field_setters_write_the_held_user_without_a_change_or_an_edit()
    {
        var changes = 0;
        var user = _holder.Value!;
        // Taken before the setters run, so the comparison below shows that writing through the
        // holder leaves the edition time alone.
        var edited = user.EditionTimeText;
        _holder.OnValueChanged += _ => changes++;

        _holder.SetEmail("ada@example.org");
        _holder.SetLanguage(SystemLanguage.French);
        _holder.SetType(UserType.Teacher);
        _holder.AddDevice(new Device("tabx10", new DeviceResolution(1, 1), 1));

        Assert.Equal((0, edited), (changes, user.EditionTimeText));
        Assert.Equal(("ada@example.org", SystemLanguage.French, UserType.Teacher), (user.Email, user.Language, user.Type));
    }

    /// <summary>
    /// Builds one side of a merge. A null editionTime means an unreadable one: the private field is
    /// overwritten by reflection with text that does not parse as a time, which makes the merge
    /// take its warning path.
    /// </summary>
    private static User UserAt(string? editionTime, string password, string[] pieces, string[] products, (string Code, string Version)[] games, string[] devices)
    {
        var user = RecordJson.FromJson<User>(editionTime is null ? "{}" : $$"""{"edition_time":"{{editionTime}}"}""")!;
        if (editionTime is null) typeof(User).GetField("edition_time", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(user, "not a time");
        user.Password = password;
        foreach (var code in pieces) user.AddPiece(new UserPiece(code));
        foreach (var code in products) user.AddProduct(new UserProduct(code));
        foreach (var (code, version) in games) user.AddGame(new UserGame(code, version));
        foreach (var model in devices) user.AddDevice(new Device(model, new DeviceResolution(1, 1), 1));
        return user;
    }

    private const string Earlier = "2025-06-01T10:00:00.0000000Z";
    private const string Later = "2025-06-01T12:00:00.0000000Z";
    // The same instant as Later, written with an offset.
    private const string LaterWithOffset = "2025-06-01T14:00:00.0000000+02:00";

    /// <summary>
    /// Equal times and two unreadable times both go to the service copy; one unreadable time loses
    /// to a readable one. Times are compared as instants, so 14:00 at +02:00 equals 12:00 universal
    /// time.
    /// </summary>
    public static TheoryData<string, string?, string?, bool, string> Merges => new()
    {
        // case, local time, service time, whether the service copy becomes the held user, the game version kept
        { "local newer", Later, Earlier, false, "1.0.0" },
        { "service newer", Earlier, Later, true, "2.0.0" },
        { "equal times", Later, Later, true, "2.0.0" },
        { "equal instants written differently", LaterWithOffset, Later, true, "2.0.0" },
        { "local time unreadable", null, Earlier, true, "2.0.0" },
        { "service time unreadable", Earlier, null, false, "1.0.0" },
        { "both unreadable", null, null, true, "2.0.0" },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void The_copy_edited_last_is_the_base_and_gains_what_the_other_lists(string @case, string? localTime, string? serviceTime, bool serviceWins, string version)
    {
        _ = @case;
        // Both copies list "numeracy", 2.0.0 here and 1.0.0 from the service, so the version kept
        // shows who donated: a local base ends with 1.0.0, a service base with 2.0.0.
        var local = UserAt(localTime, "local-secret", ["numbers"], ["box"], [("numeracy", "2.0.0"), ("letters", "1.0.0")], ["tabx10"]);
        var service = UserAt(serviceTime, "service-secret", ["letters"], ["crate"], [("numeracy", "1.0.0")], ["tabx10", "phone"]);
        _holder.Value = local;
        var seen = new List<(User User, string? Password, string? Edited, string Pieces)>();
        // The listener copies the values out when the event is raised, so a merge that announced
        // the new user too early would be caught. If the local copy wins, the held object stays
        // the same and nothing is raised.
        _holder.OnValueChanged += u => seen.Add((u!, u!.Password, u.EditionTimeText, string.Join(",", u.Pieces.Select(p => p.Code))));

        _holder.Merge(service);

        var held = _holder.Value!;
        Assert.Same(serviceWins ? service : local, held);
        // The local password survives even when the service's object becomes the held one.
        Assert.Equal("local-secret", held.Password);
        // Neither input carries this time: the merge stamps the held user with a new one.
        Assert.Equal("2026-01-01T12:00:00.0000000Z", held.EditionTimeText);
        // The base keeps its own entries first and the donor's missing ones are appended. An entry
        // known to both, such as the device "tabx10", is listed once.
        Assert.Equal(serviceWins ? ["letters", "numbers"] : ["numbers", "letters"], held.Pieces.Select(p => p.Code));
        Assert.Equal(serviceWins ? ["crate", "box"] : ["box", "crate"], held.Products.Select(p => p.Code));
        Assert.Equal(["tabx10", "phone"], held.Devices.Select(d => d.model));
        Assert.Equal(2, held.Games.Count());
        // The donor's version is written onto the base's entry, whichever copy is newer.
        Assert.Equal(version, held.Games.First(g => g.Code == "numeracy").Version);
        // A listener sees the merge finished: the local password, the new edition time, every entry.
        Assert.Equal(serviceWins ? [(service, "local-secret", "2026-01-01T12:00:00.0000000Z", "letters,numbers")] : [], seen);
        Assert.Equal(localTime is null || serviceTime is null, Warnings.Any(w => w.Contains("cannot be read", StringComparison.Ordinal)));
        // Both passwords contain "secret", so a log entry quoting either of them fails here.
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("secret", StringComparison.Ordinal));
    }

    [Fact]
    public void Merged_entries_are_the_donor_s_own_objects()
    {
        var local = UserAt(Earlier, "", ["numbers"], [], [], []);
        _holder.Value = local;
        var service = UserAt(Later, "", [], [], [], []);

        _holder.Merge(service);

        // The service copy is newer and becomes the base, and the local piece is moved over as the
        // same instance rather than copied. A later change to that piece is therefore visible
        // through both users.
        Assert.Same(local.Pieces.Single(), service.Pieces.Single());
    }

    [Fact]
    public void A_profile_holder_without_a_profile_refuses_its_setters()
    {
        // A new profile holder starts with no value, unlike the user holder, whose user can be
        // used right after creation. Its setter throws instead of creating a profile.
        var holder = DataAsset.Create<ProfileHolder>();
        Assert.Throws<InvalidOperationException>(() => holder.SetName("Lou"));

        holder.Value = new Profile();
        holder.SetBirthdate(new DateTime(2020, 5, 17));

        Assert.Equal("2020-05-17", holder.Value.Birthdate.ToString("yyyy-MM-dd"));
        Assert.EndsWith("Z", holder.Value.EditionTimeText);
    }

    [Fact]
    public void The_code_boxes_of_the_holder_write_their_own_slot()
    {
        var holder = DataAsset.Create<EmailCodeDataHolder>();
        // Six different digits are used so that a setter writing to a neighbouring slot would
        // change the joined code.
        holder.SetCodeElement_0("1");
        holder.SetCodeElement_1("2");
        holder.SetCodeElement_2("3");
        holder.SetCodeElement_3("4");
        holder.SetCodeElement_4("5");
        holder.SetCodeElement_5("6");
        Assert.Equal("123456", holder.Value!.Code);

        holder.ClearCode();
        Assert.Equal("", holder.Value.Code);
    }

    /// <summary>
    /// On equal instants the initial profile wins, the opposite of the user merge, where the
    /// service copy does. A profile without a time loses to one that has it.
    /// </summary>
    public static TheoryData<string?, string?, bool> ProfileMerges => new()
    {
        // initial time, other time, whether the initial profile wins
        { Earlier, Later, false },
        { Later, Earlier, true },
        { Later, Later, true },
        { Later, LaterWithOffset, true },
        { null, Earlier, false },
        { Earlier, null, true },
    };

    [Theory]
    [MemberData(nameof(ProfileMerges))]
    public void The_profile_edited_last_wins_and_the_scene_s_on_equal_times(string? initialTime, string? otherTime, bool initialWins)
    {
        var initial = RecordJson.FromJson<Profile>(initialTime is null ? "{}" : $$"""{"edition_time":"{{initialTime}}"}""")!;
        var other = RecordJson.FromJson<Profile>(otherTime is null ? "{}" : $$"""{"edition_time":"{{otherTime}}"}""")!;
        var merger = Make<ProfileMerger>("Merger");
        merger.InitialProfile = initial;
        var merged = new List<Profile?>();
        merger.MergedProfile.AddListener(merged.Add);

        merger.Merge(other);

        Assert.Same(initialWins ? initial : other, Assert.Single(merged));
    }

    /// <summary>
    /// Setting the holder on a disabled listener subscribes at once, so "box" and "letters" are
    /// relayed. Enabling it must not subscribe a second time, or "crate" would appear twice;
    /// disabling it ends the relay, so "bag" is absent.
    /// </summary>
    [Fact]
    public void A_listener_set_while_disabled_relays_until_it_is_enabled_and_disabled_again()
    {
        var listener = Make<UserHolderListener>("Listener");
        var relayed = new List<string?>();
        listener.OnAddProduct.AddListener(p => relayed.Add(p!.Value));
        listener.OnAddPiece.AddListener(p => relayed.Add(p!.Value));
        listener.Enabled = false;

        listener.UserHolderToListen = _holder;
        _holder.AddProduct(Product("box", Piece("letters")));
        listener.Enabled = true;
        _holder.AddProduct(Product("crate"));
        listener.Enabled = false;
        _holder.AddProduct(Product("bag"));

        Assert.Equal(["box", "letters", "crate"], relayed);
    }
}
