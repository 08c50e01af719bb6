using Microsoft.AspNetCore.Http;

namespace Boxpaw.Sandbox.Faults;

/// <summary>What the endpoint still has to do after a fault ran.</summary>
public enum FaultOutcome
{
    /// <summary>No fault answered; handle the request normally.</summary>
    Continue,
    /// <summary>The fault wrote the answer (or dropped the connection).</summary>
    Answered,
    /// <summary>Answer with the rule's result code in the service's own envelope.</summary>
    ResultCode,
    /// <summary>Handle the request, then break its answer (<see cref="FaultResponder.BreakAsync"/>).</summary>
    Break,
    /// <summary>Handle the request, then answer about another order (<see cref="FaultResponder.Foreign"/>).</summary>
    Foreign,
}

public static class FaultResponder
{
    public const string BrokenText = "<html>502 sandbox: this is not JSON";

    internal static async Task<FaultOutcome> ApplyAsync(HttpContext context, FaultRule? rule, FaultSettings faults)
    {
        if (rule is null) return FaultOutcome.Continue;
        if (rule.DelayMs > 0)
        {
            // A client that gives up cancels the wait, so the request is never processed.
            try { await Task.Delay(rule.DelayMs, context.RequestAborted); }
            catch (OperationCanceledException) { return FaultOutcome.Answered; }
        }
        if (rule.Hold)
        {
            using var either = rule.KeepHeld
                ? CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, faults.Stopped)
                : CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, faults.Cleared, faults.Stopped);
            faults.HoldStarted();
            try { await Task.Delay(Timeout.Infinite, either.Token); }
            catch (OperationCanceledException) { }
            finally { faults.HoldEnded(); }
            context.Abort();
            return FaultOutcome.Answered;
        }
        if (rule.Close || rule.Cut) return FaultOutcome.Break;
        if (rule.ForeignOrder) return FaultOutcome.Foreign;
        if (rule.Abort)
        {
            context.Abort();
            return FaultOutcome.Answered;
        }
        if (rule.StatusCode is int status)
        {
            context.Response.StatusCode = status;
            context.Response.ContentType = "text/plain; charset=utf-8";
            await context.Response.WriteAsync($"sandbox fault: status {status}");
            return FaultOutcome.Answered;
        }
        if (rule.EmptyBody)
        {
            context.Response.StatusCode = StatusCodes.Status200OK;
            context.Response.ContentLength = 0;
            return FaultOutcome.Answered;
        }
        if (rule.BrokenBody)
        {
            context.Response.StatusCode = StatusCodes.Status200OK;
            context.Response.ContentType = "text/plain; charset=utf-8";
            await context.Response.WriteAsync(BrokenText);
            return FaultOutcome.Answered;
        }
        return rule.ResultCode is null ? FaultOutcome.Continue : FaultOutcome.ResultCode;
    }

    public const string ForeignPrefix = "other_";

    /// <summary>
    /// An answer bent to be about another order: every order id in it ("order_id", "order_no")
    /// names an order nobody asked about, and the order is called paid (3). Answers without data
    /// are left as they are.
    /// </summary>
    internal static object? Foreign(object? data)
    {
        if (data is not Dictionary<string, object?> fields) return data;
        var bent = new Dictionary<string, object?>(fields);
        foreach (var key in new[] { "order_id", "order_no" })
            if (bent.TryGetValue(key, out var id) && id is string text) bent[key] = ForeignPrefix + text;
        bent["status"] = 3;
        return bent;
    }

    /// <summary>
    /// Runs the real handler (so its work is done: an order made, a commit booked) and then closes
    /// the connection without its answer, or, for a cut, after the headers and half the answer.
    /// </summary>
    internal static async Task BreakAsync(HttpContext context, FaultRule rule, Func<Task> handle)
    {
        var body = context.Response.Body;
        using var held = new MemoryStream();
        context.Response.Body = held;
        try { await handle(); }
        finally { context.Response.Body = body; }
        if (rule.Cut)
        {
            var bytes = held.ToArray();
            context.Response.ContentLength = bytes.Length;
            await body.WriteAsync(bytes.AsMemory(0, bytes.Length / 2));
            await body.FlushAsync();
        }
        context.Abort();
    }
}
