/*
 * Maps the name of each special lose rule to the settings schema its entry must follow, in the
 * SettingSpec form that SettingsReader reads and ReferenceChecker resolves.
 */
using static Tintfall.Game.Content.Format.SettingSpec;

namespace Tintfall.Game.Content.Format;

/// <summary>The special lose rules a level can name, with the references each one watches.</summary>
public static class LoseRuleKinds
{
    /// <summary>
    /// Ref and Refs both build required keys, so there are no defaults to fall back on; Refs also
    /// fixes the list length, so Level19SLC needs exactly 3 segments and 4 locators.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyList<SettingSpec>> All = new Dictionary<string, IReadOnlyList<SettingSpec>>
    {
        ["Level14SLC"] = [Ref("ballLocator", "locator")],
        ["Level20SLC"] = [Ref("ballLocator", "locator")],
        ["Level22SLC"] = [Ref("ballLocator", "locator")],
        ["Level24SLC"] = [Ref("tunnelCollisionColor", "segment"), Ref("ballLocator", "locator")],
        ["Level19SLC"] = [Refs("tunnelCollisions", 3, "segment"), Refs("ballLocators", 4, "locator")],
        ["Level37SLC"] = [Ref("tunnelCollisionYellow", "segment"), Ref("ballLocator", "locator")],
        ["Level40SLC"] =
        [
            Ref("leftOverWhiteEndTunnelCollision", "segment"), Ref("leftOverWhiteTunnelCollision", "segment"),
            Ref("ballLocator", "locator"),
        ],
    };
}
