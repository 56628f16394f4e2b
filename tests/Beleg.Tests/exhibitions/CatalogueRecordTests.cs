/*
 * Checks how the catalogue's JSON becomes records and back, and which exhibition keys may serve as
 * file names. The tests call PlainJson and ExhibitionKey directly, so they need neither a world
 * nor a platform.
 */
using Engine.Json;

namespace Beleg.Tests.Exhibitions;

public sealed class CatalogueRecordTests
{
    [Theory]
    [InlineData("{\"exhibitions\":[]}")]
    [InlineData("{}")]
    [InlineData("{\"somethingNew\":[1,2]}")]
    public void A_list_without_exhibitions_is_empty(string json) =>
        Assert.Empty(PlainJson.Deserialize<ExhibitionsData>(json).exhibitions);

    [Fact]
    public void Nested_records_are_never_absent_after_reading()
    {
        // The input holds nothing but a url, so each nested record and list reached below has to
        // come from the record types' defaults; client code can follow these chains without null
        // checks.
        var exhibition = PlainJson.Deserialize<ExhibitionsData>("{\"exhibitions\":[{\"url\":\"x\"}]}").exhibitions[0];

        Assert.True(string.IsNullOrEmpty(exhibition.preview.XLIcon.meta.pipePath));
        Assert.Empty(exhibition.artPieces);
        Assert.Empty(exhibition.space.screenshots);
        Assert.True(string.IsNullOrEmpty(exhibition.space.modification.createdAt));
    }

    [Fact]
    public void The_platforms_free_text_date_is_read_once_its_key_is_renamed()
    {
        const string detail = "{\"description\":\"an override\",\"artPieces\":[{\"_id\":\"p\",\"creationDate\":{\"year\":\"\",\"override\":\"oko 1900.\"},\"artist\":{\"name\":\"A\"},\"painting\":{\"width\":100,\"height\":70.5}}]}";

        var plain = PlainJson.Deserialize<ExhibitionJSON>(detail);
        // The replacement works on the raw text, not on keys alone. It lets the date reach the
        // _override field, and it also turns the description "an override" into "an _override",
        // which is asserted below as accepted behaviour.
        var renamed = PlainJson.Deserialize<ExhibitionJSON>(detail.Replace("override", "_override", StringComparison.Ordinal));

        Assert.True(string.IsNullOrEmpty(plain.artPieces[0].creationDate._override));
        Assert.Equal("oko 1900.", renamed.artPieces[0].creationDate._override);
        Assert.Equal("an _override", renamed.description);
        Assert.Equal((100f, 70.5f), (renamed.artPieces[0].painting.width, renamed.artPieces[0].painting.height));
        Assert.Equal("A", renamed.artPieces[0].artist.name);
    }

    [Fact]
    public void Fields_are_written_in_declaration_order_under_their_own_names()
    {
        // The expected text is compared whole, so reordering or renaming a field of this record,
        // or dropping the underscore, breaks the test.
        var json = PlainJson.Serialize(new ArtPieceCreationDate { year = "1901", _override = "x", circa = true });

        Assert.Equal("{\"year\":\"1901\",\"_override\":\"x\",\"circa\":true}", json);
    }

    /// <summary>
    /// Refused are empty and missing keys, the two folder names, both kinds of slash, a colon, a
    /// line break and a leading space. Letters outside ASCII, digits and hyphens pass, as
    /// "izložba-2020" shows.
    /// </summary>
    [Theory]
    [InlineData("prolece", true)]
    [InlineData("izložba-2020", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData(".", false)]
    [InlineData("..", false)]
    [InlineData("../../x", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("c:x", false)]
    [InlineData("a\nb", false)]
    [InlineData(" a", false)]
    public void Only_a_plain_file_name_is_a_usable_key(string? url, bool safe) =>
        Assert.Equal(safe, ExhibitionKey.IsSafe(url));
}
