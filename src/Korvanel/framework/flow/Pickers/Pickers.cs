/*
 * Lets scene components hand a collection to Pick and raises the element or elements chosen from
 * it on an event. The sequence pickers reject null, fall back to a default when the sequence is
 * empty, and otherwise leave the choice to PickObject or PickObjects, which the index and random
 * variants supply. The dictionary variant passes its argument straight to the choice. The concrete
 * classes hold the event stored with the scene and hand it to their base class, so handlers wired
 * there receive the result.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;

namespace Korvanel.Core.Pickers;

/// <summary>
/// Chooses one element of the sequence it is handed and raises it; an empty sequence raises
/// <see cref="DefaultIfEmpty"/>. Failures of the choice (a missing sequence, an index out of range) reach the caller.
/// </summary>
public abstract class UPicker<T> : Behaviour
{
    /// <summary>
    /// Null for reference types and 0 for int, so a handler of an int picker cannot tell an empty
    /// sequence from a drawn 0 unless a subclass overrides this.
    /// </summary>
    protected virtual T DefaultIfEmpty => default!;

    protected abstract WiredEvent<T> PickedObject { get; }

    protected abstract T PickObject(IEnumerable<T> objects);

    public void Pick(IEnumerable<T> objects)
    {
        Log.Info($"[PICKERS] '{Name}' => is picking", this);
        ArgumentNullException.ThrowIfNull(objects);
        var result = DefaultIfEmpty;
        // A lazy sequence is started by Any and started again by PickObject, so it has to be
        // repeatable. On an empty one the choice is skipped, and an index picker then raises the
        // default without looking at its index.
        if (objects.Any()) result = PickObject(objects);
        PickedObject.Invoke(result);
    }
}

/// <summary>Picks the element at a configured position; the position is never clamped or wrapped.</summary>
public abstract class UIndexPicker<T> : UPicker<T>
{
    [SerializeField] private int indexToPick;

    public int IndexToPick
    {
        set => indexToPick = value;
    }

    public void IncrementIndexToPick(int value) => indexToPick += value;

    /// <summary>
    /// The new position is not checked here: going from 0 down by 1 stores -1, and the exception
    /// comes at the next Pick of a non-empty sequence.
    /// </summary>
    public void DecrementIndexToPick(int value) => indexToPick -= value;

    protected override T PickObject(IEnumerable<T> objects)
    {
        if (indexToPick < 0) throw new ArgumentOutOfRangeException(nameof(indexToPick), indexToPick, "The index to pick is negative");
        // With three elements, index 2 gives the last one and index 3 makes ElementAt throw, so no
        // event is raised.
        return objects.ElementAt(indexToPick);
    }
}

/// <summary>Picks uniformly among the elements that pass <see cref="WhereClause"/>; draws are independent.</summary>
public abstract class URandomPicker<T> : UPicker<T>
{
    protected virtual Func<T, bool>? WhereClause => null;

    protected override T PickObject(IEnumerable<T> objects) => objects.GetRandom(WhereClause);
}

/// <summary>Chooses several elements of the sequence it is handed; an empty sequence raises an empty choice.</summary>
public abstract class UMultiplePicker<T> : Behaviour
{
    protected virtual IEnumerable<T> DefaultObjectsIfEmpty => Array.Empty<T>();

    protected abstract WiredEvent<IEnumerable<T>?> PickedObjects { get; }

    protected abstract IEnumerable<T> PickObjects(IEnumerable<T> objects);

    public void Pick(IEnumerable<T> objects)
    {
        Log.Info($"[PICKERS] '{Name}' => is picking", this);
        ArgumentNullException.ThrowIfNull(objects);
        var result = DefaultObjectsIfEmpty;
        if (objects.Any()) result = PickObjects(objects);
        PickedObjects.Invoke(result);
    }
}

/// <summary>Draws up to <see cref="NbItemsToPick"/> elements without replacement, in draw order.</summary>
public abstract class RandomMultiplePicker<T> : UMultiplePicker<T>
{
    [SerializeField] private int nbItemsToPick = 2;

    public int NbItemsToPick
    {
        get => nbItemsToPick;
        set => nbItemsToPick = value;
    }

    protected virtual Func<T, bool>? WhereClause => null;

    protected override IEnumerable<T> PickObjects(IEnumerable<T> objects)
    {
        var where = WhereClause;
        // ToList makes a private pool, so removing drawn elements leaves the caller's collection
        // alone. When the filter rejects everything the result is an empty list;
        // DefaultObjectsIfEmpty covers just an empty input.
        var pool = (where is null ? objects : objects.Where(where)).ToList();
        var result = new List<T>();
        // Stops at whichever runs out first: asking for 2 from a pool of 1 gives one element, and
        // a count of zero or below gives none.
        for (var i = 0; i < nbItemsToPick && pool.Count > 0; i++)
        {
            var drawn = pool.GetRandom();
            result.Add(drawn);
            // Removes one entry, not every equal one, so a value listed twice can be drawn twice:
            // three draws from A, A, B return all three entries.
            pool.RemoveAt(pool.IndexOf(drawn));
        }
        return result;
    }
}

/// <summary>Chooses one value of a dictionary; there is no default for an empty one.</summary>
public abstract class UDictionaryPicker<TKey, TValue> : Behaviour
{
    protected abstract WiredEvent<TValue> PickedObject { get; }

    protected abstract TValue PickObject(IReadOnlyDictionary<TKey, TValue> objects);

    public void Pick(IReadOnlyDictionary<TKey, TValue> objects)
    {
        Log.Info($"[PICKERS] '{Name}' => is picking", this);
        // The dictionary is not checked here, so PickObject must itself deal with a null or empty
        // one.
        PickedObject.Invoke(PickObject(objects));
    }
}

public class SceneObjectIndexPicker : UIndexPicker<SceneObject?>
{
    [SerializeField] private SceneObjectEvent pickedSceneObject = new();
    public SceneObjectEvent PickedSceneObject => pickedSceneObject;
    protected override WiredEvent<SceneObject?> PickedObject => pickedSceneObject;
}

public class SpriteIndexPicker : UIndexPicker<Sprite?>
{
    [SerializeField] private SpriteEvent pickedSprite = new();
    public SpriteEvent PickedSprite => pickedSprite;
    protected override WiredEvent<Sprite?> PickedObject => pickedSprite;
}

public class IntRandomPicker : URandomPicker<int>
{
    [SerializeField] private IntEvent intPicked = new();
    public IntEvent IntPicked => intPicked;
    protected override WiredEvent<int> PickedObject => intPicked;
}

public class RandomAudioClipPicker : URandomPicker<AudioClip?>
{
    [SerializeField] private AudioClipEvent pickedAudioClip = new();
    public AudioClipEvent PickedAudioClip => pickedAudioClip;
    protected override WiredEvent<AudioClip?> PickedObject => pickedAudioClip;
}

public class SpriteRandomPicker : URandomPicker<Sprite?>
{
    [SerializeField] private SpriteEvent spritePicked = new();
    public SpriteEvent SpritePicked => spritePicked;
    protected override WiredEvent<Sprite?> PickedObject => spritePicked;
}

public class StringRandomPicker : URandomPicker<string?>
{
    [SerializeField] private StringEvent pickedString = new();
    public StringEvent PickedString => pickedString;
    protected override WiredEvent<string?> PickedObject => pickedString;
}

public class SceneObjectRandomMultiplePicker : RandomMultiplePicker<SceneObject?>
{
    [SerializeField] private SceneObjectsEvent pickedSceneObjects = new();
    public SceneObjectsEvent PickedSceneObjects => pickedSceneObjects;
    protected override WiredEvent<IEnumerable<SceneObject?>?> PickedObjects => pickedSceneObjects;
}
