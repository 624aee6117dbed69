using Skylance.Platform.UI;

namespace Skylance.UI.Screens;

/// <summary>A level picker panel kept for the scene's layout; it has no behaviour and the main menu hides its button.</summary>
public sealed class GoToLevelUI : Component
{
    public Button? goToLevelButton;
    public Text? levelInput;
    public Button? previousLevelButton;
    public Button? nextLevelButton;
}
