/// <summary>Short keyword names of the built-in types, as source code spells them.</summary>
public static class ClassGenerationExtensions
{
    private static readonly Dictionary<Type, string> typeToAlias = new()
    {
        { typeof(bool), "bool" },
        { typeof(byte), "byte" },
        { typeof(char), "char" },
        { typeof(decimal), "decimal" },
        { typeof(double), "double" },
        { typeof(float), "float" },
        { typeof(int), "int" },
        { typeof(long), "long" },
        { typeof(object), "object" },
        { typeof(sbyte), "sbyte" },
        { typeof(short), "short" },
        { typeof(string), "string" },
        { typeof(uint), "uint" },
        { typeof(ulong), "ulong" },
    };

    /// <summary>The keyword for a built-in type, else the type's simple name.</summary>
    public static string AliasKeyword(this Type type) => typeToAlias.TryGetValue(type, out string? alias) ? alias : type.Name;
}
