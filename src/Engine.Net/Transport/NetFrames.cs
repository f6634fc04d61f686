using System.Buffers.Binary;

namespace Pitwall.Engine.Net;

/// <summary>A frame is one transport packet: the message number as uint16, then the payload.</summary>
internal static class NetFrames
{
    public const int HeaderBytes = 2;

    public static byte[] Build(ushort number, Action<NetWriter>? writePayload)
    {
        var w = new NetWriter();
        w.WriteUInt16(number);
        writePayload?.Invoke(w);
        return w.ToArray();
    }

    /// <summary>Splits a frame into its number and payload; false for a frame too short to hold a number.</summary>
    public static bool TrySplit(byte[] frame, out ushort number, out ReadOnlyMemory<byte> payload)
    {
        if (frame.Length < HeaderBytes)
        {
            number = 0;
            payload = default;
            return false;
        }
        number = BinaryPrimitives.ReadUInt16LittleEndian(frame);
        payload = new ReadOnlyMemory<byte>(frame, HeaderBytes, frame.Length - HeaderBytes);
        return true;
    }
}
