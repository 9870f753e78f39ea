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
    private int ColumnOf(float x) => ((Math.Clamp((int)MathF.Floor(x), 0, _width - 1) + 1) * ICellMask.Columns - 1) / _width;

    private int RowOf(float y) => ((Math.Clamp((int)MathF.Floor(y), 0, _height - 1) + 1) * ICellMask.Rows - 1) / _height;
}
