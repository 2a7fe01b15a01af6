/*
 * Checks a value that names a generic type and its arguments as text and turns them into a real
 * type. Good names must give the expected type, bad ones null with a single logged error, and the
 * text form is compared directly.
 */
using OrvikGames.Utility;
using Platform;
using Platform.Tests;

namespace Game.Tests.foundation.utility;

public sealed class GenericTypeInfoTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The Dictionary row leaves out the arity suffix and the ValueAsset row has no namespace, yet
    /// both resolve. With no parameters the name stands for an ordinary type.
    /// </summary>
    [Theory]
    [InlineData("System.Collections.Generic.List`1", new[] { "System.Int32" }, typeof(List<int>))]
    [InlineData("System.Collections.Generic.Dictionary", new[] { "System.String", "System.Single" }, typeof(Dictionary<string, float>))]
    [InlineData("ValueAsset`1", new[] { "System.Single" }, typeof(ValueAsset<float>))]
    [InlineData("Platform.Component", new string[0], typeof(Component))]
    public void Kinds_are_built_from_their_names(string typeName, string[] parameters, Type expected)
    {
        Assert.Equal(expected, new GenericTypeInfo(typeName, parameters).GetGenericType());
    }

    /// <summary>
    /// Covers an unknown type, an unknown argument, too many arguments, an empty name and two
    /// unusable assembly parts. An exception escaping from the lookup would fail the row, so such
    /// failures have to end in null as well.
    /// </summary>
    [Theory]
    [InlineData("NoSuchKind`1", new[] { "System.Int32" })]
    [InlineData("System.Collections.Generic.List`1", new[] { "NoSuchArgument" })]
    [InlineData("System.Collections.Generic.List`1", new[] { "System.Int32", "System.Int32" })]
    [InlineData("", new string[0])]
    [InlineData("List`1, No Such, Assembly", new[] { "System.Int32" })]
    [InlineData("System.Collections.Generic.List`1", new[] { "Int32, a=b=c" })]
    public void Unknown_names_or_wrong_arguments_give_absent_with_an_error(string typeName, string[] parameters)
    {
        Assert.Null(new GenericTypeInfo(typeName, parameters).GetGenericType());
        Assert.Single(_t.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_text_form_joins_parameter_names_without_spaces()
    {
        Assert.Equal("ITrigger<A.B,C>", new GenericTypeInfo("ITrigger", "A.B", "C").ToString());
        Assert.Equal("X<>", new GenericTypeInfo("X").ToString());
        Assert.Null(new GenericTypeInfo(null).ToString());
        // A default struct never ran a constructor, so its name is null and the text form is null
        // too.
        Assert.Null(default(GenericTypeInfo).ToString());
    }
}
