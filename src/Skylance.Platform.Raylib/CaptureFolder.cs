namespace Skylance.Platform.Raylib;

/// <summary>
/// raylib's own F12 capture, compiled into its native library, writes "screenshotNNN.png" into the
/// working directory beside the game's screenshot, and overwrites such files left by an earlier run.
/// While the window is open the working directory is therefore a private scratch folder, and what
/// raylib leaves there is swept away; the player's own folder is never written to. The folder holds
/// a lock file for as long as it is in use, so a later start can tell the folder of a game that was
/// killed (and remove it) from one of a game still running.
/// </summary>
internal sealed class CaptureFolder : IDisposable
{
    private readonly string? previous;
    private readonly string? folder;
    private readonly FileStream? inUse;

    private CaptureFolder(string? previous, string? folder, FileStream? inUse)
    {
        this.previous = previous;
        this.folder = folder;
        this.inUse = inUse;
        // Environment.Exit (the display went away) skips the callers' finally blocks, not this.
        if (folder != null) AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    /// <summary>The working directory before the window took it over.</summary>
    public string OriginalDirectory => previous ?? Directory.GetCurrentDirectory();

    public static CaptureFolder Enter()
    {
        string previous = Directory.GetCurrentDirectory();
        try
        {
            // Made owner-only on Unix.
            string folder = Directory.CreateTempSubdirectory(RaylibHost.ScratchFolderPrefix).FullName;
            var inUse = new FileStream(Path.Combine(folder, RaylibHost.ScratchLockName), FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
            Directory.SetCurrentDirectory(folder);
            return new CaptureFolder(previous, folder, inUse);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new CaptureFolder(previous, null, null);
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

    private void OnProcessExit(object? sender, EventArgs e) => Dispose();

    public void Dispose()
    {
        if (folder == null) return;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        inUse?.Dispose();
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
