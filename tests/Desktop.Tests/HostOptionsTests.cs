/*
 * Checks that HostOptions.Parse gives either filled options and a null error, or null options and
 * a readable message. The cases cover a full command line, an empty one, and malformed ones.
 */
namespace Desktop.Tests;

public sealed class HostOptionsTests
{
    [Fact]
    public void Parses_every_option()
    {
        // The screenshot path contains a space to show that each array element is taken whole and
        // not split again.
        var o = HostOptions.Parse(
            ["--frames", "30", "--until-screen", "MainPanel", "--screenshot", "/tmp/a b.png", "--size", "800x600",
             "--fixed-step", "--data", "/tmp/d", "--content", "/tmp/c"], out var error);

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(30, o.Frames);
        Assert.Equal("MainPanel", o.UntilScreen);
        Assert.Equal("/tmp/a b.png", o.ScreenshotPath);
        Assert.Equal((800, 600), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.FixedStep);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal("/tmp/c", o.ContentDir);
    }

    [Fact]
    public void Defaults_to_a_portrait_window_that_runs_until_closed()
    {
        var o = HostOptions.Parse([], out _)!;
        Assert.Equal((540, 1110), (o.WindowWidth, o.WindowHeight));
        // Zero stands for no frame limit as a default, yet typing "--frames 0" is rejected below.
        Assert.Equal(0, o.Frames);
        Assert.False(o.FixedStep);
        Assert.Null(o.ScreenshotPath);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "1e3")]
    [InlineData("--frames", "--fixed-step")]
    [InlineData("--size", "540")]
    [InlineData("--size", "540x")]
    [InlineData("--size", "0x100")]
    [InlineData("--size", "99999x100")]
    [InlineData("--screenshot")]
    [InlineData("--until-screen", "--frames", "3")]
    [InlineData("--data")]
    [InlineData("--unknown")]
    public void Rejects_bad_command_lines_with_a_message(params string[] args)
    {
        // Cases include a missing value, another option standing where a value belongs, numbers
        // out of range or in exponent form, and an unknown option.
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
