using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Skylance.App;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.App;

/// <summary>
/// Points the save files of every test in this assembly at a scratch directory, a new empty one for
/// each headless host, so no test reads or writes the user's real data or another test's files. Tests run
/// side by side, so the directory flows with each test as the engine context does; code outside any host
/// falls back to the environment variable, pointed at a scratch directory too.
/// </summary>
internal static class TestDataDirectory
{
    private static readonly string root = Path.Combine(Path.GetTempPath(), "skylance-tests-" + Environment.ProcessId);
    private static readonly AsyncLocal<string?> current = new();

    /// <summary>This test's directory; a test that made no host yet gets a fresh one.</summary>
    public static string Current => current.Value ?? Fresh();

    /// <summary>
    /// A path for a test's own file or folder (a picture, a sound, a kept folder) under this test run's
    /// directory, which goes when the run ends: tests leave nothing in the temporary directory.
    /// </summary>
    public static string Scratch(string name)
    {
        string folder = Directory.CreateDirectory(Path.Combine(root, "scratch")).FullName;
        return Path.Combine(folder, name);
    }

    /// <summary>The temporary directory for the game's processes the tests start, so their scratch folders stay in this run's.</summary>
    public static string ProcessTemporary => Directory.CreateDirectory(Path.Combine(root, "tmp")).FullName;

    /// <summary>The path of a file in the current directory, which is created for a fixture to be put there.</summary>
    public static string FileIn(string name)
    {
        Directory.CreateDirectory(Current);
        return Path.Combine(Current, name);
    }

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Tests must never touch the user's data directory.")]
    internal static void Install()
    {
        HeadlessHost.ContextCreated += _ => Fresh();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => TryDelete(root);
        Environment.SetEnvironmentVariable(ApplicationPaths.EnvironmentVariable, Path.Combine(root, "outside-hosts"));
    }

    /// <summary>Switches to a new empty directory. Old ones stay until the process ends, so a test can relaunch in one.</summary>
    public static string Fresh()
    {
        string made = Path.Combine(root, Guid.NewGuid().ToString("N"));
        current.Value = made;
        ApplicationPaths.DataDirectory = made;
        return made;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
