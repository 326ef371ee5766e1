/*
 * Ranks severity in ascending order, which Log and ConsoleLogSink rely on when comparing levels.
 */
namespace Flagfall.Runtime.Platform;

public enum LogLevel { Debug, Info, Warning, Error }
