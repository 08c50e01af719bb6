/*
 * Serves a small HTML payment flow over the orders in OrderStore. PageAsync shows an order with a
 * form, ActionAsync takes the form's post, updates the order and redirects, and EndAsync writes
 * the closing page. The order id travels in the query or the form, so no state is kept here
 * between requests. PageUrl builds the address that a launch reply hands out, and OrderFromAddress
 * reads the id back from such an address.
 */
using System.Net;
using Boxpaw.Sandbox.Orders;
using Boxpaw.Sandbox.Wire;
using Microsoft.AspNetCore.Http;

namespace Boxpaw.Sandbox.Pages;

/// <summary>
/// The sandbox's own payment page: Pay and Cancel post to /pay/action, which sets the order's state
/// and redirects to an end address listed in the order's monitor.sub_string.
/// </summary>
internal static class PaymentPages
{
    /// <summary>
    /// EndMarkers and HelperMarker repeat parts of these paths as plain text, so a changed path
    /// needs its marker changed too.
    /// </summary>
    public const string PagePath = "/pay/page";
    public const string ActionPath = "/pay/action";
    public const string SuccessPath = "/pay/end/success";
    public const string CancelPath = "/pay/end/cancel";

    /// <summary>The address fragments that mark the end of the payment page.</summary>
    public static readonly string[] EndMarkers = ["pay/end/success", "pay/end/cancel"];

    /// <summary>The fragment of the page that card-page scripts belong to.</summary>
    public const string HelperMarker = "pay/page";

    public static readonly object[] WaitFormFields =
    [
        new { key = "phone", type = "text", title = "Phone", placeholder = "Phone number" },
    ];

    public static string PageUrl(string baseUrl, string orderNo) =>
        $"{baseUrl}{PagePath}?order={Uri.EscapeDataString(orderNo)}";

    /// <summary>The order named by an address's "order" query value, or null.</summary>
    public static string? OrderFromAddress(string? address)
    {
        if (string.IsNullOrEmpty(address)) return null;
        int q = address.IndexOf('?');
        if (q < 0) return null;
        string query = address[(q + 1)..];
        int hash = query.IndexOf('#');
        // The fragment is cut off so that it does not become part of the id:
        // "/pay/page?order=pc_1#top" leaves "order=pc_1".
        if (hash >= 0) query = query[..hash];
        // Of several "order" pairs the last in the parsed list is taken; with none, the default
        // pair's null Value is returned.
        return QueryText.Parse(query).LastOrDefault(p => p.Key == "order").Value;
    }

    public static async Task PageAsync(HttpContext context, OrderStore orders)
    {
        var order = orders.Find(context.Request.Query["order"].ToString());
        if (order is null)
        {
            await Html(context, 404, "Order not found", "<p>This order does not exist.</p>");
            return;
        }
        // Encoded once for both uses below, as text and inside the single-quoted value attribute.
        string id = WebUtility.HtmlEncode(order.OrderNo);
        string body =
            $"<p>Order <b>{id}</b></p>" +
            $"<p class=amount>{WebUtility.HtmlEncode(SandboxJson.Money(order.Amount))} {WebUtility.HtmlEncode(order.Currency)}</p>" +
            $"<p>Channel: {WebUtility.HtmlEncode(order.Channel)} &middot; State: {order.State}</p>" +
            $"<form method=post action='{ActionPath}'><input type=hidden name=order value='{id}'>" +
            "<button name=do value=pay id=pay>Pay</button> <button name=do value=cancel id=cancel>Cancel</button></form>" +
            "<p id=helper></p>";
        await Html(context, 200, "Sandbox payment", body);
    }

    public static async Task ActionAsync(HttpContext context, OrderStore orders)
    {
        var form = await context.Request.ReadFormAsync(context.RequestAborted);
        var order = orders.Find(form["order"].ToString());
        if (order is null)
        {
            await Html(context, 404, "Order not found", "<p>This order does not exist.</p>");
            return;
        }
        // Only the exact value "pay" pays; any other value, or none, is treated as cancel.
        bool pay = form["do"].ToString() == "pay";
        // A finished order keeps its state; the end address still says which button was pressed.
        if (!order.IsFinal) orders.SetState(order.OrderNo, pay ? OrderState.PaySuccess : OrderState.PayCancel);
        string target = (pay ? SuccessPath : CancelPath) + "?order=" + Uri.EscapeDataString(order.OrderNo);
        // A 303 makes the browser fetch the end page with GET, so reloading that page does not
        // post the form again.
        context.Response.StatusCode = StatusCodes.Status303SeeOther;
        context.Response.Headers.Location = target;
    }

    /// <summary>
    /// Only reads the order, so opening an end address by hand pays or cancels nothing. The heading
    /// follows the success flag while the state comes from the store: pressing Pay on an already
    /// cancelled order shows "Payment complete (PayCancel)". An unknown order still gets status
    /// 200.
    /// </summary>
    public static Task EndAsync(HttpContext context, OrderStore orders, bool success)
    {
        var order = orders.Find(context.Request.Query["order"].ToString());
        string state = order is null ? "unknown order" : order.State.ToString();
        return Html(context, 200, success ? "Payment complete" : "Payment cancelled",
            $"<p>{(success ? "Payment complete" : "Payment cancelled")} ({WebUtility.HtmlEncode(state)}). You can close this page.</p>");
    }

    /// <summary>
    /// Title and body go into the page as they are, so callers must HTML-encode any order data they
    /// put in them.
    /// </summary>
    private static Task Html(HttpContext context, int status, string title, string body)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/html; charset=utf-8";
        return context.Response.WriteAsync(
            "<!doctype html><html><head><meta charset=utf-8><meta name=viewport content='width=device-width'>" +
            $"<title>{title}</title><style>body{{font-family:sans-serif;margin:2em}}button{{font-size:1.4em;padding:.5em 1.5em}}" +
            ".amount{font-size:2em}</style></head><body>" +
            $"<h1>{title}</h1>{body}</body></html>");
    }
}
