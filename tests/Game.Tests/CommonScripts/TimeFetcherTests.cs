/*
 * Checks TimeFetcher, which asks a web server for the time through the Date header and reports the
 * device time, with a warning, when that fails. Fetch loads the component from scene data, drives
 * its routine against a local server in real time and returns an Outcome. AssertDeviceTime then
 * checks the fallback: one report, taken between the start and end of the fetch. Two further tests
 * use an inactive object, where the report arrives before the call returns.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Mixling.Game.Tests.CommonScripts;

public class TimeFetcherTests
{
    /// <summary>
    /// A fixed date in HTTP header form, far enough from the device clock that the two sources
    /// cannot be confused in practice.
    /// </summary>
    private const string ServerDate = "Wed, 30 Dec 2026 06:41:02 GMT";

    /// <summary>
    /// Before and After bracket the fetch on the device clock, so a fallback time can be checked
    /// without knowing it exactly.
    /// </summary>
    private sealed record Outcome(List<DateTime> Reports, DateTime Before, DateTime After, TimeSpan Elapsed, bool Warned);

    /// <summary>Loads a fetcher from scene data pointed at <paramref name="url"/>, runs the fetch to its end on real time and reports what it did.</summary>
    private static Outcome Fetch(string url, int timeout = 3)
    {
        var scene = $$"""{ "objects": [ { "name": "Clock", "components": [ { "$type": "TimeFetcher", "url": "{{url}}", "timeout": {{timeout}} } ] } ] }""";
        using var world = TestWorld.WithScenes(("scenes/Load.json", scene));
        world.Load(0);
        using var capture = new LogCapture();
        var fetcher = world.World.Find("Clock")!.GetComponent<TimeFetcher>()!;
        var reports = new List<DateTime>();
        var before = DateTime.Now;
        var clock = Stopwatch.StartNew();
        var routine = fetcher.FetchTimeFromServer(reports.Add);
        // The extra 10 seconds bound the loop: a routine that never ends fails the assertion below
        // instead of hanging the run.
        while (routine.IsRunning && clock.Elapsed < TimeSpan.FromSeconds(timeout + 10))
        {
            world.Step();
            // The reply arrives in real time, so a short pause between frames avoids spinning
            // while waiting for the network.
            Thread.Sleep(2);
        }
        var elapsed = clock.Elapsed;
        Assert.False(routine.IsRunning, "the fetch routine ends");
        return new Outcome(reports, before, DateTime.Now, elapsed, capture.Contains(LogLevel.Warning, "USING LOCAL TIME"));
    }

    /// <summary>
    /// Requires exactly one report, so a fetch that called back twice would fail as well as one
    /// that never did.
    /// </summary>
    private static void AssertDeviceTime(Outcome outcome)
    {
        Assert.True(outcome.Warned, "the warning USING LOCAL TIME is logged");
        var reported = Assert.Single(outcome.Reports);
        Assert.InRange(reported, outcome.Before, outcome.After);
        Assert.Equal(DateTimeKind.Local, reported.Kind);
    }

    [Theory]
    [InlineData("200 OK")]
    [InlineData("204 No Content")]
    [InlineData("304 Not Modified")]
    public void DateHeaderOfAReplyWithoutAnErrorStatusGivesTheServerTimeInLocalTime(string status)
    {
        using var server = new LocalHttpServer(LocalHttpServer.Reply(status, $"Date: {ServerDate}"));
        var outcome = Fetch(server.Url);

        Assert.False(outcome.Warned);
        var reported = Assert.Single(outcome.Reports);
        // Converts through the machine's own time zone, so the test holds anywhere: at UTC+1 the
        // expected time is 07:41:02.
        var expected = DateTimeOffset.Parse(ServerDate, CultureInfo.InvariantCulture).LocalDateTime;
        Assert.Equal(expected, reported);
        // A single request shows that a usable reply is not followed by another attempt.
        Assert.Equal(1, server.Requests);
    }

    /// <summary>
    /// In order: no date, an unreadable date, two error statuses that do carry a valid date, and
    /// text that is not HTTP. The error cases show that the status outranks the header.
    /// </summary>
    public static TheoryData<string> FailingReplies => new()
    {
        LocalHttpServer.Reply("200 OK"),
        LocalHttpServer.Reply("200 OK", "Date: half past nine"),
        LocalHttpServer.Reply("500 Internal Server Error", $"Date: {ServerDate}"),
        LocalHttpServer.Reply("404 Not Found", $"Date: {ServerDate}"),
        "this is not HTTP\r\n\r\n",
    };

    [Theory]
    [MemberData(nameof(FailingReplies))]
    public void ReplyWithoutUsableDateFallsBackToDeviceTime(string reply)
    {
        using var server = new LocalHttpServer(reply);
        AssertDeviceTime(Fetch(server.Url));
    }

    [Fact]
    public void ServerThatNeverAnswersFallsBackWithinTheTimeout()
    {
        // A null reply makes the server stay silent, so only the timeout can end the fetch.
        using var server = new LocalHttpServer(reply: null);
        var outcome = Fetch(server.Url, timeout: 1);
        AssertDeviceTime(outcome);
        // The lower bound shows that the fetch really waited for about its 1 second timeout; the
        // upper one leaves room for a slow machine.
        Assert.InRange(outcome.Elapsed, TimeSpan.FromSeconds(0.9), TimeSpan.FromSeconds(3));
    }

    [Fact]
    public void RefusedConnectionOrBadAddressFallsBack()
    {
        // A port that was just free: nothing listens there.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        // Port 0 let the system choose a free port, and its number has to be read before the
        // listener stops.
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        AssertDeviceTime(Fetch($"http://127.0.0.1:{port}/"));
        AssertDeviceTime(Fetch("not a url"));
    }

    [Fact]
    public void TheFallbackIsTheDeviceClockSoAPinnedClockReachesIt()
    {
        using var world = TestWorld.WithScenes(("scenes/Load.json", """{ "objects": [ { "name": "Clock", "active": false, "components": [ { "$type": "TimeFetcher" } ] } ] }"""));
        world.Load(0);
        var pinned = new DateTime(2001, 2, 3, 23, 59, 30);
        // Pinned before the fetch, so the exact value can be expected instead of a range.
        DeviceClock.Pin(pinned);
        var reports = new List<DateTime>();
        // The object is inactive and no frame is stepped, so the callback must have run by the
        // time this call returns.
        world.World.Find("Clock")!.GetComponent<TimeFetcher>()!.FetchTimeFromServer(reports.Add);
        Assert.Equal([pinned], reports);
    }

    [Fact]
    public void FetcherOnInactiveObjectStillReportsTheDeviceTime()
    {
        using var world = TestWorld.WithScenes(("scenes/Load.json", """{ "objects": [ { "name": "Clock", "active": false, "components": [ { "$type": "TimeFetcher", "url": "http://127.0.0.1:9/" } ] } ] }"""));
        world.Load(0);
        using var capture = new LogCapture();
        var reports = new List<DateTime>();
        var before = DateTime.Now;
        var routine = world.World.Find("Clock")!.GetComponent<TimeFetcher>()!.FetchTimeFromServer(reports.Add);
        // Elapsed is left at zero because AssertDeviceTime does not read it.
        AssertDeviceTime(new Outcome(reports, before, DateTime.Now, TimeSpan.Zero, capture.Contains(LogLevel.Warning, "USING LOCAL TIME")));
        Assert.False(routine.IsRunning);
    }
}
