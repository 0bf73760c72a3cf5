namespace Game.Core.Tools;

/// <summary>A JSON client that carries an authorisation token and ends every request at its time-out.</summary>
public sealed class WebApiClient
{
    private static readonly SingletonSlot<WebApiClient> Slot = new(() => new WebApiClient());

    public static WebApiClient Instance => Slot.Value;

    /// <summary>Sent as the "Authorization" header; never logged.</summary>
    public string access_token = string.Empty;

    /// <summary>Requests started and not yet answered.</summary>
    public int sending;

    /// <summary>The error of the last answered request.</summary>
    public string last_error = string.Empty;

    public Task<WebResponse> SendGetRequest(string url) => SendRequest(url, WebRequest.METHOD_GET, string.Empty);

    public Task<WebResponse> SendPostRequest(string url, string json_data) => SendRequest(url, WebRequest.METHOD_POST, json_data);

    public Task<WebResponse> SendRequest(string url, string method, string json_data) => SendRequest(WebRequest.Create(url, method, json_data, access_token));

    public async Task<WebResponse> SendRequest(WebRequest request)
    {
        sending++;
        try
        {
            var response = await WebTool.Send(request);
            last_error = GetError(response);
            return response;
        }
        finally
        {
            sending--;
        }
    }

    /// <summary>Empty for a success; else the body's error, else the request's own error (also for a body that is not JSON).</summary>
    public string GetError(WebResponse response) => response.success ? string.Empty : response.GetError();
}
