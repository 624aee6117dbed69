/*
 * Severity kept in each log entry; Log.Count matches one exactly.
 */
namespace Skylance.Platform;

public enum LogLevel : byte { Message, Warning, Error }
