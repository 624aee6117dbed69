/*
 * Checks that ScratchLeftovers.Remove deletes abandoned scratch folders and spares the others. The
 * test fills a temporary directory of its own with folders that differ in name, age, contents and
 * lock. It then runs Remove once and compares what is left with a list of folders that must go and
 * a list that must stay.
 */
using Skylance.App;

namespace Skylance.Tests.App;

/// <summary>Scratch folders killed games left in the temporary directory go at the next start; folders in use, or not the game's, stay.</summary>
public sealed class ScratchLeftoversTests : IDisposable
{
    private const string Prefix = "skylance-window-", LockName = "in-use.lock";
    private readonly string temporary = Directory.CreateTempSubdirectory("skylance-scratch-test-").FullName;

    public void Dispose() => Directory.Delete(temporary, recursive: true);

    private string Folder(string name, bool old, params string[] files)
    {
        string folder = Directory.CreateDirectory(Path.Combine(temporary, name)).FullName;
        foreach (string file in files) File.WriteAllText(Path.Combine(folder, file), file);
        // Writing files into the folder renews its time, so the old date has to be set last.
        if (old) Directory.SetLastWriteTimeUtc(folder, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        return folder;
    }

    [Fact]
    public void Only_the_game_s_own_folders_no_game_holds_are_removed()
    {
        if (OperatingSystem.IsWindows()) return;
        string outside = Folder("elsewhere", old: true, "shot.png");
        string[] gone =
        [
            Folder(Prefix + "killed", old: false, LockName, "screenshot000.png"),
            Folder(Prefix + "unlocked-long-ago", old: true),
            Folder("skylance-Ab12Cd", old: true, "screenshot001.png"), // an older build's
        ];
        string running = Folder(Prefix + "running", old: true, LockName);
        // The folder is old and its name fits, so this exclusive handle is what keeps it. It stays
        // open until the method ends, past the call to Remove.
        using var held = new FileStream(Path.Combine(running, LockName), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        string[] kept =
        [
            running,
            Folder(Prefix + "being-made", old: false),
            Folder("skylance-Ab12Ce", old: true, "notes.txt"), // holds more than pictures
            Folder("skylance-tests-4711", old: true, "shot.png"), // another name
        ];
        // The name fits the game's but the link leads elsewhere; deleting through it would empty a
        // folder that is not the game's.
        string link = Path.Combine(temporary, Prefix + "link");
        Directory.CreateSymbolicLink(link, outside);

        ScratchLeftovers.Remove(temporary, Prefix, LockName);

        foreach (string folder in gone) Assert.False(Directory.Exists(folder), $"{folder} is left");
        foreach (string folder in kept.Append(link).Append(outside)) Assert.True(Directory.Exists(folder), $"{folder} was removed");
        Assert.True(File.Exists(Path.Combine(outside, "shot.png")));
    }
}
