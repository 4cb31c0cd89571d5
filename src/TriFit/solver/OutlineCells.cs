namespace TriFit.Solver;

/// <summary>
/// The cells of an empty outline, open to the fit rule, each numbered by its place in the outline; the numbers of the
/// cells a fitting shape takes are left in <see cref="Taken"/>, in the order of its offsets.
/// </summary>
internal struct OutlineCells(Dictionary<Vec2i, int> indexOf, int[] taken) : ICellsOpen
{
    private int _next;

    /// <summary>The outline numbers of the cells asked so far.</summary>
    public readonly int[] Taken => taken;

    /// <summary>Starts a new question: the cells are numbered from the front of <see cref="Taken"/> again.</summary>
    public void Restart() => _next = 0;

    /// <inheritdoc/>
    public bool IsOpen(Vec2i cell) => indexOf.TryGetValue(cell, out taken[_next++]);
}
