/*
 * Exercises the desktop services for analytics, remote configuration, the dependency check, store
 * reviews and adverts. The file-based tests give DesktopFirebase a fresh TempDir, put a file or an
 * obstacle in it where the case needs one, call the service, and then read the file back or
 * inspect the returned tasks. The constructor's callback receives reported problems, and its
 * TimeSpan is the delay before an answer. With a zero delay the tasks are finished when the call
 * returns, which is why they can be inspected without an await.
 */
using System.Text.Json;

namespace Platform.Tests;

public class DesktopServicesTests
{
    [Fact]
    public void Analytics_events_are_appended_one_json_object_a_line_with_only_time_name_and_parameters()
    {
        using var dir = new TempDir();
        var firebase = new DesktopFirebase(dir.Path, _ => { }, TimeSpan.Zero);

        firebase.LogEvent(IFirebaseSdk.EventSelectContent, "GDPR", "Mostrar");
        firebase.LogEvent("RateWindow_OPEN");
        firebase.LogEvent("level", new AnalyticsParameter("name", "say \"hi\"\n"), new AnalyticsParameter("mode", "classic"));

        // ReadAllLines splits at line breaks, so the newline inside the third event's "name" value
        // has to be escaped on disk. Written raw, it would cut that object in two and Parse would
        // throw.
        var lines = File.ReadAllLines(Path.Combine(dir.Path, DesktopFirebase.EventsFile));
        var events = lines.Select(line => JsonDocument.Parse(line).RootElement).ToList();
        // This compares sequences, so the order of the three properties is checked too, and an
        // extra one fails.
        Assert.All(events, e => Assert.Equal(["time", "name", "parameters"], e.EnumerateObject().Select(p => p.Name)));
        Assert.All(events, e => Assert.True(DateTime.TryParse(e.GetProperty("time").GetString(), out _)));
        Assert.Equal(["select_content", "RateWindow_OPEN", "level"], events.Select(e => e.GetProperty("name").GetString()));
        Assert.Equal("Mostrar", events[0].GetProperty("parameters").GetProperty("GDPR").GetString());
        Assert.Empty(events[1].GetProperty("parameters").EnumerateObject());
        Assert.Equal("say \"hi\"\n", events[2].GetProperty("parameters").GetProperty("name").GetString());
        Assert.Equal("classic", events[2].GetProperty("parameters").GetProperty("mode").GetString());
    }

    [Fact]
    public void An_events_file_that_cannot_be_written_is_one_reported_line()
    {
        using var dir = new TempDir();
        // A folder bearing the events file's name makes the writes fail until it is deleted
        // further down.
        Directory.CreateDirectory(Path.Combine(dir.Path, DesktopFirebase.EventsFile));
        var problems = new List<string>();

        var firebase = new DesktopFirebase(dir.Path, problems.Add, TimeSpan.Zero);
        firebase.LogEvent("RateWindow_OPEN");
        // Every later event fails alike: the first line said why.
        firebase.LogEvent("level");
        firebase.LogEvent("level");

        Assert.StartsWith("analytics event 'RateWindow_OPEN' could not be written", Assert.Single(problems), StringComparison.Ordinal);
        // Once the folder is gone the next event is written: a failure silences further reports
        // but does not switch logging off.
        Directory.Delete(Path.Combine(dir.Path, DesktopFirebase.EventsFile));
        firebase.LogEvent("level");
        Assert.Single(problems);
        Assert.Contains("\"level\"", File.ReadAllText(Path.Combine(dir.Path, DesktopFirebase.EventsFile)));
    }

    /// <summary>
    /// A missing file counts as a successful fetch. A file that is there must hold a JSON object:
    /// "[1, 2]" is valid JSON but an array, and fails just as broken text does.
    /// </summary>
    [Theory]
    [InlineData(null, LastFetchStatus.Success)]
    [InlineData("{ \"level_speed\": 2, \"title\": \"x\" }", LastFetchStatus.Success)]
    [InlineData("[1, 2]", LastFetchStatus.Failure)]
    [InlineData("{ broken", LastFetchStatus.Failure)]
    public void The_remote_configuration_is_read_from_the_data_folder_when_present(string? file, LastFetchStatus status)
    {
        using var dir = new TempDir();
        if (file is not null)
            File.WriteAllText(Path.Combine(dir.Path, DesktopFirebase.RemoteConfigFile), file);
        var firebase = new DesktopFirebase(dir.Path, _ => { }, TimeSpan.Zero);

        var fetch = firebase.FetchAsync(TimeSpan.Zero);
        var activate = firebase.ActivateFetchedAsync();

        // Without a delay the answers are there at once: one from a worker would land in a later frame of a test.
        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.True(activate.IsCompletedSuccessfully);
        Assert.Equal(status, firebase.RemoteConfigInfo.LastFetchStatus);
        if (status == LastFetchStatus.Failure)
            Assert.Equal(FetchFailureReason.Error, firebase.RemoteConfigInfo.LastFetchFailureReason);
    }

    [Theory]
    [InlineData(0, DependencyStatus.Available)]
    [InlineData(20, DependencyStatus.UnavailableMissing)]
    public async Task The_dependency_check_answers_with_the_configured_outcome_at_once_only_without_a_delay(int delayMs, DependencyStatus configured)
    {
        var firebase = new DesktopFirebase(null, _ => { }, TimeSpan.FromMilliseconds(delayMs), configured);

        var check = firebase.CheckAndFixDependenciesAsync();
        // Read before the await, because afterwards the task is complete whatever the delay. Only
        // the zero-delay case asserts on it.
        var atOnce = check.IsCompleted;

        Assert.Equal(configured, await check);
        if (delayMs == 0) Assert.True(atOnce);
    }

    [Fact]
    public async Task The_desktop_has_no_store_app_and_no_adverts()
    {
        var review = new DesktopInAppReview();
        var adverts = new DesktopAdvertNetwork(TimeSpan.Zero);

        Assert.Equal(new ReviewFlowRequest(ReviewErrorCode.PlayStoreNotFound, null), await review.RequestReviewFlowAsync());
        Assert.Equal(ReviewErrorCode.PlayStoreNotFound, await review.LaunchReviewFlowAsync(new ReviewInfo()));
        await adverts.InitializeAsync();
        // Even after initialization, loading and showing answer false rather than throw, so a
        // caller sees an advert that is not available.
        Assert.False(await adverts.LoadAsync(AdvertFormat.Interstitial, "unit"));
        Assert.False(await adverts.ShowAsync(AdvertFormat.AppOpen));
    }
}
