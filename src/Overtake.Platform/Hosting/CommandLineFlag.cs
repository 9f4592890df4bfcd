namespace Overtake.Platform.Hosting;

/// <summary>A flag the game adds to the command line.</summary>
/// <param name="Name">The name without the leading dashes.</param>
/// <param name="ValueName">The value's name in the usage text, or null for a switch.</param>
/// <param name="Help">One line of usage text.</param>
public sealed record CommandLineFlag(string Name, string? ValueName, string Help);
