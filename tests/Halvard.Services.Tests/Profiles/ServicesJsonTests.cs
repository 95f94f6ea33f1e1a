/*
 * Pins the JSON form that `ServicesJson` gives a `User` and what it accepts when reading one. One
 * test goes from object to text and back through `PilotJson`, one looks at escaping on the way
 * out, and two feed bad input to `TryReadUser`, as text and as raw UTF-8 bytes. A refused read
 * returns false with a null user and a problem text; an exception from it would fail these tests.
 */
using System.Text;
using Halvard.Services.Profiles;

namespace Halvard.Services.Tests.Profiles;

public sealed class ServicesJsonTests
{
    private const string PilotJson = """{"name":"Pilot","country":12,"money":2500,"guns":[{"code":"0","level":0},{"code":"phalanx","level":3}],"level":17}""";

    [Fact]
    public void The_stored_form_is_compact_in_declaration_order_and_reads_back()
    {
        // The values match `PilotJson` member for member, so a change to one needs the same change
        // in the other.
        var pilot = new User("Pilot", 12, 2500, [new Gun("0", 0), new Gun("phalanx", 3)], 17);
        Assert.Equal(PilotJson, ServicesJson.Write(pilot));

        Assert.True(ServicesJson.TryReadUser(PilotJson, out User? read, out _));
        Assert.Equal(PilotJson, ServicesJson.Write(read));
        // Members are compared one by one because `Guns` is a collection: equality of the whole
        // record would compare it by reference and tell two equal lists apart.
        Assert.Equal(("Pilot", 12, 2500, 17), (read.Name, read.Country, read.Money, read.Level));
        Assert.Equal([new Gun("0", 0), new Gun("phalanx", 3)], read.Guns);
    }

    [Fact]
    public void Letters_stay_as_typed_while_quotes_and_controls_are_escaped()
    {
        // The name ends in one backslash and one line feed, which must come out as `\\` and `\n`,
        // while Å and 李 stay unescaped.
        string json = ServicesJson.Write(new User("Åsa \"Ace\" 李\\\n", 0, 0, [], 0));
        Assert.StartsWith("""{"name":"Åsa \"Ace\" 李\\\n",""", json, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("unknown member", """{"name":"P","country":1,"money":1,"guns":[],"level":1,"admin":true}""")]
    [InlineData("repeated member", """{"name":"P","name":"Q","country":1,"money":1,"guns":[],"level":1}""")]
    [InlineData("missing member", """{"name":"P","country":1,"guns":[],"level":1}""")]
    [InlineData("null name", """{"name":null,"country":1,"money":1,"guns":[],"level":1}""")]
    [InlineData("null guns", """{"name":"P","country":1,"money":1,"guns":null,"level":1}""")]
    [InlineData("fraction", """{"name":"P","country":1,"money":1.5,"guns":[],"level":1}""")]
    [InlineData("number as text", """{"name":"P","country":"1","money":1,"guns":[],"level":1}""")]
    [InlineData("too large for an int", """{"name":"P","country":1,"money":99999999999,"guns":[],"level":1}""")]
    [InlineData("members in other case", """{"Name":"P","country":1,"money":1,"guns":[],"level":1}""")]
    [InlineData("trailing comma", """{"name":"P","country":1,"money":1,"guns":[],"level":1,}""")]
    [InlineData("comment", """{"name":"P"/*x*/,"country":1,"money":1,"guns":[],"level":1}""")]
    [InlineData("array", """[1,2,3]""")]
    [InlineData("null", """null""")]
    [InlineData("cut short", """{"name":"P","country":""")]
    [InlineData("empty", "")]
    [InlineData("deep nesting", "{\"name\":" + "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[" + "}")]
    public void Reading_is_strict(string why, string json)
    {
        // `why` only labels a failing row; it plays no part in the read.
        Assert.False(ServicesJson.TryReadUser(json, out User? user, out string problem), why);
        Assert.Null(user);
        Assert.False(string.IsNullOrWhiteSpace(problem));
        Assert.True(problem.Length < 80, problem);
    }

    [Fact]
    public void Broken_text_encoding_is_refused_not_guessed()
    {
        // The bytes 0xFF and 0xFE cannot occur in UTF-8, and the JSON around them is well formed,
        // so the encoding is the only fault. A decoder that put U+FFFD in their place would let
        // this read succeed.
        byte[] utf8 = [.. Encoding.UTF8.GetBytes("{\"name\":\"P"), 0xFF, 0xFE, .. Encoding.UTF8.GetBytes("\",\"country\":1,\"money\":1,\"guns\":[],\"level\":1}")];
        Assert.False(ServicesJson.TryReadUser(utf8, out _, out _));
    }
}
