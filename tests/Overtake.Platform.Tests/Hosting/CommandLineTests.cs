/*
 * Checks how an argument array becomes HostOptions, with the platform's own flags and those a game
 * adds. Good input is compared field by field, bad input must raise a CommandLineException with a
 * one-line message that names the culprit, and the usage text must list both kinds of flag.
 */
using Overtake.Platform.Hosting;

namespace Overtake.Platform.Tests.HostingTests;

public sealed class CommandLineTests
{
    /// <summary>
    /// "car" has a value name, so it needs a value and appears as "--car ID" in the usage. The null
    /// for "night" makes it a plain switch.
    /// </summary>
    private static readonly CommandLineFlag[] GameFlags = { new("car", "ID", "car"), new("night", null, "night") };

    [Fact]
    public void Every_platform_flag_and_the_game_flags_are_read()
    {
        // The list mixes the forms on purpose: "-3" is a value in spite of its dash, and
        // "--height=1080" carries its value after an equals sign.
        HostOptions o = CommandLine.Parse(new[]
        {
            "--headless", "--data-dir", "/tmp/x", "--scene", "game", "--seed", "-3", "--seconds", "2.5",
            "--frames", "10", "--autopilot", "--report", "r.json", "--screenshot", "s.png", "--width", "1920",
            "--height=1080", "--fullscreen", "--no-audio", "--car", "4", "--night",
        }, GameFlags);
        Assert.True(o.Headless && o.Autopilot && o.Fullscreen && o.NoAudio);
        Assert.Equal(("/tmp/x", "game", -3), (o.DataDir, o.Scene, o.Seed));
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal(10, o.FrameLimit);
        Assert.Equal(("r.json", "s.png", 1920, 1080), (o.ReportPath, o.ScreenshotPath, o.Width, o.Height));
        Assert.Equal("4", o.GetExtra("car"));
        // A switch has no value of its own, so its presence is stored as the text "true".
        Assert.Equal("true", o.GetExtra("night"));
        // Null means that no benchmark was asked for; an empty string means it was asked for
        // without a name.
        Assert.Null(o.Benchmark);
    }

    /// <summary>
    /// In the third row "--headless" must be read as the next flag and not as the benchmark's name.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--benchmark" }, "")]
    [InlineData(new[] { "--benchmark", "physics" }, "physics")]
    [InlineData(new[] { "--benchmark", "--headless" }, "")]
    [InlineData(new[] { "--benchmark=vehicle" }, "vehicle")]
    public void The_benchmark_name_is_optional(string[] args, string expected)
    {
        Assert.Equal(expected, CommandLine.Parse(args).Benchmark);
    }

    /// <summary>
    /// "--seed --headless" fails because a following flag does not count as a value. "-1", "NaN"
    /// and "0" are well-formed numbers, so they have to be turned down by a range check and not by
    /// parsing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "--seed" }, "--seed needs a value")]
    [InlineData(new[] { "--seed", "--headless" }, "--seed needs a value")]
    [InlineData(new[] { "--seconds", "-1" }, "--seconds")]
    [InlineData(new[] { "--seconds", "NaN" }, "--seconds")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--width", "wide" }, "--width")]
    [InlineData(new[] { "headless" }, "'headless'")]
    [InlineData(new[] { "--car" }, "--car needs a value")]
    public void A_bad_argument_gives_one_line_naming_it(string[] args, string mention)
    {
        CommandLineException e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args, GameFlags));
        Assert.Contains(mention, e.Message, StringComparison.Ordinal);
        // Keeps the message usable as a single line of console output.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void The_usage_lists_platform_and_game_flags()
    {
        string usage = CommandLine.Usage(GameFlags);
        Assert.Contains("--headless", usage, StringComparison.Ordinal);
        Assert.Contains("--car ID", usage, StringComparison.Ordinal);
        Assert.Contains("exit codes", usage, StringComparison.Ordinal);
    }
}
