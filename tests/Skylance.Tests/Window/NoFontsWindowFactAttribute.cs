using System.Diagnostics;

namespace Skylance.Tests.Window;

/// <summary>
/// A window test that hides the system's fonts in a mount namespace of its own: needs a display, root,
/// unshare and the fonts folder, and a kernel that lets this process make mount namespaces. Skipped,
/// saying which is missing, otherwise.
/// </summary>
public sealed class NoFontsWindowFactAttribute : FactAttribute
{
    public static readonly string[] UnshareCandidates = ["/usr/bin/unshare", "/bin/unshare"];

    public NoFontsWindowFactAttribute()
    {
        if (XvfbDisplay.SkipReason is { } reason) Skip = reason;
        else if (MissingPrerequisite() is { } missing) Skip = missing;
    }

    public static string? UnsharePath => UnshareCandidates.FirstOrDefault(File.Exists);

    private static string? MissingPrerequisite()
    {
        if (UnsharePath is not { } unshare) return "unshare is not installed (util-linux)";
        if (Environment.UserName != "root") return "hiding the fonts needs root (a private mount namespace)";
        if (!Directory.Exists("/usr/share/fonts")) return "there is no /usr/share/fonts to hide";
        var probe = new ProcessStartInfo(unshare) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-m", "/bin/true" }) probe.ArgumentList.Add(a);
        using var p = Process.Start(probe)!;
        if (!p.WaitForExit(10000) || p.ExitCode != 0) return "this machine does not allow mount namespaces: " + p.StandardError.ReadToEnd().Trim();
        return null;
    }
}
