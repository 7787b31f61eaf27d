using System.Reflection;
using Xunit.Sdk;

/// <summary>Runs in a collection of its own, after the parallel ones: it changes the process's local time zone.</summary>
[CollectionDefinition(nameof(LocalTimeZoneChanges), DisableParallelization = true)]
public sealed class LocalTimeZoneChanges;

/// <summary>
/// The daily maze belongs to a UTC date, and CI runs in UTC, where a date read in local time looks right. So every
/// daily and streak test runs again here with the local zone far from UTC on both sides, and a fraction of an hour off.
/// </summary>
[Collection(nameof(LocalTimeZoneChanges))]
public class DailyTestsInOtherTimeZones
{
    private static readonly string[] Zones = ["Pacific/Kiritimati", "Pacific/Pago_Pago", "Asia/Kathmandu"];

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var zone in Zones)
            foreach (var type in DailyTestClasses())
                foreach (var method in TestMethods(type))
                    cases.Add(zone, type.Name + "." + method.Name);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_daily_test_passes_in_another_time_zone(string zone, string test)
    {
        var type = DailyTestClasses().Single(t => test.StartsWith(t.Name + ".", StringComparison.Ordinal));
        var method = TestMethods(type).Single(m => type.Name + "." + m.Name == test);
        var previous = Environment.GetEnvironmentVariable("TZ");
        Environment.SetEnvironmentVariable("TZ", zone);
        TimeZoneInfo.ClearCachedData();
        try
        {
            Assert.NotEqual(TimeSpan.Zero, TimeZoneInfo.Local.BaseUtcOffset);
            foreach (var row in Rows(method)) Run(type, method, row);
        }
        finally
        {
            Environment.SetEnvironmentVariable("TZ", previous);
            TimeZoneInfo.ClearCachedData();
        }
    }

    private static IEnumerable<Type> DailyTestClasses() => typeof(DailyTestsInOtherTimeZones).Assembly.GetTypes()
        .Where(t => t != typeof(DailyTestsInOtherTimeZones) && t.IsPublic && !t.IsAbstract && t.Name.Contains("Daily", StringComparison.Ordinal)
            && TestMethods(t).Any())
        .OrderBy(t => t.Name, StringComparer.Ordinal);

    private static IEnumerable<MethodInfo> TestMethods(Type type) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance).Where(m => m.GetCustomAttribute<FactAttribute>() is { Skip: null });

    private static IEnumerable<object?[]> Rows(MethodInfo method)
    {
        if (method.GetCustomAttribute<TheoryAttribute>() is null) return [[]];
        return method.GetCustomAttributes<DataAttribute>().SelectMany(data => data.GetData(method));
    }

    private static void Run(Type type, MethodInfo method, object?[] row)
    {
        var instance = Activator.CreateInstance(type)!;
        try
        {
            try { method.Invoke(instance, row); }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
        finally
        {
            (instance as IDisposable)?.Dispose();
        }
    }
}
