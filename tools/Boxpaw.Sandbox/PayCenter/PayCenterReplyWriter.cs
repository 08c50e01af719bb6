/*
 * Writes pay center answers as one JSON envelope: the success and failure forms fill the same four
 * members, and both go through one private writer that sets status and content type before the
 * body.
 */
using Microsoft.AspNetCore.Http;

namespace Boxpaw.Sandbox.PayCenter;

/// <summary>The pay center's envelope: {"info","status","error","data"}; status 1 is success.</summary>
internal static class PayCenterReplyWriter
{
    public static Task OkAsync(HttpContext context, object data) =>
        WriteAsync(context, 200, new { info = "ok", status = 1, error = (object?)null, data });

    /// <summary>
    /// The HTTP status stays 200 unless the caller passes another, so a client has to read the
    /// body's status to notice a failure.
    /// </summary>
    public static Task FailAsync(HttpContext context, int errorCode, string message, int httpStatus = 200) =>
        WriteAsync(context, httpStatus, new
        {
            info = "",
            status = 0,
            error = new { error_code = errorCode, error_msg = message },
            data = (object?)null,
        });

    private static Task WriteAsync(HttpContext context, int httpStatus, object envelope)
    {
        context.Response.StatusCode = httpStatus;
        context.Response.ContentType = "application/json; charset=utf-8";
        return context.Response.WriteAsync(SandboxJson.Write(envelope));
    }
}
