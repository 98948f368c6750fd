/*
 * Provides a random bag that evens out how often its records are drawn, components that share such
 * a bag through events, and components that randomize scene objects. An invoker builds a bag from
 * its editor list and raises it; a picker that receives a bag draws from it and raises the
 * element. Both work on the same bag object, so use counts persist from one invocation to the next
 * and are shared by the pickers fed with it. The randomizers are independent of the bag: they draw
 * directly from the engine's random source when they awake, or whenever Randomize is called.
 */
using System.Collections;
using System.Text;
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;

namespace Korvanel.Core.Randoms
{
    /// <summary>
    /// A fair random bag: every record counts its draws and a draw chooses among the least-used records, so every
    /// record comes out once before any comes out twice. The filtered draw also avoids repeating its last record
    /// while another candidate exists.
    /// </summary>
    public class RandomCollection<T> : IEnumerable<T>
    {
        public const string EmptyMessage = "Collection is empty";

        private readonly List<RandomElement> elements = new();
        /// <summary>
        /// Set by the filtered draw alone, and kept through Remove and Clear. If it refers to a
        /// record that has left the bag, the next filtered draw finds nothing to exclude.
        /// </summary>
        private RandomElement? lastElement;

        public RandomCollection()
        {
        }

        public RandomCollection(IEnumerable<T> items)
        {
            ArgumentNullException.ThrowIfNull(items);
            AddRange(items);
        }

        public int Count => elements.Count;

        /// <summary>
        /// The implicit conversion wraps the item in a new record with a count of 0. Equal items
        /// get separate records, so a value added twice has two chances in each round. An item
        /// added to a bag whose counts all stand at 3 is the sole choice for the next three plain
        /// draws, until it has caught up.
        /// </summary>
        public void Add(T item) => elements.Add(item);

        public void AddRange(IEnumerable<T> items)
        {
            ArgumentNullException.ThrowIfNull(items);
            foreach (var item in items) Add(item);
        }

        public void Clear() => elements.Clear();

        public bool Contains(T item) => elements.Any(e => EqualityComparer<T>.Default.Equals(e.Element, item));

        /// <summary>
        /// Removes the first record with an equal element, along with its count; other records
        /// holding an equal element stay.
        /// </summary>
        public bool Remove(T item)
        {
            var index = elements.FindIndex(e => EqualityComparer<T>.Default.Equals(e.Element, item));
            if (index < 0) return false;
            elements.RemoveAt(index);
            return true;
        }

        public T Get()
        {
            if (elements.Count == 0) throw new IndexOutOfRangeException(EmptyMessage);
            // With counts A 1, B 0, C 1 the minimum is 0 and B is certain. All then stand at 1 and
            // a new round opens to all three, so B may come out again at once: this draw neither
            // reads nor updates lastElement.
            var min = elements.Min(e => e.Count);
            var chosen = elements.Where(e => e.Count == min).GetRandom();
            chosen.Count++;
            return chosen.Element;
        }

        public T Get(Func<T, bool>? where)
        {
            if (elements.Count == 0) throw new IndexOutOfRangeException(EmptyMessage);
            // Both branches copy into a new list, because the pool loses a record below and the
            // bag itself must keep it.
            var pool = where is null ? elements.ToList() : elements.Where(e => where(e.Element)).ToList();
            // A filter that matches nothing is dropped for this draw, so the caller can receive an
            // element that does not pass it.
            if (pool.Count == 0) pool = elements.ToList();
            // The last record is excluded before the minimum is taken, so avoiding a repeat
            // outranks fairness: with A last at count 1 and B at count 2, B is drawn. A pool of
            // one keeps its record, otherwise nothing would be left to draw. Another record with
            // an equal element is not excluded.
            if (pool.Count > 1 && lastElement is not null) pool.Remove(lastElement);
            var min = pool.Min(e => e.Count);
            var chosen = pool.Where(e => e.Count == min).GetRandom();
            // The count belongs to the record, not to the filter, so draws with different filters
            // and plain draws all add to the same balance.
            chosen.Count++;
            lastElement = chosen;
            return chosen.Element;
        }

        /// <summary>
        /// An empty bag gives the type's default instead of the exception, which for int is a 0
        /// that looks like a drawn one.
        /// </summary>
        public T GetOrDefault() => elements.Count == 0 ? default! : Get();

        public T GetOrDefault(Func<T, bool>? where) => elements.Count == 0 ? default! : Get(where);

        /// <summary>
        /// Walks the elements in the order they were added, without counting as a draw. It reads
        /// the live list, so adding or removing during a foreach makes the enumeration throw.
        /// </summary>
        public IEnumerator<T> GetEnumerator() => elements.Select(e => e.Element).GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        public override string ToString()
        {
            var builder = new StringBuilder();
            foreach (var e in elements) builder.AppendFormat("Element: {0} -- Count: {1}", e.Element, e.Count).AppendLine();
            return builder.ToString();
        }

        /// <summary>One record of the bag; two records are the same only when they are the same object.</summary>
        public class RandomElement
        {
            public RandomElement(T element) => Element = element;

            public T Element { get; }

            public int Count { get; set; }

            /// <summary>
            /// Each conversion creates a new record with a count of 0, so converting a value again
            /// never finds the record already in a bag.
            /// </summary>
            public static implicit operator RandomElement(T element) => new(element);
        }
    }

    /// <summary>Draws one element from the bag it is handed (the filtered draw) and raises it.</summary>
    public abstract class URandomCollectionPicker<T> : Behaviour
    {
        protected virtual Func<T, bool>? WhereClause => null;

        protected abstract WiredEvent<T> PickedObjectEvent { get; }

        public void Pick(RandomCollection<T> objects)
        {
            ArgumentNullException.ThrowIfNull(objects);
            // Even with a null filter this is the filtered overload, so the picker avoids
            // immediate repeats. An empty bag throws before the event is raised.
            PickedObjectEvent.Invoke(objects.Get(WhereClause));
        }
    }
}

namespace Korvanel.Core.Randoms.Events
{
    using Korvanel.Core.Animation.Models;

    public class RandomCollectionAnimationClipEvent : WiredEvent<RandomCollection<AnimationClip?>?>;
    public class RandomCollectionAudioClipEvent : WiredEvent<RandomCollection<AudioClip?>?>;
    public class RandomCollectionColorEvent : WiredEvent<RandomCollection<Color>?>;
    public class RandomCollectionIntEvent : WiredEvent<RandomCollection<int>?>;
    public class RandomCollectionSpriteEvent : WiredEvent<RandomCollection<Sprite?>?>;
    public class RandomCollectionTriggerNameEvent : WiredEvent<RandomCollection<TriggerName?>?>;
}

namespace Korvanel.Core.Randoms.Invokers
{
    using Korvanel.Core.Randoms.Events;

    /// <summary>
    /// Owns one bag built from its editor list on first use and hands that same bag on at every invocation, so
    /// the use counts carry over. <c>Invoke(null)</c> drops the bag; the next invocation builds a fresh one.
    /// </summary>
    public abstract class URandomCollectionInvoker<T> : Behaviour
    {
        protected virtual bool AllowNullInvocation => false;

        protected abstract WiredEvent<RandomCollection<T>?> InvokedObj { get; }

        protected abstract IEnumerable<T> Objs { get; set; }

        protected abstract RandomCollection<T>? InternalObj { get; set; }

        /// <summary>
        /// The list is read when the bag is built. Later changes to the list do not reach an
        /// existing bag; it has to be dropped first, for example with Invoke(null).
        /// </summary>
        public RandomCollection<T> RandomCollectionObj => InternalObj ??= new RandomCollection<T>(Objs);

        public RandomCollection<T>? Obj
        {
            // Reading builds a bag when none is kept, so setting null and reading again gives a
            // new bag and not null.
            get => RandomCollectionObj;
            set => InternalObj = value;
        }

        public void Invoke()
        {
            var obj = Obj;
            if (AllowNullInvocation || obj is not null) InvokedObj.Invoke(obj);
        }

        public void Invoke(RandomCollection<T>? obj)
        {
            // The given bag replaces the kept one, so later calls without an argument raise it
            // too, and draws made by handlers change the counts the caller sees.
            Obj = obj;
            Invoke();
        }
    }

    public class ColorRandomCollectionInvoker : URandomCollectionInvoker<Color>
    {
        [SerializeField] private List<Color> colorList = new();
        /// <summary>
        /// Left out of the scene data, so the counts start afresh whenever the component is loaded.
        /// </summary>
        [NonSerialized] private RandomCollection<Color>? internalColor;
        [SerializeField] private RandomCollectionColorEvent invokedColor = new();

        public RandomCollectionColorEvent InvokedColor => invokedColor;
        protected override WiredEvent<RandomCollection<Color>?> InvokedObj => invokedColor;
        protected override IEnumerable<Color> Objs { get => colorList; set => Replace(colorList, value); }
        protected override RandomCollection<Color>? InternalObj { get => internalColor; set => internalColor = value; }
        public IEnumerable<Color> List { get => Objs; set => Objs = value; }

        internal static void Replace<TItem>(List<TItem> list, IEnumerable<TItem> values)
        {
            // The copy has to come before Clear, because values may be a query over the same list:
            // the List property hands out the list itself. Assigning List.Skip(1) to a list of A,
            // B gives B; without the copy the query would run on an emptied list. A null argument
            // throws here, while the list is still intact.
            var copy = values.ToList();
            list.Clear();
            list.AddRange(copy);
        }
    }

    public class IntRandomCollectionInvoker : URandomCollectionInvoker<int>
    {
        [SerializeField] private List<int> intList = new();
        [NonSerialized] private RandomCollection<int>? internalInt;
        [SerializeField] private RandomCollectionIntEvent randomCollectionIntEvent = new();

        public RandomCollectionIntEvent RandomCollectionIntEvent => randomCollectionIntEvent;
        protected override WiredEvent<RandomCollection<int>?> InvokedObj => randomCollectionIntEvent;
        /// <summary>
        /// Changes the editor list in place; the bag already built from the old list stays in use
        /// until it is dropped.
        /// </summary>
        protected override IEnumerable<int> Objs { get => intList; set => ColorRandomCollectionInvoker.Replace(intList, value); }
        protected override RandomCollection<int>? InternalObj { get => internalInt; set => internalInt = value; }
        public IEnumerable<int> List { get => Objs; set => Objs = value; }
    }

    public class SpriteRandomCollectionInvoker : URandomCollectionInvoker<Sprite?>
    {
        [SerializeField] private List<Sprite?> spriteList = new();
        [NonSerialized] private RandomCollection<Sprite?>? internalSprite;
        [SerializeField] private RandomCollectionSpriteEvent invokedRandomCollectionSprite = new();

        public RandomCollectionSpriteEvent InvokedRandomCollectionSprite => invokedRandomCollectionSprite;
        protected override WiredEvent<RandomCollection<Sprite?>?> InvokedObj => invokedRandomCollectionSprite;
        protected override IEnumerable<Sprite?> Objs { get => spriteList; set => ColorRandomCollectionInvoker.Replace(spriteList, value); }
        protected override RandomCollection<Sprite?>? InternalObj { get => internalSprite; set => internalSprite = value; }
        public IEnumerable<Sprite?> List { get => Objs; set => Objs = value; }
    }
}

namespace Korvanel.Core.Randoms.Pickers
{
    public class ColorRandomCollectionPicker : URandomCollectionPicker<Color>
    {
        [SerializeField] private ColorEvent pickerColorEvent = new();
        public ColorEvent PickerColorEvent => pickerColorEvent;
        protected override WiredEvent<Color> PickedObjectEvent => pickerColorEvent;
    }

    public class IntRandomCollectionPicker : URandomCollectionPicker<int>
    {
        [SerializeField] private IntEvent pickerIntEvent = new();
        public IntEvent PickerIntEvent => pickerIntEvent;
        protected override WiredEvent<int> PickedObjectEvent => pickerIntEvent;
    }

    public class SpriteRandomCollectionPicker : URandomCollectionPicker<Sprite?>
    {
        [SerializeField] private SpriteEvent pickedSpriteEvent = new();
        public SpriteEvent PickedSpriteEvent => pickedSpriteEvent;
        protected override WiredEvent<Sprite?> PickedObjectEvent => pickedSpriteEvent;
    }
}

namespace Korvanel.Core.Randoms.Randomizers
{
    using Korvanel.Core.Randomizers;

    public interface IRandomizer
    {
        void Randomize();
    }

    /// <summary>Randomizes its own object once, when the component is created.</summary>
    public abstract class URandomizer : Behaviour, IRandomizer
    {
        /// <summary>
        /// A subclass that overrides Awake must call this one, or its object keeps its authored
        /// state until something calls Randomize.
        /// </summary>
        protected override void Awake() => Randomize();

        public abstract void Randomize();
    }

    public class SceneObjectRandomizer : URandomizer
    {
        [SerializeField] private bool randomizeActive = true;
        [SerializeField] private float chanceToActive = 0.5f;

        public override void Randomize()
        {
            // A chance of 0.5 with a draw of 0.3 activates the object, and a draw of 0.8
            // deactivates it. With randomizeActive off, nothing is drawn and the state stays
            // untouched.
            if (randomizeActive) SceneObject.SetActive(chanceToActive >= EngineRandom.Value);
        }
    }

    /// <summary>Flips a sprite renderer at random, horizontally first, each with its own draw.</summary>
    public class SpriteRendererRandomizer : URandomizer
    {
        [SerializeField] private SpriteRenderer? spriteRenderer;
#pragma warning disable CS0649 // set from scene data
        [SerializeField] private bool randomizeFlipX;
        [SerializeField] private float chanceToFlipX = 0.5f;
        [SerializeField] private bool randomizeFlipY;
        [SerializeField] private float chanceToFlipY = 0.5f;
#pragma warning restore CS0649

        public SpriteRenderer? SpriteRenderer { get => spriteRenderer; set => spriteRenderer = value; }

        public override void Randomize()
        {
            if (spriteRenderer is null) return;
            // Sets the flip rather than toggling it: with a chance of 0.3, a draw of 0.2 gives
            // flipped and a draw of 0.7 gives unflipped, whatever the renderer showed before. An
            // axis that is switched off keeps its flip and takes no draw.
            if (randomizeFlipX) spriteRenderer.FlipX = chanceToFlipX >= EngineRandom.Value;
            if (randomizeFlipY) spriteRenderer.FlipY = chanceToFlipY >= EngineRandom.Value;
        }
    }

    /// <summary>
    /// Randomizes position, rotation and scale of a transform. The rotation is an angle in degrees about the
    /// screen's z axis, drawn in [<c>minRotation</c>, <c>maxRotation</c>] and set as the local z angle.
    /// </summary>
    public class TransformRandomizer : URandomizer
    {
#pragma warning disable CS0649 // set from scene data
        [SerializeField] private Transform? transformToRandomize;
        [SerializeField] private bool randomizePositionX;
        [SerializeField] private float minPositionX;
        [SerializeField] private float maxPositionX;
        [SerializeField] private bool randomizePositionY;
        [SerializeField] private float minPositionY;
        [SerializeField] private float maxPositionY;
        [SerializeField] private bool randomizeRotation;
        [SerializeField] private float minRotation;
        [SerializeField] private float maxRotation;
        [SerializeField] private bool randomizeScale;
        [SerializeField] private float minScale;
        [SerializeField] private float maxScale;
#pragma warning restore CS0649

        public override void Randomize()
        {
            var t = transformToRandomize;
            if (t is null) return;
            if (randomizePositionX)
            {
                var p = t.LocalPosition;
                // The range holds local coordinates, not offsets from the current place, so
                // repeated calls do not make the object drift.
                t.LocalPosition = new Vector3(EngineRandom.Range(minPositionX, maxPositionX), p.y, p.z);
            }
            if (randomizePositionY)
            {
                // Read again after the x step, so that the new x is kept when both axes are
                // randomized.
                var p = t.LocalPosition;
                t.LocalPosition = new Vector3(p.x, EngineRandom.Range(minPositionY, maxPositionY), p.z);
            }
            if (randomizeRotation)
            {
                var angle = EngineRandom.Range(minRotation, maxRotation);
                var e = t.LocalEulerAngles;
                t.LocalEulerAngles = new Vector3(e.x, e.y, angle);
            }
            if (randomizeScale)
            {
                // One draw serves both x and y, so a result of 1.5 gives (1.5, 1.5, z) and any
                // earlier difference between width and height is lost. The z scale is kept.
                var s = EngineRandom.Range(minScale, maxScale);
                t.LocalScale = new Vector3(s, s, t.LocalScale.z);
            }
        }
    }
}

namespace Korvanel.Core.Helpers
{
    /// <summary>
    /// Turns a weight into a yes or no with one draw: 0.25 is true for about a quarter of the
    /// calls. Weights need no clamping, since 1 or more reaches any draw in the range and a
    /// negative weight reaches none.
    /// </summary>
    public static class BoolHelper
    {
        /// <summary>True when <paramref name="weight"/> reaches a uniform draw in [0, 1].</summary>
        public static bool GetRandom(float weight) => weight >= EngineRandom.Value;
    }
}
