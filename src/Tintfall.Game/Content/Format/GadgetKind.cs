namespace Tintfall.Game.Content.Format;

/// <summary>
/// What a gadget of one kind needs: whether it must sit in a tunnel, and its settings.
/// </summary>
public sealed record GadgetKind(string Name, bool InTunnel, IReadOnlyList<SettingSpec> Settings);
