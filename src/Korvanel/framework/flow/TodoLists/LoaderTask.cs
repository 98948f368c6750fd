namespace Korvanel.Core.TodoLists.Loaders
{
    /// <summary>Done when its loader's load ends; it starts that load when asked.</summary>
    public class LoaderTask : ULoaderTask
    {
        protected override void Attach(Action handler) => Loader.LoadComplete += handler;
        protected override void Detach(Action handler) => Loader.LoadComplete -= handler;
        protected override void StartOperation() => Loader.Load();
    }
}
