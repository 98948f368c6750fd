/*
 * Carries one task to listeners, which must accept null.
 */
using Engine;

namespace Korvanel.Core.TodoLists.Events
{
    public class ITaskEvent : WiredEvent<ITask?>;
}
