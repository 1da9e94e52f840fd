namespace Tintfall.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>The developer log. Lines go to the listeners (console, test collectors); the player never sees them.</summary>
public sealed class DebugLog
{
    public event Action<LogEntry>? Written;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    void Write(LogLevel level, string text) => Written?.Invoke(new LogEntry(level, text));
}
