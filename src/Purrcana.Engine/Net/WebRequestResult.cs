/*
 * Tells how a request stands; time-outs count as ConnectionError, unsuccessful HTTP statuses as
 * ProtocolError.
 */
namespace Purrcana.Engine.Net;

public enum WebRequestResult
{
    InProgress,
    Success,
    ConnectionError,
    ProtocolError,
}
