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

    /// <summary>
    /// The cell along one axis (of <paramref name="cells"/> over <paramref name="size"/> pixels) holding a pixel, the
    /// pixel cut to the screen: the last cell that starts at or before it (cell k starts at k * size / cells).
    /// </summary>
    public static int CellOf(float pixel, int size, int cells) => ((Math.Clamp((int)MathF.Floor(pixel), 0, size - 1) + 1) * cells - 1) / size;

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
