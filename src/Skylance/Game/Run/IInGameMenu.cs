using Skylance.Game.Data;

namespace Skylance.Game.Run;

/// <summary>
/// The in-game menu as the run speaks to it. The run owns this and the menu's screen implements it, so
/// the run needs nothing from the screens (they are the ones that use the run).
/// </summary>
public interface IInGameMenu
{
    /// <summary>The menu's object, active while it shows.</summary>
    SceneObject SceneObject { get; }

    /// <summary>Shows the menu over the run with its title and info lines; <paramref name="canShowSpecial"/> lets it offer a special panel.</summary>
    void Show(GameState state, string titleText, string infoText, bool canShowSpecial);

    void Hide();
}
