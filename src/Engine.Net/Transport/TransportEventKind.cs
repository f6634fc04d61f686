/*
 * Tells which of three reports a TransportEvent carries.
 */
namespace Pitwall.Engine.Net;

internal enum TransportEventKind
{
    Connected,
    Disconnected,
    Data,
}
