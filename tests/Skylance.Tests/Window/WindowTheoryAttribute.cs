namespace Skylance.Tests.Window;

/// <summary>A table of cases that needs a display: skipped, saying why, only when Xvfb is not installed.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (XvfbDisplay.SkipReason is { } reason) Skip = reason;
    }
}
