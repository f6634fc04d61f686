using Pitwall.Engine.Net;

namespace OrvControllers;

/// <summary>
/// One command or server call of a networked object as both ends speak it: its id on the wire, its
/// name (the method the Parts name, in logs and in refusals) and its arguments in order.
/// </summary>
public sealed record NetCommand<TArgs>(uint Id, string Name, NetCodec<TArgs> Args);
