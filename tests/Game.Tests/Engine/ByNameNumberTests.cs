/*
 * Checks how SceneObject.SendMessage finds a Behaviour method by name and fits the sent number to
 * its parameter. Each test opens a HeadlessHost, puts a Scorer on a fresh object, sends one or
 * more messages and compares the Scorer's list, whose entries tell which overload ran and with
 * what value.
 */
using Engine;
using Xunit;

namespace Game.Tests.EngineCore;

public class ByNameNumberTests
{
    sealed class Scorer : Behaviour
    {
        public readonly List<string> Calls = new();
        public void ChangeScore(int n) => Calls.Add("int " + n);
        /// <summary>
        /// The invariant culture keeps the decimal point, so the text compared does not depend on
        /// the machine's locale.
        /// </summary>
        public void SetSpeed(float f) => Calls.Add("float " + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
        public void Pick(int n) => Calls.Add("pick int " + n);
        public void Pick(float f) => Calls.Add("pick float " + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
        public void Pick() => Calls.Add("pick nothing");
    }

    [Theory]
    [InlineData(100f, "int 100")]
    [InlineData(2.5f, "int 3")]        // halves round away from zero
    [InlineData(-2.5f, "int -3")]
    [InlineData(99.4d, "int 99")]
    [InlineData(1e12d, "int 2147483647")] // stops at the limit
    [InlineData(7L, "int 7")]
    public void A_number_sent_by_name_reaches_a_whole_number_operation(object sent, string expected)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("controller");
        var s = o.AddComponent<Scorer>();
        // The value travels boxed as object, so its runtime type (float, double or long) is what
        // SendMessage has to convert.
        o.SendMessage("ChangeScore", sent);
        Assert.Equal(new[] { expected }, s.Calls);
    }

    [Fact]
    public void A_whole_number_reaches_a_float_operation_and_the_exact_type_wins_over_conversion()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("controller");
        var s = o.AddComponent<Scorer>();
        o.SendMessage("SetSpeed", 7);
        // Pick has int, float and empty overloads, so the recorded word proves the choice: 1.5f
        // must arrive unrounded as "pick float 1.5".
        o.SendMessage("Pick", 1.5f);
        o.SendMessage("Pick", 4);
        o.SendMessage("Pick");
        Assert.Equal(new[] { "float 7", "pick float 1.5", "pick int 4", "pick nothing" }, s.Calls);
    }

    [Fact]
    public void Not_a_number_never_reaches_a_whole_number_operation_and_text_is_not_converted()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("controller");
        var s = o.AddComponent<Scorer>();
        o.SendMessage("ChangeScore", float.NaN);
        o.SendMessage("ChangeScore", "100");
        Assert.Empty(s.Calls);
    }
}
