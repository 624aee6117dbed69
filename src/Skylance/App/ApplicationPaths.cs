namespace Skylance.App;

/// <summary>
/// Where the save files live: a directory set explicitly (by the game's start, from the desktop's command line), else the
/// SKYLANCE_DATA_DIR environment variable, else "Skylance" in the user's local application data folder.
/// A setting of the process, not engine state: it survives new engine contexts. It flows with the code
/// that sets it, so tests side by side each keep their own.
/// </summary>
public static class ApplicationPaths
{
    public const string EnvironmentVariable = "SKYLANCE_DATA_DIR";

    private static readonly AsyncLocal<string?> dataDirectory = new();

    public static string DataDirectory
    {
        get => dataDirectory.Value ?? FromEnvironment() ?? DefaultDataDirectory;
        set
        {
            if (string.IsNullOrWhiteSpace(value)) throw new ArgumentException("The data directory must not be empty.", nameof(value));
            dataDirectory.Value = Path.GetFullPath(value);
        }
    }

    /// <summary>Forgets an explicitly set directory, so the environment variable or the default applies again.</summary>
    public static void ResetDataDirectory() => dataDirectory.Value = null;

    public static string DefaultDataDirectory
    {
        get
        {
            string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(root)) root = AppContext.BaseDirectory;
            return Path.Combine(root, "Skylance");
        }
    }

    private static string? FromEnvironment()
    {
        string? value = Environment.GetEnvironmentVariable(EnvironmentVariable);
        return string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
    }
}
