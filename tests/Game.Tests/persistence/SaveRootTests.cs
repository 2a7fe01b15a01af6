/*
 * Compares the text SaveRoot writes with what Json.NET writes for an equivalent JObject, character
 * for character. The theory uploads a value between two other members, so that separators and
 * indentation around it are covered too, then parses the text and writes it again to check the
 * round trip. A second test checks that a failed upload changes nothing.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using SaveSystem.Internal;

namespace Game.Tests.persistence;

public sealed class SaveRootTests
{
    public enum Mood
    {
        Calm,
        Busy = 5,
    }

    public class Mixed
    {
        /// <summary>
        /// The numbers cover formatting that is easy to get wrong: 0.1f must stay 0.1, where
        /// widening it to double would print 0.10000000149011612, and 3f must be written as 3.0.
        /// </summary>
        public float Ratio = 0.1f;
        public float Whole = 3f;
        public float Tiny = 1e-8f;
        public float NotANumber = float.NaN;
        public double Precise = 1.0 / 3.0;
        public decimal Money = 12.5m;
        public long Big = long.MaxValue;
        public string Text = "line\nbreak \"quoted\" \\ tab\t é 😀 </script>";
        public string? Nothing;
        public DateTime When = new(2025, 6, 1, 12, 30, 45, DateTimeKind.Utc);
        public Mood Mood = Mood.Busy;
        public char Letter = 'x';
        public int? Maybe = 4;
        public byte[] Bytes = [1, 2, 255];
        public Dictionary<string, float[]> Nested = new() { ["a b"] = [0.5f, -2f], ["empty"] = [] };
        public List<Dictionary<string, int>> Rows = [new() { ["x"] = 1 }, new()];
    }

    public static TheoryData<object> Values => new()
    {
        new Mixed(),
        new Dictionary<string, object?> { ["\"odd\" key\n"] = null, ["n"] = 1.5 },
        Array.Empty<int>(),
        new Dictionary<string, int>(),
        7,
        -0.0f,
        "plain",
        float.PositiveInfinity,
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void An_uploaded_value_is_written_byte_for_byte_as_its_json_tree_would_be(object value)
    {
        var serializer = new JsonSerializer();
        var root = new SaveRoot();
        root.SetFirst(InternalSaveHandler.SAVE_VERSION_CODE_KEY, new JValue("1"));
        root.Upload("before", 1, serializer);
        root.Upload("value", value, serializer);
        root.Upload("after", new Mixed(), serializer);
        var tree = new JObject
        {
            [InternalSaveHandler.SAVE_VERSION_CODE_KEY] = "1",
            ["before"] = 1,
            ["value"] = JToken.FromObject(value, serializer),
            ["after"] = JToken.FromObject(new Mixed(), serializer),
        };

        string written = root.Write();

        Assert.Equal(TreeText(tree), written);
        Assert.True(SaveFileText.TryParse(written, out JObject loaded, out _));
        Assert.Equal(written, new SaveRoot(loaded).Write());
        Assert.True(root.TryGetValue("value", out JToken? readBack));
        // The value read back must equal the parsed token in type as well as content. Infinity,
        // for instance, is written as quoted text by default and so has to come back as a string,
        // not a float.
        Assert.True(JToken.DeepEquals(loaded["value"], readBack));
    }

    [Fact]
    public void A_value_that_cannot_be_serialised_leaves_the_member_as_it_was()
    {
        var serializer = new JsonSerializer();
        var root = new SaveRoot();
        root.Upload("kept", 1, serializer);
        var loop = new List<object>();
        // A list that contains itself makes the serializer throw partway through, after output may
        // have begun. The old member must survive that, and the new key must not be added.
        loop.Add(loop);

        Assert.ThrowsAny<JsonException>(() => root.Upload("kept", loop, serializer));
        Assert.ThrowsAny<JsonException>(() => root.Upload("new", loop, serializer));

        Assert.Equal("{\n  \"kept\": 1\n}", root.Write());
        Assert.Equal(1, root.Count);
    }

    private static string TreeText(JObject tree)
    {
        // The line ending is fixed to LF because StringWriter otherwise uses the platform's own,
        // and the expected text would differ between systems.
        using var text = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.Indented, Indentation = 2, IndentChar = ' ' })
        {
            tree.WriteTo(writer);
        }
        return text.ToString();
    }
}
