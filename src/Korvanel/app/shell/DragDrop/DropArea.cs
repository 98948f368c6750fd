using Engine;

namespace KorvanelTEMP;

/// <summary>A scene-wired event carrying a dragged tile.</summary>
public class DraggableEvent : WiredEvent<Draggable>;

/// <summary>A target that receives the tiles released over it: the scene's wiring first, then code subscribers.</summary>
public class DropArea : Behaviour
{
    public DraggableEvent OnDrop = new();

    /// <summary>Told of every tile dropped here, after the scene's wiring.</summary>
    public event Action<Draggable>? onDrop;

    public void Drop(Draggable draggable)
    {
        OnDrop.Invoke(draggable);
        onDrop?.Invoke(draggable);
    }
}
