using Engine;
using Korvanel.Core.Loaders;
using Korvanel.Core.Reinitializers;
using Korvanel.Core.StateMachines;
using Korvanel.Core.StateMachines.Components;

namespace Korvanel.Core.TodoLists.Events
{
    public class ITasksEvent : WiredEvent<IEnumerable<ITask?>?>;
}
