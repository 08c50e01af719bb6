using System.Security.Cryptography;
using Boxpaw.Sandbox.Wire;

namespace Boxpaw.Sandbox.GameServer;

/// <summary>Identity-verification messages: fixed, harmless answers (no screen of the game sends them).</summary>
internal static class GameServerKyc
{
    public static GameReply? Handle(string api, ReceivedRequest req)
    {
        string level = req.Get("kyc_level") ?? "";
        return api switch
        {
            "kyc/token" => GameReply.Ok(new { status = 1, token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)) }),
            "kyc/submit" => GameReply.Ok(new { status = 1, kyc_status = 1 }),
            "kyc/info" => GameReply.Ok(new
            {
                token = "",
                kyc_level = level,
                status = 0,
                need_kyc = 0,
                reward_bonus = 0,
                kyc_type = 0,
                kyc_source = 0,
                is_artificial = false,
            }),
            "kyc/reward" => GameReply.Ok(new { status = 1, reward_bonus = 0 }),
            "kyc/status" => GameReply.Ok(new { status = 0, kyc_level = level }),
            _ => null,
        };
    }
}
