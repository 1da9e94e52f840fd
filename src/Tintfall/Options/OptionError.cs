namespace Tintfall.Options;

/// <summary>A command line that cannot be understood; the message is shown to the user as it stands.</summary>
public sealed class OptionError(string message) : Exception(message);
