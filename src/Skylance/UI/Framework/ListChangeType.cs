namespace Skylance.UI.Framework;

/// <summary>What happened to an observable list.</summary>
public enum ListChangeType
{
    Add = 0,
    Remove = 1,
    Change = 2,
    Clear = 3,
}
