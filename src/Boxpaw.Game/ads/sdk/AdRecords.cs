namespace Boxpaw.Game;

/// <summary>What a load asks the ad network for; ours carries nothing yet.</summary>
public sealed class AdRequest { }

/// <summary>Why a load or a full-screen show failed.</summary>
public sealed record AdError(string Message)
{
    public override string ToString() => Message;
}

/// <summary>The network's description of the ad it served.</summary>
public sealed record AdResponseInfo(string Text)
{
    public override string ToString() => Text;
}

/// <summary>Revenue reported for an ad: an amount in the network's integer units and a currency code.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);

/// <summary>What a player earns by watching a rewarded ad to its end.</summary>
public sealed record AdReward(string Type, double Amount);

/// <summary>The SDK's report when it has finished setting up.</summary>
public sealed record AdInitStatus(bool Ready, string Description);

public enum BannerPlacement { Top, Bottom }

public readonly record struct BannerSize(int Width, int Height)
{
    /// <summary>The standard phone banner.</summary>
    public static readonly BannerSize Standard = new(320, 50);
}
