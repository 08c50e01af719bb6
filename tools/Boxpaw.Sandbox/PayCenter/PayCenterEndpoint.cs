using System.Security.Cryptography;
using System.Text;
using Boxpaw.Sandbox.Faults;
using Boxpaw.Sandbox.Orders;
using Boxpaw.Sandbox.Signing;
using Boxpaw.Sandbox.Wire;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Boxpaw.Sandbox.PayCenter;

/// <summary>
/// The pay center under "/api/v1/": faults, then nonce, app key and signature are checked (in that
/// order; a nonce is used up only by a request whose signature is good), then the path's handler.
/// </summary>
internal sealed class PayCenterEndpoint
{
    public const string Prefix = "/api/v1/";
    private readonly SandboxContext _ctx;
    private readonly PayCenterOrders _orders;

    public PayCenterEndpoint(SandboxContext ctx)
    {
        _ctx = ctx;
        _orders = new PayCenterOrders(ctx);
    }

    public async Task HandleAsync(HttpContext context)
    {
        string api = context.Request.Path.Value![Prefix.Length..];
        var fault = _ctx.Faults.Take(SandboxService.PayCenter, api);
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
            await PayCenterReplyWriter.FailAsync(context, fault!.ResultCode!.Value, "sandbox fault");
            return;
        }
        await AnswerAsync(context, api);
    }

    private async Task AnswerAsync(HttpContext context, string api, bool foreign = false)
    {
        var req = await RequestReader.ReadAsync(context);
        var rejection = Check(req);
        if (rejection is { } r)
        {
            _ctx.Log.LogInformation("pay center {Api} -> rejected {Code} {Why}", api, r.Code, r.Message);
            await PayCenterReplyWriter.FailAsync(context, r.Code, r.Message);
            return;
        }

        var reply = _orders.Handle(api, req);
        if (foreign && reply is { ErrorCode: null }) reply = reply with { Data = FaultResponder.Foreign(reply.Data) };
        _ctx.Log.LogInformation("pay center {Api} -> {Result}", api, reply is null ? "unknown api" : reply.ErrorCode is null ? "ok" : $"error {reply.ErrorCode}");
        if (reply is null)
            await PayCenterReplyWriter.FailAsync(context, PayCenterErrors.NotFound, $"unknown api '{api}'", 404);
        else if (reply.ErrorCode is int code)
            await PayCenterReplyWriter.FailAsync(context, code, reply.Message);
        else
            await PayCenterReplyWriter.OkAsync(context, reply.Data!);
    }

    /// <summary>
    /// Returns the first failed check as code and message, or null when the request may go on.
    /// </summary>
    private (int Code, string Message)? Check(ReceivedRequest req)
    {
        if (req.Error is not null) return (PayCenterErrors.BadParam, req.Error);
        string? nonce = req.Get("nonce");
        if (string.IsNullOrEmpty(nonce)) return (PayCenterErrors.MissingParam, "nonce is missing");
        if (!SameText(req.Get("app_key"), _ctx.AppKey)) return (PayCenterErrors.BadAppKey, "unknown app_key");
        if (!PayCenterSignature.Verify(req.Params, req.Signature, _ctx.AppSecret))
            return (PayCenterErrors.BadSignature, "signature mismatch");
        // Must stay last, since TryUse also records the nonce. It tests and adds under one lock,
        // so of two identical requests arriving together only one passes.
        if (!_ctx.Nonces.TryUse(nonce)) return (PayCenterErrors.NonceReused, "nonce already used");
        return null;
    }

    /// <summary>
    /// FixedTimeEquals takes the same time wherever equally long texts differ, and gives false for
    /// different lengths. A missing value is refused first because GetBytes would throw on null.
    /// </summary>
    private static bool SameText(string? received, string expected) =>
        received is not null &&
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(received), Encoding.UTF8.GetBytes(expected));
}
