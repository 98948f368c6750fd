namespace Korvanel.Core.TodoLists.Loaders
{
    /// <summary>Done when its loader's unload ends; it starts that unload when asked.</summary>
    public class UnloadTask : ULoaderTask
    {
        protected override void Attach(Action handler) => Loader.UnloadComplete += handler;
        protected override void Detach(Action handler) => Loader.UnloadComplete -= handler;
        protected override void StartOperation() => Loader.Unload();
    }
}
