using System.Text.Json.Serialization;

namespace NetWork;

/// <summary>A player's balance as the payment replies carry it.</summary>
public class Balance
{
    public double money;
    public int chips;
    public double bonus;

    [JsonIgnore] public double Cash => money + bonus;
    [JsonIgnore] public int Diamond => chips;
}
