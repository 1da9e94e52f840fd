using static Tintfall.Game.Content.Format.SettingSpec;

namespace Tintfall.Game.Content.Format;

/// <summary>
/// Every gadget a level can place on its overlay, with the keys its legend entry takes. The keys
/// are the field names of the components that will be built from them.
/// </summary>
public static class GadgetKinds
{
    static readonly string[] Switchables = ["slidingGate", "transformer", "portal", "antenna"];

    public static readonly IReadOnlyDictionary<string, GadgetKind> All = new[]
    {
        new GadgetKind("switch", true, [Ref("switchableObj", Switchables), Orientation("enabledOnOrientation", required: false), Flag("electricLines", false)]),
        new GadgetKind("release", true, [Ref("obstacleSwitchObj", "switch", "portalSwitch"), Orientation("enabledOnOrientation", required: false)]),
        new GadgetKind("slidingGate", true, [Flag("gateIsClosed", true)]),
        new GadgetKind("oneWayGate", true,
        [
            Orientation("openGateOrientation"), Orientation("closeGateOrientation"), Flag("is180DegreeGate", false),
            Orientation("openGateFurtherOrientation", required: false), Flag("shouldDispatchObstacleState", false),
        ]),
        new GadgetKind("portal", true, [Ref("otherPortal", "portal"), Flag("portalIsOpen", true), Orientations("orientations")]),
        new GadgetKind("portalSwitch", true, [Ref("firstPortal", "portal"), Ref("secondPortal", "portal"), Ref("antena", "antenna"), Flag("electricLines", false)]),
        new GadgetKind("antenna", false, [Flag("portalIsOpen", true)]),
        new GadgetKind("transformer", true, [ColourKey("fancyColorData"), Flag("isTurnedOn", false)]),
        new GadgetKind("bomb", true, [ColourKey("fancyColorData")]),
        new GadgetKind("rotationButton", true, [Orientation("enabledOnOrientation"), Flag("rotateRight", true)]),
        new GadgetKind("rotationBomb", true, [Orientation("enabledOnOrientation"), Flag("rotateRight", true), ColourKey("rotateColor"), ColourKey("bombColor")]),
        new GadgetKind("gateStopper", true, [Ref("gate", "oneWayGate"), Orientation("fallOrientation", required: false)]),
        new GadgetKind("orientationStopper", true, [Orientation("orientation"), Ref("tunnelEndBar", "bar")]),
        new GadgetKind("reverseOrientationStopper", true, [Orientation("orientation"), Ref("tunnelEndBar", "bar")]),
        new GadgetKind("gateQueue", true, [Ref("slidingGate", "slidingGate"), Flag("removeBallReferenceOnTriggerExit", false)]),
        new GadgetKind("blockForever", true, []),
        new GadgetKind("trailShadowSpawner", true, [Orientations("orientations"), OptionalRef("externalFactor", Switchables)]),
        new GadgetKind("locator", true, [new SettingSpec("targetBallColor", SettingType.Colour, Default: Tintfall.Game.Colour.FancyColorCodes.NEGATIVE_RED)]),
    }.ToDictionary(k => k.Name);

    /// <summary>Gadgets that turn the level by themselves, so the order of a solution's turns cannot be checked statically.</summary>
    public static bool TurnsTheLevel(string kind) => kind is "rotationButton" or "rotationBomb";

    /// <summary>Gadgets drawn over the middle of their cell, where a segment's tick would be hidden or crossed out.</summary>
    public static bool CoversItsCell(string kind) => kind is "bomb" or "rotationButton" or "rotationBomb" or "portal" or "blockForever" or "slidingGate";
}
