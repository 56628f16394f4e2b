/*
 * Fixes the exact text PlainJson writes for the classes of Records: compact, in field order, with
 * absent values in their empty forms. Most tests compare whole strings, so a change in order,
 * spacing or number format fails here. The rest cover object graphs and types that would never
 * end, which must give a PlainJsonException.
 */
using System.Text;
using Engine.Json;
using static Engine.Tests.Json.Records;

namespace Engine.Tests.Json;

public sealed class PlainJsonWriteTests
{
    [Fact]
    public void Writes_a_nested_record_as_compact_json_in_field_order()
    {
        // The value of big is 2^53 + 1, which a double can't hold exactly, so a detour through
        // floating point would change its last digit. The enum is expected as its number, 7, and
        // the property of Full must not appear.
        var record = new Full
        {
            count = 3,
            big = 9007199254740993,
            ratio = 0.5f,
            precise = 0.1,
            flag = true,
            kind = Kind.Seventh,
            name = "Beograd",
            leaf = new Leaf { n = 1, text = "a", numbers = [1, 2] },
            leaves = [new Leaf { n = 2, text = "b", numbers = [] }],
            array = [4, 5],
            point = new Point { x = 1.5f, y = -2 },
            when = new DateTime(2019, 9, 3, 14, 5, 9, DateTimeKind.Utc),
        };

        Assert.Equal(
            """{"count":3,"big":9007199254740993,"ratio":0.5,"precise":0.1,"flag":true,"kind":7""" +
            ""","name":"Beograd","leaf":{"n":1,"text":"a","numbers":[1,2]},"leaves":[{"n":2,"text":"b","numbers":[]}]""" +
            ""","array":[4,5],"point":{"x":1.5,"y":-2},"when":"2019-09-03T14:05:09Z"}""",
            PlainJson.Serialize(record));
    }

    [Fact]
    public void Absent_strings_lists_and_records_are_written_as_their_empty_forms()
    {
        // A default DateTime has no UTC kind, so its text lacks the closing Z.
        Assert.Equal(
            """{"count":0,"big":0,"ratio":0,"precise":0,"flag":false,"kind":0""" +
            ""","name":"","leaf":{"n":0,"text":"","numbers":[]},"leaves":[],"array":[]""" +
            ""","point":{"x":0,"y":0},"when":"0001-01-01T00:00:00"}""",
            PlainJson.Serialize(new Full()));
        Assert.Equal("""{"value":{"label":""}}""", PlainJson.Serialize(new HoldsLabelled()));
    }

    [Fact]
    public void Base_class_fields_come_first_then_each_class_in_declaration_order()
    {
        // zeta before alpha shows that the order is not alphabetical, and middle comes last
        // because the derived class declares it.
        var record = new Derived { zeta = 1, alpha = 2, middle = 3 };

        Assert.Equal("""{"zeta":1,"alpha":2,"middle":3}""", PlainJson.Serialize(record));
    }

    [Fact]
    public void Serbian_letters_are_written_as_utf8_and_only_json_specials_are_escaped()
    {
        var record = new Leaf { text = "Čačak, Šabac, Đerdap, Žabalj, Ćuprija \"x\"\\\n" };

        var json = PlainJson.Serialize(record);

        // The raw literal holds the escapes as written characters, while the record holds a real
        // quote, backslash and line feed.
        Assert.Equal("""{"n":0,"text":"Čačak, Šabac, Đerdap, Žabalj, Ćuprija \"x\"\\\n","numbers":[]}""", json);
        Assert.Equal(Encoding.UTF8.GetBytes(json), PlainJson.SerializeToUtf8Bytes(record));
    }

    [Fact]
    public void Special_floating_values_are_written_as_named_literals_and_read_back()
    {
        // JSON numbers can't express NaN or infinity, so these are written in quotes, and the
        // reader must accept them in floating fields.
        var record = new Full { ratio = float.NaN, precise = double.NegativeInfinity };

        var json = PlainJson.Serialize(record);
        var back = PlainJson.Deserialize<Full>(json);

        Assert.Contains("\"ratio\":\"NaN\",\"precise\":\"-Infinity\"", json);
        Assert.True(float.IsNaN(back.ratio));
        Assert.Equal(double.NegativeInfinity, back.precise);
    }

    [Fact]
    public void A_cycle_in_the_object_graph_fails_clearly_instead_of_looping()
    {
        var root = new Tree { name = "root" };
        // The link back to root can be made only once root exists; the path is root, child, root.
        root.children = [new Tree { children = [root] }];

        Assert.Throws<PlainJsonException>(() => PlainJson.Serialize(root));
        Assert.Throws<PlainJsonException>(() => PlainJson.SerializeToUtf8Bytes(root));
    }

    [Fact]
    public void A_record_holding_its_own_type_directly_is_refused_both_ways()
    {
        var write = Assert.Throws<PlainJsonException>(() => PlainJson.Serialize(new Chain { next = new Chain() }));
        // The text has no "next" key, so the refusal comes from the type and not from the data.
        // Absent records are written as empty ones, so a Chain inside a Chain would have no end.
        var read = Assert.Throws<PlainJsonException>(() => PlainJson.Deserialize<Chain>("""{"value":1}"""));

        Assert.Contains("Chain > Chain", write.Message);
        Assert.Contains("Chain > Chain", read.Message);
    }

    [Fact]
    public void A_record_may_hold_its_own_type_inside_a_list()
    {
        // A list may be empty, which ends the nesting: the null children of "b" become [].
        var tree = new Tree { name = "a", children = [new Tree { name = "b" }] };

        Assert.Equal(
            """{"name":"a","children":[{"name":"b","children":[]}]}""",
            PlainJson.Serialize(tree));
    }
}
