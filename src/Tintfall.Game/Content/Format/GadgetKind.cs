namespace Tintfall.Game.Content.Format;

/// <summary>
/// What a gadget of one kind needs: whether it must sit in a tunnel, and its settings. A kind the level
/// builder does not build yet is refused by the reader rather than dropped from the level unseen.
/// </summary>
public sealed record GadgetKind(string Name, bool InTunnel, IReadOnlyList<SettingSpec> Settings, bool Built = false);
