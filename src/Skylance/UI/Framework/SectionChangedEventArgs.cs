namespace Skylance.UI.Framework;

/// <summary>
/// A change of the current menu section: <paramref name="from"/> is none when nothing was shown
/// before, <paramref name="to"/> is none when the last section was closed.
/// </summary>
public readonly record struct SectionChangedEventArgs(MenuSection? from, MenuSection? to, bool isForward);
