using Skylance.Platform.Audio;

namespace Skylance.UI.Framework;

/// <summary>Plays a clip for each pointer event of the <see cref="PointerHandler"/> on its object; absent clips play nothing.</summary>
public class PointerHandlerSoundPlayer : Component
{
    public AudioClip? clickSound;
    public AudioClip? pointerDownSound;
    public AudioClip? pointerUpSound;
    public AudioClip? pointerEnterSound;
    public AudioClip? pointerExitSound;

    private PointerHandler? handler;

    protected override void Start()
    {
        // The handler belongs with this component: add it when the object lacks one.
        handler = GetComponent<PointerHandler>() ?? AddComponent<PointerHandler>();
        handler.Click += OnClick;
        handler.PointerDown += OnPointerDown;
        handler.PointerUp += OnPointerUp;
        handler.Enter += OnEnter;
        handler.Exit += OnExit;
    }

    protected override void OnDestroy()
    {
        if (handler == null) return;
        handler.Click -= OnClick;
        handler.PointerDown -= OnPointerDown;
        handler.PointerUp -= OnPointerUp;
        handler.Enter -= OnEnter;
        handler.Exit -= OnExit;
    }

    private void OnClick(object? sender, PointerEventArgs e) => UISound.Play(clickSound);
    private void OnPointerDown(object? sender, PointerEventArgs e) => UISound.Play(pointerDownSound);
    private void OnPointerUp(object? sender, PointerEventArgs e) => UISound.Play(pointerUpSound);
    private void OnEnter(object? sender, PointerEventArgs e) => UISound.Play(pointerEnterSound);
    private void OnExit(object? sender, PointerEventArgs e) => UISound.Play(pointerExitSound);
}
