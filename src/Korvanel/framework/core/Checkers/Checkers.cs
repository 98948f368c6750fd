/*
 * Tests a value and raises one of two wired events with it, so that a scene can branch on the
 * answer. Check(obj) stores the value and calls Check(), which asks the subclass's CheckObject,
 * applies the inversion, logs the answer and invokes the valid or the invalid output. Subclasses
 * of UChecker supply the test and the pair of events; many also override ObjToCheck to keep the
 * value in a serialized field. IChecker runs a checker without its value type, and the debug-build
 * branch implements it directly, without the generic base.
 */
using Engine;
using Engine.Inspector;
using Korvanel.Core.Attributes;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;
using Korvanel.Core.Helpers;
using Korvanel.Core.Holders.Events;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Preferences.Events;
using Korvanel.Core.Preferences.Models;
using Korvanel.Core.SceneManagement;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.
using GameSceneEvent = Korvanel.Core.Events.GameSceneEvent;
using GameSceneHolder = Korvanel.Core.Holders.Models.GameSceneHolder;

namespace Korvanel.Core.Checkers.Models
{
    /// <summary>Runs any checker without knowing its value type.</summary>
    public interface IChecker
    {
        void Check();
    }
}

namespace Korvanel.Core.Comparers
{
    /// <summary>
    /// Equal ints give equal hashes, as a set or dictionary needs, because each int is its own
    /// hash: -3 hashes to -3.
    /// </summary>
    public sealed class IntEqualityComparer : IEqualityComparer<int>
    {
        public bool Equals(int x, int y) => x == y;

        public int GetHashCode(int obj) => obj;
    }
}

namespace Korvanel.Core.Checkers.Components
{
    using Korvanel.Core.Checkers.Models;

    /// <summary>
    /// Tests one value and raises the valid or the invalid output with it, after one log line that reports the
    /// answer after inversion.
    /// </summary>
    [DisallowMultipleComponent]
    public abstract class UChecker<T> : Behaviour, IChecker
    {
        /// <summary>
        /// Flips the answer after the subclass's test, so it also flips the false that Missing
        /// returns for an absent reference.
        /// </summary>
        [RequiredGroup]
        [SerializeField] private bool invertCheck;
        /// <summary>
        /// Lives in memory only. A subclass that overrides ObjToCheck with its own field leaves
        /// this one unused.
        /// </summary>
        [NonSerialized] private T objToCheck = default!;

        public bool InvertCheck
        {
            get => invertCheck;
            set => invertCheck = value;
        }

        /// <summary>
        /// Check reads this once for the test and again for the output, so an override should
        /// return the same value both times.
        /// </summary>
        public virtual T ObjToCheck
        {
            get => objToCheck;
            set => objToCheck = value;
        }

        /// <summary>
        /// Raised when the answer after inversion is true, which for an inverted checker means that
        /// CheckObject returned false.
        /// </summary>
        protected abstract WiredEvent<T> ValidObject { get; }

        protected abstract WiredEvent<T> InvalidObject { get; }

        /// <summary>
        /// Gives the raw answer. An implementation must not apply invertCheck itself, or the two
        /// flips would cancel out.
        /// </summary>
        protected abstract bool CheckObject(T obj);

        public void Check()
        {
            // Exclusive or flips the answer only when invertCheck is set: true with inversion
            // gives false, false with inversion gives true, and without inversion the answer
            // passes unchanged.
            var valid = CheckObject(ObjToCheck) ^ invertCheck;
            // Logged before the output is raised, so this line precedes whatever the listeners log
            // in turn.
            Log.Info($"[CHECKERS] '{Name}' => is checking => is {(valid ? "true" : "false")}", this);
            if (valid) ValidObject.Invoke(ObjToCheck);
            else InvalidObject.Invoke(ObjToCheck);
        }

        /// <summary>
        /// Stores the value before testing it, so a later Check() without an argument repeats the
        /// test on the same value.
        /// </summary>
        public void Check(T obj)
        {
            ObjToCheck = obj;
            Check();
        }

        /// <summary>A test that reads through a missing reference answers false, with a warning.</summary>
        protected bool Missing(string what)
        {
            // Check still logs its own line afterwards, so a missing reference leaves two entries:
            // this warning, then the answer.
            Log.Warning($"[CHECKERS] '{Name}' => nothing to check: no {what}", this);
            return false;
        }
    }

    /// <summary>Present when the reference is set; a destroyed but referenced engine object counts as present.</summary>
    public abstract class NotNullChecker<T> : UChecker<T>
    {
        /// <summary>
        /// The pattern looks at the reference itself and ignores overloaded equality operators. For
        /// a non-nullable value type it is always true.
        /// </summary>
        protected override bool CheckObject(T obj) => obj is not null;
    }

    /// <summary>
    /// Supplies the bounds and the test; subclasses add the value and the outputs. Each bound is
    /// exclusive until its flag is set. With a minimum above the maximum nothing passes, and with
    /// equal bounds the single value passes only if both are inclusive.
    /// </summary>
    public abstract class InRangeChecker<T> : UChecker<T> where T : IComparable<T>
    {
        [SerializeField] private T minValue = default!;
        [SerializeField] private bool isMinInclusive;
        [SerializeField] private T maxValue = default!;
        [SerializeField] private bool isMaxInclusive;

        public T MinValue
        {
            get => minValue;
            set => minValue = value;
        }

        public T MaxValue
        {
            get => maxValue;
            set => maxValue = value;
        }

        public bool IsMinInclusive
        {
            get => isMinInclusive;
            set => isMinInclusive = value;
        }

        public bool IsMaxInclusive
        {
            get => isMaxInclusive;
            set => isMaxInclusive = value;
        }

        // CompareTo orders not-a-number below every number, so it fails one of the two tests.
        protected override bool CheckObject(T obj)
        {
            // CompareTo promises only a sign, so the results are compared with zero and not with 1
            // or -1. For a reference type obj must not be null here.
            var lower = obj.CompareTo(minValue);
            var upper = obj.CompareTo(maxValue);
            // The last term matters when minValue is itself not-a-number and inclusive:
            // not-a-number compares equal to itself and below an ordinary maxValue, so both range
            // tests would let it through.
            return (lower > 0 || (lower == 0 && isMinInclusive)) && (upper < 0 || (upper == 0 && isMaxInclusive)) && !IsNaN(obj);
        }

        /// <summary>
        /// T is open, so the runtime type decides: float and double are tested, and for another
        /// type such as int the answer is false.
        /// </summary>
        private static bool IsNaN(T value) => value is float f ? float.IsNaN(f) : value is double d && double.IsNaN(d);
    }

    /// <summary>
    /// Adds the serialized outputs but leaves the date in the base's unserialized field. Until a
    /// date is supplied, Check() tests the default one, DateTime.MinValue.
    /// </summary>
    public abstract class UDateTimeChecker : UChecker<DateTime>
    {
        [SerializeField] private DateTimeEvent validDateTime = new();
        [SerializeField] private DateTimeEvent invalidDateTime = new();

        public DateTimeEvent ValidDateTime => validDateTime;
        public DateTimeEvent InvalidDateTime => invalidDateTime;

        protected override WiredEvent<DateTime> ValidObject => validDateTime;
        protected override WiredEvent<DateTime> InvalidObject => invalidDateTime;
    }

    /// <summary>A checker whose object lives in scene data, with the usual pair of outputs.</summary>
    public abstract class UStoredObjectChecker<T, TEvent> : UChecker<T> where TEvent : WiredEvent<T>, new()
    {
        /// <summary>
        /// Separate from the base's private field of the same name. The override below directs both
        /// Check methods to this one, so a value set in the scene is tested without code supplying
        /// it.
        /// </summary>
        [SerializeField] private T objToCheck = default!;
        [SerializeField] private TEvent validObject = new();
        [SerializeField] private TEvent invalidObject = new();

        public override T ObjToCheck
        {
            get => objToCheck;
            set => objToCheck = value;
        }

        public TEvent Valid => validObject;
        public TEvent Invalid => invalidObject;

        protected override WiredEvent<T> ValidObject => validObject;
        protected override WiredEvent<T> InvalidObject => invalidObject;
    }

    /// <summary>
    /// The value is its own answer, so with inversion set this acts as a logical not.
    /// </summary>
    public class BooleanChecker : UStoredObjectChecker<bool, BoolEvent>
    {
        protected override bool CheckObject(bool obj) => obj;
    }

    /// <summary>
    /// Reads the holder's value at the moment of the check, so a change in the holder counts from
    /// the next check on. The outputs receive the holder, not the bool inside it.
    /// </summary>
    public class BoolHolderChecker : UStoredObjectChecker<BoolHolder?, BoolHolderEvent>
    {
        protected override bool CheckObject(BoolHolder? obj) => obj.IsNotNull() ? obj!.Value : Missing("holder");
    }

    /// <summary>
    /// Works as the holder checker does: the preference's value is read at each check, and the
    /// outputs receive the preference itself.
    /// </summary>
    public class BoolPrefChecker : UStoredObjectChecker<BoolPref?, BoolPrefEvent>
    {
        protected override bool CheckObject(BoolPref? obj) => obj.IsNotNull() ? obj!.Value : Missing("preference");
    }

    /// <summary>
    /// Tests equality with a referent. Both sides can be stepped by parameterless methods; stepping
    /// changes the stored number only, and no output is raised until Check runs.
    /// </summary>
    public class IntChecker : UChecker<int>
    {
        /// <summary>Nothing left to move into <see cref="intReferent"/>.</summary>
        private const int Moved = int.MaxValue;

        [SerializeField] private int objToCheck;
        /// <summary>
        /// Any value other than Moved is waiting to replace intReferent, which happens at the next
        /// read of IntReferent.
        /// </summary>
        [Obsolete("Moved into intReferent.")]
        [HideInInspector]
        [SerializeField] private int intToCheck = Moved;
        [SerializeField] private int intReferent;
        [SerializeField] private IntEvent validObject = new();
        [SerializeField] private IntEvent invalidObject = new();

        public override int ObjToCheck
        {
            get => objToCheck;
            set => objToCheck = value;
        }

        public int IntReferent
        {
            // Moves a waiting value before answering. With intToCheck at 7 and intReferent at 0,
            // the first read returns 7 and sets intToCheck to Moved; the next read finds nothing
            // to move and returns 7 again.
            get
            {
                MigrateReferent();
                return intReferent;
            }
            set => intReferent = value;
        }

        public IntEvent Valid => validObject;
        public IntEvent Invalid => invalidObject;

        protected override WiredEvent<int> ValidObject => validObject;
        protected override WiredEvent<int> InvalidObject => invalidObject;

        public void IncrementIntReferent() => IncrementIntReferent(1);

        /// <summary>
        /// Wraps instead of throwing on overflow: int.MaxValue plus 1 becomes int.MinValue. A
        /// negative n counts down.
        /// </summary>
        public void IncrementIntReferent(int n) => intReferent = unchecked(intReferent + n);

        public void DecrementIntReferent() => DecrementIntReferent(1);

        /// <summary>
        /// Wraps at the lower end: int.MinValue minus 1 becomes int.MaxValue.
        /// </summary>
        public void DecrementIntReferent(int n) => intReferent = unchecked(intReferent - n);

        public void IncrementObjToCheck() => IncrementObjToCheck(1);

        /// <summary>
        /// Changes the tested side and leaves the referent alone, with the same wrapping.
        /// </summary>
        public void IncrementObjToCheck(int n) => objToCheck = unchecked(objToCheck + n);

        public void DecrementObjToCheck() => DecrementObjToCheck(1);

        public void DecrementObjToCheck(int n) => objToCheck = unchecked(objToCheck - n);

        /// <summary>
        /// Goes through the property and not the field, so that a waiting value is moved before the
        /// comparison.
        /// </summary>
        protected override bool CheckObject(int obj) => obj == IntReferent;

#pragma warning disable CS0618 // the obsolete field is read only to move its value
        private void MigrateReferent()
        {
            // Makes repeated calls harmless: once the value has been moved, later reads stop here.
            if (intToCheck == Moved) return;
            intReferent = intToCheck;
            // Without this mark each read would copy the old value again and undo later changes of
            // intReferent.
            intToCheck = Moved;
        }
#pragma warning restore CS0618
    }

    /// <summary>
    /// Valid when the value is above zero, or zero when that is allowed. Stored as object, setting, then the
    /// outputs: its own fields rather than the shared base's, whose fields would come before the setting.
    /// </summary>
    public abstract class UPositiveChecker<T, TEvent> : UChecker<T>
        where T : struct, IComparable<T>
        where TEvent : WiredEvent<T>, new()
    {
        [SerializeField] private T objToCheck;
        [SerializeField] private bool isZeroValid;
        [SerializeField] private TEvent validObject = new();
        [SerializeField] private TEvent invalidObject = new();

        public override T ObjToCheck
        {
            get => objToCheck;
            set => objToCheck = value;
        }

        public TEvent Valid => validObject;
        public TEvent Invalid => invalidObject;

        protected override WiredEvent<T> ValidObject => validObject;
        protected override WiredEvent<T> InvalidObject => invalidObject;

        public bool IsZeroValid
        {
            get => isZeroValid;
            set => isZeroValid = value;
        }

        /// <summary>
        /// Relies on default being zero for the numeric types used here.
        /// </summary>
        protected override bool CheckObject(T obj)
        {
            // A value of -2 gives a negative sign and fails, 0 gives zero and passes only with
            // isZeroValid, and 3 passes either way.
            var sign = obj.CompareTo(default);
            return sign > 0 || (isZeroValid && sign == 0);
        }
    }

    /// <summary>
    /// Adds stepping by one. It wraps, so incrementing int.MaxValue gives int.MinValue, which is no
    /// longer positive. Stepping runs no check.
    /// </summary>
    public class IntPositiveChecker : UPositiveChecker<int, IntEvent>
    {
        public void IncrementObjToCheck() => ObjToCheck = unchecked(ObjToCheck + 1);

        public void DecrementObjToCheck() => ObjToCheck = unchecked(ObjToCheck - 1);
    }

    /// <summary>
    /// Not-a-number sorts below zero in CompareTo, so it fails whether or not zero is allowed;
    /// negative zero compares equal to zero and follows isZeroValid.
    /// </summary>
    public class FloatPositiveChecker : UPositiveChecker<float, FloatEvent>;

    /// <summary>
    /// Joins the inherited bounds to a serialized value and its outputs. For bounds 1 and 3, both
    /// inclusive, the values 1, 2 and 3 pass; with both exclusive, only 2 does.
    /// </summary>
    public class IntInRangeChecker : InRangeChecker<int>
    {
        [SerializeField] private int objToCheck;
        [SerializeField] private IntEvent validObject = new();
        [SerializeField] private IntEvent invalidObject = new();

        public override int ObjToCheck
        {
            get => objToCheck;
            set => objToCheck = value;
        }

        public IntEvent Valid => validObject;
        public IntEvent Invalid => invalidObject;

        protected override WiredEvent<int> ValidObject => validObject;
        protected override WiredEvent<int> InvalidObject => invalidObject;
    }

    /// <summary>
    /// Bounds are compared exactly, without a tolerance, so a computed value that lands just beside
    /// an inclusive bound can fall outside.
    /// </summary>
    public class FloatInRangeChecker : InRangeChecker<float>
    {
        [SerializeField] private float objToCheck;
        [SerializeField] private FloatEvent validObject = new();
        [SerializeField] private FloatEvent invalidObject = new();

        public override float ObjToCheck
        {
            get => objToCheck;
            set => objToCheck = value;
        }

        public FloatEvent Valid => validObject;
        public FloatEvent Invalid => invalidObject;

        protected override WiredEvent<float> ValidObject => validObject;
        protected override WiredEvent<float> InvalidObject => invalidObject;
    }

    /// <summary>Ordinal text equality with the referent; <see cref="IgnoreCase"/> set ignores letter case.</summary>
    public class StringChecker : UChecker<string?>
    {
        [SerializeField] private string? objToCheck;
        /// <summary>
        /// Text here that is not blank is waiting to replace stringReferent at the next read of
        /// StringReferent; blank text means there is nothing to move.
        /// </summary>
        [Obsolete("Moved into stringReferent.")]
        [HideInInspector]
        [SerializeField] private string? stringToCheck = "";
        [SerializeField] private string? stringReferent;
        [SerializeField] private bool ignoreCase;
        [SerializeField] private StringEvent validObject = new();
        [SerializeField] private StringEvent invalidObject = new();

        public override string? ObjToCheck
        {
            get => objToCheck;
            set => objToCheck = value;
        }

        public string? StringReferent
        {
            // Moves waiting text first, so the caller gets the referent that is really in force.
            get
            {
                MigrateReferent();
                return stringReferent;
            }
            set => stringReferent = value;
        }

        public bool IgnoreCase
        {
            get => ignoreCase;
            set => ignoreCase = value;
        }

        public StringEvent Valid => validObject;
        public StringEvent Invalid => invalidObject;

        protected override WiredEvent<string?> ValidObject => validObject;
        protected override WiredEvent<string?> InvalidObject => invalidObject;

        protected override bool CheckObject(string? obj)
        {
            // Read once through the property, which completes a waiting move before either
            // comparison uses the result.
            var referent = StringReferent;
            // With ignoreCase off, "Yes" and "yes" differ, two nulls are equal, and null differs
            // from empty text.
            return ignoreCase ? obj.EqualsIgnoreCase(referent) : string.Equals(obj, referent, StringComparison.Ordinal);
        }

#pragma warning disable CS0618 // the obsolete field is read only to move its value
        private void MigrateReferent()
        {
            // Blank text is never moved, so it cannot wipe out a referent already set.
            if (stringToCheck.IsNullOrWhiteSpace()) return;
            stringReferent = stringToCheck;
            // Emptying the old field ends the move; otherwise the next read would overwrite a
            // referent assigned since.
            stringToCheck = string.Empty;
        }
#pragma warning restore CS0618
    }

    /// <summary>
    /// The valid output means that the text is blank, so wire the "has text" path to the other one.
    /// The text is not serialized: Check() before any text is supplied tests null.
    /// </summary>
    public class IsStringNullOrWhiteSpaceChecker : UChecker<string?>
    {
        [SerializeField] private StringEvent isNullOrWhiteSpace = new();
        [SerializeField] private StringEvent isNotNullOrWhiteSpace = new();

        public StringEvent IsNullOrWhiteSpace => isNullOrWhiteSpace;
        public StringEvent IsNotNullOrWhiteSpace => isNotNullOrWhiteSpace;

        protected override WiredEvent<string?> ValidObject => isNullOrWhiteSpace;
        protected override WiredEvent<string?> InvalidObject => isNotNullOrWhiteSpace;

        protected override bool CheckObject(string? obj) => obj.IsNullOrWhiteSpace();
    }

    /// <summary>
    /// What counts as an address is decided in EmailHelper, so change the rule there. The outputs
    /// pass the tested text on unchanged.
    /// </summary>
    public class IsEmailChecker : UChecker<string?>
    {
        [SerializeField] private StringEvent validEmail = new();
        [SerializeField] private StringEvent invalidEmail = new();

        public StringEvent ValidEmail => validEmail;
        public StringEvent InvalidEmail => invalidEmail;

        protected override WiredEvent<string?> ValidObject => validEmail;
        protected override WiredEvent<string?> InvalidObject => invalidEmail;

        protected override bool CheckObject(string? obj) => EmailHelper.IsEmail(obj);
    }

    /// <summary>
    /// The acceptance rule lives in EmailHelper. The log line in Check holds the answer and not the
    /// text, but both outputs receive the password itself.
    /// </summary>
    public class IsPasswordChecker : UChecker<string?>
    {
        [SerializeField] private StringEvent validPassword = new();
        [SerializeField] private StringEvent invalidPassword = new();

        public StringEvent ValidPassword => validPassword;
        public StringEvent InvalidPassword => invalidPassword;

        protected override WiredEvent<string?> ValidObject => validPassword;
        protected override WiredEvent<string?> InvalidObject => invalidPassword;

        protected override bool CheckObject(string? obj) => EmailHelper.IsPassword(obj);
    }

    /// <summary>
    /// Tests with IsAlive and not with NotNullChecker's plain reference test. The two are not
    /// interchangeable, since that one counts a destroyed object as present.
    /// </summary>
    public class AnimationClipNotNullChecker : UChecker<AnimationClip?>
    {
        [SerializeField] private AnimationClipEvent validObject = new();
        [SerializeField] private AnimationClipEvent invalidObject = new();

        public AnimationClipEvent Valid => validObject;
        public AnimationClipEvent Invalid => invalidObject;

        protected override WiredEvent<AnimationClip?> ValidObject => validObject;
        protected override WiredEvent<AnimationClip?> InvalidObject => invalidObject;

        protected override bool CheckObject(AnimationClip? obj) => obj.IsAlive();
    }

    /// <summary>
    /// Uses the same IsAlive test as the animation clip checker. The sprite comes from code or
    /// wiring, as no serialized field holds it.
    /// </summary>
    public class SpriteNotNullChecker : UChecker<Sprite?>
    {
        [SerializeField] private SpriteEvent validSprite = new();
        [SerializeField] private SpriteEvent invalidSprite = new();

        public SpriteEvent ValidSprite => validSprite;
        public SpriteEvent InvalidSprite => invalidSprite;

        protected override WiredEvent<Sprite?> ValidObject => validSprite;
        protected override WiredEvent<Sprite?> InvalidObject => invalidSprite;

        protected override bool CheckObject(Sprite? obj) => obj.IsAlive();
    }

    /// <summary>
    /// Reversed against the clip and sprite checkers above: the valid output is isNull, raised when
    /// there is no live clip. Listeners on it should expect a clip they cannot use.
    /// </summary>
    public class IsAudioClipNullChecker : UChecker<AudioClip?>
    {
        [SerializeField] private AudioClipEvent isNull = new();
        [SerializeField] private AudioClipEvent isNotNull = new();

        public AudioClipEvent IsNull => isNull;
        public AudioClipEvent IsNotNull => isNotNull;

        protected override WiredEvent<AudioClip?> ValidObject => isNull;
        protected override WiredEvent<AudioClip?> InvalidObject => isNotNull;

        protected override bool CheckObject(AudioClip? obj) => !obj.IsAlive();
    }

    /// <summary>
    /// Valid when the date is strictly later than now plus the offset. An offset beyond the range of dates
    /// saturates at its end; a local date is compared in universal time.
    /// </summary>
    public class NowDateTimeChecker : UDateTimeChecker
    {
        /// <summary>
        /// The five parts are added together and each may be negative: 1 day and -2 hours put the
        /// threshold 22 hours ahead, while -1 day alone accepts dates from the last 24 hours.
        /// </summary>
        [SerializeField] private int daysToAdd;
        [SerializeField] private int hoursToAdd;
        [SerializeField] private int minutesToAdd;
        [SerializeField] private int secondsToAdd;
        [SerializeField] private int millisecondsToAdd;

        /// <summary>The clock read at every check; tests replace it.</summary>
        internal static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

        public int DaysToAdd { get => daysToAdd; set => daysToAdd = value; }
        public int HoursToAdd { get => hoursToAdd; set => hoursToAdd = value; }
        public int MinutesToAdd { get => minutesToAdd; set => minutesToAdd = value; }
        public int SecondsToAdd { get => secondsToAdd; set => secondsToAdd = value; }
        public int MillisecondsToAdd { get => millisecondsToAdd; set => millisecondsToAdd = value; }

        /// <summary>
        /// With the clock at 12:00 and minutesToAdd at 30, the threshold is 12:30: a date of 12:31
        /// is valid, and 12:30 exactly is not.
        /// </summary>
        protected override bool CheckObject(DateTime obj)
        {
            // Summed in 128 bits because a long is too small for extreme settings: int.MaxValue
            // days is about 1.9e21 ticks, and a long ends near 9.2e18. Casting each factor first
            // keeps the products from overflowing too.
            Int128 offset = (Int128)daysToAdd * TimeSpan.TicksPerDay + (Int128)hoursToAdd * TimeSpan.TicksPerHour
                + (Int128)minutesToAdd * TimeSpan.TicksPerMinute + (Int128)secondsToAdd * TimeSpan.TicksPerSecond
                + (Int128)millisecondsToAdd * TimeSpan.TicksPerMillisecond;
            // Clamping keeps the threshold within the range of dates. At the upper end no date can
            // be strictly later, so every date fails; at the lower end every date except
            // DateTime.MinValue passes.
            var shifted = Int128.Clamp(UtcNow().Ticks + offset, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
            // Only a local date is converted: 14:00 in a zone two hours ahead becomes 12:00. A
            // date of unspecified kind is taken as universal time already, so callers must not
            // pass local time without its kind.
            var date = obj.Kind == DateTimeKind.Local ? obj.ToUniversalTime() : obj;
            return shifted < date.Ticks;
        }
    }

    /// <summary>
    /// Does not ask the platform for its language; the caller supplies one through ObjToCheck or
    /// Check(obj). Until then the enum's zero value is tested.
    /// </summary>
    public class SystemLanguageChecker : UChecker<SystemLanguage>
    {
        [SerializeField] private SystemLanguage systemLanguageCodeExpected;
        [SerializeField] private SystemLanguageEvent validSystemLanguage = new();
        [SerializeField] private SystemLanguageEvent invalidSystemLanguage = new();

        public SystemLanguage SystemLanguageCodeExpected
        {
            // Can be set from code but not read back; the getter is absent from the public
            // surface.
            set => systemLanguageCodeExpected = value;
        }

        public SystemLanguageEvent ValidSystemLanguage => validSystemLanguage;
        public SystemLanguageEvent InvalidSystemLanguage => invalidSystemLanguage;

        protected override WiredEvent<SystemLanguage> ValidObject => validSystemLanguage;
        protected override WiredEvent<SystemLanguage> InvalidObject => invalidSystemLanguage;

        protected override bool CheckObject(SystemLanguage obj) => obj == systemLanguageCodeExpected;
    }

    /// <summary>
    /// Compares two scene references by their Value text, so two separate GameScene objects with
    /// the same text match. The comparison is ordinal, hence letter case counts.
    /// </summary>
    [Obsolete("Use GameSceneChecker from Korvanel.Core.SceneManagement instead")]
    public class GameSceneChecker : UChecker<GameScene?>
    {
        [SerializeField] private GameScene? gameSceneReferent;
        /// <summary>
        /// Backs ObjToCheck under its own name, so Check(obj) overwrites the scene set in the
        /// inspector.
        /// </summary>
        [SerializeField] private GameScene? gameSceneToCheck;
        [SerializeField] private GameSceneEvent validGameScene = new();
        [SerializeField] private GameSceneEvent invalidGameScene = new();

        public GameScene? GameSceneReferent
        {
            get => gameSceneReferent;
            set => gameSceneReferent = value;
        }

        public override GameScene? ObjToCheck
        {
            get => gameSceneToCheck;
            set => gameSceneToCheck = value;
        }

        public GameSceneEvent ValidGameScene => validGameScene;
        public GameSceneEvent InvalidGameScene => invalidGameScene;

        protected override WiredEvent<GameScene?> ValidObject => validGameScene;
        protected override WiredEvent<GameScene?> InvalidObject => invalidGameScene;

        protected override bool CheckObject(GameScene? obj)
        {
            // The referent is looked at first, so when both references are absent the warning
            // names the referent. Either guard must come before the last line, which reads Value
            // from both.
            if (gameSceneReferent.IsNull()) return Missing("referent scene");
            if (obj.IsNull()) return Missing("scene");
            return string.Equals(gameSceneReferent!.Value, obj!.Value, StringComparison.Ordinal);
        }
    }

    /// <summary>Branches on the engine's debug-build flag; there is no inversion.</summary>
    [DisallowMultipleComponent]
    public class IsDevelopmentBuildChecker : Behaviour, IChecker
    {
        /// <summary>
        /// Carries no argument, unlike the outputs of the generic checkers, because there is no
        /// tested value to pass on.
        /// </summary>
        [SerializeField] private WiredEvent @true = new();
        [SerializeField] private WiredEvent @false = new();

        public WiredEvent True => @true;
        public WiredEvent False => @false;

        /// <summary>
        /// Reads the flag at each call and keeps no result. As in the generic checkers, the answer
        /// is logged before the output is raised, and exactly one of the two outputs is invoked.
        /// </summary>
        public void Check()
        {
            if (Application.IsDebugBuild)
            {
                Log.Info($"[CHECKERS] '{Name}' => is checking => is true", this);
                @true.Invoke();
            }
            else
            {
                Log.Info($"[CHECKERS] '{Name}' => is checking => is false", this);
                @false.Invoke();
            }
        }
    }
}
