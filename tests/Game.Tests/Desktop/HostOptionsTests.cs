/*
 * Pins down the command-line contract of the desktop host: which arguments HostOptions.Parse
 * accepts, what values come out, and which input it must refuse. Each test passes literal argument
 * arrays straight to the parser and shares no state with the others, so they can run in any order.
 */
using Desktop;
using Xunit;

namespace Game.Tests.Desktop;

public sealed class HostOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // --fixed-dt takes no value, so the --input right after it must still be read as an
        // option.
        var o = HostOptions.Parse(new[] { "--data", "/tmp/d", "--scene", "LivingRoom_Scene", "--frames", "60", "--screenshot", "a.png", "--fixed-dt", "--input", "s.txt", "--stats", "st.json" });
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal("LivingRoom_Scene", o.Scene);
        Assert.Equal(60, o.Frames);
        Assert.Equal("a.png", o.Screenshot);
        Assert.True(o.FixedDeltaTime);
        Assert.Equal("s.txt", o.InputFile);
        Assert.Equal("st.json", o.StatsFile);
        Assert.False(o.Help);
    }

    [Fact]
    public void Values_may_follow_an_equals_sign()
    {
        // Each array element is one argument, so the space in "/x y" belongs to the value.
        var o = HostOptions.Parse(new[] { "--frames=12", "--data=/x y" });
        Assert.Equal(12, o.Frames);
        Assert.Equal("/x y", o.DataDir);
    }

    [Theory]
    [InlineData("--what")]
    [InlineData("extra")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--data")]
    [InlineData("--stats")]
    [InlineData("--fixed-dt=yes")]
    [InlineData("--seed")]
    [InlineData("--seed", "lucky")]
    [InlineData("--seed", "1.5")]
    [InlineData("--seed", "99999999999")]
    public void Bad_command_lines_are_refused(params string[] args)
    {
        // Assert.Throws wants exactly ArgumentException: a FormatException, an OverflowException
        // (99999999999 exceeds int) or a derived ArgumentOutOfRangeException would fail.
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));
    }

    [Theory]
    [InlineData("42", 42)]
    [InlineData("-7", -7)]
    [InlineData("0", 0)]
    public void The_random_seed_is_read(string value, int seed)
    {
        // "-7" must be taken as the value despite its leading dash.
        Assert.Equal(seed, HostOptions.Parse(new[] { "--seed", value }).Seed);
        Assert.Equal(seed, HostOptions.Parse(new[] { "--seed=" + value }).Seed);
        // Null marks an absent seed, since 0 is a valid one.
        Assert.Null(HostOptions.Parse(Array.Empty<string>()).Seed);
    }

    [Theory]
    [InlineData("400x600", 400, 600)]
    [InlineData("1920X1080", 1920, 1080)]
    public void The_window_size_is_read(string value, int width, int height)
    {
        var o = HostOptions.Parse(new[] { "--window", value });
        Assert.Equal((width, height), (o.WindowWidth, o.WindowHeight));
    }

    [Theory]
    [InlineData("800")]
    [InlineData("800x")]
    [InlineData("x600")]
    [InlineData("800x-600")]
    [InlineData("100x600")]
    [InlineData("800x99999")]
    [InlineData("wide")]
    public void A_bad_window_size_is_refused(string value)
    {
        // "100x600" and "800x99999" are well formed, so they are refused for their size alone.
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(new[] { "--window", value }));
    }

    [Fact]
    public void Help_is_recognised()
    {
        Assert.True(HostOptions.Parse(new[] { "--help" }).Help);
        Assert.Contains("--screenshot", HostOptions.Usage);
    }
}
