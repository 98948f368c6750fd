using Engine;
using Korvanel.Core.Loaders;
using Korvanel.Core.Reinitializers;
using Korvanel.Core.StateMachines;
using Korvanel.Core.StateMachines.Components;

namespace Korvanel.Core.TodoLists.Components
{
    using Korvanel.Core.TodoLists.Models;
    using PlainTodoList = Korvanel.Core.TodoLists.TodoList;

    /// <summary>Done as soon as it is asked; asked again, it reports done again.</summary>
    public class Task : UTask
    {
        public override void Do() => NotifyDone();
    }
}
