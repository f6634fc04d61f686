using Pitwall.Engine.Net;

namespace OrvControllers;

/// <summary>Arguments of a command in their order on the wire, written and read as one tuple.</summary>
public static class CommandArgs
{
    public static NetCodec<(A, B)> Of<A, B>(NetCodec<A> a, NetCodec<B> b) => new(
        (w, v) =>
        {
            a.Write(w, v.Item1);
            b.Write(w, v.Item2);
        },
        r =>
        {
            var first = a.Read(r);
            return (first, b.Read(r));
        });

    public static NetCodec<(A, B, C)> Of<A, B, C>(NetCodec<A> a, NetCodec<B> b, NetCodec<C> c) => new(
        (w, v) =>
        {
            a.Write(w, v.Item1);
            b.Write(w, v.Item2);
            c.Write(w, v.Item3);
        },
        r =>
        {
            var first = a.Read(r);
            var second = b.Read(r);
            return (first, second, c.Read(r));
        });
}
