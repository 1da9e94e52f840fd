/*
 * Checks the seam between the engine and whatever plays its sound: the engine stays free of the
 * real backend, a headless host signals the end of each frame to its audio, and a source works on
 * a backend that is silent.
 */
using Tintfall.Engine.Audio;
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Input;
using Tintfall.Engine.Storage;
using Tintfall.Engine.Tests.Storage;

namespace Tintfall.Engine.Tests.Audio;

public class AudioBackendTests
{
    [Fact]
    public void The_engine_and_its_tests_never_reach_the_raylib_backend()
    {
        var engine = typeof(AudioSource).Assembly;
        var tests = typeof(AudioBackendTests).Assembly;

        // Looks at the references recorded in each assembly, so a dependency shows up even if none
        // of its code has run.
        foreach (var assembly in new[] { engine, tests })
            Assert.DoesNotContain(assembly.GetReferencedAssemblies(), a => a.Name!.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        // Also catches the app's assembly being loaded at run time without a reference.
        Assert.DoesNotContain(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name == "Tintfall");
    }

    [Fact]
    public void Every_engine_frame_ends_with_the_backend_refill()
    {
        using var host = new HeadlessHost();
        host.RunFrames(5);
        Assert.Equal(5, host.Audio.FramesEnded);
    }

    [Fact]
    public void The_silent_backend_takes_every_call_and_the_source_keeps_its_own_state()
    {
        using var folder = new TemporaryFolder();
        var runtime = new EngineRuntime(new NoTouches(), SilentAudio.Instance, new DataFolder(folder.Path));
        var source = runtime.Scenes.Active.CreateObject("Speaker").AddComponent(new AudioSource { Clip = AudioFixture.TenSeconds, Loop = true });
        source.Play();
        source.PlayOneShot(AudioFixture.Blip, 0.5f);
        for (var i = 0; i < 30; i++) runtime.Tick(1.0 / 60.0);
        // The later pause holds this point, so the last tick must leave it at 3.
        source.Time = 3f;
        source.Mute = true;
        source.Pause();
        Assert.True(source.IsPaused);
        SceneObject.Destroy(source.SceneObject);
        runtime.Tick(1.0 / 60.0);

        // The silent backend is not asked for anything here: the position and the flags are read
        // from the source, even after its object was destroyed.
        Assert.Equal(3f, source.Time, 1e-4);
        Assert.False(source.IsPlaying || source.IsPaused);
    }
}
