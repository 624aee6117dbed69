using System.Numerics;

namespace Skylance.Platform.UI;

/// <summary>
/// Named triggers that play code-defined fades, scales and slides on a UI element, in unscaled time
/// so menus animate while the game is paused. A trigger replaces the running tweens of the kinds it
/// animates; its first values apply at once, so nothing flashes before the next frame. Unknown
/// trigger names are ignored.
/// </summary>
public sealed class UIAnimator : Component
{
    private struct Running
    {
        public UITween Tween;
        public float Elapsed;
    }

    private List<UITrigger> triggers = new();
    [NonSerialized] private readonly List<Running> running = new();
    [NonSerialized] private bool restKnown;
    [NonSerialized] private Vector2 restPosition;

    public bool IsPlaying => running.Count > 0;

    /// <summary>Defines (or redefines) a trigger.</summary>
    public void AddTrigger(string name, params UITween[] tweens)
    {
        ArgumentNullException.ThrowIfNull(name);
        triggers.RemoveAll(t => t.Name == name);
        triggers.Add(new UITrigger(name, (UITween[])tweens.Clone()));
    }

    public bool HasTrigger(string name) => Find(name) != null;

    /// <summary>Starts the trigger's tweens; false when there is no such trigger.</summary>
    public bool SetTrigger(string name)
    {
        var trigger = Find(name);
        if (trigger == null) return false;
        CaptureRest();
        foreach (var tween in trigger.Tweens)
        {
            for (int i = running.Count - 1; i >= 0; i--)
                if (running[i].Tween.Kind == tween.Kind) running.RemoveAt(i);
        }
        foreach (var tween in trigger.Tweens)
        {
            running.Add(new Running { Tween = tween });
            Apply(tween, tween.Evaluate(0f));
        }
        return true;
    }

    /// <summary>Ends every running tween where it is.</summary>
    public void Stop() => running.Clear();

    protected internal override void Awake() => CaptureRest();

    protected internal override void Update()
    {
        if (running.Count == 0) return;
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            r.Elapsed += dt;
            Apply(r.Tween, r.Tween.Evaluate(r.Elapsed));
            running[i] = r;
        }
        for (int i = running.Count - 1; i >= 0; i--)
            if (running[i].Tween.IsDone(running[i].Elapsed)) running.RemoveAt(i);
    }

    private UITrigger? Find(string name)
    {
        foreach (var t in triggers)
            if (t.Name == name) return t;
        return null;
    }

    private void CaptureRest()
    {
        if (restKnown || SceneObject.RectTransform is not { } rt) return;
        restPosition = rt.AnchoredPosition;
        restKnown = true;
    }

    private void Apply(in UITween tween, Vector2 value)
    {
        switch (tween.Kind)
        {
            case UITweenKind.Fade:
                var group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
                group.Alpha = value.X;
                break;
            case UITweenKind.Scale:
                Transform.LocalScale = new Vector3(value.X, value.Y, 1f);
                break;
            case UITweenKind.Slide:
                if (SceneObject.RectTransform is { } rt) rt.AnchoredPosition = restPosition + value;
                break;
        }
    }
}
