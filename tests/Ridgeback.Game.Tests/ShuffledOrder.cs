using Xunit.Abstractions;
using Xunit.Sdk;

namespace Ridgeback.Game.Tests;

/// <summary>
/// With <c>RIDGEBACK_TEST_SHUFFLE</c> set to a number, runs the test classes, and the tests of each,
/// in an order shuffled by that seed, so a test that leans on what an earlier one left behind shows
/// itself and the failing order can be run again. Unset, the framework's own order stands.
/// </summary>
public sealed class ShuffledOrder(IMessageSink diagnostics) : ITestCollectionOrderer, ITestCaseOrderer
{
    public const string SeedVariable = "RIDGEBACK_TEST_SHUFFLE";

    private static readonly int? Seed =
        int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out int seed) ? seed : null;

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Seed is int s
            ? Shuffle(testCollections.OrderBy(c => c.DisplayName, StringComparer.Ordinal), s)
            : new DefaultTestCollectionOrderer().OrderTestCollections(testCollections);

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        Seed is int s
            ? Shuffle(testCases.OrderBy(c => c.UniqueID, StringComparer.Ordinal), s)
            : new DefaultTestCaseOrderer(diagnostics).OrderTestCases(testCases);

    private static List<T> Shuffle<T>(IEnumerable<T> sorted, int seed)
    {
        var items = sorted.ToList();
        new Random(seed).Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items));
        return items;
    }
}
