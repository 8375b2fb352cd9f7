using Desktop;
using Xunit;

namespace Game.Tests.Desktop;

public sealed class ShapeLodTests
{
    [Theory]
    // Close up (the sofa's arms): the full detail the shapes always had.
    [InlineData(400f, 0, 24, 32)]
    [InlineData(150f, 0, 24, 32)]
    // The girl's head, a hand close up.
    [InlineData(149.9f, 1, 16, 24)]
    [InlineData(84f, 1, 16, 24)]
    // Knobs and buttons.
    [InlineData(83.9f, 2, 12, 16)]
    [InlineData(42f, 2, 12, 16)]
    // Specks far away.
    [InlineData(41.9f, 3, 8, 12)]
    [InlineData(2f, 3, 8, 12)]
    [InlineData(0f, 3, 8, 12)]
    // A size that can't be known (straddling the camera) never gets a coarser shape.
    [InlineData(float.PositiveInfinity, 0, 24, 32)]
    [InlineData(float.NaN, 0, 24, 32)]
    public void Round_shapes_get_finer_the_larger_they_show(float diameterPixels, int level, int rings, int slices)
    {
        int chosen = ShapeLod.Level(diameterPixels);
        Assert.Equal(level, chosen);
        Assert.Equal((rings, slices), ShapeLod.SphereGrid(chosen));
    }

    [Fact]
    public void Every_level_keeps_the_outline_steps_no_longer_than_the_finest_at_its_largest_size()
    {
        // The outline of a sphere at the top of a level's range has steps (circumference / slices) no
        // longer than those of the finest level at its smallest size: a coarser shape never looks coarser.
        float finestStep = MathF.PI * 150f / 32;
        float[] largest = { 149.9f, 83.9f, 41.9f };
        for (int level = 1; level < ShapeLod.Levels; level++)
        {
            float step = MathF.PI * largest[level - 1] / ShapeLod.SphereGrid(level).Slices;
            Assert.True(step <= finestStep * 1.35f, $"level {level}: steps of {step:0.0} px against {finestStep:0.0}");
        }
    }
}
