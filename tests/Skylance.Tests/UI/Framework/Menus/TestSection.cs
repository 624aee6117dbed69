using Skylance.Platform;
using Skylance.UI.Framework;

namespace Skylance.Tests.UI.Framework.Menus;

/// <summary>A section that writes down what the navigator does to it, and what it saw at that moment.</summary>
internal sealed class TestSection : MenuSection
{
    public List<string>? log;

    public override string Title => Name;

    public override void Initialize()
    {
        base.Initialize();
        log?.Add($"{Name} init");
    }

    public override void OnBackPressed()
    {
        log?.Add($"{Name} back");
        base.OnBackPressed();
    }

    public override void OnNavigatedTo(bool isForward)
    {
        log?.Add($"{Name} to {(isForward ? "fwd" : "bwd")} {SceneObject.ActiveSelf} {isActive}");
        base.OnNavigatedTo(isForward);
    }

    public override void OnNavigatedFrom(bool isForward)
    {
        log?.Add($"{Name} from {(isForward ? "fwd" : "bwd")} {SceneObject.ActiveSelf} {isActive}");
        base.OnNavigatedFrom(isForward);
    }
}

/// <summary>A component that is not a section, for the lookup by type.</summary>
internal sealed class NotASection : Component
{
}
