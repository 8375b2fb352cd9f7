using Desktop;
using Xunit;

namespace Game.Tests.Desktop;

public sealed class HostOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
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
    public void Bad_command_lines_are_refused(params string[] args)
    {
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));
    }

    [Fact]
    public void Help_is_recognised()
    {
        Assert.True(HostOptions.Parse(new[] { "--help" }).Help);
        Assert.Contains("--screenshot", HostOptions.Usage);
    }
}
