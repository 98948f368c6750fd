/*
 * Tests the components that convert, calculate and edit values and hand the result to an event.
 * The common path is to make a component, attach a list with Collect, set its properties, call it
 * once or more and compare the list with the expected results. ConverterTests also fixes the
 * current culture around each test, because its expected number texts depend on it, and declares
 * small subclasses that close the generic converters. OperationAndTextComponentTests covers
 * arithmetic, dividers and text editing, with the stress on overflow, division by zero and empty
 * input.
 */
#pragma warning disable CS0618 // the obsolete dividers and splitter keep working
using System.Globalization;
using Engine;
using Korvanel.Core;
using Korvanel.Core.Converters.Components;
using Korvanel.Core.Events;
using Korvanel.Core.FloatManagement.Components;
using Korvanel.Core.IntManagement.Components;
using Korvanel.Core.Operations;
using Korvanel.Core.StringManagement.Components;

namespace Korvanel.Tests.Framework;

public sealed class ConverterTests : FrameworkTest
{
    /// <summary>
    /// Read by the field initialiser, before the constructor body switches to the invariant
    /// culture, so Dispose can restore the culture the test started with.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// Expected texts such as "1,234" and "2.50" hold for the invariant culture and would differ on
    /// a machine with other settings.
    /// </summary>
    public ConverterTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        base.Dispose();
    }

    /// <summary>
    /// Covers the storage rules in one record: public fields, a private field marked
    /// SerializeField, a public field marked NonSerialized and properties. The order of the stored
    /// fields is also their order in the expected JSON.
    /// </summary>
    public sealed class Account
    {
        public string name = "";
        public int age;
        [SerializeField] private string secretCode = "";
        [NonSerialized] public int notStored;

        public string SecretCode
        {
            get => secretCode;
            set => secretCode = value;
        }

        /// <summary>
        /// A computed property, present to show that properties are left out of the JSON.
        /// </summary>
        public string Shown => name.ToUpperInvariant();
    }

    /// <summary>
    /// Closes the generic reader for Account. The base class raises ObjectConverted, and Read
    /// exposes the same event so that a test can listen to it.
    /// </summary>
    public sealed class AccountReader : UFromJsonConverter<Account>
    {
        [SerializeField] private WiredEvent<Account?> read = new();

        public WiredEvent<Account?> Read => read;

        protected override WiredEvent<Account?> ObjectConverted => read;
    }

    public sealed class AccountWriter : UToJsonConverter<Account?>;

    public sealed class StringWrapper : UEnumerableConverter<string?>
    {
        public StringsEvent Wrapped { get; } = new();

        protected override WiredEvent<IEnumerable<string?>?> ObjectConverted => Wrapped;
    }

    /// <summary>
    /// Counts the runs of its selector, which lets a test see when the selection is evaluated and
    /// how often.
    /// </summary>
    public sealed class Lengths : USelectConverter<string, int>
    {
        public int Calls;
        public IntsEvent Out { get; } = new();

        protected override Func<string, int> Selector => s =>
        {
            Calls++;
            return s.Length;
        };

        protected override WiredEvent<IEnumerable<int>?> Selection => Out;
    }

    public sealed class AsSprite : UAsCastConverter<DataAsset?, Sprite?>
    {
        public SpriteEvent Out { get; } = new();

        protected override WiredEvent<Sprite?> ObjectConverted => Out;
    }

    /// <summary>
    /// The returned list is live and starts empty, so it has to be taken before the component is
    /// called.
    /// </summary>
    private static List<T> Collect<T>(WiredEvent<T> e)
    {
        var seen = new List<T>();
        e.AddListener(seen.Add);
        return seen;
    }

    /// <summary>
    /// The fraction is cut towards zero, so -2.9 gives -2 and not -3. C# leaves an unchecked cast
    /// of NaN or an out-of-range float unspecified, so the converter has to define these cases: NaN
    /// gives 0, and 3e9, above 2147483647, gives int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(-2.9f, -2)]
    [InlineData(float.NaN, 0)]
    [InlineData(3e9f, int.MaxValue)]
    [InlineData(-3e9f, int.MinValue)]
    [InlineData(float.PositiveInfinity, int.MaxValue)]
    public void Float_to_int_truncates_and_saturates(float input, int expected)
    {
        var converter = Make<FloatToIntConverter>("Conv");
        var seen = Collect(converter.IntConverted);
        converter.Convert(input);
        Assert.Equal([expected], seen);
        Assert.Equal(["[CONVERTERS] 'Conv' => is converting"], Infos);
    }

    /// <summary>
    /// Spaces around the number are accepted. 2147483648 is one above int.MaxValue and fails
    /// instead of wrapping. In the failing rows the expected number is not used.
    /// </summary>
    [Theory]
    [InlineData(" 42 ", true, 42)]
    [InlineData("-17", true, -17)]
    [InlineData("4x", false, 0)]
    [InlineData("2147483648", false, 0)]
    [InlineData("", false, 0)]
    [InlineData(null, false, 0)]
    public void String_to_int_passes_or_hands_the_input_on(string? input, bool passes, int expected)
    {
        var converter = Make<StringToIntConverter>("Parse");
        var passed = Collect(converter.IntConverted);
        var failed = Collect(converter.ConversionFailed);
        converter.Convert(input);
        if (passes)
        {
            Assert.Equal([expected], passed);
            Assert.Empty(failed);
            Assert.Equal(["[CONVERTERS] 'Parse' => is converting", "[CONVERTERS] 'Parse' => conversion passed"], Infos);
        }
        else
        {
            Assert.Empty(passed);
            // The failure output carries the input unchanged, null included, so a listener can
            // show or repair it.
            Assert.Equal([input], failed);
            Assert.Equal(["[CONVERTERS] 'Parse' => is converting", "[CONVERTERS] 'Parse' => conversion failed"], Infos);
        }
    }

    [Fact]
    public void Json_round_trip_uses_stored_fields_only()
    {
        var writer = Make<AccountWriter>();
        var texts = Collect(writer.ObjectConvertedInJson);
        writer.Convert(new Account { name = "Ana", age = 7, SecretCode = "k", notStored = 3 });
        // secretCode appears because of its attribute, although it is private; notStored and the
        // two properties do not.
        Assert.Equal("{\"name\":\"Ana\",\"age\":7,\"secretCode\":\"k\"}", texts.Single());

        var reader = Make<AccountReader>();
        var records = Collect(reader.Read);
        reader.Convert(texts.Single());
        var account = Assert.Single(records)!;
        // notStored was 3 when written and comes back as 0, the default of a new record.
        Assert.Equal(("Ana", 7, "k", 0), (account.name, account.age, account.SecretCode, account.notStored));
    }

    [Fact]
    public void Pretty_printed_json_is_indented()
    {
        var writer = Make<AccountWriter>();
        writer.PrettyPrint = true;
        var texts = Collect(writer.ObjectConvertedInJson);
        writer.Convert(new Account());
        Assert.Contains("\n", texts.Single());
    }

    /// <summary>
    /// A null record gives an empty text, not the JSON word null, and the event is still raised.
    /// </summary>
    [Fact]
    public void To_json_of_a_missing_record_is_the_empty_text()
    {
        var writer = Make<AccountWriter>();
        var texts = Collect(writer.ObjectConvertedInJson);
        writer.Convert(null);
        Assert.Equal([""], texts);
    }

    /// <summary>
    /// This mirrors the writer, which turns a null record into an empty text: reading that text
    /// back gives null again and counts as a pass.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void From_json_of_an_empty_text_passes_with_no_record(string? text)
    {
        var reader = Make<AccountReader>();
        var records = Collect(reader.Read);
        var failed = Collect(reader.ObjectNotConverted);
        reader.Convert(text);
        Assert.Equal([null], records);
        Assert.Empty(failed);
    }

    /// <summary>
    /// The rows are broken syntax, a value of the wrong type for an int field, and an array where
    /// an object is needed. In each case the text goes to the failure output and nothing goes to
    /// the other one.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"age\":\"seven\"}")]
    [InlineData("[1,2]")]
    public void From_json_of_unreadable_text_fails_with_the_text(string text)
    {
        var reader = Make<AccountReader>("Reader");
        var records = Collect(reader.Read);
        var failed = Collect(reader.ObjectNotConverted);
        reader.Convert(text);
        Assert.Empty(records);
        Assert.Equal([text], failed);
        Assert.Contains("[CONVERTERS] 'Reader' => conversion failed", Infos);
        // Unreadable text is an expected outcome here, so it must not be logged as an error.
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void To_string_converters()
    {
        var boolean = Make<BoolToStringConverter>();
        var integer = Make<IntToStringConverter>();
        var real = Make<FloatToStringConverter>();
        var language = Make<SystemLanguageToStringConverter>();
        var vector = Make<Vector2ToStringConverter>();
        var seen = new List<string?>();
        // The five outputs share one list, so the expected texts below follow the order of the
        // Convert calls.
        foreach (var e in new[] { boolean.StringConverted, integer.StringConverted, real.StringConverted, language.StringConverted, vector.StringConverted })
            e.AddListener(seen.Add);

        boolean.Convert(true);
        integer.Convert(1234);
        // A format set between two calls applies to the next one: 1234 is first "1234" and then
        // "1,234".
        integer.Format = "N0";
        integer.Convert(1234);
        // The expected text has seven significant digits. The shortest text that reads back as the
        // same float would be 0.33333334, so the default format of the converter matters here.
        real.Convert(1f / 3f);
        real.Format = "F2";
        real.Convert(2.5f);
        language.Convert(SystemLanguage.French);
        // The vector text rounds to one decimal place: 1.26 becomes 1.3, and -3 is written as
        // -3.0.
        vector.Convert(new Vector2(1.26f, -3f));

        Assert.Equal(["True", "1234", "1,234", "0.3333333", "2.50", "French", "(1.3, -3.0)"], seen);
    }

    /// <summary>
    /// Replaces the invariant culture set by the constructor, so the decimal sign becomes a comma.
    /// </summary>
    [Fact]
    public void Number_texts_follow_the_current_culture()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
        var real = Make<FloatToStringConverter>();
        var seen = Collect(real.StringConverted);
        real.Convert(2.5f);
        Assert.Equal(["2,5"], seen);
    }

    /// <summary>
    /// Title raises first letters but leaves a word in capitals alone, so "WORLD" stays. A number
    /// outside the enum, such as 9, leaves the text unchanged, as Normal does.
    /// </summary>
    [Theory]
    [InlineData(StringCaseConverter.StringCase.Title, "hello WORLD", "Hello WORLD")]
    [InlineData(StringCaseConverter.StringCase.Normal, "hello WORLD", "hello WORLD")]
    [InlineData(StringCaseConverter.StringCase.Lower, "Hello WORLD", "hello world")]
    [InlineData(StringCaseConverter.StringCase.Upper, "Hello world", "HELLO WORLD")]
    [InlineData((StringCaseConverter.StringCase)9, "Hello", "Hello")]
    public void String_case(StringCaseConverter.StringCase stringCase, string input, string expected)
    {
        var converter = Make<StringCaseConverter>();
        converter.Case = stringCase;
        var seen = Collect(converter.StringConverted);
        converter.Convert(input);
        Assert.Equal([expected], seen);
    }

    [Fact]
    public void Small_value_converters()
    {
        var toFloat = Make<IntToFloatConverter>();
        var toVector = Make<FloatToVector3Converter>();
        var floats = Collect(toFloat.FloatConverted);
        var vectors = Collect(toVector.Vector3Converted);
        // 16777217 is 2^24 + 1, the first whole number a float cannot hold, so it is rounded to
        // 16777216.
        toFloat.Convert(16777217);
        toVector.Convert(2f);
        Assert.Equal([16777216f], floats);
        Assert.Equal([new Vector3(2, 2, 2)], vectors);
    }

    /// <summary>
    /// The null becomes the one element of the sequence; the sequence itself is not null.
    /// </summary>
    [Fact]
    public void One_element_sequence_of_an_empty_value()
    {
        var converter = Make<StringWrapper>();
        var seen = Collect(converter.Wrapped);
        converter.Convert(null);
        Assert.Equal([null], seen.Single()!);
    }

    /// <summary>
    /// Convert hands on a query that has not run, so the count is still 0 before the first
    /// comparison. Each comparison then reads both elements, and two reads of two elements give 4
    /// calls. The order of the assertions therefore matters.
    /// </summary>
    [Fact]
    public void Selection_is_lazy_and_applied_on_every_read()
    {
        var converter = Make<Lengths>();
        var seen = Collect(converter.Out);
        converter.Convert(["a", "bcd"]);
        Assert.Equal(0, converter.Calls);
        Assert.Equal([1, 3], seen.Single()!);
        Assert.Equal([1, 3], seen.Single()!);
        Assert.Equal(4, converter.Calls);
    }

    /// <summary>
    /// An asset of another type gives null, and the event is raised for it all the same.
    /// </summary>
    [Fact]
    public void As_cast_gives_the_input_or_nothing()
    {
        var converter = Make<AsSprite>();
        var seen = Collect(converter.Out);
        var sprite = DataAsset.Create<Sprite>("s");
        converter.Convert(sprite);
        converter.Convert(DataAsset.Create<TextAsset>("t"));
        Assert.Equal([sprite, null], seen);
    }

    [Fact]
    public void Texture_to_sprite_covers_the_whole_texture()
    {
        var converter = Make<Texture2DToSpriteConverter>();
        converter.Pivot = new Vector2(0, 1);
        var seen = Collect(converter.SpriteConverted);
        var texture = new Texture2D(8, 4) { Name = "Face" };
        converter.Convert(texture);
        converter.Convert(texture);
        var sprite = seen[0]!;
        // Each call creates a new sprite, although both show the same texture.
        Assert.NotSame(seen[0], seen[1]);
        Assert.Same(texture, sprite.Texture);
        Assert.Equal(new Rect(0, 0, 8, 4), sprite.Rect);
        Assert.Equal(new Vector2(0, 1), sprite.Pivot);
        Assert.Equal("Face", sprite.Name);
    }

    /// <summary>
    /// The first log line is written before the conversion starts, so it remains when the
    /// conversion throws. The exception reaches the caller and no output is raised.
    /// </summary>
    [Fact]
    public void A_failing_conversion_raises_nothing_after_the_first_line()
    {
        var converter = Make<Texture2DToSpriteConverter>("Conv");
        var seen = Collect(converter.SpriteConverted);
        Assert.ThrowsAny<Exception>(() => converter.Convert(null));
        Assert.Empty(seen);
        Assert.Equal(["[CONVERTERS] 'Conv' => is converting"], Infos);
    }
}

public sealed class OperationAndTextComponentTests : FrameworkTest
{
    private static List<T> Collect<T>(WiredEvent<T> e)
    {
        var seen = new List<T>();
        e.AddListener(seen.Add);
        return seen;
    }

    /// <summary>
    /// Sums and products wrap: 65536 × 65536 is 2^32, whose low 32 bits are 0. Division truncates,
    /// so -7 / 2 is -3. Division by 0 gives 0, and int.MinValue / -1 gives int.MinValue because
    /// 2147483648 does not fit; plain C# division throws for the first and may throw for the
    /// second.
    /// </summary>
    public static TheoryData<Type, int, int, int> IntCases() => new()
    {
        { typeof(IntAdditionOperation), int.MaxValue, 1, int.MinValue },
        { typeof(IntSubstractionOperation), int.MinValue, 1, int.MaxValue },
        { typeof(IntMultiplicationOperation), 65536, 65536, 0 },
        { typeof(IntDivisionOperation), 5, 0, 0 },
        { typeof(IntDivisionOperation), -7, 2, -3 },
        { typeof(IntDivisionOperation), int.MinValue, -1, int.MinValue },
    };

    [Theory]
    [MemberData(nameof(IntCases))]
    public void Integer_operations_wrap_and_never_fail(Type type, int left, int right, int expected)
    {
        // The type is known only at run time, so the operation is used through its base class. A
        // new scene object is made for each row, since an object accepts one operation.
        var operation = (UIntOperation)new SceneObject("Op").AddComponent(type)!;
        operation.LeftOperand = left;
        operation.RightOperand = right;
        var seen = Collect(operation.ResultEvent);
        operation.Operate();
        Assert.Equal([expected], seen);
        Assert.Equal(["[CALCULS] 'Op' => is calculating"], Infos);
    }

    /// <summary>
    /// Floats follow the usual IEEE rules, so division by zero gives an infinity or NaN and is not
    /// turned into 0 as it is for integers.
    /// </summary>
    [Theory]
    [InlineData(typeof(FloatDivisionOperation), 1f, 0f, float.PositiveInfinity)]
    [InlineData(typeof(FloatDivisionOperation), -1f, 0f, float.NegativeInfinity)]
    [InlineData(typeof(FloatDivisionOperation), 0f, 0f, float.NaN)]
    [InlineData(typeof(FloatAdditionOperation), 0.5f, 0.25f, 0.75f)]
    [InlineData(typeof(FloatSubstractionOperation), 0.5f, 0.25f, 0.25f)]
    [InlineData(typeof(FloatMultiplicationOperation), 0.5f, 3f, 1.5f)]
    public void Float_operations(Type type, float left, float right, float expected)
    {
        var operation = (UFloatOperation)new SceneObject("Op").AddComponent(type)!;
        var seen = Collect(operation.ResultEvent);
        operation.LeftOperand = left;
        operation.OperateRight(right);
        Assert.Equal([expected], seen);
    }

    /// <summary>
    /// OperateLeft(5) uses the stored right operand: 5 - 3 = 2. The 5 is kept, so OperateRight(1)
    /// gives 5 - 1 = 4.
    /// </summary>
    [Fact]
    public void One_sided_calls_keep_their_operand()
    {
        var operation = Make<IntSubstractionOperation>();
        operation.RightOperand = 3;
        var seen = Collect(operation.ResultEvent);
        operation.OperateLeft(5);
        operation.OperateRight(1);
        Assert.Equal([2, 4], seen);
        Assert.Equal(5, operation.LeftOperand);
        Assert.Equal(1, operation.RightOperand);
    }

    [Fact]
    public void One_operation_per_scene_object()
    {
        var node = new SceneObject("Op");
        node.AddComponent<IntAdditionOperation>();
        // The second operation is of another type and is still refused: AddComponent returns null
        // and does not throw.
        Assert.Null(node.AddComponent<IntSubstractionOperation>());
    }

    /// <summary>
    /// In these rows the dividend equals quotient × divisor + remainder, with int wrapping. That
    /// explains 7 / 0, which gives 0 with remainder 7, and -7 / 2, which gives -3 with remainder
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 3, 1)]
    [InlineData(-7, 2, -3, -1)]
    [InlineData(7, 0, 0, 7)]
    [InlineData(int.MinValue, -1, int.MinValue, 0)]
    public void Int_divider_quotient_and_remainder(int dividend, int divisor, int quotient, int remainder)
    {
        var divider = Make<IntDivider>("Div");
        divider.DivisionWithRemainder = true;
        var results = Collect(divider.Result);
        var remainders = Collect(divider.Remainder);
        divider.Divide(dividend, divisor);
        Assert.Equal([quotient], results);
        Assert.Equal([remainder], remainders);
        Assert.Equal(["[INT MANAGEMENT] 'Div' => is dividing"], Infos);
    }

    /// <summary>
    /// Unlike the operands of the operations, a value passed to a divider is not kept: 9 / 2 = 4,
    /// then the stored 20 / 2 = 10, then 20 / 3 = 6. The remainder output stays silent because
    /// DivisionWithRemainder is not switched on.
    /// </summary>
    [Fact]
    public void Int_divider_uses_given_values_once()
    {
        var divider = Make<IntDivider>();
        divider.Dividend = 20;
        divider.Divisor = 2;
        var results = Collect(divider.Result);
        var remainders = Collect(divider.Remainder);
        divider.DivideWithDividend(9);
        divider.Divide();
        divider.DivideWithDivisor(3);
        Assert.Equal([4, 10, 6], results);
        Assert.Empty(remainders);
    }

    [Fact]
    public void Float_divider()
    {
        var divider = Make<FloatDivider>("F");
        divider.Dividend = 1;
        divider.Divisor = 4;
        var results = Collect(divider.Result);
        divider.Divide();
        divider.DivideWithDivisor(0);
        // The divisor 0 of the previous call was not stored, so this is 0 / 4 = 0 and not NaN.
        divider.DivideWithDividend(0);
        Assert.Equal([0.25f, float.PositiveInfinity, 0f], results);
        Assert.Equal("[FLOAT MANAGEMENT] 'F' => is dividing", Infos.First());
    }

    /// <summary>
    /// In "aaa" the first two letters are replaced and the search goes on after them, which leaves
    /// "ba". A null replacement removes the matches like an empty one, and case counts.
    /// </summary>
    [Theory]
    [InlineData("aaa", "aa", "b", "ba")]
    [InlineData("a-b-c", "-", "", "abc")]
    [InlineData("a-b-c", "-", null, "abc")]
    [InlineData("Aa", "a", "x", "Ax")]
    public void Replacer_replaces_left_to_right_without_overlap(string source, string oldValue, string? newValue, string expected)
    {
        var replacer = Make<StringReplacer>();
        replacer.OldValue = oldValue;
        replacer.NewValue = newValue!;
        var seen = Collect(replacer.EditedString);
        replacer.Replace(source);
        Assert.Equal([expected], seen);
    }

    /// <summary>
    /// OldValue is not set here. The exception reaches the caller before any output is raised.
    /// </summary>
    [Fact]
    public void Replacer_refuses_an_empty_text_to_replace()
    {
        var replacer = Make<StringReplacer>();
        var seen = Collect(replacer.EditedString);
        Assert.Throws<ArgumentException>(() => replacer.Replace("abc"));
        Assert.Empty(seen);
    }

    /// <summary>
    /// The character and the list are both filled in each row, so the rows show that Method alone
    /// decides which is used. Chars removes any mix of the listed characters. Each of the three
    /// calls starts from the full input.
    /// </summary>
    [Theory]
    [InlineData(StringTrimmer.TrimMethod.Char, "xxaxx", "a", "axx", "xxa")]
    [InlineData(StringTrimmer.TrimMethod.Chars, "-+a+-", "a", "a+-", "-+a")]
    [InlineData(StringTrimmer.TrimMethod.WhiteSpace, " \ta x ", "a x", "a x ", " \ta x")]
    public void Trimmer(StringTrimmer.TrimMethod method, string input, string both, string start, string end)
    {
        var trimmer = Make<StringTrimmer>();
        trimmer.Method = method;
        trimmer.TrimChar = 'x';
        trimmer.TrimChars.AddRange(['-', '+']);
        var seen = Collect(trimmer.TrimmedString);
        trimmer.Trim(input);
        trimmer.TrimStart(input);
        trimmer.TrimEnd(input);
        Assert.Equal([both, start, end], seen);
    }

    /// <summary>
    /// An empty list does not mean that nothing is trimmed; string.Trim also falls back to white
    /// space when given an empty array.
    /// </summary>
    [Fact]
    public void Trimmer_with_an_empty_character_list_trims_white_space()
    {
        var trimmer = Make<StringTrimmer>();
        trimmer.Method = StringTrimmer.TrimMethod.Chars;
        var seen = Collect(trimmer.TrimmedString);
        trimmer.Trim(" a ");
        Assert.Equal(["a"], seen);
    }

    /// <summary>
    /// A maximum of 0 means no limit, whereas string.Split with a count of 0 would return no parts.
    /// With a maximum of 2 the last part keeps the rest unsplit, "b,c".
    /// </summary>
    [Theory]
    [InlineData("a,,b", 0, StringSplitOptions.RemoveEmptyEntries, new[] { "a", "b" })]
    [InlineData("a,b,c", 2, StringSplitOptions.RemoveEmptyEntries, new[] { "a", "b,c" })]
    [InlineData("a,,b", 0, StringSplitOptions.None, new[] { "a", "", "b" })]
    [InlineData("", 0, StringSplitOptions.RemoveEmptyEntries, new string[0])]
    public void Splitter(string input, int max, StringSplitOptions options, string[] expected)
    {
        var splitter = Make<StringSplitter>();
        // The default is checked before the row's own options replace it.
        Assert.Equal(StringSplitOptions.RemoveEmptyEntries, splitter.Options);
        splitter.Separator = ",";
        splitter.NbPartMax = max;
        splitter.Options = options;
        var seen = Collect(splitter.StringParts);
        splitter.Split(input);
        Assert.Equal(expected, seen.Single()!);
    }
}
