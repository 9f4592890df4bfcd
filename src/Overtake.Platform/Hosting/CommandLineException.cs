namespace Overtake.Platform.Hosting;

/// <summary>A command line that cannot be understood; its message is one line for the player.</summary>
public sealed class CommandLineException : Exception
{
    /// <summary>Creates the error with its one-line message.</summary>
    public CommandLineException(string message) : base(message) { }

    /// <summary>Creates the error.</summary>
    public CommandLineException() { }

    /// <summary>Creates the error with an inner cause.</summary>
    public CommandLineException(string message, Exception inner) : base(message, inner) { }
}
