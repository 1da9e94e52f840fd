namespace Tintfall.Game.Content.Format;

/// <summary>A level's special lose rule (see <see cref="LoseRuleKinds"/>) with the segments and locators it watches.</summary>
public sealed record LoseRuleDefinition(string Rule, SettingValues References);
