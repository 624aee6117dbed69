namespace Skylance.App;

/// <summary>The real file system, with owner-only permissions on Unix (see <see cref="PrivateFiles"/>).</summary>
internal sealed class SaveFileSystem : ISaveFileSystem
{
    public static readonly SaveFileSystem Instance = new();

    public bool FileExists(string path) => File.Exists(path);

    public Stream OpenRead(string path)
    {
        // Checked before opening: opening a pipe waits for a writer.
        if (!RegularFile.Is(path)) throw new IOException($"\"{path}\" is not a regular file (a pipe or a device).");
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
    }

    /// <summary>A directory that exists already is made private too: something else may have loosened it.</summary>
    public void CreateDirectory(string path) => PrivateFiles.EnsureDirectory(path);

    public Stream Create(string path)
    {
        PrivateFiles.RefuseReadOnly(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // A file left from an earlier attempt would keep its old mode, and a link there would lead
        // elsewhere: remove whatever is there and create the file anew, failing should anything reappear.
        File.Delete(path);
        return new FileStream(path, PrivateFiles.NewFile(FileMode.CreateNew, FileAccess.Write));
    }

    public Stream OpenAppend(string path, out string? setAside)
    {
        PrivateFiles.RefuseReadOnly(Path.GetDirectoryName(Path.GetFullPath(path))!);
        setAside = null;
        if (RegularFile.AnythingAt(path) && !RegularFile.IsOwnPlainFile(path))
        {
            // Renaming moves the link or the pipe itself and never opens it.
            setAside = DamagedCopies.FreeName(path, RegularFile.AnythingAt);
            File.Move(path, setAside, overwrite: false);
        }
        return new FileStream(path, PrivateFiles.NewFile(FileMode.Append, FileAccess.Write, FileShare.Read));
    }

    public void FlushToDisk(Stream stream)
    {
        if (stream is FileStream file) file.Flush(flushToDisk: true);
        else stream.Flush();
    }

    public void Replace(string source, string destination)
    {
        PrivateFiles.RefuseReadOnly(Path.GetDirectoryName(Path.GetFullPath(destination))!);
        File.Move(source, destination, overwrite: true);
    }

    public void Delete(string path) => File.Delete(path);

    public void Copy(string source, string destination)
    {
        PrivateFiles.RefuseReadOnly(Path.GetDirectoryName(Path.GetFullPath(destination))!);
        // A link at the destination would be written through: the copy goes to a new file first.
        string temporary = TemporaryFiles.NameBeside(destination);
        try
        {
            using (var from = OpenRead(source))
            using (var to = Create(temporary)) from.CopyTo(to);
            File.Move(temporary, destination, overwrite: true);
        }
        catch
        {
            TemporaryFiles.Discard(temporary);
            throw;
        }
    }
}
