using Engine;
using Korvanel.Core.Dictionaries.Models;

namespace Korvanel.Core.Components;

/// <summary>Keys to the events a scene raises for them.</summary>
[Serializable]
public class KeyCodeWiredEventDictionary : SerializedDictionary<KeyCode, WiredEvent>
{
    public KeyCodeWiredEventDictionary()
    {
    }
}

/// <summary>A table of key events for other components to read; it does nothing by itself.</summary>
[DisallowMultipleComponent]
public class KeyboardComponent : Behaviour
{
    [SerializeField] private KeyCodeWiredEventDictionary events = new();

    public KeyCodeWiredEventDictionary Events => events;
}
