/*
 * Checks how the images:maxPixels setting reaches the static ImageCodec.PixelBudget, and that a
 * bad value throws and leaves the budget alone.
 */
using Beleg.Tests.Notebook;
using Engine.Configuration;
using Engine.Graphics;

namespace Beleg.Tests.Cli;

/// <summary>The setting that bounds every picture the app decodes; process-wide, so each test puts it back.</summary>
public sealed class PictureBudgetTests : IDisposable
{
    public void Dispose() => ImageCodec.PixelBudget = ImageCodec.DefaultPixelBudget;

    [Fact]
    public void The_setting_sets_the_budget_a_picture_is_checked_against()
    {
        using var env = new NotebookWorld(settings: "--images:maxPixels=10000");

        PictureBudget.Apply(env.World.Settings);

        Assert.Equal(10_000, ImageCodec.PixelBudget);
        // The limit itself is allowed: 100 × 100 is exactly 10,000 pixels and passes, 101 × 100 is
        // 10,100 and is refused with its size in the message.
        Assert.Null(ImageCodec.SizeProblem(100, 100));
        Assert.Contains("101 × 100 pixels", ImageCodec.SizeProblem(101, 100));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-5")]
    [InlineData("many")]
    public void A_budget_that_is_no_positive_number_is_a_settings_error(string value)
    {
        using var env = new NotebookWorld(settings: $"--images:maxPixels={value}");

        Assert.Throws<SettingsException>(() => PictureBudget.Apply(env.World.Settings));
        // The throw must come before the assignment, so a rejected value leaves the default in
        // force.
        Assert.Equal(ImageCodec.DefaultPixelBudget, ImageCodec.PixelBudget);
    }
}
