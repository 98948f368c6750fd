namespace Korvanel.Core.TodoLists.Components
{
    /// <summary>Done as soon as it is asked; asked again, it reports done again.</summary>
    public class Task : UTask
    {
        public override void Do() => NotifyDone();
    }
}
