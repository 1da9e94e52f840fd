namespace Tintfall.Game.Content.Format;

/// <summary>A gadget placed on the overlay grid: its kind (see <see cref="GadgetKinds"/>), its cell and its settings.</summary>
public sealed record GadgetDefinition(char Symbol, string Kind, GridCell Cell, SettingValues Settings);
