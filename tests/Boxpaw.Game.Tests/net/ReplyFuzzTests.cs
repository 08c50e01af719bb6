using System.Text.Json.Nodes;
using Boxpaw.Game;
using CsCheck;
using NetWork;
using NetWorkPayC;
using static Boxpaw.Game.Tests.Net.DamagedReplies;

namespace Boxpaw.Game.Tests.Net;

/// <summary>
/// Damaged replies to every server message, read the way the game reads them: a reply of every
/// registered game-server path and of every pay-center reply class, cut off, with a value of the
/// wrong type, or with its bytes garbled. Reading never throws and always ends in a result code;
/// a reply that was cut or given a wrong type never reads as a success, so nothing is credited on it.
/// </summary>
public class ReplyFuzzTests
{
    private const int Cases = 3000;

    private static readonly (string Api, Type Reply)[] GameServerReplies = GameServer;
    private static readonly Type[] PayCenterReplies = typeof(PayCenterResponse).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(PayCenterResponse)) && !t.IsAbstract).OrderBy(t => t.FullName).ToArray();

    private sealed record Case(int Message, Damage Damage, double At, int Pick);

    private static readonly Gen<Case> Cases_ = Gen.Select(Gen.Int[0, 1000], Gen.Enum<Damage>(), Gen.Double[0, 1], Gen.Int[0, 10000])
        .Select((m, d, at, pick) => new Case(m, d, at, pick));

    private static string Damaged(JsonObject sample, Case c) => DamagedReplies.Damaged(sample, c.Damage, c.At, c.Pick);

    [Fact]
    public void A_damaged_game_server_reply_reads_as_a_result_code_and_only_a_whole_one_as_success()
    {
        Cases_.Sample(c =>
        {
            var (api, type) = GameServerReplies[c.Message % GameServerReplies.Length];
            var text = Damaged(Sample(type, payCenter: false), c);
            var zipped = HelperFuncs.ZipCompress(text);
            foreach (var reply in new[] { text, zipped[..^Math.Min(c.Pick % 5, zipped.Length)] })
            {
                var read = GameApiManager.ReadReply(api, reply, zip: true);
                Assert.NotNull(read);
                if (c.Damage != Damage.Garbled)
                    Assert.NotEqual(HttpRespCode.Succ, read.code);
            }
        }, iter: Cases, threads: 1);
    }

    [Fact]
    public void A_damaged_pay_center_reply_reads_as_a_failure()
    {
        Cases_.Sample(c =>
        {
            var type = PayCenterReplies[c.Message % PayCenterReplies.Length];
            var text = Damaged(Sample(type, payCenter: true), c);
            var read = (PayCenterResponse?)typeof(PayCenterResponse).GetMethod(nameof(PayCenterResponse.ToObject))!
                .MakeGenericMethod(type).Invoke(null, [text]);
            if (c.Damage != Damage.Garbled) Assert.True(read == null || read.IsFailed, text);
        }, iter: Cases, threads: 1);
    }

    [Fact]
    public void The_whole_samples_read_as_success_so_the_damage_is_what_fails()
    {
        Assert.True(GameServerReplies.Length >= 12, string.Join(", ", GameServerReplies.Select(r => r.Api)));
        foreach (var (api, type) in GameServerReplies)
        {
            var read = GameApiManager.ReadReply(api, Sample(type, payCenter: false).ToJsonString(), zip: true);
            Assert.True(read.code == HttpRespCode.Succ && read.GetType() == type, api + ": " + read.error);
        }
        Assert.True(PayCenterReplies.Length >= 5);
        foreach (var type in PayCenterReplies)
        {
            var read = (PayCenterResponse?)typeof(PayCenterResponse).GetMethod(nameof(PayCenterResponse.ToObject))!
                .MakeGenericMethod(type).Invoke(null, [Sample(type, payCenter: true).ToJsonString()]);
            Assert.False(read!.IsFailed, type.Name);
        }
    }
}
