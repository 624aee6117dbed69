namespace Skylance.UI.Framework;

/// <summary>One item object of an <see cref="ItemsControl"/> and the element it shows.</summary>
public sealed class ItemUIData
{
    public readonly SceneObject sceneObject;
    public readonly RectTransform transform;
    public readonly ItemsControlItem controller;
    public object? item;

    public ItemUIData(SceneObject sceneObject, RectTransform transform, ItemsControlItem controller)
    {
        this.sceneObject = sceneObject;
        this.transform = transform;
        this.controller = controller;
    }
}
