using Engine;

namespace Korvanel.Core.Randoms.Invokers
{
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

        public RandomCollection<T> RandomCollectionObj => InternalObj ??= new RandomCollection<T>(Objs);

        public RandomCollection<T>? Obj
        {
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
            Obj = obj;
            Invoke();
        }
    }
}
