using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace TriFit.Solver;

/// <summary>
/// An exact-cover problem as plain data: a number of columns, each to be covered exactly once, and rows,
/// each a set of column indices. Optionally, groups of interchangeable columns (see
/// <see cref="AddInterchangeableColumns"/>) let the solver count solutions that differ only by a swap once.
/// </summary>
public sealed class ExactCoverMatrix
{
    private readonly List<int> _entries = new();
    private readonly List<int> _rowStarts = new() { 0 };
    private readonly List<int[]> _interchangeable = new();
    private readonly int[] _stamp;
    private readonly bool[] _grouped;
    private int _stampValue;

    /// <summary>Creates an empty matrix with <paramref name="columnCount"/> columns and no rows.</summary>
    public ExactCoverMatrix(int columnCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(columnCount);
        ColumnCount = columnCount;
        _stamp = new int[columnCount];
        _grouped = new bool[columnCount];
    }

    /// <summary>The number of columns; every solution covers each of them exactly once.</summary>
    public int ColumnCount { get; }

    /// <summary>The number of rows added so far.</summary>
    public int RowCount => _rowStarts.Count - 1;

    /// <summary>The number of ones in the matrix: the sum of all row lengths.</summary>
    public int EntryCount => _entries.Count;

    /// <summary>The number of groups of interchangeable columns.</summary>
    public int InterchangeableGroupCount => _interchangeable.Count;

    /// <summary>Adds a row covering the given distinct columns and returns its index.</summary>
    public int AddRow(params ReadOnlySpan<int> columns)
    {
        if (columns.IsEmpty) throw new ArgumentException("A row must cover at least one column.", nameof(columns));
        CheckDistinctColumns(columns, nameof(columns));
        foreach (var column in columns) _entries.Add(column);
        _rowStarts.Add(_entries.Count);
        return RowCount - 1;
    }

    /// <summary>The columns of row <paramref name="row"/>, in the order they were given.</summary>
    public ReadOnlySpan<int> GetRow(int row)
    {
        if ((uint)row >= (uint)RowCount) throw new ArgumentOutOfRangeException(nameof(row));
        var start = _rowStarts[row];
        return CollectionsMarshal.AsSpan(_entries).Slice(start, _rowStarts[row + 1] - start);
    }

    /// <summary>
    /// Declares columns that are interchangeable: the rows of each of them, taken in matrix order, match the
    /// rows of the first one with only that column swapped. The solver then counts each set of solutions that
    /// differ only by permuting these columns once. A column belongs to at most one group.
    /// </summary>
    public void AddInterchangeableColumns(params ReadOnlySpan<int> columns)
    {
        if (columns.Length < 2) throw new ArgumentException("A group needs at least two columns.", nameof(columns));
        CheckDistinctColumns(columns, nameof(columns));
        foreach (var column in columns)
            if (_grouped[column]) throw new ArgumentException($"Column {column} is already in a group.", nameof(columns));
        foreach (var column in columns) _grouped[column] = true;
        _interchangeable.Add(columns.ToArray());
    }

    /// <summary>The columns of interchangeable group <paramref name="group"/>.</summary>
    public ReadOnlySpan<int> GetInterchangeableGroup(int group) => _interchangeable[group];

    /// <summary>Writes the matrix as <c>{"columns": N, "rows": [[0,3,7],...]}</c>; interchangeable groups are not written.</summary>
    public void WriteJson(Utf8JsonWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartObject();
        writer.WriteNumber("columns", ColumnCount);
        writer.WriteStartArray("rows");
        for (var row = 0; row < RowCount; row++)
        {
            writer.WriteStartArray();
            foreach (var column in GetRow(row)) writer.WriteNumberValue(column);
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    /// <summary>Writes the matrix as JSON (see <see cref="WriteJson(Utf8JsonWriter)"/>) to a stream.</summary>
    public void WriteJson(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream);
        WriteJson(writer);
    }

    /// <summary>The matrix as a compact JSON text.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        WriteJson(buffer);
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private void CheckDistinctColumns(ReadOnlySpan<int> columns, string paramName)
    {
        var stamp = ++_stampValue;
        foreach (var column in columns)
        {
            if ((uint)column >= (uint)ColumnCount)
                throw new ArgumentOutOfRangeException(paramName, $"Column {column} is outside 0..{ColumnCount - 1}.");
            if (_stamp[column] == stamp) throw new ArgumentException($"Column {column} is listed twice.", paramName);
            _stamp[column] = stamp;
        }
    }
}
