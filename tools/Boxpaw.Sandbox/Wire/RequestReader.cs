/*
 * Turns an HTTP request into a ReceivedRequest with flat pairs, ready for a signature check. The
 * method decides first and the content type second: a GET reads the query, other requests a JSON
 * body, a form or, failing both, the query. What was read goes through Split, which takes the
 * signature out. A body that is not a JSON object yields a result with Error set instead of an
 * exception.
 */
using System.Text.Json;
using Boxpaw.Sandbox.Signing;
using Microsoft.AspNetCore.Http;

namespace Boxpaw.Sandbox.Wire;

/// <summary>Reads a GET query, a form body or a JSON body into pairs.</summary>
public static class RequestReader
{
    public static async Task<ReceivedRequest> ReadAsync(HttpContext context)
    {
        var request = context.Request;
        if (HttpMethods.IsGet(request.Method))
            return Split(RequestKind.Query, QueryText.Parse(request.QueryString.Value));

        if (request.HasJsonContentType())
        {
            try
            {
                using var doc = await JsonDocument.ParseAsync(request.Body, cancellationToken: context.RequestAborted);
                // The document is disposed on leaving this block, so the element kept in the
                // result has to be a clone that outlives it.
                var root = doc.RootElement.Clone();
                if (root.ValueKind != JsonValueKind.Object)
                    return Failed(RequestKind.Json, "the body is not a JSON object");
                return Split(RequestKind.Json, FromJson(root), root);
            }
            catch (JsonException e)
            {
                return Failed(RequestKind.Json, "the body is not JSON: " + e.Message);
            }
        }

        if (request.HasFormContentType)
        {
            var form = await request.ReadFormAsync(context.RequestAborted);
            var pairs = new List<Param>();
            // A repeated field gives one pair per value: a=1&a=2 becomes (a, 1) and (a, 2).
            // Uploaded files add no pairs and show only in HasFile.
            foreach (var (key, values) in form)
                foreach (var value in values)
                    pairs.Add(new Param(key, value ?? ""));
            return Split(RequestKind.Form, pairs, hasFile: form.Files.Count > 0);
        }

        // A POST without a body type still may carry its parameters in the query.
        return Split(RequestKind.Query, QueryText.Parse(request.QueryString.Value));
    }

    /// <summary>Members of a JSON object as pairs: strings as they are, numbers as written, booleans as True/False.</summary>
    public static List<Param> FromJson(JsonElement root)
    {
        var pairs = new List<Param>();
        foreach (var member in root.EnumerateObject())
        {
            // This text enters the signature pre-image, so a number keeps its digits as sent: 1.50
            // stays "1.50". Nested objects and arrays are also taken as raw text. Null members are
            // dropped, while empty strings are kept.
            string? text = member.Value.ValueKind switch
            {
                JsonValueKind.String => member.Value.GetString(),
                JsonValueKind.Null or JsonValueKind.Undefined => null,
                JsonValueKind.True => "True",
                JsonValueKind.False => "False",
                _ => member.Value.GetRawText(),
            };
            if (text is not null) pairs.Add(new Param(member.Name, text));
        }
        return pairs;
    }

    private static ReceivedRequest Split(RequestKind kind, List<Param> pairs, JsonElement? json = null,
        bool hasFile = false)
    {
        // The name is matched exactly, and every match leaves the parameters: a=1 with two
        // signatures gives one parameter and a null Signature, which both Verify methods reject.
        var signatures = pairs.Where(p => p.Key == "signature").ToList();
        return new ReceivedRequest
        {
            Kind = kind,
            Params = pairs.Where(p => p.Key != "signature").ToList(),
            // Two signatures make the request ambiguous; it is treated as unsigned.
            Signature = signatures.Count == 1 ? signatures[0].Value : null,
            Json = json,
            HasFile = hasFile,
        };
    }

    /// <summary>
    /// Params is empty, not null, so Get still works on a failed request and returns null.
    /// </summary>
    private static ReceivedRequest Failed(RequestKind kind, string error) =>
        new() { Kind = kind, Params = [], Error = error };
}
