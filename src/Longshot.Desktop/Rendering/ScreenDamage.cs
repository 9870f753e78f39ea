using System.Numerics;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The cells of the window that change from one frame to the next over a held still picture: every cell something
/// drawn each frame anew (what moves, what is see-through, the cameras over the first) touched in this frame or the
/// last. A frame drawn over the last one's picture (the driver keeps the window's back buffer) copies the held
/// picture back into these cells only and draws the rest of the frame there; every other pixel already shows it.
/// </summary>
internal sealed class ScreenDamage : ICellMask
{
    private bool[] _now = new bool[ICellMask.Columns * ICellMask.Rows];
    private bool[] _before = new bool[ICellMask.Columns * ICellMask.Rows];
    private readonly bool[] _used = new bool[ICellMask.Columns * ICellMask.Rows];
    private bool _usedKnown;
    private bool _wholeNow;
    private bool _wholeBefore = true;
    private int _width = 1;
    private int _height = 1;

    /// <summary>Whether this frame or the last marked the whole screen (or the screen's size changed).</summary>
    public bool Whole => _wholeNow || _wholeBefore;

    /// <summary>Makes this frame's cells the last frame's and starts marking anew.</summary>
    public void BeginFrame(int width, int height)
    {
        (_now, _before) = (_before, _now);
        Array.Clear(_now);
        _wholeBefore = _wholeNow || width != _width || height != _height;
        _wholeNow = false;
        _usedKnown = false;
        (_width, _height) = (Math.Max(1, width), Math.Max(1, height));
    }

    /// <summary>Something this frame may have drawn anywhere.</summary>
    public void MarkAll()
    {
        _wholeNow = true;
        _usedKnown = false;
    }

    /// <summary>Marks the cells under a box in pixels from the top-left corner (right and bottom exclusive).</summary>
    public void Mark(float left, float top, float right, float bottom)
    {
        var first = ColumnOf(left);
        var last = ColumnOf(MathF.Ceiling(right) - 1f);
        var firstRow = RowOf(top);
        var lastRow = RowOf(MathF.Ceiling(bottom) - 1f);
        if (first > last || firstRow > lastRow || right <= 0f || bottom <= 0f || left >= _width || top >= _height) return;
        _usedKnown = false;
        for (var row = firstRow; row <= lastRow; row++)
            Array.Fill(_now, true, row * ICellMask.Columns + first, last - first + 1);
    }

    /// <summary>
    /// Marks the cells a box can light, from its eight corners on the screen (see <see cref="ViewVolume.ScreenCorners"/>)
    /// and <paramref name="margin"/> pixels round its outline: in each row of cells, those from the outline's leftmost to
    /// its rightmost point within the row. The outline of a box seen from anywhere in front of it runs along its edges, so
    /// the twelve edges cut to a row's band reach as far as the outline does there. A long turned shape (a rifle's
    /// barrel across the screen) marks a band along itself, not the whole rectangle round it.
    /// </summary>
    public void MarkBox(ReadOnlySpan<Vector2> corners, float margin)
    {
        var min = corners[0];
        var max = corners[0];
        for (var i = 1; i < 8; i++)
        {
            min = Vector2.Min(min, corners[i]);
            max = Vector2.Max(max, corners[i]);
        }
        if (max.X + margin <= 0f || max.Y + margin <= 0f || min.X - margin >= _width || min.Y - margin >= _height) return;
        _usedKnown = false;
        var firstRow = RowOf(min.Y - margin);
        var lastRow = RowOf(MathF.Ceiling(max.Y + margin) - 1f);
        for (var row = firstRow; row <= lastRow; row++)
        {
            var bandTop = CellTop(row) - margin;
            var bandBottom = CellTop(row + 1) + margin;
            var left = float.MaxValue;
            var right = float.MinValue;
            for (var i = 0; i < 8; i++)
                for (var axis = 1; axis < 8; axis <<= 1)
                {
                    if ((i & axis) != 0) continue;
                    ReachWithin(corners[i], corners[i | axis], bandTop, bandBottom, ref left, ref right);
                }
            if (left > right) continue;
            var first = ColumnOf(left - margin);
            var last = ColumnOf(MathF.Ceiling(right + margin) - 1f);
            if (right + margin <= 0f || left - margin >= _width || first > last) continue;
            Array.Fill(_now, true, row * ICellMask.Columns + first, last - first + 1);
        }
    }

    // Widens [left, right] by the part of the edge from a to b between two heights.
    private static void ReachWithin(Vector2 a, Vector2 b, float top, float bottom, ref float left, ref float right)
    {
        if (a.Y > b.Y) (a, b) = (b, a);
        if (b.Y < top || a.Y > bottom) return;
        float x0, x1;
        var rise = b.Y - a.Y;
        if (rise <= 1e-6f) (x0, x1) = (a.X, b.X);
        else
        {
            var run = (b.X - a.X) / rise;
            x0 = a.X + run * (MathF.Max(top, a.Y) - a.Y);
            x1 = a.X + run * (MathF.Min(bottom, b.Y) - a.Y);
        }
        left = MathF.Min(left, MathF.Min(x0, x1));
        right = MathF.Max(right, MathF.Max(x0, x1));
    }

    /// <summary>The cells marked this frame or the last (all of them when <see cref="Whole"/>).</summary>
    public ReadOnlySpan<bool> Cells
    {
        get
        {
            if (_usedKnown) return _used;
            if (Whole) Array.Fill(_used, true);
            else CellGrid.Or(_now, _before, _used);
            _usedKnown = true;
            return _used;
        }
    }

    public bool IsCellUsed(int column, int row) => Cells[row * ICellMask.Columns + column];

    public int CellLeft(int column) => column * _width / ICellMask.Columns;

    public int CellTop(int row) => row * _height / ICellMask.Rows;

    // The cell holding a pixel, the pixel cut to the screen: the last cell that starts at or before it.
    private int ColumnOf(float x) => CellGrid.CellOf(x, _width, ICellMask.Columns);

    private int RowOf(float y) => CellGrid.CellOf(y, _height, ICellMask.Rows);
}
