namespace Skylance.Platform.UI;

/// <summary>A named set of tweens that a <see cref="UIAnimator"/> starts together.</summary>
[Serializable]
public sealed class UITrigger
{
    public UITrigger(string name, UITween[] tweens)
    {
        Name = name;
        Tweens = tweens;
    }

    public string Name { get; }
    public UITween[] Tweens { get; }
}
