/*
 * Carries the payment channels the game server offers; the list may be null.
 */
namespace NetWork;

public class ChargeChannelResponse : Response
{
    public ChargeChannel[]? data;
}
