using System.Text;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Translation;

/// <summary>
/// Sends translation requests: to the scheme and host in the content setting
/// "Config/translation-host", or, with none set, to <see cref="LocalTranslationEndpoint"/>
/// in-process. No headers are added; a request gives up after <see cref="Timeout"/>, and a
/// body is read up to <see cref="MaxBodyBytes"/> and cut there.
/// </summary>
[RunStatics]
public static class TranslationClient
{
    public const string HostResource = "Config/translation-host";

    // Made at the first request: a run that never asks a host does not pay for the client,
    // nor (the holder class being apart) for loading the network libraries.
    static class Http
    {
        internal static readonly HttpClient Client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }
    static string? hostOverride;

    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    public static int MaxBodyBytes { get; set; } = 16 * 1024;

    /// <summary>"scheme://host[:port]", or "" for our in-process endpoint. Tests point it at a local server.</summary>
    public static string Host
    {
        get => hostOverride ?? (Resources.LoadText(HostResource) ?? "").Trim();
        set => hostOverride = value;
    }

    /// <summary>The outcome of one request: success, and the (possibly cut) body as text.</summary>
    public readonly record struct Result(bool Success, string Body);

    public static Task<Result> GetAsync(string toLang, string text, CancellationToken cancel)
    {
        string host = Host;
        if (host.Length == 0)
        {
            string url = TranslationRequest.Url("http://local", toLang, text);
            var (status, body) = LocalTranslationEndpoint.Answer(url["http://local".Length..]);
            return Task.FromResult(new Result(status == 200, body));
        }
        return SendAsync(TranslationRequest.Url(host, toLang, text), cancel);
    }

    static void ResetStatics()
    {
        Timeout = TimeSpan.FromSeconds(10);
        MaxBodyBytes = 16 * 1024;
    }

    static async Task<Result> SendAsync(string url, CancellationToken cancel)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(Timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            using var response = await Http.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            var (bytes, cut) = await BoundedBody.ReadPrefixAsync(response.Content, MaxBodyBytes, timeout.Token).ConfigureAwait(false);
            if (cut) Log.Warning($"translation: response over {MaxBodyBytes} bytes, cut there");
            return new Result(response.IsSuccessStatusCode, Encoding.UTF8.GetString(bytes));
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            Log.Warning($"translation: no answer within {Timeout.TotalSeconds:0.#} s");
            return new Result(false, "");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            Log.Warning($"translation: request failed: {e.Message}");
            return new Result(false, "");
        }
    }
}
