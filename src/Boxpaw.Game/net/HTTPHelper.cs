using Boxpaw.Engine;

namespace NetWork;

/// <summary>Texts for failed requests, as they go into the logs and the error of a Response.</summary>
public static class HTTPHelper
{
    public static string ToRequestErrorString(WebRequest httpRequest)
    {
        var ex = httpRequest.Exception;
        return string.Format("result={0}, error={1}", httpRequest.State, ex != null ? ex.Message + "\n" + ex.StackTrace : "No Exception");
    }

    public static string ToHTTPResponseErrorString(WebRequest httpResponse) =>
        string.Format("Request Successfully, but server error. Status Code: {0}-{1}, Text: {2}",
            httpResponse.StatusCode, httpResponse.StatusMessage, httpResponse.ResponseText);
}
