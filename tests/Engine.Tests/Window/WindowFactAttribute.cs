namespace Engine.Tests.Window;

/// <summary>
/// A test that needs a real window. Without a display it is skipped with a message saying so, except
/// under CI=true, where a missing display is a failure, never a skip.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasDisplay && !IsCi)
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY are unset): window tests need one; run them under xvfb-run. With CI=true they run and fail instead.";
    }

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
