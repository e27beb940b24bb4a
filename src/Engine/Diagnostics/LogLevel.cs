/*
 * Severities in rising order, which Log relies on when it compares a line's level with
 * ConsoleLevel.
 */
namespace Vandrelle.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
