/*
 * Calls injectors, converters, pickers, a pointer and a matcher directly and checks what their
 * events raise. Several tests attach listeners through Record, which turns each value into text
 * with Text and adds it to _raised, so one list shows values and order across many events.
 * Listeners must be attached before the call, because the events are raised inside it and no frame
 * is run. Tests about copying or repeated draws keep the raised sequences in lists of their own,
 * and one test checks the event types by reflection.
 */
using Engine;
using Korvanel.Core.Converters;
using Korvanel.Core.Events;
using Korvanel.Detection.Models;
using Korvanel.OnBoarding.Converters.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Injectors.Components;
using Korvanel.OnBoarding.Matchers.Components;
using Korvanel.OnBoarding.Models;
using Korvanel.OnBoarding.Pickers.Components;
using Korvanel.OnBoarding.Pointers.Components;
using Korvanel.OnBoarding.ScriptableCollections.Injectors.Components;
using Korvanel.OnBoarding.ScriptableCollections.Models;
using Korvanel.Tests.Framework;

namespace Korvanel.Tests.Accounts;

/// <summary>The account scenes' thin wiring components, where they do more than close their base's types.</summary>
public sealed class WiringComponentTests : FrameworkTest
{
    private readonly List<string> _raised = new();

    /// <summary>
    /// The text is made at the moment of raising, so a later change to the object does not alter
    /// the entry.
    /// </summary>
    private void Record<T>(WiredEvent<T> wired, string name) => wired.AddListener(v => _raised.Add(name + " " + Text(v)));

    /// <summary>
    /// The order of the arms matters. A string is also a sequence, so without the earlier string
    /// arm "Ada" would come out as "[A,d,a]"; an asset likewise shows its name before it could be
    /// taken for a sequence. The elements of a sequence go through this same method, and whatever
    /// matches no arm, such as a number, a flag or an enum value, uses ToString.
    /// </summary>
    private static string Text(object? value) => value switch
    {
        null => "none",
        string s => s,
        EngineObject asset => asset.Name,
        System.Collections.IEnumerable sequence => "[" + string.Join(",", sequence.Cast<object?>().Select(Text)) + "]",
        // A date read without a zone is shown as written; an instant in universal time.
        DateTime time => (time.Kind == DateTimeKind.Unspecified ? time : time.ToUniversalTime()).ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture),
        UserGame game => game.Code + " " + game.Version,
        UserPiece piece => piece.Code!,
        UserProduct product => product.Code!,
        Device device => device.model!,
        _ => value.ToString()!,
    };

    [Fact]
    public void Every_payload_type_has_its_one_value_and_sequence_event()
    {
        var events = typeof(UserEvent).Assembly.GetTypes().Where(t => t.Namespace == "Korvanel.OnBoarding.Events").ToDictionary(t => t.Name);
        string[] payloads = ["EmailCodeData", "EmailSupport", "Error", "ErrorHolder", "GameCode", "GameRelease", "GameReleaseCollection", "PieceCode",
            "ProductCode", "Product", "ProductCollection", "Profile", "ProfileCollection", "Token", "TokenHolder", "User", "UserGame", "UserPiece",
            "UserProduct", "UserType", "WoodenPiece", "WoodenPieceCollection"];

        // The 22 payloads with two events each make 44, so an event type added to the namespace
        // without an entry in the list fails here.
        Assert.Equal(44, events.Count);
        foreach (var payload in payloads)
        {
            // The payload is the type argument of the event's base class: for "User", UserEvent
            // must close its base over User and UsersEvent over IEnumerable<User>.
            var one = events[payload + "Event"].BaseType!;
            var many = events[payload + "sEvent"].BaseType!;
            Assert.Equal(payload, one.GetGenericArguments()[0].Name);
            // The single event is matched by name, as the list holds only names; the sequence
            // event is matched by the type itself, so a different type of the same name fails.
            Assert.Equal(typeof(IEnumerable<>).MakeGenericType(one.GetGenericArguments()[0]), many.GetGenericArguments()[0]);
        }
    }

    [Fact]
    public void The_user_injector_raises_its_fourteen_fields_in_order_then_the_user()
    {
        var user = RecordJson.FromJson<User>("""
            {"id":7,"email":"ada@example.org","password":"pw-1815","name":"Ada","type":1,"language":"french","country":"FR",
             "newsletter":true,"edition_time":"2024-03-01T10:30:00.0000000Z","active":true,
             "devices":[{"model":"tab"}],"pieces":[{"code":"numbers"}],"products":[{"code":"box"}],"games":[{"code":"shapes","version":"1.2.0"}]}
            """)!;
        var injector = Make<UserInjector>("User");
        // These names follow the expected order of raising, which is not that of the JSON:
        // edition_time stands before active there but is raised last of the fields.
        string[] names = ["id", "email", "password", "userName", "type", "language", "country", "newsletter", "active", "devices", "pieces", "products", "games", "editionTime"];
        Record(injector.Id, names[0]);
        Record(injector.Email, names[1]);
        Record(injector.Password, names[2]);
        Record(injector.UserName, names[3]);
        Record(injector.Type, names[4]);
        Record(injector.Language, names[5]);
        Record(injector.Country, names[6]);
        Record(injector.Newsletter, names[7]);
        Record(injector.Active, names[8]);
        Record(injector.Devices, names[9]);
        Record(injector.Pieces, names[10]);
        Record(injector.Products, names[11]);
        Record(injector.Games, names[12]);
        Record(injector.EditionTime, names[13]);
        // The whole user comes after its fields, so a listener here can count on the outputs for
        // the single fields having been raised.
        injector.UserInjected.AddListener(u => _raised.Add("user " + u!.Id));

        injector.Inject(user);

        // The values are also converted on the way: type 1 arrives as Teacher and "french" as
        // French.
        Assert.Equal(
        [
            "id 7", "email ada@example.org", "password pw-1815", "userName Ada", "type Teacher", "language French", "country FR",
            "newsletter True", "active True", "devices [tab]", "pieces [numbers]", "products [box]", "games [shapes 1.2.0]",
            "editionTime 2024-03-01 10:30", "user 7",
        ], _raised);
    }

    [Fact]
    public void A_profile_without_an_edition_time_stops_the_injection_at_that_output()
    {
        // The record leaves out edition_time, the one value this test needs to be missing.
        var profile = RecordJson.FromJson<Profile>("""{"id":3,"name":"Lou","picture_code":"fox","birthdate":"2018-05-04","active":true}""")!;
        var injector = Make<ProfileInjector>("Profile");
        Record(injector.Id, "id");
        Record(injector.ProfileName, "profileName");
        Record(injector.PictureCode, "pictureCode");
        Record(injector.Birthdate, "birthdate");
        // The age depends on the day the test runs, so only the fact that it was raised is
        // recorded.
        injector.Age.AddListener(_ => _raised.Add("age"));
        Record(injector.Active, "active");
        Record(injector.EditionTime, "editionTime");
        Record(injector.ProfileInjected, "profile");

        // Any exception type passes; the rule tested is that the injection stops, not how it
        // reports it.
        Assert.ThrowsAny<Exception>(() => injector.Inject(profile));

        // The six outputs before the missing value have already been raised and are not taken
        // back, while editionTime and the whole profile never come. The birthdate has no zone, so
        // it reads 00:00 wherever the test runs.
        Assert.Equal(["id 3", "profileName Lou", "pictureCode fox", "birthdate 2018-05-04 00:00", "age", "active True"], _raised);
    }

    [Fact]
    public void Select_code_converters_give_the_codes_in_order_and_nothing_for_no_entry()
    {
        var converter = Make<UserGameSelectCodeConverter>();
        var codes = new List<IEnumerable<string?>>();
        // ToList reads the codes while the event is being raised; whether they stay the same later
        // is tested separately below.
        converter.SelectionEvent.AddListener(c => codes.Add(c!.ToList()));

        converter.Convert([new UserGame("a", "1.0.0"), new UserGame("b", "2.0.0"), new UserGame("c", "3.0.0")]);
        // An empty input still raises the event, with an empty sequence, so the list ends with two
        // entries and not one.
        converter.Convert([]);

        Assert.Equal([["a", "b", "c"], []], codes);
    }

    [Theory]
    [InlineData("games")]
    [InlineData("pieces")]
    [InlineData("products")]
    public void Select_code_converters_give_no_codes_for_no_sequence_and_keep_the_codes_of_the_moment(string entries)
    {
        switch (entries)
        {
            case "games":
                // Each case passes in how to reach the event, convert, make an entry and rename
                // it, so a single body can test three unrelated entry types.
                KeepsItsCodes<UserGameSelectCodeConverter, UserGame>(c => c.SelectionEvent, (c, s) => c.Convert(s), code => new UserGame(code, "1.0.0"), g => g.Code = "z");
                break;
            case "pieces":
                KeepsItsCodes<UserPieceSelectCodeConverter, UserPiece>(c => c.SelectionEvent, (c, s) => c.Convert(s), code => new UserPiece(code), p => p.Code = "z");
                break;
            default:
                KeepsItsCodes<UserProductSelectCodeConverter, UserProduct>(c => c.SelectionEvent, (c, s) => c.Convert(s), code => new UserProduct(code), p => p.Code = "z");
                break;
        }
    }

    /// <summary>No sequence gives no codes; the codes raised stay those of the entries when converted, whatever changes after.</summary>
    private void KeepsItsCodes<TConverter, TEntry>(Func<TConverter, StringsEvent> selection, Action<TConverter, IEnumerable<TEntry?>?> convert,
        Func<string, TEntry> make, Action<TEntry> rename) where TConverter : Component, new()
    {
        var converter = Make<TConverter>();
        var codes = new List<IEnumerable<string?>?>();
        // The raised sequence is kept as it is, without a copy, because a copy made here would
        // hide a sequence that is worked out only when read.
        selection(converter).AddListener(codes.Add);
        var list = new List<TEntry?> { make("a"), make("b"), make("c") };

        convert(converter, null);
        convert(converter, list);
        // The first code changes from "a" to "z" and a fourth entry is added after the conversion.
        // A sequence still tied to the list would now read z, b, c, d; the codes must remain a, b,
        // c.
        rename(list[0]!);
        list.Add(make("d"));

        Assert.Equal(2, codes.Count);
        Assert.Empty(codes[0]!);
        Assert.Equal(["a", "b", "c"], codes[1]!);
    }

    [Fact]
    public void Users_travel_to_json_and_back_and_their_debug_text_hides_the_password()
    {
        var user = new User { Email = "ada@example.org", Password = "pw-1815", Name = "Ada" };
        var toJson = Make<UserToJsonConverter>();
        var fromJson = Make<JsonToUserConverter>();
        var toText = Make<UserToStringConverter>();
        var read = new List<User?>();
        var refused = new List<string?>();
        // The first converter's event feeds the second directly, so one Convert call below runs
        // the user through JSON and back.
        toJson.ObjectConvertedInJson.AddListener(fromJson.Convert);
        fromJson.UserConverted.AddListener(read.Add);
        fromJson.ObjectNotConverted.AddListener(refused.Add);
        string? text = null;
        toText.StringConverted.AddListener(t => text = t);

        toJson.Convert(user);
        // The text breaks off after the key, so it cannot be read; it must come back unchanged
        // through ObjectNotConverted, and no second user may be raised.
        fromJson.Convert("{\"id\":");
        toText.Convert(user);

        Assert.Equal(("ada@example.org", "Ada"), (Assert.Single(read)!.Email, read[0]!.Name));
        Assert.Equal(["{\"id\":"], refused);
        // The tab and the line end are part of the match, so the masked password must fill a line
        // of its own.
        Assert.Contains("\tpassword: ****\n", text);
        Assert.DoesNotContain("pw-1815", text);
    }

    private static Product Product(string code, bool selected = false)
    {
        var product = DataAsset.Create<Product>(code);
        product.Selected = selected;
        return product;
    }

    [Fact]
    public void The_first_selected_product_is_picked_and_products_of_which_none_is_selected_fail()
    {
        var picker = Make<FirstSelectedProductPicker>();
        Record(picker.PickedProduct, "picked");

        // Both "b" and "c" are selected, so the order of the sequence decides and "b" wins.
        picker.Pick([Product("a"), Product("b", selected: true), Product("c", selected: true)]);
        // With nothing selected the picker throws instead of raising an empty pick, so _raised
        // still holds only the first result.
        Assert.Throws<InvalidOperationException>(() => picker.Pick([Product("d"), Product("e")]));

        Assert.Equal(["picked b"], _raised);
    }

    [Fact]
    public void The_random_multiple_picker_draws_distinct_pieces_up_to_its_count()
    {
        var picker = Make<WoodenPieceRandomMultiplePicker>();
        var picks = new List<List<string>>();
        picker.PickedWoodenPieces.AddListener(p => picks.Add(p!.Select(w => w!.Name).ToList()));
        var pieces = new[] { DataAsset.Create<WoodenPiece>("one"), DataAsset.Create<WoodenPiece>("two") };

        // No count has been set yet, and this first pick must raise an empty list.
        picker.Pick(pieces);
        picker.NbPiecesToPick = 3;
        // Three pieces are asked for and only two exist, so each draw must give both, once each.
        // Twenty draws make the check on their order dependable.
        for (var i = 0; i < 20; i++) picker.Pick(pieces);

        Assert.Empty(picks[0]);
        // Sorting takes out the random order, so this checks only that no piece is missing or
        // repeated.
        Assert.All(picks.Skip(1), p => Assert.Equal(["one", "two"], p.Order()));
        // Each piece must come first at least once. If both orders are equally likely, twenty
        // draws start alike with a chance of 2 in 1,048,576, about one in 524,000.
        Assert.Contains(picks.Skip(1), p => p[0] == "two");
        Assert.Contains(picks.Skip(1), p => p[0] == "one");
    }

    [Fact]
    public void The_product_pointer_selects_the_product_asset_itself_without_an_event()
    {
        var product = Product("box");
        var pointer = Make<ProductPointer>();
        pointer.Reference = product;
        var changes = 0;
        pointer.OnProductChanged.AddListener(_ => changes++);

        // The flag is set on the pointer but read from the asset too, which shows that the pointer
        // writes through to the shared product and keeps no state apart from it.
        pointer.Selected = true;

        Assert.True(product.Selected);
        Assert.True(pointer.Selected);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void The_deck_matcher_raises_the_pieces_of_a_known_deck_and_an_unknown_deck_as_not_found()
    {
        var numbers = DataAsset.Create<NumbersDeck>("numbers");
        var letters = DataAsset.Create<LettersDeck>("letters");
        var matcher = Make<DeckWoodenPieceCollectionMatcher>();
        // Only the numbers deck has an entry, so the letters deck below takes the not-found path.
        matcher.Dictionary.Add(numbers, DataAsset.Create<WoodenPieceCollection>("number pieces"));
        Record(matcher.MatchingWoodenPieceCollection, "found");
        Record(matcher.DeckNotFound, "not found");

        matcher.Match(numbers);
        matcher.Match(letters);

        // Each Match raises exactly one of the two events, and the not-found event carries the
        // deck that was asked for.
        Assert.Equal(["found number pieces", "not found letters"], _raised);
    }

    [Fact]
    public void The_game_code_list_injector_raises_the_list_set_on_it()
    {
        var list = DataAsset.Create<GameCodeCollection>("games");
        var game = DataAsset.Create<GameCode>("shapes");
        list.Add(game);
        var injector = Make<GameCodeCollectionInjector>();
        // Inject takes no argument here, so the list must be set on the component before the call.
        injector.ObjToInject = list;
        Record(injector.GameCodes, "games");

        injector.Inject();

        // The brackets show that the game codes were raised as a sequence; the list asset itself
        // would have been written by its name, as "games games".
        Assert.Equal(["games [shapes]"], _raised);
    }
}
