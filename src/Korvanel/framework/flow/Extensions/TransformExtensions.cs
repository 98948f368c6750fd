/*
 * Lists the components found on a transform's direct children through a hand-written lazy
 * enumerator, so children are examined only as the caller advances.
 */
namespace Korvanel.Core.Extensions
{
    using System.Collections;
    using Engine;

    public static class TransformExtensions
    {
        /// <summary>
        /// The <typeparamref name="T"/> component of each direct child, in sibling order; children without one
        /// are skipped and grandchildren are not visited. Each enumeration walks the children anew.
        /// </summary>
        public static IEnumerable<T> GetComponentsFromTransform<T>(this Transform transform) where T : class
        {
            // Runs at the call itself, not at the first MoveNext, because this method is no
            // iterator block.
            ArgumentNullException.ThrowIfNull(transform);
            return new ChildComponents<T>(transform);
        }

        /// <summary>
        /// OfType drops matches that are not engine objects, which can occur when T is an
        /// interface.
        /// </summary>
        public static IEnumerable<EngineObject> GetComponentsAsObjectsFromTransform<T>(this Transform transform) where T : class =>
            GetComponentsFromTransform<T>(transform).OfType<EngineObject>();

        private sealed class ChildComponents<T>(Transform transform) : IEnumerable<T> where T : class
        {
            public IEnumerator<T> GetEnumerator() => new Walker(transform);

            IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

            private sealed class Walker(Transform transform) : IEnumerator<T>
            {
                /// <summary>
                /// Starts before the first child, since MoveNext increments before it reads.
                /// </summary>
                private int index = -1;
                private T? current;

                public T Current => current!;

                object IEnumerator.Current => Current;

                public bool MoveNext()
                {
                    // The child count is read again at each step, so children added or removed
                    // during a walk shift what it visits; removing the current child makes the
                    // walk pass over the one that slides into its place.
                    while (++index < transform.ChildCount)
                    {
                        var found = transform.GetChild(index).SceneObject.GetComponent<T>();
                        if (found is null) continue;
                        current = found;
                        return true;
                    }
                    current = null;
                    return false;
                }

                public void Reset() => throw new NotSupportedException("A children walk cannot be rewound; enumerate again.");

                public void Dispose()
                {
                }
            }
        }
    }
}
