namespace Skylance.Platform.Raylib;

/// <summary>
/// raylib's own F12 capture, compiled into its native library, writes "screenshotNNN.png" into the
/// working directory beside the game's screenshot, and overwrites such files left by an earlier run.
/// While the window is open the working directory is therefore a private scratch folder, and what
/// raylib leaves there is swept away; the player's own folder is never written to.
/// </summary>
internal sealed class CaptureFolder : IDisposable
{
    private readonly string? previous;
    private readonly string? folder;

    private CaptureFolder(string? previous, string? folder)
    {
        this.previous = previous;
        this.folder = folder;
    }

    /// <summary>The working directory before the window took it over.</summary>
    public string OriginalDirectory => previous ?? Directory.GetCurrentDirectory();

    public static CaptureFolder Enter()
    {
        string previous = Directory.GetCurrentDirectory();
        try
        {
            // Made owner-only on Unix.
            string folder = Directory.CreateTempSubdirectory("skylance-").FullName;
            Directory.SetCurrentDirectory(folder);
            return new CaptureFolder(previous, folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new CaptureFolder(previous, null);
        }
    }

    /// <summary>Removes the pictures raylib wrote; call after a frame in which F12 was pressed.</summary>
    public void Sweep()
    {
        if (folder == null) return;
        try
        {
            foreach (string file in Directory.EnumerateFiles(folder, "*.png")) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the folder's removal at exit.
        }
    }

    public void Dispose()
    {
        if (folder == null) return;
        try
        {
            if (previous != null && Directory.Exists(previous)) Directory.SetCurrentDirectory(previous);
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder; the system clears it in time.
        }
    }
}
