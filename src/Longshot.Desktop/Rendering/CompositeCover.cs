namespace Longshot.Desktop.Rendering;

/// <summary>
/// The rectangles the interface layer composites its texture in (and a partial frame copies the held picture back
/// in), each used cell of a <see cref="ICellMask"/> (the interface's, or those of it a partial frame redraws) in
/// exactly one of them (so no pixel of the interface is blended twice) and no unused cell in any: the runs of used
/// cells of each row, each grown downward while the rows below have the very same run. (Joining neighbours into
/// squarer rectangles over a little empty space, so that fewer blocks along the quads' diagonals are shaded by both
/// triangles, was measured: it saves no time under llvmpipe.)
/// </summary>
internal sealed class CompositeCover
{
    // Worst case, every other cell of every row.
    private const int MaxRuns = (ICellMask.Columns + 1) / 2;
    private const int MaxRectangles = MaxRuns * ICellMask.Rows;

    // Rectangles in cells while they are worked out (first column, top row, end column, end row), then in pixels.
    private readonly int[] _rectangles = new int[4 * MaxRectangles];
    private readonly int[] _runs = new int[2 * MaxRuns];
    private int[] _open = new int[3 * MaxRuns];
    private int[] _next = new int[3 * MaxRuns];
    private ICellMask? _surface;

    /// <summary>How many rectangles the last <see cref="Build"/> found.</summary>
    public int Count { get; private set; }

    /// <summary>A rectangle in pixels from the top-left corner of the screen, right and bottom exclusive.</summary>
    public (int Left, int Top, int Right, int Bottom) this[int index]
    {
        get
        {
            var at = 4 * index;
            return (_rectangles[at], _rectangles[at + 1], _rectangles[at + 2], _rectangles[at + 3]);
        }
    }

    /// <summary>Covers the used cells of the mask.</summary>
    public void Build(ICellMask surface)
    {
        _surface = surface;
        Count = 0;
        FindStrips(surface.Cells);
        Pack();
    }

    // The runs of used cells of each row, each carried on downward while the rows below have the very same run.
    private void FindStrips(ReadOnlySpan<bool> cells)
    {
        var open = 0;
        for (var row = 0; row <= ICellMask.Rows; row++)
        {
            var runs = row < ICellMask.Rows ? FindRuns(cells.Slice(row * ICellMask.Columns, ICellMask.Columns)) : 0;
            var next = 0;
            int i = 0, j = 0;
            while (i < open || j < runs)
            {
                if (i < open && j < runs && _open[3 * i] == _runs[2 * j] && _open[3 * i + 1] == _runs[2 * j + 1])
                {
                    Keep(next++, _open[3 * i], _open[3 * i + 1], _open[3 * i + 2]);
                    i++;
                    j++;
                }
                else if (j == runs || (i < open && _open[3 * i] <= _runs[2 * j]))
                {
                    Add(_open[3 * i], _open[3 * i + 2], _open[3 * i + 1], row);
                    i++;
                }
                else
                {
                    Keep(next++, _runs[2 * j], _runs[2 * j + 1], row);
                    j++;
                }
            }
            (_open, _next) = (_next, _open);
            open = next;
        }
    }

    private int FindRuns(ReadOnlySpan<bool> row)
    {
        var runs = 0;
        var column = 0;
        while (column < row.Length)
        {
            if (!row[column])
            {
                column++;
                continue;
            }
            _runs[2 * runs] = column;
            while (column < row.Length && row[column]) column++;
            _runs[2 * runs + 1] = column;
            runs++;
        }
        return runs;
    }

    private void Keep(int at, int first, int end, int top)
    {
        _next[3 * at] = first;
        _next[3 * at + 1] = end;
        _next[3 * at + 2] = top;
    }

    private void Add(int first, int top, int end, int bottom)
    {
        var at = 4 * Count++;
        _rectangles[at] = first;
        _rectangles[at + 1] = top;
        _rectangles[at + 2] = end;
        _rectangles[at + 3] = bottom;
    }

    // Turns cells into pixels.
    private void Pack()
    {
        for (var i = 0; i < Count; i++)
        {
            var at = 4 * i;
            _rectangles[at] = _surface!.CellLeft(_rectangles[at]);
            _rectangles[at + 1] = _surface.CellTop(_rectangles[at + 1]);
            _rectangles[at + 2] = _surface.CellLeft(_rectangles[at + 2]);
            _rectangles[at + 3] = _surface.CellTop(_rectangles[at + 3]);
        }
    }
}
