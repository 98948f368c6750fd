using Engine;
using Engine.Inspector;

namespace Korvanel.Core.Serialization.Models;

/// <summary>
/// A two-dimensional array kept for the serializer as its elements row by row with the two counts, and rebuilt
/// after every load. The first index is the row, the second the column.
/// </summary>
[Serializable]
public abstract class Serialized2DArray<T> : ISerializationCallbacks
{
    [HideInInspector] [SerializeField] private List<T> arrayFlattened;
    [HideInInspector] [SerializeField] private int nbRows;
    [HideInInspector] [SerializeField] private int nbCols;
    [ShowInInspector] [NonSerialized] private T[,] array;

    protected Serialized2DArray(int width, int height)
    {
        arrayFlattened = new List<T>();
        array = new T[width, height];
    }

    /// <summary>A copy of every row, in column order (references in it are shared).</summary>
    public T[][] Values
    {
        get
        {
            var rows = array.GetLength(0);
            var cols = array.GetLength(1);
            var values = new T[rows][];
            for (var i = 0; i < rows; i++)
            {
                values[i] = new T[cols];
                for (var j = 0; j < cols; j++) values[i][j] = array[i, j];
            }
            return values;
        }
    }

    /// <summary>The live array, for code that fills it.</summary>
    public T[,] Array => array;

    public void OnBeforeSerialize()
    {
        arrayFlattened.Clear();
        // Only a serializer that bypassed the constructor can leave the array missing.
        if (array is null) return;
        nbRows = array.GetLength(0);
        nbCols = array.GetLength(1);
        for (var i = 0; i < nbRows; i++)
        for (var j = 0; j < nbCols; j++)
            arrayFlattened.Add(array[i, j]);
    }

    public void OnAfterDeserialize()
    {
        // The save step never writes negative counts; a hand-edited file that does gets an empty dimension.
        var rows = Math.Max(0, nbRows);
        var cols = Math.Max(0, nbCols);
        array = new T[rows, cols];
        arrayFlattened ??= new List<T>();
        for (var i = 0; i < rows; i++)
        for (var j = 0; j < cols; j++)
        {
            var position = i * cols + j;
            if (position >= arrayFlattened.Count)
            {
                // Keep what was read: the rest of the grid stays at its default value.
                Log.Error($"[SERIALIZED 2D ARRAY] The stored elements stop at {arrayFlattened.Count} of {rows} x {cols}; the remaining cells keep their default value.");
                return;
            }
            array[i, j] = arrayFlattened[position];
        }
    }
}

/// <summary>A grid of flags.</summary>
[Serializable]
public class Bool2DArray : Serialized2DArray<bool>
{
    public Bool2DArray(int width, int height) : base(width, height)
    {
    }

    // The serializer creates the object empty, then the after-load step sizes it.
    private Bool2DArray() : this(0, 0)
    {
    }
}
