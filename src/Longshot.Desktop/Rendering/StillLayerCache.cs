using System.Numerics;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Everything that decides the still part of a camera's picture: which camera, where it stands and looks, its lens and
/// mask, the window's size, and a fingerprint of the still batches in view and of the scene's light.
/// </summary>
internal readonly record struct StillLayerState(
    int CameraId, Vector3 Position, Quaternion Rotation, float FieldOfView, float Near, float Far, float VisibleCircle, int Width, int Height,
    int Content)
{
    /// <summary>
    /// A camera easing to rest creeps towards it for ever in ever smaller steps; closer than this it has arrived: a
    /// tenth of a millimetre moves a roof edge a metre away by a twentieth of a pixel.
    /// </summary>
    public const float SamePlace = 1e-4f;

    /// <summary>The sine of half the largest turn that counts as none: 2e-5 radians, about a hundredth of a pixel.</summary>
    public const float SameTurn = 1e-5f;

    /// <summary>Whether a picture drawn for <paramref name="other"/> still shows this state.</summary>
    public bool Matches(in StillLayerState other) => SameView(other) && Content == other.Content;

    /// <summary>Whether the two see from the same place the same way, whatever stands still in view.</summary>
    public bool SameView(in StillLayerState other) =>
        CameraId == other.CameraId && Vector3.DistanceSquared(Position, other.Position) <= SamePlace * SamePlace
        && TurnBetween(Rotation, other.Rotation) <= SameTurn
        && FieldOfView == other.FieldOfView && Near == other.Near && Far == other.Far && VisibleCircle == other.VisibleCircle
        && Width == other.Width && Height == other.Height;

    // The sine of half the angle between two rotations: the length of the vector part of the turn from one to the other.
    private static float TurnBetween(Quaternion a, Quaternion b)
    {
        var turn = Quaternion.Conjugate(a) * b;
        return new Vector3(turn.X, turn.Y, turn.Z).Length();
    }
}

/// <summary>
/// The first camera's still geometry and sky, kept as colour and depth in an offscreen framebuffer. A camera that
/// stood still for a frame draws its still layer once into it; while nothing in <see cref="StillLayerState"/>
/// changes, each frame copies its colour back into the window instead of drawing it again, and only the things that
/// move are drawn over it, each of their pixels tested against the held depth (<see cref="DepthTexture"/>) in the
/// shader: a software rasteriser copies depth through a shader of its own, slower than that test on the few pixels
/// that move. A driver that refuses the framebuffer or the copy turns the cache off for the rest of the run (the
/// frame is then drawn in full, as it would be anyway).
/// </summary>
internal sealed class StillLayerCache : IDisposable
{
    private uint _framebuffer;
    private uint _color;
    private uint _depthTexture;
    private int _width;
    private int _height;
    private StillLayerState _state;
    private bool _holds;

    /// <summary>False once the driver refused the cache.</summary>
    public bool Available { get; private set; } = true;

    /// <summary>The held layer's depth, for the shader's test of what is drawn over it.</summary>
    public uint DepthTexture => _depthTexture;

    /// <summary>How many times a layer was drawn into the cache: a new count is a new picture, however alike.</summary>
    public int Captures { get; private set; }

    public bool Holds(in StillLayerState state) => Available && _holds && _state.Matches(state);

    /// <summary>Directs drawing into the cache's framebuffer; the caller then clears and draws the still layer.</summary>
    public bool BeginCapture(int width, int height)
    {
        if (!Available) return false;
        DirectGl.Flush();
        if ((_width != width || _height != height || _framebuffer == 0) && !TryCreate(width, height))
        {
            Available = false;
            return false;
        }
        _holds = false;
        DirectGl.BindFramebuffer(DirectGl.Framebuffer, _framebuffer);
        return true;
    }

    /// <summary>Returns drawing to the window; the cache now holds the layer for <paramref name="state"/>.</summary>
    public void EndCapture(in StillLayerState state)
    {
        DirectGl.Flush();
        DirectGl.BindFramebuffer(DirectGl.Framebuffer, 0);
        _state = state;
        _holds = true;
        Captures++;
    }

    /// <summary>
    /// Copies the held layer's colour within the rectangle (in framebuffer pixels, rows bottom-up) into the window and
    /// clears the window's depth for what moves.
    /// </summary>
    public bool Restore(int x, int y, int width, int height)
    {
        DirectGl.Flush();
        DirectGl.BindFramebuffer(DirectGl.ReadFramebuffer, _framebuffer);
        DirectGl.BindFramebuffer(DirectGl.DrawFramebuffer, 0);
        DirectGl.BlitFramebuffer(x, y, x + width, y + height, x, y, x + width, y + height, DirectGl.ColorBufferBit, DirectGl.Nearest);
        DirectGl.BindFramebuffer(DirectGl.Framebuffer, 0);
        DirectGl.ClearDepth();
        if (DirectGl.GetError() != 0)
        {
            Available = false;
            _holds = false;
            return false;
        }
        return true;
    }

    /// <summary>Whether the cache holds a layer seen as <paramref name="state"/> sees, whatever the layer's content.</summary>
    public bool HoldsView(in StillLayerState state) => Available && _holds && _state.SameView(state);

    // The held depth's farthest value in each cell of the screen's grid (rows from the top), worked out from the held
    // depth read back the first time it is asked for after a capture.
    private readonly float[] _farthest = new float[ICellMask.Columns * ICellMask.Rows];
    private float[] _depthPixels = [];
    private int _farthestCapture = -1;

    /// <summary>
    /// Whether the held layer hides everything in the rectangle (in pixels from the top-left, right and bottom
    /// exclusive) that lies at window depth <paramref name="depth"/> or farther: every still surface in every cell the
    /// rectangle touches is nearer. The held depth is read back once per capture, on the first question after it.
    /// </summary>
    public bool Hides(float left, float top, float right, float bottom, float depth)
    {
        if (!Available || !_holds || right <= 0f || bottom <= 0f || left >= _width || top >= _height) return false;
        if (_farthestCapture != Captures) ReadFarthest();
        var firstColumn = CellGrid.CellOf(left, _width, ICellMask.Columns);
        var lastColumn = CellGrid.CellOf(MathF.Ceiling(right) - 1f, _width, ICellMask.Columns);
        var firstRow = CellGrid.CellOf(top, _height, ICellMask.Rows);
        var lastRow = CellGrid.CellOf(MathF.Ceiling(bottom) - 1f, _height, ICellMask.Rows);
        for (var row = firstRow; row <= lastRow; row++)
            for (var column = firstColumn; column <= lastColumn; column++)
                if (_farthest[row * ICellMask.Columns + column] >= depth) return false;
        return true;
    }

    // Once per capture, whether or not the driver hands the depth over: where it refuses, nothing counts as hidden.
    private void ReadFarthest()
    {
        _farthestCapture = Captures;
        if (_depthPixels.Length != _width * _height) _depthPixels = new float[_width * _height];
        DirectGl.Flush();
        DirectGl.BindFramebuffer(DirectGl.ReadFramebuffer, _framebuffer);
        DirectGl.ReadDepth(_width, _height, _depthPixels);
        DirectGl.BindFramebuffer(DirectGl.Framebuffer, 0);
        if (DirectGl.GetError() != 0)
        {
            Array.Fill(_farthest, float.MaxValue);
            return;
        }
        for (var row = 0; row < ICellMask.Rows; row++)
        {
            var (top, bottom) = (row * _height / ICellMask.Rows, (row + 1) * _height / ICellMask.Rows);
            for (var column = 0; column < ICellMask.Columns; column++)
            {
                var (left, right) = (column * _width / ICellMask.Columns, (column + 1) * _width / ICellMask.Columns);
                var farthest = 0f;
                // The framebuffer's rows run bottom-up.
                for (var y = top; y < bottom; y++)
                {
                    var line = _depthPixels.AsSpan((_height - 1 - y) * _width + left, right - left);
                    foreach (var d in line) farthest = MathF.Max(farthest, d);
                }
                _farthest[row * ICellMask.Columns + column] = farthest;
            }
        }
    }

    private readonly TexelQuads _drawBack = new();

    /// <summary>
    /// Draws the held layer's colour back into the window within each rectangle of <paramref name="cover"/> (in pixels
    /// from the top-left), and the cleared depth with it: one draw for all of them, on the far plane with the depth
    /// test passing every pixel. A software rasteriser copies a framebuffer into the window through a shader pass of
    /// its own for every copy, each handed to its threads apart; one draw of many quads is one hand-over.
    /// </summary>
    public void DrawBack(CompositeCover cover)
    {
        if (cover.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Depth is written only while the test is on.
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        DirectGl.DepthFunction(DirectGl.Always);
        _drawBack.Draw(_color, _width, _height, cover, -1f);
        DirectGl.DepthFunction(DirectGl.LessOrEqual);
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
    }

    private bool TryCreate(int width, int height)
    {
        try
        {
            return Create(width, height);
        }
        catch (EntryPointNotFoundException)
        {
            // A GL library without the framebuffer calls: no cache.
            return false;
        }
    }

    private unsafe bool Create(int width, int height)
    {
        Release();
        while (DirectGl.GetError() != 0)
        {
            // Errors left by earlier calls would be taken for this one's.
        }
        DirectGl.GenFramebuffers(1, out _framebuffer);
        // A texture, not a renderbuffer, so that it can also be drawn back (see DrawBack).
        _color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        _depthTexture = Rlgl.LoadTextureDepth(width, height, false);
        DirectGl.BindFramebuffer(DirectGl.Framebuffer, _framebuffer);
        DirectGl.FramebufferTexture2D(DirectGl.Framebuffer, DirectGl.ColorAttachment0, DirectGl.Texture2D, _color, 0);
        DirectGl.FramebufferTexture2D(DirectGl.Framebuffer, DirectGl.DepthAttachment, DirectGl.Texture2D, _depthTexture, 0);
        var complete = DirectGl.CheckFramebufferStatus(DirectGl.Framebuffer) == DirectGl.FramebufferComplete;
        DirectGl.BindFramebuffer(DirectGl.Framebuffer, 0);
        if (!complete || _color == 0 || _depthTexture == 0 || DirectGl.GetError() != 0)
        {
            Release();
            return false;
        }
        (_width, _height) = (width, height);
        return true;
    }

    private void Release()
    {
        if (_framebuffer != 0) DirectGl.DeleteFramebuffers(1, _framebuffer);
        if (_color != 0) Rlgl.UnloadTexture(_color);
        if (_depthTexture != 0) Rlgl.UnloadTexture(_depthTexture);
        (_framebuffer, _color, _depthTexture, _width, _height) = (0, 0, 0, 0, 0);
        _holds = false;
    }

    public void Dispose()
    {
        Release();
        _drawBack.Dispose();
    }
}
