namespace Skylance.Adapters.Urls;

/// <summary>Hands an address to whatever on this machine handles it (a browser, a mail program, a file viewer).</summary>
public interface IUrlOpener
{
    /// <summary>Opens an absolute address whose scheme <see cref="Urls"/> has already accepted.</summary>
    void Open(Uri address);
}
