using System.Diagnostics;

namespace Skylance.Adapters.Urls;

/// <summary>
/// Opens addresses with the desktop's own opener: xdg-open on Linux, open on macOS, the shell's
/// file-and-protocol handler on Windows. The address is always one argument of its own (never part of a
/// command line), so nothing in it can run as a command. A desktop has no handler for the phone store's
/// "market:" addresses: those open the same product's page on the web store instead.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public const string WebStore = "https://play.google.com/store/";

    private readonly Action<ProcessStartInfo> start;

    /// <param name="start">Starts the process; tests pass a recorder.</param>
    public DesktopUrlOpener(Action<ProcessStartInfo>? start = null) => this.start = start ?? StartProcess;

    public void Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        try
        {
            start(BuildStartInfo(ForDesktop(address)));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open {address.AbsoluteUri}: {e.Message}");
        }
    }

    /// <summary>The address as a desktop can open it: "market://details?id=x" becomes the web store's page of x.</summary>
    public static string ForDesktop(Uri address)
    {
        if (address.Scheme != "market") return address.AbsoluteUri;
        var page = address.Host == "details" ? "apps/details" : address.Host + address.AbsolutePath.TrimEnd('/');
        return WebStore + page + address.Query;
    }

    public static ProcessStartInfo BuildStartInfo(string address)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(address) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    private static void StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
    }
}
