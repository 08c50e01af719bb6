namespace NetWork;

/// <summary>The shop's packs as the game server lists them.</summary>
public partial class ChargeMallResponse : Response
{
    public Data? data;

    public class Data
    {
        public Commodity[]? list;
        public Config? config;
        public Commodity[]? season_card_list;
    }

    public class Config
    {
        public string? diamond;
    }
}
