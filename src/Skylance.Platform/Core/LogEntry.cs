/*
 * One immutable record of severity and text, which Log stores and sends out.
 */
namespace Skylance.Platform;

public readonly record struct LogEntry(LogLevel Level, string Text);
