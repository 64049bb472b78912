/*
 * Drives the remote config service through its handler against a local HTTP server and checks what
 * is logged, what is applied and what is refused. Started begins a fresh run, points the service
 * at the server and waits until it is ready; a test then asks for a fetch and pumps frames until
 * the expected log line or status appears. The service's address, time-out, interval and values
 * are static, so tests set them only after the fresh run. Server handlers that wait on a
 * TaskCompletionSource let a test decide when the answer comes.
 */
using Pitchfire.Analytics;
using Pitchfire.Platform.RemoteConfig;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Services;

public class RemoteConfigTests
{
    const string Completed = "Fetch completed successfully!";
    /// <summary>
    /// Only the start of the line, as the fetch time after it varies; LogRecorder matches by
    /// prefix.
    /// </summary>
    const string Loaded = "Remote data loaded and ready (last fetch time ";

    /// <summary>A fresh run with the handler started against <paramref name="address"/>.</summary>
    static (Engine Engine, Beaconhandler Handler) Started(string address)
    {
        var engine = Engine.StartFreshRun();
        // Set before the handler is built, because the handler starts the service with whatever
        // address it finds.
        RemoteConfigService.Address = address;
        // Longer than any wait of these tests: a busy machine makes an answer slow, never late.
        RemoteConfigService.FetchTimeout = TimeSpan.FromMinutes(1);
        Beaconhandler handler = null!;
        engine.Build(() => handler = new SceneObject("Beacon").AddComponent<Beaconhandler>());
        // Start-up needs frames to finish, so callers get the handler only once it may fetch.
        engine.PumpUntil(() => RemoteConfigService.IsStarted);
        return (engine, handler);
    }

    [Fact]
    public void A_fetch_is_activated_and_a_second_one_soon_after_is_throttled()
    {
        using var server = new LocalHttpServer(_ => Reply.Json("{\"kickoff\": 3}"));
        using var log = new LogRecorder();
        var (engine, handler) = Started(server.Address + "/config");

        // The returned task is not awaited: the pumped frames below carry the fetch to its end,
        // and the log shows when that is.
        handler.FetchDataAsync();
        engine.PumpUntil(() => log.Has(Loaded));
        Assert.True(log.Has(Completed));
        Assert.Equal(3, RemoteConfigService.Values["kickoff"].GetInt32());
        Assert.Equal(LastFetchStatus.Success, RemoteConfigService.Info.LastFetchStatus);

        // Back to the menu at once: the service keeps its interval and only the log says so.
        handler.FetchDataAsync();
        engine.PumpUntil(() => log.Has("Fetch throttled until "));
        Assert.Equal(1, log.Count(Completed));
        // One recorded request proves that the throttled call never reached the server.
        Assert.Single(server.Requests);
        Assert.Equal("/config", server.Requests.Single());
        Assert.True(RemoteConfigService.Info.ThrottledEndTime > DateTime.Now);
    }

    /// <summary>
    /// Error covers an answer that fails or never comes: a bad status, a dropped connection, a
    /// time-out. Invalid covers one that arrives with status 200 but whose body is refused.
    /// </summary>
    public static TheoryData<string, FetchFailureReason> Failures => new()
    {
        { "http 500", FetchFailureReason.Error },
        { "closes the connection", FetchFailureReason.Error },
        { "hangs", FetchFailureReason.Error },
        { "garbage", FetchFailureReason.Invalid },
        { "a JSON array", FetchFailureReason.Invalid },
        { "a megabyte", FetchFailureReason.Invalid },
    };

    /// <summary>
    /// Each reply is bad in one way only. The 500 carries a valid body, the array holds a kickoff
    /// of 9 that would show if applied, and the last case is a well-formed object of 1,048,587
    /// bytes, so only its size can rule it out.
    /// </summary>
    static Reply Bad(string kind) => kind switch
    {
        "http 500" => new Reply(500, "{}"),
        "closes the connection" => new Reply(CloseAtOnce: true),
        "hangs" => new Reply(Hang: true),
        "garbage" => Reply.Json("<html>oops"),
        "a JSON array" => Reply.Json("[{\"kickoff\": 9}]"),
        _ => Reply.Json("{\"pad\": \"" + new string('x', 1 << 20) + "\"}"),
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_fetch_is_logged_and_never_applied(string kind, FetchFailureReason reason)
    {
        // The first request gets a good answer, so there are activated values that the bad second
        // answer could damage.
        bool first = true;
        using var server = new LocalHttpServer(_ =>
        {
            if (!first) return Bad(kind);
            first = false;
            return Reply.Json("{\"kickoff\": 3}");
        });
        using var log = new LogRecorder();
        var (engine, handler) = Started(server.Address);
        handler.FetchDataAsync();
        engine.PumpUntil(() => log.Has(Loaded));

        // Without this the second fetch would be throttled, as in the test above, and the bad
        // answer never requested.
        RemoteConfigService.MinimumFetchInterval = TimeSpan.Zero;
        // Only a server that never answers needs a short time-out, and it times out however busy the machine is.
        if (kind == "hangs") RemoteConfigService.FetchTimeout = TimeSpan.FromMilliseconds(300);
        handler.FetchDataAsync();
        engine.PumpUntil(() => RemoteConfigService.Info.LastFetchStatus == LastFetchStatus.Failure);
        // Gives a late log line or a wrong activation time to show before the checks.
        engine.PumpFor(0.1);

        Assert.Equal(reason, RemoteConfigService.Info.LastFetchFailureReason);
        // The handler logs this line for Error alone, so an Invalid answer must leave the count at
        // 0; the service's own warning below is expected for both.
        Assert.Equal(reason == FetchFailureReason.Error ? 1 : 0, log.Count("Fetch failed for unknown reason"));
        Assert.Equal(1, log.Count(Completed));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Line.StartsWith("remote config: fetch from", StringComparison.Ordinal));
        // The earlier activated values stay: nothing of the bad answer got in.
        Assert.Equal(3, RemoteConfigService.Values["kickoff"].GetInt32());
        // A single entry shows that "pad" from the oversized answer was not merged in beside
        // kickoff.
        Assert.Single(RemoteConfigService.Values);
    }

    [Fact]
    public void An_answer_that_comes_late_on_a_busy_machine_is_still_applied()
    {
        // Two signals fix the order: the server sets asked when the request arrives, and the test
        // sets release when the answer may go out.
        var asked = new TaskCompletionSource();
        var release = new TaskCompletionSource();
        using var server = new LocalHttpServer(async _ =>
        {
            asked.TrySetResult();
            await release.Task;
            return Reply.Json("{\"kickoff\": 4}");
        });
        using var log = new LogRecorder();
        var (engine, handler) = Started(server.Address);

        handler.FetchDataAsync();
        // The server has the request; it answers only once the test has let half a second go by.
        engine.PumpUntil(() => asked.Task.IsCompleted);
        // Frames keep running with the request open; half a second is far below the one-minute
        // time-out from Started.
        engine.PumpFor(0.5);
        release.SetResult();
        engine.PumpUntil(() => log.Has(Loaded));
        Assert.Equal(4, RemoteConfigService.Values["kickoff"].GetInt32());
    }

    [Fact]
    public void A_fetch_asked_while_one_is_in_flight_reports_pending()
    {
        var release = new TaskCompletionSource();
        using var server = new LocalHttpServer(async _ =>
        {
            await release.Task;
            return Reply.Json("{}");
        });
        using var log = new LogRecorder();
        var (engine, handler) = Started(server.Address);
        RemoteConfigService.FetchTimeout = TimeSpan.FromSeconds(5);

        handler.FetchDataAsync();
        handler.FetchDataAsync();
        // The first fetch is released only after the pending line appears; released earlier, it
        // could finish before the second call was judged.
        engine.PumpUntil(() => log.Has("Latest Fetch call still pending."));
        release.SetResult();
        engine.PumpUntil(() => log.Has(Loaded));
        Assert.Single(server.Requests);
    }

    [Fact]
    public void Without_an_address_the_service_starts_on_its_defaults_with_one_info_line_and_fetches_nothing()
    {
        // Recording begins before the engine starts, so start-up lines are caught as well.
        using var log = new LogRecorder();
        var engine = Engine.StartFreshRun();
        RemoteConfigService.Address = "";
        Beaconhandler handler = null!;
        engine.Build(() => handler = new SceneObject("Beacon").AddComponent<Beaconhandler>());
        engine.PumpUntil(() => log.Has(Beaconhandler.NoAddressLine));

        var fetch = handler.FetchDataAsync();
        engine.PumpFor(0.1);
        // The fetch must end without an error even though there is nowhere to send it.
        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.True(RemoteConfigService.IsStarted);
        // Compares the whole filtered list, so any further line about the service, whatever its
        // level, fails the test.
        Assert.Equal([(LogLevel.Info, Beaconhandler.NoAddressLine)],
            log.Lines.Where(l => l.Line.Contains("Beacon") || l.Line.Contains("Fetch") || l.Line.Contains("remote")));
    }

    [Fact]
    public void An_address_that_is_not_a_web_address_is_a_real_failure_and_logged_as_one()
    {
        using var log = new LogRecorder();
        var engine = Engine.StartFreshRun();
        RemoteConfigService.Address = "file:///etc/passwd";
        // Built by hand rather than through Started, which waits for IsStarted and would fail
        // here, since a file address keeps the service from starting.
        engine.Build(() => new SceneObject("Beacon").AddComponent<Beaconhandler>());
        engine.PumpUntil(() => log.Has("Could not resolve Beacon dependencies: "));
        Assert.Contains((LogLevel.Error, "Could not resolve Beacon dependencies: UnavailableInvalid"), log.Lines);
        Assert.False(RemoteConfigService.IsStarted);
    }

    [Fact]
    public void The_shipped_address_setting_is_empty()
    {
        // The address is static and other tests assign it, so the fresh run comes first and the
        // value read is the one a run begins with.
        Engine.StartFreshRun();
        Assert.Equal("", RemoteConfigService.Address);
    }
}
