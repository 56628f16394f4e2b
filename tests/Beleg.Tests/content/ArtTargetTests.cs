/*
 * Checks the art cards that ship with the content and how ArtTargets.Load refuses broken ones. The
 * first test reads the real targets folder; the others load a scratch folder that is empty, absent
 * or holds one card copied in and then damaged, so the content itself stays untouched.
 */
namespace Beleg.Tests.Scene;

public sealed class ArtTargetTests : IDisposable
{
    private static readonly string TargetsFolder = Path.Combine(ContentFolder.Default.Root, "targets");
    private readonly TempDirectory _scratch = new("art-targets-");

    [Fact]
    public void The_content_has_six_square_cards_with_their_own_serbian_titles()
    {
        var targets = ArtTargets.Load(TargetsFolder).Targets;

        Assert.Equal(["krovovi", "mozaik", "polje", "sazvezdje", "suma", "talasi"], targets.Select(t => t.Name));
        Assert.Equal(targets.Count, targets.Select(t => t.Title).Distinct().Count());
        Assert.All(targets, t =>
        {
            // A title equal to the folder name would mean that the card has no title of its own.
            Assert.NotEqual(t.Name, t.Title);
            Assert.Equal((0.15, 0.15), (t.Width, t.Height));
            Assert.Equal(t.Reference.Width, t.Reference.Height);
            Assert.True(t.Reference.Width >= 640, $"{t.Name}: a {t.Reference.Width} px reference is coarser than the tracker learns from");
        });
    }

    [Theory]
    [InlineData("target.png", null, "target.png is missing")]
    [InlineData("target.png", "not a picture", "target.png is not a picture")]
    [InlineData("target.json", null, "target.json is missing")]
    [InlineData("target.json", "{\"width\":", "target.json")]
    [InlineData("target.json", "{\"width\":0.15,\"height\":0}", "is not a size")]
    [InlineData("target.json", "{\"width\":0.15,\"height\":0.21}", "does not have the shape of the 1050 × 1050 picture")]
    [InlineData("target.json", "{\"width\":0.15,\"height\":0.15,\"reference\":\"../../dan/page.png\"}", "is not a file of the card's own folder")]
    public void A_broken_card_is_refused_with_the_file_named(string file, string? content, string message)
    {
        // Only this card is in the folder that gets loaded, so the error can come from nothing but
        // the damage done below.
        var card = _scratch.CopyIn(Path.Combine(TargetsFolder, "mozaik"));
        var path = Path.Combine(card, file);
        // Null content stands for a deleted file, other content replaces the whole file. In the
        // row with 0.15 × 0.21 both sizes are valid alone, but the ratio of 0.71 does not fit a
        // square picture.
        if (content == null) File.Delete(path);
        else File.WriteAllText(path, content);

        var error = Assert.Throws<InvalidDataException>(() => ArtTargets.Load(_scratch.Path));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_missing_or_empty_folder_is_refused()
    {
        // The scratch folder exists but is empty here; the line below names a folder that does not
        // exist, which has a message of its own.
        Assert.Contains("holds no target", Assert.Throws<InvalidDataException>(() => ArtTargets.Load(_scratch.Path)).Message);
        Assert.Contains("does not exist", Assert.Throws<InvalidDataException>(() => ArtTargets.Load(_scratch.PathOf("none"))).Message);
    }

    public void Dispose() => _scratch.Dispose();
}
