namespace Skylance.App;

/// <summary>
/// Where the save files live: a directory set explicitly (the desktop's "--data-dir" option), else the
/// SKYLANCE_DATA_DIR environment variable, else "Skylance" in the user's local application data folder.
/// A process-wide setting, not engine state: it survives new engine contexts.
/// </summary>
public static class ApplicationPaths
{
    public const string EnvironmentVariable = "SKYLANCE_DATA_DIR";
    public const string CommandLineOption = "--data-dir";

    private static string? dataDirectory;

    public static string DataDirectory
    {
        get => dataDirectory ?? FromEnvironment() ?? DefaultDataDirectory;
        set
        {
            if (string.IsNullOrWhiteSpace(value)) throw new ArgumentException("The data directory must not be empty.", nameof(value));
            dataDirectory = Path.GetFullPath(value);
        }
    }

    /// <summary>Forgets an explicitly set directory, so the environment variable or the default applies again.</summary>
    public static void ResetDataDirectory() => dataDirectory = null;

    public static string DefaultDataDirectory
    {
        get
        {
            string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(root)) root = AppContext.BaseDirectory;
            return Path.Combine(root, "Skylance");
        }
    }

    /// <summary>
    /// Applies "--data-dir PATH" or "--data-dir=PATH" when present; returns whether it was. A missing
    /// path is an error rather than a silent fall-back to another directory.
    /// </summary>
    public static bool ApplyCommandLine(IReadOnlyList<string> args)
    {
        bool found = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == CommandLineOption)
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{CommandLineOption} needs a directory.");
                DataDirectory = args[++i];
                found = true;
            }
            else if (arg.StartsWith(CommandLineOption + "=", StringComparison.Ordinal))
            {
                DataDirectory = arg[(CommandLineOption.Length + 1)..];
                found = true;
            }
        }
        return found;
    }

    private static string? FromEnvironment()
    {
        string? value = Environment.GetEnvironmentVariable(EnvironmentVariable);
        return string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
    }
}
