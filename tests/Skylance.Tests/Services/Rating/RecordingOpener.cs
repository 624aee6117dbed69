using Skylance.Adapters.Urls;

namespace Skylance.Tests.Services.Rating;

/// <summary>Writes down the addresses the game opens instead of opening them.</summary>
internal sealed class RecordingOpener : IUrlOpener
{
    public readonly List<string> Opened = new();

    public static RecordingOpener Install()
    {
        var opener = new RecordingOpener();
        Urls.Opener = opener;
        return opener;
    }

    public void Open(Uri address) => Opened.Add(address.OriginalString);
}
