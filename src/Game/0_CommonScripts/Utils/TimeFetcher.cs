using System.Collections;
using System.Globalization;

/// <summary>
/// Reads the current time from the "date" header of one HTTP reply, so the game clock does not follow the
/// device's clock. Every failure (time-out, no network, an error status of 400 or more, missing or unreadable header)
/// logs the warning "USING LOCAL TIME" and reports the device time (<see cref="DeviceClock"/>) instead, so a caller always gets a time and never
/// waits longer than the time-out.
/// </summary>
public sealed class TimeFetcher : Behaviour
{
    [Serialized]
    private int timeout = 3;

    // Any HTTP server answers with a "date" header; this one is reserved for examples and stays up.
    [Serialized]
    private string url = "https://example.com/";

    /// <summary>
    /// Starts the fetch on this component and returns its routine, which ends after
    /// <paramref name="onComplete"/> has been called once, on the main thread, with a local date-time.
    /// </summary>
    public Routine FetchTimeFromServer(Action<DateTime>? onComplete)
    {
        var reported = false;
        void Report(DateTime time)
        {
            reported = true;
            onComplete?.Invoke(time);
        }

        var routine = StartRoutine(Fetch(Report));
        // On an inactive object the routine cannot start; the caller still gets its time.
        if (!routine.IsRunning && !reported)
        {
            Log.Warning("USING LOCAL TIME");
            Report(DeviceClock.Now);
        }
        return routine;
    }

    private IEnumerator Fetch(Action<DateTime> onComplete)
    {
        using var client = new HttpClient { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0, timeout)));
        var request = Send(client, url, cancel.Token);
        while (!request.IsCompleted)
            yield return null;
        var time = request.Result;
        if (time is null)
            Log.Warning("USING LOCAL TIME");
        onComplete(time ?? DeviceClock.Now);
    }

    /// <summary>The server's time in local time, or null on any failure; never throws.</summary>
    private static async Task<DateTime?> Send(HttpClient client, string address, CancellationToken token)
    {
        try
        {
            // Only the headers are read; the body is dropped with the response.
            using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            // Only an error status fails: a reply such as 304 Not Modified still carries the server's date.
            if ((int)response.StatusCode >= 400 || !response.Headers.TryGetValues("date", out var values))
                return null;
            foreach (var value in values)
            {
                if (DateTimeOffset.TryParse(value, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var date))
                    return date.LocalDateTime;
            }
            return null;
        }
        catch (Exception)
        {
            // Every failure, a bad address or an unsupported scheme included, falls back to the device time.
            return null;
        }
    }
}
