using Tintfall.Engine;

namespace Tintfall.Game.Gadgets;

/// <summary>Sends out waves while its pair of portals is switched away from the state it was set up in.</summary>
public sealed class PortalAntena : Switchable
{
    public SceneObject? waves;
    public bool portalIsOpen = true;

    public bool ShowsWaves => waves?.ActiveSelf ?? false;

    protected override void Start() => waves?.SetActive(!portalIsOpen);

    public override void SwitchPressed() => waves?.SetActive(portalIsOpen);

    public override void SwitchReleased() => waves?.SetActive(!portalIsOpen);
}
