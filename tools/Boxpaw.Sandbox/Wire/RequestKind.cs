/*
 * Records where a request's parameters were read from; Query makes ReceivedRequest.IsGet true.
 */
namespace Boxpaw.Sandbox.Wire;

public enum RequestKind
{
    Query,
    Form,
    Json,
}
