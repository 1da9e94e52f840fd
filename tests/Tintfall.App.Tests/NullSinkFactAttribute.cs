namespace Tintfall.App.Tests;

/// <summary>
/// A test that plays the app into a PulseAudio null sink under xvfb; skipped, saying why, where either
/// is missing — except where TINTFALL_REQUIRE_PLAYBACK_TEST is set (CI), where a missing tool fails it.
/// </summary>
public sealed class NullSinkFactAttribute : FactAttribute
{
    public const string REQUIRED = "TINTFALL_REQUIRE_PLAYBACK_TEST";

    public NullSinkFactAttribute()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(REQUIRED))) return;
        if (DesktopApp.XvfbRun is null) Skip = "xvfb-run is not installed (apt-get install xvfb xauth); .ci/run installs it.";
        else if (NullSink.PulseAudio is null || NullSink.Parec is null)
            Skip = "pulseaudio is not installed (apt-get install pulseaudio pulseaudio-utils); .ci/run installs it.";
    }
}
