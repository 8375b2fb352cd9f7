using Xunit;
using Xunit.Abstractions;

[assembly: TestCollectionOrderer("Game.Tests.TestClassOrder", "Game.Tests")]

namespace Game.Tests;

/// <summary>
/// The order the test classes run in: as found, unless MIRELLE_TEST_ORDER says "reverse" or "shuffle"
/// ("shuffle:SEED" for a given order), to check that no test leans on another having run first.
/// </summary>
public sealed class TestClassOrder : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> collections)
    {
        string order = Environment.GetEnvironmentVariable("MIRELLE_TEST_ORDER");
        if (string.IsNullOrEmpty(order)) return collections;
        var list = collections.OrderBy(c => c.DisplayName, StringComparer.Ordinal).ToList();
        if (order == "reverse") { list.Reverse(); return list; }
        if (order.StartsWith("shuffle", StringComparison.Ordinal))
        {
            int seed = order.Length > 8 && int.TryParse(order[8..], out var s) ? s : Environment.TickCount;
            Console.WriteLine("test classes shuffled with seed " + seed);
            var random = new Random(seed);
            for (int i = list.Count - 1; i > 0; i--)
            {
                int j = random.Next(i + 1);
                (list[i], list[j]) = (list[j], list[i]);
            }
        }
        return list;
    }
}
