namespace Tintfall.App.Tests;

/// <summary>A test that needs xvfb-run to open the desktop app's window; skipped, saying why, where it is missing.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (DesktopApp.XvfbRun is null) Skip = "xvfb-run is not installed (apt-get install xvfb xauth); .ci/run installs it.";
    }
}
