using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Skylance.Tests.Window.SlowFirstCollectionOrderer", "Skylance.Tests")]

namespace Skylance.Tests.Window;

/// <summary>
/// Starts the window and sound tests before the others: they play the game in real time and take the
/// longest (a level is about 40 s), so started behind the headless ones they would end the run last.
/// </summary>
public sealed class SlowFirstCollectionOrderer : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
        => testCollections.OrderBy(c => IsWindowCollection(c) ? 0 : 1);

    private static bool IsWindowCollection(ITestCollection collection)
        => collection.DisplayName == WindowCollection.Name
           || collection.DisplayName.Contains(typeof(WindowCollection).Namespace + ".", StringComparison.Ordinal);
}
