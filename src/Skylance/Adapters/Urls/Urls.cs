namespace Skylance.Adapters.Urls;

/// <summary>
/// Opens addresses for the game. Only the schemes the game itself builds are passed on (web pages, the
/// store, the feedback mail, local files); anything else, or text that is no absolute address, is
/// refused with a warning so an address from data can never start some other handler. The host sets
/// <see cref="Opener"/> for its engine context; without one an address is only logged.
/// </summary>
public static class Urls
{
    private static readonly string[] AllowedSchemes = { "http", "https", "mailto", "market", "file" };

    public static IUrlOpener? Opener
    {
        get => Current.opener;
        set => Current.opener = value;
    }

    public static bool IsAllowed(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (Array.IndexOf(AllowedSchemes, parsed.Scheme) < 0) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Opens <paramref name="address"/>; nothing the game sees happens when no program handles it.</summary>
    public static void Open(string? address)
    {
        if (!IsAllowed(address, out var uri))
        {
            Log.Warning($"Refused to open \"{address}\": not an address the game opens.");
            return;
        }
        if (Opener is not { } opener)
        {
            Log.Message($"No address opener is set: {uri!.AbsoluteUri}");
            return;
        }
        opener.Open(uri!);
    }

    private static OpenerSlot Current => Engine.Current.State<OpenerSlot>();

    private sealed class OpenerSlot
    {
        public IUrlOpener? opener;
    }
}
