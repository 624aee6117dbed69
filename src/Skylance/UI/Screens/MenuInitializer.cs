using Skylance.Platform.Audio;
using Skylance.Platform.UI;
using Skylance.Services;
using Skylance.UI.Framework;

namespace Skylance.UI.Screens;

/// <summary>
/// Sets <see cref="MenuHelper"/> up for its scene at creation and turns the back key (escape) into
/// <see cref="MenuHelper.OnBackPressed"/> with a sound (the pad's B is the back key too). Build it with its fields set before it wakes.
/// </summary>
public class MenuInitializer : Component
{
    public Canvas? canvas;
    public MenuSection? initialSection;
    public SceneObject? dialogTemplate;
    public AudioClip? backButtonSound;
    /// <summary>Closing the last section sends the application to the background.</summary>
    public bool exitApp;

    protected override void Awake()
    {
        MenuHelper.Initialize(canvas ?? throw new InvalidOperationException($"MenuInitializer on \"{Name}\" has no canvas."),
            initialSection, dialogTemplate);
        MenuHelper.MenuClosed += OnMenuClosed;
    }

    protected override void Update()
    {
        if (!Input.BackPressed) return;
        UISound.Play(backButtonSound);
        MenuHelper.OnBackPressed();
    }

    protected override void OnDestroy() => MenuHelper.MenuClosed -= OnMenuClosed;

    private void OnMenuClosed(object? sender, EventArgs e)
    {
        if (exitApp) ApplicationHelper.Quit();
    }
}
