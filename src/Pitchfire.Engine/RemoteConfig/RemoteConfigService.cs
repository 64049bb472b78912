using System.Text.Json;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.RemoteConfig;

/// <summary>
/// The remote configuration: a JSON object fetched over HTTP from the address in the
/// content setting "Config/remote-config" (empty: no service). Fetches are limited to one
/// per <see cref="MinimumFetchInterval"/>, time out after <see cref="FetchTimeout"/> and
/// refuse bodies over <see cref="MaxBodyBytes"/>; a body that is not a JSON object is a
/// failure and never becomes the fetched configuration. Every failure is logged as a
/// warning. Called from the main thread; tasks end on service threads.
/// </summary>
[RunStatics]
public static partial class RemoteConfigService
{
    public const string AddressResource = "Config/remote-config";

    // Made at the first fetch: most runs have no address, and a client (with the network
    // libraries it loads) cost every start-up a few milliseconds and megabytes.
    static class Http
    {
        internal static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };
    }
    static readonly object gate = new();

    static Dictionary<string, JsonElement> defaults = new();
    static Dictionary<string, JsonElement> active = new();
    static Dictionary<string, JsonElement>? fetched;
    static ConfigInfo info = Initial;
    static DateTime? lastAttempt;
    static Task? inFlight;
    static string? addressOverride;

    static ConfigInfo Initial => new(LastFetchStatus.Success, FetchFailureReason.Error, DateTime.MinValue, DateTime.MinValue);

    /// <summary>Shortest time between two fetches that reach the server.</summary>
    public static TimeSpan MinimumFetchInterval { get; set; } = TimeSpan.FromSeconds(60);

    public static TimeSpan FetchTimeout { get; set; } = TimeSpan.FromSeconds(5);

    public static int MaxBodyBytes { get; set; } = 64 * 1024;

    /// <summary>The default application object has been created (the service is started).</summary>
    public static bool IsStarted { get; private set; }

    /// <summary>The configured address ("" when none). Tests point it at a local server.</summary>
    public static string Address
    {
        get => addressOverride ?? (Resources.LoadText(AddressResource) ?? "").Trim();
        set => addressOverride = value;
    }

    public static ConfigInfo Info { get { lock (gate) return info; } }

    /// <summary>The active values: the defaults overlaid with the last activated fetch.</summary>
    public static IReadOnlyDictionary<string, JsonElement> Values
    {
        get
        {
            var all = new Dictionary<string, JsonElement>(defaults);
            foreach (var (k, v) in active) all[k] = v;
            return all;
        }
    }

    /// <summary>An address is configured: without one the service runs on its defaults and fetches nothing.</summary>
    public static bool HasAddress => Address.Length > 0;

    /// <summary>
    /// Checks that the service can run. It always can on the desktop: an empty address only
    /// means no remote configuration this run. An address that is not absolute http or https
    /// is a real fault of the deployment setting.
    /// </summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        string address = Address;
        if (address.Length == 0) return DependencyStatus.Available;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"remote config: address \"{address}\" is not an http or https address");
            return DependencyStatus.UnavailableInvalid;
        }
        return DependencyStatus.Available;
    });

    /// <summary>Creates the default application object: the service is started from now on.</summary>
    public static void CreateDefaultApp() => IsStarted = true;

    public static Task SetDefaultsAsync(IDictionary<string, object> values)
    {
        var d = new Dictionary<string, JsonElement>();
        foreach (var (k, v) in values) d[k] = JsonSerializer.SerializeToElement(v);
        defaults = d;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Fetches the configuration. A fetch still running leaves the status pending and this
    /// call ends at once; one within <see cref="MinimumFetchInterval"/> of the last is
    /// throttled. A cached fetch younger than <paramref name="cacheExpiration"/> is kept.
    /// The task faults with <see cref="RemoteConfigFetchException"/> when the fetch fails.
    /// </summary>
    public static Task FetchAsync(TimeSpan cacheExpiration)
    {
        var now = DeviceClock.Now;
        lock (gate)
        {
            if (inFlight is { IsCompleted: false })
            {
                info = info with { LastFetchStatus = LastFetchStatus.Pending };
                return Task.CompletedTask;
            }
            if (cacheExpiration > TimeSpan.Zero && fetched != null && now - info.FetchTime < cacheExpiration)
                return Task.CompletedTask;
            if (lastAttempt is DateTime last && now < last + MinimumFetchInterval)
            {
                var until = last + MinimumFetchInterval;
                info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled, ThrottledEndTime = until };
                Log.Warning($"remote config: fetch throttled until {until:HH:mm:ss}");
                return Task.FromException(new RemoteConfigFetchException(FetchFailureReason.Throttled, "throttled"));
            }
            lastAttempt = now;
            info = info with { LastFetchStatus = LastFetchStatus.Pending };
            return inFlight = Fetch(Address);
        }
    }

    /// <summary>Makes the last fetched configuration the active one; true when there was one to activate.</summary>
    public static Task<bool> ActivateAsync()
    {
        lock (gate)
        {
            if (fetched == null) return Task.FromResult(false);
            active = fetched;
            fetched = null;
            return Task.FromResult(true);
        }
    }

    static async Task Fetch(string address)
    {
        FetchFailureReason? failure = null;
        string why = "";
        Dictionary<string, JsonElement>? values = null;
        try
        {
            using var cts = new CancellationTokenSource(FetchTimeout);
            using var response = await Http.Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                failure = FetchFailureReason.Error;
                why = $"HTTP {(int)response.StatusCode}";
            }
            else
            {
                var body = await BoundedBody.ReadAsync(response.Content, MaxBodyBytes, cts.Token).ConfigureAwait(false);
                if (body == null)
                {
                    failure = FetchFailureReason.Invalid;
                    why = $"body larger than {MaxBodyBytes} bytes";
                }
                else if (!TryParseObject(body, out values, out why)) failure = FetchFailureReason.Invalid;
            }
        }
        catch (OperationCanceledException)
        {
            failure = FetchFailureReason.Error;
            why = $"no answer within {FetchTimeout.TotalSeconds:0.#} s";
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            failure = FetchFailureReason.Error;
            why = e.Message;
        }

        lock (gate)
        {
            if (failure is FetchFailureReason reason)
            {
                info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = reason };
            }
            else
            {
                fetched = values;
                info = info with { LastFetchStatus = LastFetchStatus.Success, FetchTime = DeviceClock.Now };
            }
        }
        if (failure is FetchFailureReason r)
        {
            Log.Warning($"remote config: fetch from {address} failed: {why}");
            throw new RemoteConfigFetchException(r, why);
        }
    }

    static bool TryParseObject(byte[] body, out Dictionary<string, JsonElement>? values, out string why)
    {
        values = null;
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                why = $"the body is a JSON {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object";
                return false;
            }
            values = new Dictionary<string, JsonElement>();
            foreach (var p in doc.RootElement.EnumerateObject()) values[p.Name] = p.Value.Clone();
            why = "";
            return true;
        }
        catch (JsonException e)
        {
            why = $"the body is not JSON ({e.Message})";
            return false;
        }
    }

    static void ResetStatics()
    {
        MinimumFetchInterval = TimeSpan.FromSeconds(60);
        FetchTimeout = TimeSpan.FromSeconds(5);
        MaxBodyBytes = 64 * 1024;
        defaults = new();
        active = new();
        info = Initial;
    }
}
