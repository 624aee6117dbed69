namespace Skylance.App;

/// <summary>
/// Writes a file whole or not at all: into a new temporary file beside it (see <see cref="TemporaryFiles"/>),
/// pushed to the disk, then moved into place in one step. A write that fails at any step removes its
/// temporary file and leaves the old file (or none) as it was.
/// </summary>
internal static class WholeFile
{
    /// <summary>What a rebuildable file (a cache) must leave free on the disk, so the saves can still be written after it.</summary>
    public const long SpareForSaves = 32L << 20;

    /// <summary>Writes <paramref name="path"/> with <paramref name="write"/>; failures are the file system's exceptions.</summary>
    public static void Write(ISaveFileSystem files, string path, Action<Stream> write)
    {
        string temporary;
        var stream = files.CreateTemporary(path, out temporary);
        try
        {
            using (stream)
            {
                write(stream);
                files.FlushToDisk(stream);
            }
            files.Replace(temporary, path);
        }
        catch
        {
            try
            {
                files.Delete(temporary);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Removed as a leftover at a later start.
            }
            throw;
        }
    }

    /// <summary>
    /// Refuses (with an <see cref="IOException"/>) to write a cache of <paramref name="length"/> bytes into
    /// <paramref name="directory"/> unless <see cref="SpareForSaves"/> stays free after it.
    /// </summary>
    public static void RequireRoom(ISaveFileSystem files, string directory, long length)
    {
        long free = files.FreeSpace(directory);
        if (free - length < SpareForSaves) throw new IOException($"Only {free >> 20} MB are free on the disk: the room is kept for the saves.");
    }
}
