/*
 * Pins the exact text that each server hashes for a signature, using small inputs whose result can
 * be read by eye. The pre-image methods are given pairs that are already sorted, while Sign and
 * Verify receive them in arrival order and have to sort them themselves. Hashes to compare with
 * come from ClientWire.
 */
using Boxpaw.Sandbox.Signing;

namespace Boxpaw.Sandbox.Tests;

public class SignatureRuleTests
{
    [Fact]
    public void PayCenterPreImageIsBase64PairsEachEndedByAmpersandThenSecret()
    {
        // The pairs start out of order. Sorted, a=1 becomes "YQ==MQ==" and b=x becomes "Yg==eA==".
        var pairs = new[] { new Param("b", "x"), new Param("a", "1") };

        Assert.Equal("YQ==MQ==&Yg==eA==&s3cr3t", PayCenterSignature.PreImage(
            pairs.OrderBy(p => p.Key, StringComparer.Ordinal), "s3cr3t"));
        Assert.Equal(ClientWire.Md5("YQ==MQ==&Yg==eA==&s3cr3t"), PayCenterSignature.Sign(pairs, "s3cr3t"));
    }

    [Theory]
    // A GET signs "&" inside a picture value escaped, any other value as it is.
    [InlineData("picture_url", true, "picture_url=a%26b&timestamp=5K")]
    [InlineData("name", true, "name=a&b&timestamp=5K")]
    [InlineData("picture_url", false, "picture_url=a&b&timestamp=5K")]
    public void GameServerPreImageSortsPairsAndAppendsTheKey(string key, bool isGet, string expected)
    {
        // In the expected text, "5K" is the timestamp 5 directly followed by the key K.
        var pairs = new[] { new Param("timestamp", "5"), new Param(key, "a&b") };

        Assert.Equal(expected, GameServerSignature.PreImage(pairs.OrderBy(p => p.Key, StringComparer.Ordinal), "K", isGet));
    }

    [Fact]
    public void EqualKeysVerifyInEitherOrderBecauseClientsSortUnstably()
    {
        var arrived = new[] { new Param("timestamp", "2"), new Param("a", "1"), new Param("timestamp", "1") };
        string signedOtherWay = ClientWire.Sha1("a=1&timestamp=1&timestamp=2K");

        Assert.True(GameServerSignature.Verify(arrived, signedOtherWay, "K", isGet: false));
        // Leniency covers order only: a signature that leaves out one of the two timestamps must
        // fail.
        Assert.False(GameServerSignature.Verify(arrived, ClientWire.Sha1("a=1&timestamp=1K"), "K", isGet: false));
    }
}
