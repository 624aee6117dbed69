/*
 * Covers the two stages an address passes through on the desktop. Urls checks the scheme and hands
 * a Uri to the installed opener, here a RecordingOpener; DesktopUrlOpener turns a Uri into a
 * ProcessStartInfo and gives it to a delegate. The tests pass a list's Add as that delegate, or
 * one that throws, so no process is started. Refusals and failed starts are read from the log as
 * warnings.
 */
using System.Diagnostics;
using Skylance.Adapters.Urls;
using Skylance.Platform;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.Services.Rating;

public sealed class UrlsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingOpener opener = RecordingOpener.Install();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Uri compares schemes without regard to case, so HTTPS passes. Text without a scheme, an
    /// empty text and null are refused like a foreign scheme, without an exception.
    /// </summary>
    [Theory]
    [InlineData("https://skylance.game/privacy", true)]
    [InlineData("http://example.com/a?b=c", true)]
    [InlineData("mailto:a@b.org?subject=Hi", true)]
    [InlineData("market://details?id=com.skylance.game", true)]
    [InlineData("file:///home/pilot/analytics.jsonl", true)]
    [InlineData("HTTPS://EXAMPLE.COM/", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("steam://run/1", false)]
    [InlineData("smb://server/share", false)]
    [InlineData("skylance.game/privacy", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_the_game_s_own_schemes_are_opened_anything_else_is_refused_with_a_warning(string? address, bool opened)
    {
        Urls.Open(address);
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        Assert.Equal(opened ? 0 : 1, Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Without_an_opener_nothing_is_started()
    {
        Urls.Opener = null;
        Urls.Open("https://example.com/");
        // The address is an allowed one, so this is no refusal: the log names it, but not as a
        // warning.
        Assert.Equal(0, Log.Count(LogLevel.Warning));
        Assert.Contains(Log.Entries, e => e.Text.Contains("https://example.com/"));
    }

    [Theory]
    [InlineData("market://details?id=com.skylance.game", "https://play.google.com/store/apps/details?id=com.skylance.game")]
    [InlineData("market://search?q=space", "https://play.google.com/store/search?q=space")]
    [InlineData("https://example.com/a?b=c#d", "https://example.com/a?b=c#d")]
    [InlineData("mailto:a@b.org?subject=x%26y&body=", "mailto:a@b.org?subject=x%26y&body=")]
    public void The_desktop_opener_turns_store_addresses_into_web_store_pages(string address, string expected)
    {
        var started = new List<ProcessStartInfo>();
        new DesktopUrlOpener(started.Add).Open(new Uri(address));

        var info = Assert.Single(started);
        // Windows gets the address as the file name and lets the shell find the program for it.
        // Elsewhere a helper program is named, with the address as its one argument.
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(expected, info.FileName);
            Assert.True(info.UseShellExecute);
        }
        else
        {
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
            Assert.False(info.UseShellExecute);
            Assert.Equal(new[] { expected }, info.ArgumentList);
            // Process.Start throws when both Arguments and ArgumentList are filled, so this one
            // has to stay empty.
            Assert.Equal("", info.Arguments);
        }
    }

    [Fact]
    public void Shell_characters_in_an_address_stay_inside_its_one_argument()
    {
        var started = new List<ProcessStartInfo>();
        var opener = new DesktopUrlOpener(started.Add);
        Assert.True(Urls.IsAllowed("https://example.com/a;touch x&b=`id`$(id)", out var uri));
        opener.Open(uri!);
        var info = Assert.Single(started);
        if (!OperatingSystem.IsWindows()) Assert.Single(info.ArgumentList);
        // The word comes after the semicolon, so finding it shows that the address was not cut
        // there.
        Assert.Contains("touch", OperatingSystem.IsWindows() ? info.FileName : info.ArgumentList[0]);
    }

    [Fact]
    public void A_missing_desktop_opener_is_a_warning_not_a_crash()
    {
        // Process.Start throws this exception type when the program cannot be found; Open has to
        // catch it and log its message.
        new DesktopUrlOpener(_ => throw new System.ComponentModel.Win32Exception(2, "No such file")).Open(new Uri("https://example.com/"));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("No such file"));
    }
}
