namespace Limbrel.Desktop;

/// <summary>A command line the game cannot run with; the message is one line for the user.</summary>
public sealed class LaunchOptionsException(string message) : Exception(message);
