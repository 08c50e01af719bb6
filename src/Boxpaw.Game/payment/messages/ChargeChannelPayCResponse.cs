namespace NetWork;

/// <summary>The pay-center channels open to this player, by channel name.</summary>
public class ChargeChannelPayCResponse : Response
{
    public Data? data;

    public class Data
    {
        public string[]? white_list;
        public Dictionary<string, string[]>? channel_list;
    }

    /// <summary>One channel per key of the channel list, in the server's order; only the name is known.</summary>
    public ChargeChannel[] ToChargeChannels()
    {
        var list = data?.channel_list;
        if (list == null) return [];
        return list.Keys.Select(name => new ChargeChannel { name = name }).ToArray();
    }
}
