/*
 * Checks Json.ToJson and Json.FromJson on a record with a base class, where public fields and a
 * [Serialized] private field are data while properties and the plain private field are left out.
 * One test fixes the exact text written, one reads partial text back, and one requires unreadable
 * text to surface as JsonException or a type derived from it.
 */
using System.Numerics;
using System.Text.Json;
using Mixling.Engine;
using Mixling.Engine.Serialization;

namespace Mixling.Engine.Tests.Serialization;

public class JsonTests
{
    public class BaseRecord
    {
        public int First;
    }

    public sealed class SaveRecord : BaseRecord
    {
        public string Name = "";
        public Vector2 Anchor;

        [Serialized]
        private int hidden;

        private int notData = 5;

        public List<int> Items = [];

        public int Property { get; set; } = 11;

        public int Hidden
        {
            get => hidden;
            set => hidden = value;
        }

        public int NotData => notData;
    }

    [Fact]
    public void WritesDataFieldsInDeclarationOrderBaseFirst()
    {
        var record = new SaveRecord { First = 1, Name = "a", Anchor = new Vector2(1.5f, -2), Hidden = 4, Items = [1, 2] };
        Assert.Equal("""{"First":1,"Name":"a","Anchor":{"x":1.5,"y":-2},"hidden":4,"Items":[1,2]}""", Json.ToJson(record));
    }

    [Fact]
    public void ReadsBackAndKeepsDefaultsForMissingKeys()
    {
        // First and Items are absent from the text, so they keep 0 and the initialiser's empty
        // list, while the key Unknown matches no field and is skipped.
        var read = Json.FromJson<SaveRecord>("""{"Name":"b","Anchor":{"x":3,"y":4},"hidden":8,"Unknown":1}""");
        Assert.Equal(("b", new Vector2(3, 4), 8, 0, 5), (read.Name, read.Anchor, read.Hidden, read.First, read.NotData));
        Assert.Empty(read.Items);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("""{"First":"x"}""")]
    public void UnreadableTextThrowsJsonException(string text) =>
        Assert.ThrowsAny<JsonException>(() => Json.FromJson<SaveRecord>(text));
}
