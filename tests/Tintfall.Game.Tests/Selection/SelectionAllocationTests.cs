namespace Tintfall.Game.Tests.BallSelection;

/// <summary>The selection and the gameplay buttons cost nothing per frame while the player thinks.</summary>
public sealed class SelectionAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_waiting_level_allocates_nothing_per_frame(bool panelOpen)
    {
        using var scene = new SelectionScene(ScenarioLevels.Straight("BOTH"));
        scene.RunUntilLevelTime(6);
        if (panelOpen) scene.Tap(scene.Entry('1').IndicatorButton);
        scene.RunSeconds(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
