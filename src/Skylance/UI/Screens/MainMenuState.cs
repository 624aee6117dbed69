namespace Skylance.UI.Screens;

/// <summary>What the main menu keeps for the whole game, across its scene's loads (one per engine context).</summary>
public sealed class MainMenuState
{
    /// <summary>Whether this launch shows the message button; decided the first time a main menu starts.</summary>
    public bool? showMessageUI;

    /// <summary>The largest side in pixels of any ship look's base picture, for sizing ship previews.</summary>
    public float maxShipPixelSize = 1f;

    /// <summary>Set when a watched replay is left: the menu opens on the Replays screen.</summary>
    public bool openReplays;

    public static MainMenuState Current => Engine.Current.State<MainMenuState>();
}
