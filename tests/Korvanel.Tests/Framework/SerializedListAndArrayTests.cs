/*
 * Checks two stored containers: SerializedList, a wrapper that passes list operations to an inner
 * List, and Serialized2DArray, a grid saved as a flat list with a row and a column count. The list
 * tests go through both the typed and the untyped interfaces, including their errors. The grid
 * tests set the private stored fields by reflection, call OnAfterDeserialize or OnBeforeSerialize
 * by hand, and compare the live array with the stored form. The two forms are synchronised only by
 * those calls.
 */
using System.Collections;
using System.Reflection;
using Engine;
using Korvanel.Core.Dictionaries.Models;
using Korvanel.Core.Serialization.Models;

namespace Korvanel.Tests.Framework;

public sealed class SerializedListTests
{
    private sealed class Numbers : SerializedList<int>;

    private sealed class Names : SerializedList<string?>;

    [Fact]
    public void A_new_list_is_empty_and_writable()
    {
        var list = new Numbers();
        Assert.Empty(list);
        Assert.False(list.IsReadOnly);
        Assert.False(((IList)list).IsFixedSize);
        Assert.False(((ICollection)list).IsSynchronized);
        Assert.NotNull(((ICollection)list).SyncRoot);
    }

    /// <summary>
    /// The list grows to 0 through 6, loses the value 3, has its first item set to 10 and then
    /// loses the item at index 1, which leaves 10, 2, 4, 5, 6.
    /// </summary>
    [Fact]
    public void Typed_operations_forward_to_the_inner_list()
    {
        var list = new Numbers { 1, 2, 3 };
        // Inserting at Count is allowed and appends.
        list.Insert(list.Count, 4);
        list.Insert(0, 0);
        list.AddRange(new[] { 5, 6 });
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6 }, list);
        Assert.False(list.Remove(42));
        Assert.Equal(7, list.Count);
        Assert.True(list.Remove(3));
        Assert.Equal(-1, list.IndexOf(3));
        Assert.Equal(3, list.IndexOf(4));
        list[0] = 10;
        list.RemoveAt(1);
        Assert.Equal(new[] { 10, 2, 4, 5, 6 }, list.ToArray());
        var target = new int[7];
        // Copying starts at index 2 of the target, so the first two slots keep their zeros and
        // five items fill the rest.
        list.CopyTo(target, 2);
        Assert.Equal(new[] { 0, 0, 10, 2, 4, 5, 6 }, target);
        list.Clear();
        Assert.Empty(list);
    }

    /// <summary>
    /// Through the untyped interface, calls that would store a value of the wrong type throw, while
    /// Contains, IndexOf and Remove just report or do nothing, since such a value cannot be in the
    /// list. Add returns the index of the new item.
    /// </summary>
    [Fact]
    public void Untyped_operations_check_the_element_type()
    {
        IList list = new Numbers();
        Assert.Equal(0, list.Add(7));
        Assert.Equal(1, list.Add(8));
        Assert.Throws<ArgumentException>(() => list.Add("eight"));
        Assert.Throws<ArgumentException>(() => list[0] = "x");
        // Null does not fit the value type int, so it is refused like any other wrong type.
        Assert.Throws<ArgumentException>(() => list.Insert(0, null));
        Assert.False(list.Contains("7"));
        Assert.Equal(-1, list.IndexOf("7"));
        list.Remove("7");
        Assert.Equal(2, list.Count);
        Assert.True(list.Contains(7));
        list.Remove(7);
        Assert.Equal(8, list[0]);
        var target = new object[2];
        list.CopyTo(target, 1);
        Assert.Equal(8, target[1]);
    }

    [Fact]
    public void Untyped_null_fits_a_reference_element_type()
    {
        IList list = new Names();
        list.Add(null);
        Assert.True(list.Contains(null));
        Assert.Equal(0, list.IndexOf(null));
    }

    /// <summary>
    /// With one item, 0 is the only valid index, so -1 and 1 lie just outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Out_of_range_indexes_raise_the_list_error(int index)
    {
        var list = new Numbers { 1 };
        Assert.Throws<ArgumentOutOfRangeException>(() => list[index]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAt(index));
    }

    /// <summary>
    /// Insert allows one index more than reading does: with one item, 1 would append, so 2 is the
    /// first index refused.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Insert_accepts_indexes_up_to_the_count_only(int index)
    {
        var list = new Numbers { 1 };
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Insert(index, 5));
        // Copying one item to index 1 of an array of length 1 leaves no room, which gives
        // ArgumentException and not the out-of-range error.
        Assert.Throws<ArgumentException>(() => list.CopyTo(new int[1], 1));
    }

    [Fact]
    public void Its_stored_field_is_the_inner_list()
    {
        var field = typeof(SerializedList<int>).GetField("internalList", BindingFlags.Instance | BindingFlags.NonPublic);
        Assert.NotNull(field);
        Assert.True(field!.IsDefined(typeof(SerializeFieldAttribute)));
        Assert.Equal(typeof(List<int>), field.FieldType);
    }
}

public sealed class Serialized2DArrayTests : FrameworkTest
{
    /// <summary>
    /// The fields are private to the generic base, so the lookup goes through Serialized2DArray of
    /// bool and not through the target's own type.
    /// </summary>
    private static T Field<T>(object target, string name) =>
        (T)typeof(Serialized2DArray<bool>).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(target)!;

    private static void SetStored(object target, string name, object? value) =>
        typeof(Serialized2DArray<bool>).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(target, value);

    /// <summary>
    /// Builds a grid in the state it has between reading and loading: the stored fields are set,
    /// but the live array is still 0 by 0 until the test calls OnAfterDeserialize.
    /// </summary>
    private static Bool2DArray Stored(int rows, int cols, params bool[] flattened)
    {
        var grid = new Bool2DArray(0, 0);
        SetStored(grid, "nbRows", rows);
        SetStored(grid, "nbCols", cols);
        SetStored(grid, "arrayFlattened", flattened.ToList());
        return grid;
    }

    [Fact]
    public void First_argument_is_rows_second_is_columns()
    {
        var grid = new Bool2DArray(3, 2);
        var values = grid.Values;
        Assert.Equal(3, values.Length);
        Assert.All(values, row => Assert.Equal(new[] { false, false }, row));
        // The stored counts stay 0 after construction, as only a save writes them.
        Assert.Equal(0, Field<int>(grid, "nbRows"));
        Assert.Equal(0, Field<int>(grid, "nbCols"));
    }

    /// <summary>
    /// The cell at row i and column j goes to index i * 2 + j, so the pair e, f of the last row
    /// lands at 4 and 5. Loading the same flat list with the same counts must give equal rows.
    /// </summary>
    [Fact]
    public void Save_flattens_row_by_row_and_load_rebuilds()
    {
        var grid = new Bool2DArray(3, 2);
        // rows [a, b], [c, d], [e, f]
        bool[,] cells = { { true, false }, { false, false }, { true, true } };
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 2; j++)
            grid.Array[i, j] = cells[i, j];

        grid.OnBeforeSerialize();
        Assert.Equal(new[] { true, false, false, false, true, true }, Field<List<bool>>(grid, "arrayFlattened"));
        Assert.Equal(3, Field<int>(grid, "nbRows"));
        Assert.Equal(2, Field<int>(grid, "nbCols"));

        var loaded = Stored(3, 2, true, false, false, false, true, true);
        loaded.OnAfterDeserialize();
        Assert.Equal(grid.Values, loaded.Values);
        // The stored list stays as loaded until the next save.
        Assert.Equal(6, Field<List<bool>>(loaded, "arrayFlattened").Count);
    }

    /// <summary>
    /// Writing to a row returned by Values leaves the grid unchanged; changes have to go through
    /// Array.
    /// </summary>
    [Fact]
    public void Values_are_copies()
    {
        var grid = new Bool2DArray(1, 1);
        grid.Values[0][0] = true;
        Assert.False(grid.Array[0, 0]);
    }

    /// <summary>
    /// A negative count is treated as 0 while the other count is kept, so -3 by 2 becomes 0 by 2.
    /// The one stored value is then surplus and is skipped without a log line.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(2, 0, 2, 0)]
    [InlineData(-3, 2, 0, 2)]
    [InlineData(2, -1, 2, 0)]
    public void Empty_and_negative_counts_read_nothing(int rows, int cols, int expectedRows, int expectedCols)
    {
        var grid = Stored(rows, cols, true);
        grid.OnAfterDeserialize();
        Assert.Equal(expectedRows, grid.Array.GetLength(0));
        Assert.Equal(expectedCols, grid.Array.GetLength(1));
        Assert.All(grid.Values, row => Assert.Empty(row));
        Assert.Empty(Logs.Entries);
    }

    /// <summary>
    /// Three values fill the cells [0,0], [0,1] and [1,0]; the last cell keeps its default false.
    /// The error names the values found and the size expected.
    /// </summary>
    [Fact]
    public void A_short_list_is_logged_and_keeps_what_was_read()
    {
        var grid = Stored(2, 2, true, true, true);
        grid.OnAfterDeserialize();
        Assert.Equal(new[] { new[] { true, true }, new[] { true, false } }, grid.Values);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("3 of 2 x 2"));
    }

    [Fact]
    public void A_longer_list_is_read_only_as_far_as_needed()
    {
        var grid = Stored(1, 2, true, true, true, true);
        grid.OnAfterDeserialize();
        Assert.Equal(new[] { new[] { true, true } }, grid.Values);
    }

    [Fact]
    public void Saving_without_an_array_stores_an_empty_list_and_keeps_the_counts()
    {
        var grid = Stored(4, 5, true);
        // With no live array there is nothing to measure, so the save empties the flat list but
        // leaves the counts 4 and 5 as they were.
        SetStored(grid, "array", null);
        grid.OnBeforeSerialize();
        Assert.Empty(Field<List<bool>>(grid, "arrayFlattened"));
        Assert.Equal(4, Field<int>(grid, "nbRows"));
        Assert.Equal(5, Field<int>(grid, "nbCols"));
    }
}
