using Raylib_cs;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// Names of vertex arrays and buffers for the meshes' GPU copies, asked of the driver a batch at a
/// time. A call that hands back names makes the game's thread wait until a threaded driver (Mesa's
/// own dispatch thread) has run everything queued so far, often the frame's draws; a mesh piece
/// takes a vertex array and up to five buffers, so one wait per batch instead of one per name.
/// Raylib's own calls serve where the functions are missing.
/// </summary>
internal static unsafe class GlNames
{
    private const int Batch = 64;
    private const int ArrayBuffer = 0x8892, ElementArrayBuffer = 0x8893, StaticDraw = 0x88E4;

    private static readonly Stack<uint> _arrays = new(), _buffers = new();
    private static nint _genArrays, _genBuffers, _bindBuffer, _bufferData;
    private static bool _looked, _direct;

    /// <summary>A new vertex array (0 where the driver has none, as raylib's call gives).</summary>
    public static uint VertexArray()
    {
        if (!Direct()) return Rlgl.LoadVertexArray();
        if (_arrays.Count == 0) Refill(_genArrays, _arrays);
        return _arrays.Pop();
    }

    /// <summary>A new buffer of vertex values filled with <paramref name="bytes"/> bytes at <paramref name="data"/>, left bound.</summary>
    public static uint VertexBuffer(void* data, int bytes) => Filled(ArrayBuffer, data, bytes) ?? Rlgl.LoadVertexBuffer(data, bytes, false);

    /// <summary>A new buffer of triangle corners for the bound vertex array.</summary>
    public static uint ElementBuffer(void* data, int bytes) => Filled(ElementArrayBuffer, data, bytes) ?? Rlgl.LoadVertexBufferElement(data, bytes, false);

    private static uint? Filled(int target, void* data, int bytes)
    {
        if (!Direct()) return null;
        if (_buffers.Count == 0) Refill(_genBuffers, _buffers);
        uint id = _buffers.Pop();
        ((delegate* unmanaged<int, uint, void>)_bindBuffer)(target, id);
        ((delegate* unmanaged<int, nint, void*, int, void>)_bufferData)(target, bytes, data, StaticDraw);
        return id;
    }

    private static void Refill(nint generate, Stack<uint> into)
    {
        var names = stackalloc uint[Batch];
        ((delegate* unmanaged<int, uint*, void>)generate)(Batch, names);
        // Handed out lowest first, as one call at a time would give them.
        for (int i = Batch - 1; i >= 0; i--) into.Push(names[i]);
    }

    private static bool Direct()
    {
        if (_looked) return _direct;
        _looked = true;
        _genArrays = GlDirect.Function("glad_glGenVertexArrays");
        _genBuffers = GlDirect.Function("glad_glGenBuffers");
        _bindBuffer = GlDirect.Function("glad_glBindBuffer");
        _bufferData = GlDirect.Function("glad_glBufferData");
        _direct = _genArrays != 0 && _genBuffers != 0 && _bindBuffer != 0 && _bufferData != 0;
        return _direct;
    }
}
