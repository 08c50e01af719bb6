using Boxpaw.Sandbox.Faults;
using Boxpaw.Sandbox.Orders;
using Boxpaw.Sandbox.Signing;
using Boxpaw.Sandbox.Wire;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Boxpaw.Sandbox.GameServer;

/// <summary>
/// The game server under "/api/": faults, then the request is read (query, form, JSON body or
/// encrypted envelope), its signature checked with the auth key, and the API path's handler answers.
/// </summary>
internal sealed class GameServerEndpoint
{
    public const string Prefix = "/api/";
    private readonly SandboxContext _ctx;
    private readonly GameServerPayments _payments;

    public GameServerEndpoint(SandboxContext ctx)
    {
        _ctx = ctx;
        _payments = new GameServerPayments(ctx);
    }

    public async Task HandleAsync(HttpContext context)
    {
        string api = context.Request.Path.Value![Prefix.Length..];
        var fault = _ctx.Faults.Take(SandboxService.GameServer, api);
        var outcome = await FaultResponder.ApplyAsync(context, fault, _ctx.Faults);
        if (outcome == FaultOutcome.Answered) return;
        if (outcome == FaultOutcome.Break)
        {
            await FaultResponder.BreakAsync(context, fault!, () => AnswerAsync(context, api));
            return;
        }
        if (outcome == FaultOutcome.Foreign)
        {
            await AnswerAsync(context, api, foreign: true);
            return;
        }
        if (outcome == FaultOutcome.ResultCode)
        {
            await GameServerReplyWriter.WriteAsync(context,
                GameReply.Fail(fault!.ResultCode!.Value, "sandbox fault"), compress: false);
            return;
        }
        await AnswerAsync(context, api);
    }

    private async Task AnswerAsync(HttpContext context, string api, bool foreign = false)
    {
        var (reply, received) = Answer(api, await RequestReader.ReadAsync(context));
        if (foreign && reply is { Code: ResultCodes.Succ }) reply = reply with { Data = FaultResponder.Foreign(reply.Data) };
        bool compress = _ctx.Options.CompressReplies && received.Get("gz_compress") == "1";
        _ctx.Log.LogInformation("game server {Api} -> code {Code}", api, reply?.Code);

        if (reply is null)
        {
            await GameServerReplyWriter.WriteAsync(context,
                GameReply.Fail(ResultCodes.ServerError, $"unknown api '{api}'"), compress: false, status: 404);
            return;
        }
        await GameServerReplyWriter.WriteAsync(context, reply, compress);
    }

    /// <summary>The reply for a read request, or null for an unknown path. An envelope is replaced by its plain body.</summary>
    private (GameReply? Reply, ReceivedRequest Received) Answer(string api, ReceivedRequest received)
    {
        if (received.Error is not null) return (GameReply.Fail(ResultCodes.ServerError, received.Error), received);

        if (received.Json is { } root && MessageEnvelope.IsEnvelope(root))
        {
            var opened = MessageEnvelope.Open(root, _ctx.AuthKey, _ctx.Options.MessageEncryptKey);
            if (opened.Inner is null) return (GameReply.Fail(opened.Code, opened.Error), received);
            received = opened.Inner;
        }

        // For an envelope this checks the inner body's own parameters and signature. It has to
        // precede the handler, so that a mismatch creates or credits no order.
        if (!GameServerSignature.Verify(received.Params, received.Signature, _ctx.AuthKey, received.IsGet))
            return (GameReply.Fail(ResultCodes.SignError, "signature mismatch"), received);

        return (_payments.Handle(api, received), received);
    }
}
