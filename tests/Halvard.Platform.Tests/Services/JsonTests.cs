/*
 * Checks that Json writes records compactly by field name, private fields included, and reads them
 * back, and that bad text gives false and null instead of an exception. The nested types are
 * sample records, each showing a different way to declare data. Exact text is compared because a
 * changed name or order would alter the stored format. The last test covers the choice between
 * refusing and skipping members that a record does not have.
 */
using System.Text.Json.Serialization;
using Halvard.Platform.Services;

namespace Halvard.Platform.Tests.Services;

public class JsonTests
{
    // Shaped like the cloud profile record: public fields, and a weapon record whose fields are private and unmarked.
    private sealed class Weapon
    {
        private string code = "";

        private int level;

        /// <summary>
        /// Lets the reader create an empty weapon and then set its private fields by name.
        /// </summary>
        public Weapon()
        {
        }

        public Weapon(string code, int level)
        {
            this.code = code;
            this.level = level;
        }

        public string Code() => code;

        public int Level() => level;
    }

    private sealed class Profile
    {
        public string name = "";
        public int country;
        public int money;
        public List<Weapon> guns = [];
        public int level;
    }

    /// <summary>
    /// Shared by the writing and the reading test, so both directions are held to the same text.
    /// The members follow the order in which Profile and Weapon declare them.
    /// </summary>
    private const string Stored = "{\"name\":\"Pilot\",\"country\":12,\"money\":2500,\"guns\":[{\"code\":\"0\",\"level\":0},{\"code\":\"phalanx\",\"level\":3}],\"level\":17}";

    [Fact]
    public void A_record_is_written_with_its_field_names_in_declaration_order_and_no_white_space()
    {
        var profile = new Profile { name = "Pilot", country = 12, money = 2500, guns = [new("0", 0), new("phalanx", 3)], level = 17 };
        Assert.Equal(Stored, Json.Serialize(profile));
    }

    [Fact]
    public void The_stored_text_reads_back_into_the_record()
    {
        Assert.True(Json.TryDeserialize(Stored, out Profile? profile));
        Assert.Equal(("Pilot", 12, 2500, 17), (profile.name, profile.country, profile.money, profile.level));
        Assert.Equal(["0:0", "phalanx:3"], profile.guns.Select(g => g.Code() + ":" + g.Level()));
    }

    /// <summary>
    /// The text "null" is valid JSON but holds no record, so it fails like the cut-off text, the
    /// wrong value type and the array.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"name\":")]
    [InlineData("{\"money\":\"lots\"}")]
    [InlineData("[1,2]")]
    public void Text_that_is_not_a_record_reads_as_nothing_without_throwing(string? text)
    {
        Assert.False(Json.TryDeserialize(text, out Profile? profile));
        Assert.Null(profile);
    }

    // Every way a stored record can declare its data, with a base type and a struct inside.
    private class Record
    {
        /// <summary>
        /// Private in the base type, so it is stored only if the serializer also walks up to base
        /// classes.
        /// </summary>
        private int revision = 2;

        public int Revision() => revision;
    }

    private sealed class Emplacement : Record
    {
        public string name = "";
        /// <summary>
        /// Readonly, yet it must still be filled when the record is read.
        /// </summary>
        private readonly int level;

        /// <summary>
        /// Left out of the text, so after reading it still has its initial 9, as does scratch
        /// below.
        /// </summary>
        [JsonIgnore]
        public int cache = 9;

        [JsonIgnore]
        private int scratch = 9;

        private Spot spot;

        public Emplacement()
        {
        }

        public Emplacement(string name, int level, float range, Spot spot)
        {
            this.name = name;
            this.level = level;
            Range = range;
            this.spot = spot;
        }

        public float Range { get; set; }

        /// <summary>
        /// Computed and without a setter, so it must not appear in the stored text.
        /// </summary>
        public int Doubled => level * 2;

        public override string ToString() => $"{Revision()} {name} {level} {Range} {spot} {cache} {scratch}";
    }

    private struct Spot(float x, float y)
    {
        private float x = x;
        public float y = y;

        public override readonly string ToString() => $"({x}, {y})";
    }

    [Fact]
    public void Every_declared_field_is_stored_private_ones_included_and_reads_back()
    {
        var written = new Emplacement("Phalanx", 3, 150.5f, new Spot(1f, -2f));
        // Base fields come first, then the type's own fields in order, then the Range property
        // under its own name. Whole floats are written without a decimal part: 1f becomes 1.
        const string text = "{\"revision\":2,\"name\":\"Phalanx\",\"level\":3,\"spot\":{\"x\":1,\"y\":-2},\"Range\":150.5}";
        Assert.Equal(text, Json.Serialize(written));

        // The text says 5 where the initializer says 2, so a 5 in the result proves that the
        // private base field was really read.
        Assert.True(Json.TryDeserialize(text.Replace("\"revision\":2", "\"revision\":5"), out Emplacement? read));
        Assert.Equal("5 Phalanx 3 150.5 (1, -2) 9 9", read.ToString());
    }

    // Designer data: an immutable record read through its constructor, in a list and in a table.
    private sealed record Wave(string Template, int Count);

    private sealed class LevelData
    {
        public string map = "";
        public List<Wave> waves = [];
        public Dictionary<string, Wave> bonus = [];
    }

    /// <summary>
    /// The second argument is the expected end of the error, or null when the text is acceptable.
    /// List items appear in a path by index, as in $.waves[1], dictionary entries by key, and
    /// several unknown members are joined with semicolons.
    /// </summary>
    [Theory]
    [InlineData("{\"map\":\"desert\",\"waves\":[{\"Template\":\"jet\",\"Count\":3}]}", null)]
    [InlineData("{\"map\":\"desert\",\"mapp\":\"x\"}", "'mapp' at $.mapp.")]
    [InlineData("{\"waves\":[{\"Template\":\"jet\",\"Count\":3},{\"Template\":\"jet\",\"Cuont\":2}]}", "'Cuont' at $.waves[1].Cuont.")]
    [InlineData("{\"bonus\":{\"gift\":{\"Template\":\"balloon\",\"Count\":1,\"Delay\":4}}}", "'Delay' at $.bonus.gift.Delay.")]
    [InlineData("{\"mapp\":1,\"waves\":[{\"x\":1,\"Template\":\"jet\",\"Count\":1}]}", "'mapp' at $.mapp; 'x' at $.waves[0].x.")]
    public void A_loader_can_refuse_members_the_record_has_no_field_for_naming_each_with_its_path(string text, string? unknown)
    {
        bool read = Json.TryDeserialize(text, UnknownMembers.Refuse, out LevelData? level, out string error);
        Assert.Equal(unknown is null, read);
        if (unknown is not null)
        {
            Assert.Equal("LevelData has no field for " + unknown, error);
            Assert.Null(level);
        }

        // The same text must be readable when unknown members are skipped.
        Assert.True(Json.TryDeserialize(text, UnknownMembers.Skip, out LevelData? lenient, out _));
        // Two of the texts set the map to desert; for the others both sides are false, as map
        // keeps its empty default.
        Assert.Equal(text.Contains("desert"), lenient.map == "desert");
    }
}
