namespace Engine.Hosting;

/// <summary>A command line that cannot be used; the message says which option and value are wrong.</summary>
public sealed class CommandLineException(string message) : Exception(message);
