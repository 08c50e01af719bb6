/*
 * Tells apart the two services whose orders share one OrderStore.
 */
namespace Boxpaw.Sandbox.Orders;

public enum SandboxService
{
    GameServer,
    PayCenter,
}
