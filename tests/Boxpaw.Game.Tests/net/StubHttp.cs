/*
 * Reads one HTTP request from a stream and writes one JSON reply back. ReadRequest collects the
 * header bytes until EndsWithBlankLine reports their end, then takes as many body bytes as
 * Content-Length announces. WriteReply sends a head and a body and announces that the connection
 * closes; closing the stream is left to the caller.
 */
using System.Net;
using System.Text;

namespace Boxpaw.Game.Tests.Net;

/// <summary>Just enough HTTP/1.1 for the stub server: one request in, one reply out, then close.</summary>
internal static class StubHttp
{
    /// <summary>
    /// Returns null if the peer closes before the request is complete, and throws if the head
    /// exceeds 64 KiB.
    /// </summary>
    public static async Task<ReceivedRequest?> ReadRequest(Stream stream, CancellationToken stop)
    {
        var head = new MemoryStream();
        // Reading byte by byte stops exactly after the blank line, so no body byte is swallowed
        // with the headers.
        var one = new byte[1];
        // Read up to the blank line that ends the headers.
        while (!EndsWithBlankLine(head))
        {
            if (await stream.ReadAsync(one, stop) == 0) return null;
            head.WriteByte(one[0]);
            if (head.Length > 64 * 1024) throw new InvalidDataException("request head too long");
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n");
        var start = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            // Lines without a colon, such as the empty ones at the end, are skipped. A repeated
            // header keeps its last value.
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        // No Content-Length means an empty body.
        var length = headers.TryGetValue("Content-Length", out var l) ? int.Parse(l) : 0;
        var body = new byte[length];
        var read = 0;
        // One read may return fewer bytes than asked for, so it goes on until the body is full.
        while (read < length)
        {
            var n = await stream.ReadAsync(body.AsMemory(read), stop);
            if (n == 0) return null;
            read += n;
        }
        var target = start.Length > 1 ? start[1] : "/";
        // "/a?b=1" splits into "/a" and "b=1"; the query stays encoded for the reader to decode.
        var q = target.IndexOf('?');
        var path = q < 0 ? target : target[..q];
        var query = q < 0 ? "" : target[(q + 1)..];
        return new ReceivedRequest(start[0], path, query, headers.GetValueOrDefault("Content-Type", ""), body, headers);
    }

    public static async Task WriteReply(Stream stream, int status, byte[] body, CancellationToken stop)
    {
        // Gives the enum name for a known status and "Status" for a number the enum lacks; Reason
        // replaces it for the common codes.
        var reason = Enum.IsDefined(typeof(HttpStatusCode), status) ? ((HttpStatusCode)status).ToString() : "Status";
        var head = $"HTTP/1.1 {status} {Reason(status, reason)}\r\n" +
                   "Content-Type: application/json; charset=utf-8\r\n" +
                   $"Content-Length: {body.Length}\r\n" +
                   "Connection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop);
        await stream.WriteAsync(body, stop);
        await stream.FlushAsync(stop);
    }

    // The reason phrases a standard server sends ("Internal Server Error", not the enum's name).
    private static string Reason(int status, string fallback) => status switch
    {
        200 => "OK",
        500 => "Internal Server Error",
        502 => "Bad Gateway",
        503 => "Service Unavailable",
        404 => "Not Found",
        _ => fallback,
    };

    private static bool EndsWithBlankLine(MemoryStream head)
    {
        if (head.Length < 4) return false;
        // GetBuffer avoids a copy per byte read, but the array may be longer than the data, so the
        // end is taken from Length.
        var b = head.GetBuffer();
        var n = (int)head.Length;
        return b[n - 4] == '\r' && b[n - 3] == '\n' && b[n - 2] == '\r' && b[n - 1] == '\n';
    }
}
