/*
 * Registers the HTTP routes through which testers inspect and change a running sandbox, all
 * working on the one SandboxContext passed to Map. Every route belongs to a single group, whose
 * filter runs before the handlers and answers 403 unless the caller's address is loopback. POST
 * handlers parse their body with Read, which turns malformed JSON into null, so they can answer
 * 400 instead of throwing.
 */
using System.Net;
using System.Text.Json;
using Boxpaw.Sandbox.Faults;
using Boxpaw.Sandbox.Orders;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Boxpaw.Sandbox.Control;

/// <summary>
/// /sandbox/*: faults, launch steps and order states, for testers. Answered only to loopback callers.
/// </summary>
internal static class ControlEndpoints
{
    /// <summary>
    /// The converter writes enums as names but still accepts numbers on input, which is why a body
    /// such as {"state":3} can be read.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
    };

    public sealed record StepRequest(string? Api, string? Step);
    public sealed record StateRequest(OrderState State);

    public static void Map(IEndpointRouteBuilder app, SandboxContext ctx)
    {
        var group = app.MapGroup("/sandbox").AddEndpointFilter(async (invocation, next) =>
        {
            // A missing remote address is refused as well, since nothing then shows that the
            // caller is local.
            var remote = invocation.HttpContext.Connection.RemoteIpAddress;
            return remote is not null && IPAddress.IsLoopback(remote)
                ? await next(invocation)
                : Results.StatusCode(StatusCodes.Status403Forbidden);
        });

        group.MapGet("/faults", () => Results.Json(ctx.Faults.Rules, Json));
        group.MapPost("/faults", async (HttpRequest request) =>
        {
            var rule = await Read<FaultRule>(request);
            if (rule is null) return Results.BadRequest("expected a fault rule as JSON");
            ctx.Faults.Add(rule);
            // Replies with the whole list, oldest rule first; the order matters because
            // FaultSettings.Take searches from the end.
            return Results.Json(ctx.Faults.Rules, Json);
        });
        group.MapDelete("/faults", () => { ctx.Faults.Clear(); return Results.NoContent(); });

        group.MapPost("/step", async (HttpRequest request) =>
        {
            var body = await Read<StepRequest>(request);
            if (body is null) return Results.BadRequest("expected {\"api\":...,\"step\":...}");
            ctx.Steps.Set(body.Api, body.Step);
            return Results.NoContent();
        });

        group.MapGet("/orders", () => Results.Json(new { orders = ctx.Orders.All, commits = ctx.Orders.Commits }, Json));
        group.MapPost("/orders/{orderNo}/state", async (string orderNo, HttpRequest request) =>
        {
            var body = await Read<StateRequest>(request);
            if (body is null) return Results.BadRequest("expected {\"state\":3}");
            var order = ctx.Orders.SetState(orderNo, body.State);
            return order is null ? Results.NotFound() : Results.Json(order, Json);
        });
    }

    /// <summary>
    /// A body holding just the JSON literal null also gives null, so callers treat it like
    /// malformed input.
    /// </summary>
    private static async Task<T?> Read<T>(HttpRequest request) where T : class
    {
        try { return await JsonSerializer.DeserializeAsync<T>(request.Body, Json); }
        catch (JsonException) { return null; }
    }
}
