/*
 * Specifies JsonRecord, which saves the public fields of a record as compact JSON and reads them
 * back tolerantly. Deserialize starts from a new record's defaults, while Populate starts from an
 * existing object; both overwrite only what the text supplies in usable form. What cannot be used
 * is reported in the result, as field errors with a path or as a problem with the whole text, and
 * not thrown. Only a field type that cannot be stored raises an exception.
 */
using Puckway.Engine.Storage;

namespace Puckway.Tests.Engine.Storage;

public class JsonRecordTests
{
    private readonly JsonRecord json = new();

    [Fact]
    public void Writes_compact_fields_in_declaration_order()
    {
        var sample = new SaveSample
        {
            coins = 12,
            big = 1L << 40,
            progress = 1.5f,
            precise = 2,
            note = null,
            roster = { 3, 1 },
            cell = new Cell { x = -1, z = 4 },
            pens = { new Pen { count = 2, mood = Mood.Busy, names = null } },
            mood = Mood.Busy,
        };
        // Null is written by type: the string and the single record become null, but the null
        // names list becomes []. Enums are written as numbers, and 1L << 40 is 1099511627776.
        Assert.Equal(
            "{\"firstOpen\":true,\"coins\":12,\"level\":1,\"big\":1099511627776,\"progress\":1.5,\"precise\":2," +
            "\"loginDay\":\"2023-6-12\",\"note\":null,\"owned\":[\"Skin00\"],\"look\":[\"Skin00\",\"Tile00\"],\"roster\":[3,1]," +
            "\"cell\":{\"x\":-1,\"z\":4},\"pen\":null,\"pens\":[{\"count\":2,\"mood\":5,\"names\":[]}],\"mood\":5}",
            json.Serialize(sample));
    }

    [Fact]
    public void Round_trips_text_numbers_and_nested_records()
    {
        var text = "Zoë 漢字 😀 \"quoted\" back\\slash\nline\ttab \u0001 </script>";
        var sample = new SaveSample
        {
            loginDay = text,
            note = "",
            progress = 0.1f,
            precise = 1e-300,
            big = long.MinValue,
            coins = int.MaxValue,
            owned = new() { "a", "", text },
            look = new[] { "x" },
            cell = new Cell { x = 7, z = -8 },
            pen = new Pen { count = 1, names = new() { "n" } },
            pens = { new Pen(), new Pen { count = 3, mood = Mood.Busy, names = new() { "k" } } },
        };
        var back = json.Deserialize<SaveSample>(json.Serialize(sample), out var result);

        Assert.True(result.IsClean, result.ToString());
        // SaveSample has no value equality, so the saved texts are compared. A null and an empty
        // names list both write as [], so this cannot tell them apart; the checks below look at
        // single values.
        Assert.Equal(json.Serialize(sample), json.Serialize(back));
        Assert.Equal(text, back.loginDay);
        Assert.Equal(0.1f, back.progress);
        Assert.Equal(1e-300, back.precise);
        Assert.Equal(new Cell { x = 7, z = -8 }, back.cell);
        Assert.Equal(Mood.Busy, back.pens[1].mood);
    }

    [Fact]
    public void Half_a_surrogate_pair_is_saved_as_a_replacement_character_and_read_as_a_field_error()
    {
        Assert.Equal("a\uFFFDb", json.Deserialize<SaveSample>(json.Serialize(new SaveSample { loginDay = "a\ud800b" }), out _).loginDay);

        // The broken key counts as unknown and adds no error; only the broken value does, and
        // coins after it is still read.
        var back = json.Deserialize<SaveSample>("{\"loginDay\":\"\\ud800\",\"\\udc00\":1,\"coins\":3}", out var result);
        Assert.Equal("loginDay: not valid text", Assert.Single(result.FieldErrors).ToString());
        Assert.Equal(("2023-6-12", 3), (back.loginDay, back.coins));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-1e-7f)]
    public void Floats_read_back_as_the_same_value(float value)
    {
        var back = json.Deserialize<SaveSample>(json.Serialize(new SaveSample { progress = value }), out var result);
        Assert.True(result.IsClean, result.ToString());
        // Assert.Equal compares with Equals, under which NaN equals itself, so the NaN row can
        // pass.
        Assert.Equal(value, back.progress);
    }

    [Fact]
    public void Missing_keys_keep_defaults_and_unknown_keys_are_ignored()
    {
        // Keys are case-sensitive: "Coins" is one more unknown key and does not replace the 7.
        var back = json.Deserialize<SaveSample>("{\"unknown\":{\"deep\":[1,{}]},\"coins\":7,\"Coins\":99,\"pen\":{\"count\":2,\"extra\":true}}", out var result);

        Assert.True(result.IsClean, result.ToString());
        Assert.Equal(7, back.coins);
        Assert.Equal(1, back.level);
        Assert.True(back.firstOpen);
        Assert.Equal(new[] { "Skin00", "Tile00" }, back.look);
        Assert.Equal(2, back.pen!.count);
        // A missing key leaves the list null, whereas an explicit null turns it into an empty
        // list, as the next test shows.
        Assert.Null(back.pen.names);
    }

    [Fact]
    public void Null_lists_and_records_come_back_as_empty_or_defaults()
    {
        // Null never clears a value here: owned and look keep their defaults, pen becomes a
        // default Pen, and a null element in pens becomes one too.
        var back = json.Deserialize<SaveSample>("{\"owned\":null,\"look\":null,\"roster\":null,\"pen\":null,\"pens\":[null,{\"names\":null}]}", out var result);

        Assert.True(result.IsClean, result.ToString());
        Assert.Equal(new[] { "Skin00" }, back.owned);
        Assert.Equal(new[] { "Skin00", "Tile00" }, back.look);
        Assert.Empty(back.roster);
        Assert.Equal(0, back.pen!.count);
        Assert.Equal(2, back.pens.Count);
        Assert.NotNull(back.pens[0]);
        Assert.Empty(back.pens[1].names!);

        // A pen saved before it held names reloads with an empty list, not a missing one.
        var saved = json.Serialize(new SaveSample { pens = { new Pen { names = null } } });
        Assert.Empty(json.Deserialize<SaveSample>(saved, out _).pens[0].names!);
    }

    [Theory]
    [InlineData("{\"coins\":\"12\"}", "coins: expected a number")]
    [InlineData("{\"coins\":1.5}", "coins: expected a 32-bit integer")]
    [InlineData("{\"coins\":4294967296}", "coins: expected a 32-bit integer")]
    [InlineData("{\"firstOpen\":0}", "firstOpen: expected true or false")]
    [InlineData("{\"loginDay\":5}", "loginDay: expected a string")]
    [InlineData("{\"progress\":1e300}", "progress: number out of range")]
    [InlineData("{\"roster\":{}}", "roster: expected an array")]
    [InlineData("{\"cell\":[1]}", "cell: expected an object")]
    [InlineData("{\"pens\":[{\"count\":1},{\"count\":true}]}", "pens[1].count: expected a number")]
    [InlineData("{\"pen\":{\"names\":[\"a\",3]}}", "pen.names[1]: expected a string")]
    [InlineData("{\"look\":[\"a\",7]}", "look[1]: expected a string")]
    public void A_bad_field_keeps_its_default_and_the_rest_is_read(string fields, string error)
    {
        // Strips the outer braces and puts the bad field between two good ones, so {"coins":"12"}
        // becomes {"level":9,"coins":"12","mood":5}. Reading mood shows that the reader went on
        // past the error.
        var text = "{\"level\":9," + fields[1..^1] + ",\"mood\":5}";
        var back = json.Deserialize<SaveSample>(text, out var result);

        Assert.True(result.IsJsonObject);
        Assert.Equal(error, Assert.Single(result.FieldErrors).ToString());
        Assert.Equal(9, back.level);
        Assert.Equal(Mood.Busy, back.mood);
        Assert.Equal(0, back.coins);
        Assert.True(back.firstOpen);
        Assert.Equal("2023-6-12", back.loginDay);
        // One bad element costs an array its whole new content: ["a",7] leaves the default and not
        // a lone "a". Lists behave differently, as the next test shows.
        Assert.Equal(new[] { "Skin00", "Tile00" }, back.look);
    }

    [Fact]
    public void Bad_list_elements_are_left_out_and_good_ones_kept()
    {
        var back = json.Deserialize<SaveSample>("{\"roster\":[4,\"x\",6],\"pens\":[{\"count\":1},{\"count\":true,\"mood\":5}]}", out var result);

        // The index is the position in the text, so it need not match the list that comes out,
        // where 6 moves up to index 1.
        Assert.Equal(new[] { "roster[1]: expected a number", "pens[1].count: expected a number" }, result.FieldErrors.Select(e => e.ToString()));
        Assert.Equal(new[] { 4, 6 }, back.roster);
        // A record with a bad field stays in the list; only that field falls back to its default.
        Assert.Equal(Mood.Busy, back.pens[1].mood);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not json")]
    [InlineData("{\"coins\":")]
    [InlineData("[1,2]")]
    [InlineData("42")]
    [InlineData("\"text\"")]
    [InlineData("null")]
    public void Text_that_is_not_a_json_object_is_reported_and_leaves_defaults(string text)
    {
        var back = json.Deserialize<SaveSample>(text, out var result);
        // Valid JSON is not enough: an array, a number, a string and a bare null are refused just
        // like broken text.
        Assert.False(result.IsJsonObject);
        Assert.NotNull(result.Problem);
        Assert.Equal(json.Serialize(new SaveSample()), json.Serialize(back));
    }

    [Fact]
    public void Populate_fills_an_existing_record_and_keeps_what_the_text_lacks()
    {
        var target = new SaveSample { coins = 40, pen = new Pen { count = 3, mood = Mood.Busy } };
        var result = json.Populate(target, "{\"level\":2,\"pen\":{\"count\":8}}");

        Assert.True(result.IsClean);
        // Nested records are merged as well: pen takes the new count of 8 but keeps its mood, and
        // coins stays at 40.
        Assert.Equal((40, 2, 8, Mood.Busy), (target.coins, target.level, target.pen!.count, target.pen.mood));
    }

    [Fact]
    public void A_field_type_it_cannot_store_is_a_programming_error()
    {
        // The map is empty, so it is the field's type that is refused and not its content.
        Assert.Throws<NotSupportedException>(() => json.Serialize(new WithDictionary()));
    }
}
