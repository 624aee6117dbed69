namespace Skylance.Platform.UI;

/// <summary>
/// Fades, disables or makes click-through a whole branch of the UI: its alpha multiplies into every
/// graphic below, and its flags combine (and) with the groups above.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Mathf.Clamp01(value);
    }

    /// <summary>Selectables below react to the pointer only while this is true.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Graphics below catch the pointer only while this is true.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether the groups on the object and its parents let selectables below react.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent!)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled && !g.Interactable) return false;
            if (t.SceneObject.GetComponent<Canvas>() != null) break;
        }
        return true;
    }
}
