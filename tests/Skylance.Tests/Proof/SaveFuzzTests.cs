using Skylance.Proof;

namespace Skylance.Tests.Proof;

public sealed class SaveFuzzTests
{
    /// <summary>The million-file tool's short version: every mutated file loads, and nothing that was there is lost.</summary>
    [Fact]
    public void Mutated_save_files_load_without_an_exception_and_lose_nothing()
    {
        var report = SaveFuzzer.Run(count: 5000, seed: 11);

        Assert.Empty(report.Failures);
        Assert.Equal(report.Files, report.Read + report.Repaired + report.Empty);
        // The mutations reach every path: some files still read, most are damaged, a few hold no record.
        Assert.True(report.Read > 100 && report.Repaired > 2500 && report.Empty > 0, $"{report.Read} read, {report.Repaired} repaired, {report.Empty} empty");
    }
}
