/*
 * Checks that Json writes an object's public fields as compact text, reads them back, overwrites
 * an existing object in place and rejects text of the wrong shape.
 */
namespace Epochfront.Engine.Tests;

public class JsonTests
{
    /// <summary>
    /// The gap before 7 matters: Rider is third in position, so "type":7 in the text proves that
    /// the value is written, not the position or the name.
    /// </summary>
    public enum Kind { Melee = 0, Range = 1, Rider = 7 }

    public sealed class Card
    {
        public string name = "";
        public Kind type;
        public int price = 100;
        public float boost = 1.5f;
        public List<int> levels = new();
        public Inner inner = new();
        int _secret = 3;
        public int Secret => _secret;
    }

    public sealed class Inner { public bool full; }

    [Fact]
    public void PublicFieldsByNameAndEnumsAsIntegersInCompactText()
    {
        var card = new Card { name = "Clubman", type = Kind.Rider, levels = { 1, 2 } };
        var text = Json.ToJson(card, indented: false);
        Assert.Contains("\"name\":\"Clubman\"", text);
        Assert.Contains("\"type\":7", text);
        Assert.DoesNotContain("_secret", text);
        Assert.DoesNotContain(" ", text.Replace("\"Clubman\"", ""));

        var back = Json.FromJson<Card>(text);
        Assert.Equal(Kind.Rider, back.type);
        Assert.Equal(new[] { 1, 2 }, back.levels);
        Assert.Equal(1.5f, back.boost);
    }

    [Fact]
    public void OverwriteSetsOnlyTheFieldsInTheText()
    {
        var card = new Card { name = "Archer", type = Kind.Range, price = 250 };
        // Name and type are absent and must survive, the nested object is filled in, and the
        // unknown key is skipped without an error.
        Json.FromJsonOverwrite("{\"price\": 300, \"inner\": {\"full\": true}, \"unknown\": 1}", card);
        Assert.Equal("Archer", card.name);
        Assert.Equal(Kind.Range, card.type);
        Assert.Equal(300, card.price);
        Assert.True(card.inner.full);
    }

    /// <summary>
    /// In turn: an array where an object is needed, a string for an int field, and an object that
    /// is never closed.
    /// </summary>
    [Theory]
    [InlineData("[1]")]
    [InlineData("{\"price\": \"lots\"}")]
    [InlineData("{\"price\": 3")]
    public void TextOfTheWrongShapeIsAJsonError(string text)
    {
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => Json.FromJsonOverwrite(text, new Card()));
    }
}
