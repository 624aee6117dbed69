namespace Skylance.Tests.Window;

/// <summary>A test that needs a display: skipped, saying why, only when Xvfb is not installed.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XvfbDisplay.SkipReason is { } reason) Skip = reason;
    }
}

/// <summary>A window test that presses keys: also needs xdotool.</summary>
public sealed class KeyboardWindowFactAttribute : FactAttribute
{
    public KeyboardWindowFactAttribute()
    {
        if (XvfbDisplay.XdotoolSkipReason is { } reason) Skip = reason;
    }
}

/// <summary>A window test that reads the window's properties with xprop: skipped where it is missing.</summary>
public sealed class XpropWindowFactAttribute : FactAttribute
{
    public XpropWindowFactAttribute()
    {
        if (XvfbDisplay.XpropSkipReason is { } reason) Skip = reason;
    }
}
