/*
 * Pins down how PlainJson reads text and bytes into the classes of Records. Absent or null
 * strings, lists and nested records become empty ones, unless a constructor supplied a value for a
 * missing key. Unknown keys are skipped, and bad input ends in a PlainJsonException that names the
 * record type and, for a value of the wrong kind, the path to it.
 */
using System.Text;
using Engine.Json;
using static Engine.Tests.Json.Records;

namespace Engine.Tests.Json;

public sealed class PlainJsonReadTests
{
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"name":null,"leaf":null,"leaves":null,"array":null}""")]
    [InlineData("""{"leaf":{"text":null,"numbers":null}}""")]
    public void Missing_or_null_strings_lists_and_records_are_read_as_empty_ones(string json)
    {
        var record = PlainJson.Deserialize<Full>(json);

        Assert.Equal(0, record.count);
        Assert.Equal("", record.name);
        Assert.NotNull(record.leaf);
        Assert.Equal("", record.leaf.text);
        Assert.Equal([], record.leaf.numbers!);
        Assert.Equal([], record.leaves!);
        Assert.Equal([], record.array!);
        Assert.Equal(default, record.point);
    }

    [Fact]
    public void Null_elements_of_a_list_of_records_are_read_as_records_of_defaults()
    {
        // The null element keeps its place in the list, so later elements don't shift.
        var record = PlainJson.Deserialize<Full>("""{"leaves":[null,{"n":1}]}""");

        Assert.Collection(
            record.leaves!,
            first => Assert.Equal((0, "", 0), (first.n, first.text, first.numbers!.Count)),
            second => Assert.Equal((1, "", 0), (second.n, second.text, second.numbers!.Count)));
    }

    [Fact]
    public void Strings_inside_a_struct_field_are_never_absent_after_reading()
    {
        // No constructor runs for a default struct, so its label starts as null and the reader has
        // to fill it in, whether the struct is missing or an empty object.
        Assert.Equal("", PlainJson.Deserialize<HoldsLabelled>("{}").value.label);
        Assert.Equal("", PlainJson.Deserialize<HoldsLabelled>("""{"value":{}}""").value.label);
    }

    [Fact]
    public void A_missing_key_keeps_the_value_the_constructor_gave()
    {
        var missing = PlainJson.Deserialize<WithInitialValues>("{}");
        // Present keys win even when they hold a zero or an empty list; the empty list replaces
        // "kept" and is not appended to it.
        var present = PlainJson.Deserialize<WithInitialValues>("""{"n":0,"tags":[]}""");

        Assert.Equal(5, missing.n);
        Assert.Equal(["kept"], missing.tags);
        Assert.Equal(0, present.n);
        Assert.Empty(present.tags);
    }

    [Fact]
    public void Unknown_keys_are_skipped_whatever_they_hold_and_keys_match_case_exactly()
    {
        var record = PlainJson.Deserialize<Full>(
            """{"unknown":{"deep":[1,{"x":null}],"s":"č"},"count":2,"Count":9,"leaf":{"extra":true,"n":4}}""");

        Assert.Equal(2, record.count);
        Assert.Equal(4, record.leaf!.n);
    }

    [Fact]
    public void A_written_record_reads_back_to_the_same_form_with_utc_kept()
    {
        var record = new Full
        {
            count = -1,
            big = long.MinValue,
            ratio = 1e-7f,
            precise = Math.PI,
            kind = Kind.Seventh,
            name = "Niš",
            leaves = [new Leaf { numbers = [int.MaxValue] }],
            when = new DateTime(2024, 2, 29, 23, 59, 58, 123, DateTimeKind.Utc),
        };

        var json = PlainJson.Serialize(record);
        var back = PlainJson.Deserialize<Full>(json);

        // Full has no value equality, so the two written forms are compared instead.
        Assert.Equal(json, PlainJson.Serialize(back));
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, back.when.Kind);
        Assert.Equal(record.when, back.when);
    }

    [Fact]
    public void The_utf8_and_untyped_readers_give_the_same_record()
    {
        var json = """{"n":7,"text":"Šid"}""";
        // The three leading bytes are the UTF-8 byte order mark, which the byte reader must skip.
        byte[] withBom = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(json)];

        var fromBytes = PlainJson.Deserialize<Leaf>(withBom);
        var untyped = Assert.IsType<Leaf>(PlainJson.Deserialize(json, typeof(Leaf)));

        Assert.Equal((7, "Šid", 0), (fromBytes.n, fromBytes.text, fromBytes.numbers!.Count));
        Assert.Equal((7, "Šid", 0), (untyped.n, untyped.text, untyped.numbers!.Count));
    }

    /// <summary>
    /// Pairs a document with the expected error path; null leaves the path unchecked. 2147483648 is
    /// one above int.MaxValue. A null point fails because a struct can't be absent, though a null
    /// leaf is accepted. The last row is well-formed JSON, so it is refused for its nesting depth.
    /// </summary>
    public static TheoryData<string, string?> Malformed => new()
    {
        { "", null },
        { "   ", null },
        { "{", null },
        { "null", null },
        { """{"count":1}x""", null },
        { """{'count':1}""", null },
        { """{"count":1,}""", null },
        { """{"count":1 /* note */}""", null },
        { "[]", "$" },
        { "\"text\"", "$" },
        { """{"count":"3"}""", "$.count" },
        { """{"count":1.5}""", "$.count" },
        { """{"count":2147483648}""", "$.count" },
        { """{"flag":1}""", "$.flag" },
        { """{"kind":"Seventh"}""", "$.kind" },
        { """{"leaf":[]}""", "$.leaf" },
        { """{"leaf":{"n":"x"}}""", "$.leaf.n" },
        { """{"leaves":{}}""", "$.leaves" },
        { """{"point":null}""", "$.point" },
        { """{"when":"tomorrow"}""", "$.when" },
        { """{"unknown":""" + new string('[', 100) + new string(']', 100) + "}", null },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_text_or_a_value_of_the_wrong_kind_fails_with_one_clear_error(string json, string? path)
    {
        var error = Assert.Throws<PlainJsonException>(() => PlainJson.Deserialize<Full>(json));

        // The type name in the message tells a caller which record failed, even where no path is
        // expected.
        Assert.Contains(nameof(Full), error.Message);
        if (path is not null)
            Assert.Equal(path, error.Path);
    }

    [Fact]
    public void Invalid_utf8_fails_with_the_clear_error()
    {
        // 0xC3 opens a two-byte sequence but 0x28 is not a continuation byte. The document is
        // built from bytes because a string could not hold this.
        byte[] json = [.. "{\"name\":\""u8, 0xC3, 0x28, .. "\"}"u8];

        Assert.Throws<PlainJsonException>(() => PlainJson.Deserialize<Full>(json));
    }
}
