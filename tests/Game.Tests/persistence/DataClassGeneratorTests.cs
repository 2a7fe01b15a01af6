/*
 * Pins the exact text that DataClassGenerator writes for partial classes whose fields are marked
 * with Get and Set, along with its two type-name helpers. The sample records are read by
 * reflection and never instantiated. Comparisons are on whole strings, so spacing, line ends and
 * member order all count as part of the result.
 */
namespace Game.Tests.persistence;

#pragma warning disable CS0169, CS0414, CS0649 // The sample records' fields exist only to be read by the generator.
/// <summary>
/// Its one field carries no attribute, so the generated body must stay empty.
/// </summary>
public class NoMarkedFields
{
    private int plain;
}

public class MapRecord
{
    [Get]
    private Dictionary<string, int> resources = new();

    /// <summary>
    /// The marker asks for a public setter with an event, but the field is a reference type, so the
    /// expected text has only a getter.
    /// </summary>
    [Get]
    [Set(Accessor.Public, true)]
    private string[] names = Array.Empty<string>();

    private int unmarked;
}

public class CounterRecord
{
    [Get]
    [Set(Accessor.Private, true)]
    private int count;

    /// <summary>
    /// Without Get the property has a setter only, and the false argument leaves out the change
    /// event. The guard against equal values is still written.
    /// </summary>
    [Set(Accessor.Public, false)]
    private bool x;
}
#pragma warning restore CS0169, CS0414, CS0649

public sealed class DataClassGeneratorTests
{
    /// <summary>
    /// The generator mixes two line ends: the platform's own between using lines and between
    /// properties, and a literal carriage return with line feed elsewhere. They are equal on
    /// Windows but not on Unix systems, so the expected strings must keep them apart.
    /// </summary>
    private static readonly string Nl = Environment.NewLine;

    [Fact]
    public void A_class_without_marked_fields_gets_the_serializer_using_line_the_head_and_an_empty_body()
    {
        string text = DataClassGenerator.GenerateClass(typeof(NoMarkedFields));

        Assert.Equal("using Newtonsoft.Json;\r\n\r\npublic partial class NoMarkedFields \r\n{ \r\n    \r\n}\r\n", text);
    }

    [Fact]
    public void Reference_fields_get_their_clean_type_names_and_namespaces_and_only_getters()
    {
        string text = DataClassGenerator.GenerateClass(typeof(MapRecord));

        // The namespaces needed by the field types come first, each named once, and the
        // serializer's line closes the list. The unmarked field leaves no trace in the body.
        string expected =
            "using System.Collections.Generic;" + Nl + "using System;" + Nl + "using Newtonsoft.Json;" +
            "\r\n\r\npublic partial class MapRecord \r\n{ \r\n    " +
            "\r\n    [JsonIgnore]" +
            "\r\n    public Dictionary<string, int> Resources" +
            "\r\n    {" +
            "\r\n        get" +
            "\r\n        {" +
            "\r\n            return resources;" +
            "\r\n        }" +
            "\r\n    }" +
            Nl +
            "\r\n    [JsonIgnore]" +
            "\r\n    public string[] Names" +
            "\r\n    {" +
            "\r\n        get" +
            "\r\n        {" +
            "\r\n            return names;" +
            "\r\n        }" +
            "\r\n    }" +
            "\r\n}\r\n";
        Assert.Equal(expected, text);
    }

    [Fact]
    public void A_value_field_marked_private_and_observable_gets_the_event_the_getter_and_a_guarded_private_setter()
    {
        string text = DataClassGenerator.GenerateClass(typeof(CounterRecord));

        // Private applies to the setter alone, and the property stays public. The guard returns
        // before the assignment, so setting an equal value raises no event, and the event passes
        // the value already stored.
        string expected =
            "using System;" + Nl + "using Newtonsoft.Json;" +
            "\r\n\r\npublic partial class CounterRecord \r\n{ \r\n    " +
            "\r\n    public event Action<int> OnCountChanged;" +
            "\r\n    [JsonIgnore]" +
            "\r\n    public int Count" +
            "\r\n    {" +
            "\r\n        get" +
            "\r\n        {" +
            "\r\n            return count;" +
            "\r\n        }" +
            "\r\n        private set" +
            "\r\n        {" +
            "\r\n            if (count == value) return;" +
            "\r\n            count = value;" +
            "\r\n            OnCountChanged?.Invoke(count);" +
            "\r\n        }" +
            "\r\n    }" +
            Nl +
            "\r\n    [JsonIgnore]" +
            "\r\n    public bool X" +
            "\r\n    {" +
            "\r\n        set" +
            "\r\n        {" +
            "\r\n            if (x == value) return;" +
            "\r\n            x = value;" +
            "\r\n        }" +
            "\r\n    }" +
            "\r\n}\r\n";
        Assert.Equal(expected, text);
    }

    /// <summary>
    /// ushort has a C# keyword but is expected under its runtime name, UInt16. List&lt;int&gt;
    /// keeps its arity mark here, since cutting it is the job of the helper tested below.
    /// </summary>
    [Theory]
    [InlineData(typeof(int), "int")]
    [InlineData(typeof(ulong), "ulong")]
    [InlineData(typeof(object), "object")]
    [InlineData(typeof(ushort), "UInt16")]
    [InlineData(typeof(List<int>), "List`1")]
    public void Built_in_types_have_their_keywords_and_others_their_simple_names(Type type, string expected)
    {
        Assert.Equal(expected, type.AliasKeyword());
    }

    /// <summary>
    /// Dictionary`2 loses everything from the backtick on, while a name without that mark comes
    /// back whole.
    /// </summary>
    [Theory]
    [InlineData(typeof(Dictionary<string, int>), "Dictionary")]
    [InlineData(typeof(MapRecord), "MapRecord")]
    public void The_generic_arity_mark_is_cut_from_a_name(Type type, string expected)
    {
        Assert.Equal(expected, DataClassGenerator.GetNameWithoutGenericArity(type));
    }
}
