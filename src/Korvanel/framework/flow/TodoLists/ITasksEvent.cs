/*
 * Carries a task sequence to listeners; the sequence or its entries may be null.
 */
using Engine;

namespace Korvanel.Core.TodoLists.Events
{
    public class ITasksEvent : WiredEvent<IEnumerable<ITask?>?>;
}
