/*
 * Checks the JSON form of plain record classes: which members are written, in which order, and
 * what reading does with missing, unknown, empty or cut-off input. Sample mixes the kinds of
 * members that matter, and the expected text is compared character by character.
 */
using Purrcana.Engine.Storage;

namespace Purrcana.Engine.Tests.Storage;

public sealed class JsonRecordTests
{
    [Fact]
    public void Fields_are_written_compactly_in_declaration_order_and_properties_are_not()
    {
        var record = new Sample { Zebra = 3, Apple = "a\"b", Items = [new Item { Id = "x", Amount = 2 }] };

        Assert.Equal("{\"Zebra\":3,\"Apple\":\"a\\u0022b\",\"Items\":[{\"Id\":\"x\",\"Amount\":2}],\"_hidden\":1.5}", JsonRecord.ToJson(record));
    }

    [Fact]
    public void A_missing_key_leaves_the_default_and_unknown_keys_are_ignored()
    {
        var record = JsonRecord.FromJson<Sample>("{\"Apple\":\"z\",\"Other\":5}")!;

        // The key is missing, so the field keeps the 7 from its initializer.
        Assert.Equal(7, record.Zebra);
        Assert.Equal("z", record.Apple);
        // Empty text gives null, while JSON that breaks off throws.
        Assert.Null(JsonRecord.FromJson<Sample>(""));
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => JsonRecord.FromJson<Sample>("{\"Zebra\":"));
    }

    private sealed class Sample
    {
        public int Zebra = 7;
        public string Apple = "";
        public List<Item> Items = [];
        /// <summary>
        /// The attribute is what brings this private field into the JSON.
        /// </summary>
        [SerializeField]
        private float _hidden = 1.5f;

        public int Ignored { get; set; } = 9;

        public float Hidden => _hidden;
    }

    private sealed class Item
    {
        public string Id = "";
        public int Amount;
    }
}
