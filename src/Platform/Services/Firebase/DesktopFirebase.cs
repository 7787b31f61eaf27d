using System.Globalization;
using System.Text.Json;

namespace Platform;

/// <summary>
/// The analytics service of the desktop: nothing leaves the machine. Events are appended to analytics.jsonl in the data
/// folder, one JSON object a line (time, name, parameters); the remote configuration is read from remote-config.json
/// there when present; messaging never raises anything. The dependency check and the fetch complete on worker threads,
/// as the phone's service does - except with no delay (tests), where every answer is there at once: an answer from a
/// worker lands in whichever frame follows it, and on a busy machine that may be any frame a test measures.
/// </summary>
public sealed class DesktopFirebase : IFirebaseSdk
{
    public const string EventsFile = "analytics.jsonl";
    public const string RemoteConfigFile = "remote-config.json";

    /// <summary>The largest remote configuration read; a few settings are a few hundred bytes.</summary>
    public const long MaxRemoteConfigBytes = 1L << 20;

    private readonly string? dataDir;
    private readonly Action<string> reportProblem;
    private readonly TimeSpan checkDelay;
    private readonly DependencyStatus checkResult;
    private readonly object gate = new();
    private bool writeFailing;
    private RemoteConfigInfo info = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTime.MinValue);

    /// <param name="dataDir">Where the files live; null keeps nothing.</param>
    /// <param name="reportProblem">Gets one line when an event cannot be written.</param>
    /// <param name="checkDelay">How long the dependency check takes; zero answers everything at once, on the caller's thread.</param>
    /// <param name="checkResult">What the dependency check reports; anything but Available shows the failure path.</param>
    public DesktopFirebase(string? dataDir, Action<string> reportProblem, TimeSpan checkDelay, DependencyStatus checkResult = DependencyStatus.Available)
    {
        this.dataDir = dataDir;
        this.reportProblem = reportProblem;
        this.checkDelay = checkDelay;
        this.checkResult = checkResult;
    }

    /// <summary>With no delay (tests) the outcome is there at once; otherwise it comes from a worker thread.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => checkDelay <= TimeSpan.Zero
        ? Task.FromResult(checkResult)
        : Task.Run(async () =>
        {
            await Task.Delay(checkDelay).ConfigureAwait(false);
            return checkResult;
        });

    public void LogEvent(string name) => LogEvent(name, Array.Empty<AnalyticsParameter>());

    public void LogEvent(string name, string parameterName, string parameterValue) => LogEvent(name, new AnalyticsParameter(parameterName, parameterValue));

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (dataDir is null)
            return;
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            foreach (var parameter in parameters)
                json.WriteString(parameter.Name, parameter.Value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        // One append per line under the lock, so lines from two threads never interleave.
        lock (gate)
        {
            try
            {
                SafeFile.Append(Path.Combine(dataDir, EventsFile), buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
                writeFailing = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Every event fails alike until the file can be written again: the first says why.
                if (!writeFailing) reportProblem($"analytics event '{name}' could not be written: {e.Message}");
                writeFailing = true;
            }
        }
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        if (checkDelay > TimeSpan.Zero) return Task.Run(Fetch);
        Fetch();
        return Task.CompletedTask;
    }

    private void Fetch()
    {
        var ok = RemoteConfigReadable();
        lock (gate)
        {
            info = ok
                ? new RemoteConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTime.MinValue)
                : new RemoteConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Error, DateTime.MinValue);
        }
    }

    public RemoteConfigInfo RemoteConfigInfo
    {
        get { lock (gate) return info; }
    }

    // The game reads no remote value, so there is nothing to switch over; it completes on a worker like a real one.
    public Task ActivateFetchedAsync() => checkDelay > TimeSpan.Zero ? Task.Run(() => { }) : Task.CompletedTask;

    // The desktop has no push service: nobody ever hands out a token or a message.
    public event EventHandler<TokenReceivedEventArgs>? TokenReceived { add { } remove { } }

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived { add { } remove { } }

    /// <summary>A missing file is an empty configuration; a file that is not one JSON object is a failed fetch, and so is
    /// anything the file rule refuses (one line names it).</summary>
    private bool RemoteConfigReadable()
    {
        if (dataDir is null)
            return true;
        var path = Path.Combine(dataDir, RemoteConfigFile);
        var file = SafeFile.Read(path, MaxRemoteConfigBytes);
        if (file.Status == FileReadStatus.Missing)
            return true;
        if (!file.IsRead)
        {
            reportProblem($"remote configuration {path} {file.Problem}; it is not used");
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(file.Text());
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
