namespace NetWork;

/// <summary>One payment channel the game server offers.</summary>
public class ChargeChannel
{
    public string? name;
    public string? method;
    public string? merchant_id;
}
