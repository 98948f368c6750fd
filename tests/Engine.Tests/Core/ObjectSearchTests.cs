/*
 * Checks which components a type search returns and in what order. Make builds a small hierarchy
 * over two scenes and the kept objects, and Found turns the search result into object names, so
 * one list comparison covers both membership and order.
 */
namespace Engine.Tests.Core;

public sealed class ObjectSearchTests
{
    private readonly HeadlessHost _host = new();

    private interface IMarked;

    /// <summary>
    /// Within this class the nested type hides the namespace's public Marked, so the search sees
    /// only components made here.
    /// </summary>
    private sealed class Marked : Behaviour, IMarked;

    private sealed class OtherMarked : Behaviour, IMarked;

    private static SceneObject Make(string name, Transform? parent = null, bool active = true)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        obj.AddComponent<Marked>();
        obj.SetActive(active);
        return obj;
    }

    /// <summary>
    /// The cast goes through object because T may be an interface with no conversion to Component
    /// known to the compiler. An object appears once per matching component.
    /// </summary>
    private static string[] Found<T>(bool includeInactive) where T : class =>
        EngineObject.FindObjectsOfType<T>(includeInactive).Select(c => ((Component)(object)c).SceneObject.Name).ToArray();

    [Fact]
    public void Every_component_of_a_type_in_the_loaded_scenes_then_the_kept_objects_in_hierarchy_order()
    {
        var root = Make("Root");
        var hidden = Make("Hidden", root.Transform, active: false);
        // This object is active itself, yet it is left out of the active-only search because its
        // parent is not.
        Make("Under Hidden", hidden.Transform);
        var child = Make("Child", root.Transform);
        child.GetComponent<Marked>()!.Enabled = false; // disabled components still count
        child.AddComponent<OtherMarked>();
        var kept = Make("Kept");
        EngineObject.DontDestroyOnLoad(kept);
        var second = SceneManager.CreateScene("Second");
        var elsewhere = Make("Elsewhere");
        SceneManager.MoveSceneObjectToScene(elsewhere, second);
        var gone = Make("Gone");
        EngineObject.DestroyImmediate(gone);

        // Elsewhere comes before Kept although it was made later: loaded scenes are walked first.
        // The destroyed object is missing from both lists.
        Assert.Equal(["Root", "Child", "Elsewhere", "Kept"], Found<Marked>(includeInactive: false));
        Assert.Equal(["Root", "Hidden", "Under Hidden", "Child", "Elsewhere", "Kept"], Found<Marked>(includeInactive: true));
        // Child appears twice because it carries two components that implement the interface.
        Assert.Equal(["Root", "Child", "Child", "Elsewhere", "Kept"], Found<IMarked>(includeInactive: false));
    }
}
