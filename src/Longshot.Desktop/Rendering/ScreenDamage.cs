using System.Numerics;
using System.Runtime.InteropServices;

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

    /// <summary>Every cell, row by row from the top-left: true where used.</summary>
    ReadOnlySpan<bool> Cells { get; }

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

/// <summary>
/// A mask of cells worked out from others (the cells a partial frame redraws, the interface's cells among them), for
/// a screen of the last size given.
/// </summary>
internal sealed class CellGrid : ICellMask
{
    private readonly bool[] _cells = new bool[ICellMask.Columns * ICellMask.Rows];
    private int _width = 1;
    private int _height = 1;

    public ReadOnlySpan<bool> Cells => _cells;

    public bool IsCellUsed(int column, int row) => _cells[row * ICellMask.Columns + column];

    public int CellLeft(int column) => column * _width / ICellMask.Columns;

    public int CellTop(int row) => row * _height / ICellMask.Rows;

    /// <summary>The cells used in <paramref name="a"/>, or also in <paramref name="b"/> when given.</summary>
    public void SetUnion(ICellMask a, ICellMask? b, int width, int height)
    {
        (_width, _height) = (Math.Max(1, width), Math.Max(1, height));
        if (b is null) a.Cells.CopyTo(_cells);
        else Or(a.Cells, b.Cells, _cells);
    }

    /// <summary>The cells used in both.</summary>
    public void SetIntersection(ICellMask a, ICellMask b, int width, int height)
    {
        (_width, _height) = (Math.Max(1, width), Math.Max(1, height));
        var x = MemoryMarshal.Cast<bool, byte>(a.Cells);
        var y = MemoryMarshal.Cast<bool, byte>(b.Cells);
        var into = MemoryMarshal.Cast<bool, byte>(_cells.AsSpan());
        var i = 0;
        for (; i <= into.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            (new Vector<byte>(x[i..]) & new Vector<byte>(y[i..])).CopyTo(into[i..]);
        for (; i < into.Length; i++) into[i] = (byte)(x[i] & y[i]);
    }

    /// <summary>Whether any cell is used in both.</summary>
    public static bool Overlap(ReadOnlySpan<bool> a, ReadOnlySpan<bool> b)
    {
        var x = MemoryMarshal.Cast<bool, byte>(a);
        var y = MemoryMarshal.Cast<bool, byte>(b);
        var i = 0;
        for (; i <= x.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            if ((new Vector<byte>(x[i..]) & new Vector<byte>(y[i..])) != Vector<byte>.Zero) return true;
        for (; i < x.Length; i++)
            if ((x[i] & y[i]) != 0) return true;
        return false;
    }

    /// <summary>Cells used in either of two masks, into a third.</summary>
    public static void Or(ReadOnlySpan<bool> a, ReadOnlySpan<bool> b, Span<bool> into)
    {
        var x = MemoryMarshal.Cast<bool, byte>(a);
        var y = MemoryMarshal.Cast<bool, byte>(b);
        var z = MemoryMarshal.Cast<bool, byte>(into);
        var i = 0;
        for (; i <= z.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            (new Vector<byte>(x[i..]) | new Vector<byte>(y[i..])).CopyTo(z[i..]);
        for (; i < z.Length; i++) z[i] = (byte)(x[i] | y[i]);
    }
}
