using Engine.Logging;

namespace TestSupport;

/// <summary>One message as the engine's log raised it.</summary>
public readonly record struct LoggedMessage(LogLevel Level, string Message);
