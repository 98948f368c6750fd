using System.Collections;
using System.Text;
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
}
