/*
 * Converts values between types and passes the results to wired events, so that scene objects can
 * be linked without code. Callers enter through Convert on one of two generic bases, which calls
 * the subclass's ConvertObject and then invokes the event the subclass exposes. UConverter has a
 * single result event, while UFailableConverter picks between a result and a failure event. The
 * middle layer of abstract classes fixes a kind of conversion for any type, and the concrete
 * classes at the end close the types and hold the serialized events and settings.
 */
using System.Globalization;
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;

namespace Korvanel.Core.Converters.Components;

/// <summary>Turns one input into one output that always exists. A failing conversion raises nothing.</summary>
public abstract class UConverter<TIn, TOut> : Behaviour
{
    protected abstract WiredEvent<TOut> ObjectConverted { get; }

    protected abstract TOut ConvertObject(TIn obj);

    public void Convert(TIn obj)
    {
        Log.Info($"[CONVERTERS] '{Name}' => is converting", this);
        // ConvertObject finishes before Invoke starts, so an exception in it leaves through
        // Convert and the listeners are not called.
        ObjectConverted.Invoke(ConvertObject(obj));
    }
}

/// <summary>Turns one input into one output, or hands the unchanged input to the failure event.</summary>
public abstract class UFailableConverter<TIn, TOut> : Behaviour
{
    protected abstract WiredEvent<TOut> ObjectConverted { get; }

    protected abstract WiredEvent<TIn> OnConversionFail { get; }

    protected abstract (bool passed, TOut value) ConvertObject(TIn obj);

    public void Convert(TIn obj)
    {
        Log.Info($"[CONVERTERS] '{Name}' => is converting", this);
        // Only the passed flag chooses the event; the value is ignored when it is false. An
        // exception from ConvertObject reaches neither event, so a subclass must turn expected
        // failures into a false flag.
        var (passed, value) = ConvertObject(obj);
        if (passed)
        {
            Log.Info($"[CONVERTERS] '{Name}' => conversion passed", this);
            ObjectConverted.Invoke(value);
        }
        else
        {
            Log.Info($"[CONVERTERS] '{Name}' => conversion failed", this);
            OnConversionFail.Invoke(obj);
        }
    }
}

/// <summary>The input itself when it is a <typeparamref name="TOut"/>, otherwise nothing.</summary>
public abstract class UAsCastConverter<TIn, TOut> : UConverter<TIn, TOut>
{
    /// <summary>
    /// A mismatch or a null input still raises the event, with the default of TOut: null for a
    /// reference type, 0 for int.
    /// </summary>
    protected override TOut ConvertObject(TIn obj) => obj is TOut value ? value : default!;
}

/// <summary>The input as the one element of a new sequence, an empty input included.</summary>
public abstract class UEnumerableConverter<T> : UConverter<T, IEnumerable<T>?>
{
    protected override IEnumerable<T>? ConvertObject(T obj) => new[] { obj };
}

/// <summary>
/// Maps a sequence element by element, lazily: the selector runs when a listener reads an element, and again
/// each time the sequence is read.
/// </summary>
public abstract class USelectConverter<TIn, TOut> : UConverter<IEnumerable<TIn>?, IEnumerable<TOut>?>
{
    protected abstract Func<TIn, TOut> Selector { get; }

    protected abstract WiredEvent<IEnumerable<TOut>?> Selection { get; }

    protected sealed override WiredEvent<IEnumerable<TOut>?> ObjectConverted => Selection;

    protected override IEnumerable<TOut>? ConvertObject(IEnumerable<TIn>? obj)
    {
        // Selector is read once per conversion, so the lazy sequence keeps this delegate even if
        // the property later returns another. The input must not be null, since Select checks its
        // source at once. An exception inside the selector surfaces only where a listener reads
        // the element.
        var selector = Selector;
        return obj!.Select(selector);
    }
}

/// <summary>The value's own text (an enumeration gives its member name).</summary>
public abstract class UToStringConverter<T> : UConverter<T, string?>
{
    [SerializeField] private StringEvent stringConverted = new();

    public StringEvent StringConverted => stringConverted;

    protected override WiredEvent<string?> ObjectConverted => stringConverted;

    /// <summary>
    /// A null input gives null, not the empty text.
    /// </summary>
    protected override string? ConvertObject(T obj) => obj?.ToString();
}

/// <summary>A record written as JSON; a missing record gives the empty text.</summary>
public abstract class UToJsonConverter<T> : UConverter<T, string?>
{
    [SerializeField] private bool prettyPrint;
    [SerializeField] private StringEvent objectConvertedInJson = new();

    public bool PrettyPrint
    {
        get => prettyPrint;
        set => prettyPrint = value;
    }

    public StringEvent ObjectConvertedInJson => objectConvertedInJson;

    protected override WiredEvent<string?> ObjectConverted => objectConvertedInJson;

    protected override string? ConvertObject(T obj) => obj is null ? string.Empty : RecordJson.ToJson(obj, prettyPrint);
}

/// <summary>
/// A record read from JSON text. An empty text passes with no record; text the reader refuses fails, and the
/// failure event receives the text unchanged.
/// </summary>
public abstract class UFromJsonConverter<T> : UFailableConverter<string?, T?>
{
    [SerializeField] private StringEvent objectNotConverted = new();

    public StringEvent ObjectNotConverted => objectNotConverted;

    protected override WiredEvent<string?> OnConversionFail => objectNotConverted;

    protected override (bool passed, T? value) ConvertObject(string? obj)
    {
        // The default is null for a class but a zeroed value for a struct, so result listeners
        // must accept an input that held no record.
        if (string.IsNullOrEmpty(obj)) return (true, default);
        try
        {
            // Only the reader runs inside the try. Convert invokes the events after this method
            // returns, so an exception thrown by a listener is not taken for a failed conversion.
            return (true, RecordJson.FromJson<T>(obj));
        }
        catch (Exception)
        {
            // Any reader failure (malformed text, wrong value types, unsupported record) is a failed conversion.
            return (false, default);
        }
    }
}

/// <summary>
/// Gives "True" or "False" in any culture.
/// </summary>
public class BoolToStringConverter : UToStringConverter<bool>;

public class IntToStringConverter : UToStringConverter<int>
{
    [SerializeField] private string format = "";

    public string Format
    {
        get => format;
        set => format = value;
    }

    /// <summary>
    /// An empty format gives plain digits: 42 becomes "42", and with "D5" it becomes "00042". A
    /// format that .NET does not recognise throws, so no event is raised.
    /// </summary>
    protected override string? ConvertObject(int obj) => obj.ToString(format, CultureInfo.CurrentCulture);
}

public class FloatToStringConverter : UToStringConverter<float>
{
    [SerializeField] private string format = "";

    public string Format
    {
        get => format;
        set => format = value;
    }

    /// <summary>
    /// G7 limits the text to seven significant digits: a third gives "0.3333333" where the default
    /// would give "0.33333334". From ten million up it switches to an exponent. The decimal
    /// separator follows the current culture.
    /// </summary>
    protected override string? ConvertObject(float obj) =>
        obj.ToString(string.IsNullOrEmpty(format) ? "G7" : format, CultureInfo.CurrentCulture);
}

public class SystemLanguageToStringConverter : UToStringConverter<SystemLanguage>;

public class Vector2ToStringConverter : UToStringConverter<Vector2>
{
    /// <summary>
    /// The culture sets the decimal separator: (1.5, -3) reads "(1.5, -3.0)", or "(1,5, -3,0)"
    /// where a comma is used.
    /// </summary>
    protected override string? ConvertObject(Vector2 obj) => string.Format(CultureInfo.CurrentCulture, "({0:F1}, {1:F1})", obj.x, obj.y);
}

public class FloatToIntConverter : UConverter<float, int>
{
    [SerializeField] private IntEvent intConverted = new();

    public IntEvent IntConverted => intConverted;

    protected override WiredEvent<int> ObjectConverted => intConverted;

    protected override int ConvertObject(float obj)
    {
        // NaN needs its own test because both comparisons below are false for it.
        if (float.IsNaN(obj)) return 0;
        // As a float, int.MaxValue rounds up to 2147483648, which does not fit an int, so the test
        // must include equality. Infinities are clamped here too, and the final cast drops the
        // fraction towards zero: 2.9 gives 2, -2.9 gives -2.
        if (obj >= int.MaxValue) return int.MaxValue;
        if (obj <= int.MinValue) return int.MinValue;
        return (int)obj;
    }
}

public class IntToFloatConverter : UConverter<int, float>
{
    [SerializeField] private FloatEvent floatConverted = new();

    public FloatEvent FloatConverted => floatConverted;

    protected override WiredEvent<float> ObjectConverted => floatConverted;

    /// <summary>
    /// Beyond 16777216 a float cannot hold every integer, so 16777217 arrives as 16777216.
    /// </summary>
    protected override float ConvertObject(int obj) => obj;
}

public class FloatToVector3Converter : UConverter<float, Vector3>
{
    [SerializeField] private Vector3Event vector3Converted = new();

    public Vector3Event Vector3Converted => vector3Converted;

    protected override WiredEvent<Vector3> ObjectConverted => vector3Converted;

    protected override Vector3 ConvertObject(float obj) => new(obj, obj, obj);
}

public class StringCaseConverter : UConverter<string?, string?>
{
    public enum StringCase
    {
        Normal = 0,
        Lower = 1,
        Upper = 2,
        Title = 3,
    }

    [SerializeField] private StringCase @case;
    [SerializeField] private StringEvent stringConverted = new();

    public StringCase Case
    {
        get => @case;
        set => @case = value;
    }

    public StringEvent StringConverted => stringConverted;

    protected override WiredEvent<string?> ObjectConverted => stringConverted;

    /// <summary>
    /// Null stays null in each case, and a value outside the enumeration is treated like Normal.
    /// </summary>
    protected override string? ConvertObject(string? obj) => @case switch
    {
        StringCase.Lower => obj?.ToLower(CultureInfo.CurrentCulture),
        StringCase.Upper => obj?.ToUpper(CultureInfo.CurrentCulture),
        StringCase.Title => obj?.ToTitle(null),
        _ => obj,
    };
}

public class StringToIntConverter : UFailableConverter<string?, int>
{
    [SerializeField] private IntEvent intConverted = new();
    [SerializeField] private StringEvent onConversionFail = new();

    public IntEvent IntConverted => intConverted;
    public StringEvent ConversionFailed => onConversionFail;

    protected override WiredEvent<int> ObjectConverted => intConverted;

    protected override WiredEvent<string?> OnConversionFail => onConversionFail;

    /// <summary>
    /// Surrounding white space and a leading sign are accepted, so " -42 " gives -42. Null, empty
    /// text, "4.5" and "2147483648", one above the range, go unchanged to the failure event.
    /// </summary>
    protected override (bool passed, int value) ConvertObject(string? obj) =>
        int.TryParse(obj, NumberStyles.Integer, CultureInfo.CurrentCulture, out var value) ? (true, value) : (false, 0);
}

/// <summary>A new sprite over the whole texture, named after it; the listeners own it.</summary>
public class Texture2DToSpriteConverter : UConverter<Texture2D?, Sprite?>
{
    [SerializeField] private Vector2 pivot = new(0.5f, 0.5f);
    [SerializeField] private SpriteEvent spriteConverted = new();

    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = value;
    }

    public SpriteEvent SpriteConverted => spriteConverted;

    protected override WiredEvent<Sprite?> ObjectConverted => spriteConverted;

    /// <summary>
    /// The texture must not be null, as its size and name are read here. A 256 by 128 texture gives
    /// the rectangle (0, 0, 256, 128). Converting the same texture twice creates two sprites.
    /// </summary>
    protected override Sprite? ConvertObject(Texture2D? obj) =>
        Sprite.Create(obj!, new Rect(0, 0, obj!.Width, obj.Height), pivot, name: obj.Name);
}
