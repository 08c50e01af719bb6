namespace Boxpaw.Game;

/// <summary>The details of a finished charge, as reports of one would carry them.</summary>
public class ChargeSuccInfo
{
    public Commodity? commodity;
    public string? order_id;
    public double amount;
    public string? revenue;
    public string? purchase_name;
    public int isSendAdjustEvent;
    public double adjustAmount;
    public Commodity? recommend;
}
