using Engine;

namespace Korvanel.Core.Randoms
{
    /// <summary>Draws one element from the bag it is handed (the filtered draw) and raises it.</summary>
    public abstract class URandomCollectionPicker<T> : Behaviour
    {
        protected virtual Func<T, bool>? WhereClause => null;

        protected abstract WiredEvent<T> PickedObjectEvent { get; }

        public void Pick(RandomCollection<T> objects)
        {
            ArgumentNullException.ThrowIfNull(objects);
            PickedObjectEvent.Invoke(objects.Get(WhereClause));
        }
    }
}
