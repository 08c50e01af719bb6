using Microsoft.AspNetCore.Http;

namespace Boxpaw.Sandbox.GameServer;

/// <summary>
/// Writes the Response envelope {"code","time","message","error","data"}. When the request asked for
/// compression the JSON goes as the base64 text of a zlib stream, which never contains "{".
/// </summary>
internal static class GameServerReplyWriter
{
    public static Task WriteAsync(HttpContext context, GameReply reply, bool compress, int status = 200)
    {
        string json = SandboxJson.Write(new
        {
            code = reply.Code,
            time = (int)DateTimeOffset.UtcNow.ToUnixTimeSeconds(),
            message = reply.Message,
            error = reply.Error,
            data = reply.Data,
        });
        context.Response.StatusCode = status;
        if (compress)
        {
            context.Response.ContentType = "text/plain; charset=utf-8";
            return context.Response.WriteAsync(ZipText.Compress(json));
        }
        context.Response.ContentType = "application/json; charset=utf-8";
        return context.Response.WriteAsync(json);
    }
}
