/*
 * Checks where the game looks for its data folder and which file names its save helper takes. The
 * folder comes from a value set in code, else from an environment variable, else from the user's
 * own folder, and the first test removes these sources from the top down.
 */
using Skylance.App;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.App;

/// <summary>
/// The environment belongs to the whole process; tests in one collection do not run at the same
/// time as each other.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ApplicationPathsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Read before the test body changes it. If the variable was not set this is null, and writing
    /// null back removes it again.
    /// </summary>
    private readonly string? savedVariable = Environment.GetEnvironmentVariable(ApplicationPaths.EnvironmentVariable);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(ApplicationPaths.EnvironmentVariable, savedVariable);
        host.Dispose();
    }

    [Fact]
    public void A_set_directory_beats_the_environment_which_beats_the_user_folder()
    {
        string env = Path.Combine(Path.GetTempPath(), "from-env");
        Environment.SetEnvironmentVariable(ApplicationPaths.EnvironmentVariable, env);
        ApplicationPaths.ResetDataDirectory();
        Assert.Equal(env, ApplicationPaths.DataDirectory);

        ApplicationPaths.DataDirectory = "relative/saves";
        Assert.Equal(Path.GetFullPath("relative/saves"), ApplicationPaths.DataDirectory);
        Assert.Throws<ArgumentException>(() => ApplicationPaths.DataDirectory = " ");

        // The variable is cleared only after the reset, yet the default must come out: the
        // environment is read when the folder is asked for, not during the reset.
        ApplicationPaths.ResetDataDirectory();
        Environment.SetEnvironmentVariable(ApplicationPaths.EnvironmentVariable, null);
        Assert.Equal(ApplicationPaths.DefaultDataDirectory, ApplicationPaths.DataDirectory);
        Assert.Equal("Skylance", Path.GetFileName(ApplicationPaths.DataDirectory));
    }

    [Fact]
    public void Save_files_are_named_by_a_bare_file_name()
    {
        // The constructor itself refuses, so a name that leads out of the folder never gets as far
        // as a file operation.
        Assert.Throws<ArgumentException>(() => new SerializationHelper<GameStats>("../stats.dat", null));
        Assert.Throws<ArgumentException>(() => new SerializationHelper<GameStats>("", null));
    }
}
