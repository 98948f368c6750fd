namespace Korvanel.Core.TodoLists
{
    /// <summary>A unit of work that can be asked to run and reports once that it is done.</summary>
    public interface ITask
    {
        bool IsDone { get; }

        event Action<ITask> Done;

        void Do();
    }
}
