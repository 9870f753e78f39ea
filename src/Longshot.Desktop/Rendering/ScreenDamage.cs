namespace Longshot.Desktop.Rendering;

/// <summary>
/// A grid of cells over the screen, some of them used: the cells the interface lights (<see cref="Ui.UiSurface"/>), the
/// cells a frame drew moving things into (<see cref="ScreenDamage"/>). Column <c>c</c> starts at pixel
/// <c>c * width / Columns</c>, row <c>r</c> at pixel <c>r * height / Rows</c>.
/// </summary>
internal interface ICellMask
{
    /// <summary>
    /// 8 pixels square in a 1280x720 window, so on the rasteriser's 4-pixel blocks: fine enough that a button's round
    /// face, a thin frame or a line of text costs little more than its own pixels.
    /// </summary>
    const int Columns = 160;

    const int Rows = 90;

    bool IsCellUsed(int column, int row);

    /// <summary>The first pixel column of cell column <paramref name="column"/> (<see cref="Columns"/> gives the width).</summary>
    int CellLeft(int column);

    /// <summary>The first pixel row of cell row <paramref name="row"/> (<see cref="Rows"/> gives the height).</summary>
    int CellTop(int row);
}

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
        (_width, _height) = (Math.Max(1, width), Math.Max(1, height));
    }

    /// <summary>Something this frame may have drawn anywhere.</summary>
    public void MarkAll() => _wholeNow = true;

    /// <summary>Marks the cells under a box in pixels from the top-left corner (right and bottom exclusive).</summary>
    public void Mark(float left, float top, float right, float bottom)
    {
        var first = ColumnOf(left);
        var last = ColumnOf(MathF.Ceiling(right) - 1f);
        var firstRow = RowOf(top);
        var lastRow = RowOf(MathF.Ceiling(bottom) - 1f);
        if (first > last || firstRow > lastRow || right <= 0f || bottom <= 0f || left >= _width || top >= _height) return;
        for (var row = firstRow; row <= lastRow; row++)
            Array.Fill(_now, true, row * ICellMask.Columns + first, last - first + 1);
    }

    public bool IsCellUsed(int column, int row)
    {
        var at = row * ICellMask.Columns + column;
        return Whole || _now[at] || _before[at];
    }

    public int CellLeft(int column) => column * _width / ICellMask.Columns;

    public int CellTop(int row) => row * _height / ICellMask.Rows;

    // The cell holding a pixel, the pixel cut to the screen: the last cell that starts at or before it.
    private int ColumnOf(float x) => ((Math.Clamp((int)MathF.Floor(x), 0, _width - 1) + 1) * ICellMask.Columns - 1) / _width;

    private int RowOf(float y) => ((Math.Clamp((int)MathF.Floor(y), 0, _height - 1) + 1) * ICellMask.Rows - 1) / _height;
}

/// <summary>The cells used in both of two masks on one screen (the interface's cells a partial frame redraws).</summary>
internal sealed class BothCells(ICellMask first) : ICellMask
{
    public ICellMask? Second { get; set; }

    public bool IsCellUsed(int column, int row) => first.IsCellUsed(column, row) && Second?.IsCellUsed(column, row) != false;

    public int CellLeft(int column) => first.CellLeft(column);

    public int CellTop(int row) => first.CellTop(row);
}

/// <summary>
/// The cells used in either of two masks on one screen, or, while <see cref="WithSecond"/> is off, in the first only
/// (the cells a partial frame redraws: what moved, and the cameras' over it when they are drawn).
/// </summary>
internal sealed class EitherCells(ICellMask first, ICellMask second) : ICellMask
{
    public bool WithSecond { get; set; } = true;

    public bool IsCellUsed(int column, int row) => first.IsCellUsed(column, row) || WithSecond && second.IsCellUsed(column, row);

    public int CellLeft(int column) => first.CellLeft(column);

    public int CellTop(int row) => first.CellTop(row);
}
