namespace OrvikGames.Utility;

/// <summary>A generic kind given by names in the level data: the kind's name and the full names of its type arguments.</summary>
public struct GenericTypeInfo
{
    public string? TypeName;

    public string[]? GenericParameterTypeNames;

    public GenericTypeInfo(string? typeName, params string[]? genericParameterTypeNames)
    {
        TypeName = typeName;
        GenericParameterTypeNames = genericParameterTypeNames;
    }

    /// <summary>
    /// The kind named <see cref="TypeName"/> closed over the named arguments; absent (with an error logged) when a name
    /// is unknown or the arguments do not fit. The arity suffix ("`1") may be left out of the kind's name.
    /// </summary>
    public readonly Type? GetGenericType()
    {
        string[] parameterNames = GenericParameterTypeNames ?? [];
        if (string.IsNullOrEmpty(TypeName))
        {
            OrvikLogger.Error("Generic type info has no type name.");
            return null;
        }
        Type? definition = FindType(TypeName) ?? FindType(TypeName + "`" + parameterNames.Length);
        if (definition is null)
        {
            OrvikLogger.Error("Generic type " + TypeName + " was not found!");
            return null;
        }
        if (parameterNames.Length == 0)
        {
            return definition;
        }
        var arguments = new Type[parameterNames.Length];
        for (int i = 0; i < parameterNames.Length; i++)
        {
            Type? argument = FindType(parameterNames[i]);
            if (argument is null)
            {
                OrvikLogger.Error("Type " + parameterNames[i] + " for generic type " + TypeName + " was not found!");
                return null;
            }
            arguments[i] = argument;
        }
        try
        {
            return definition.MakeGenericType(arguments);
        }
        catch (ArgumentException exception)
        {
            OrvikLogger.Error("Generic type " + ToString() + " cannot be built: " + exception.Message);
            return null;
        }
        catch (InvalidOperationException exception)
        {
            OrvikLogger.Error("Generic type " + ToString() + " cannot be built: " + exception.Message);
            return null;
        }
    }

    /// <summary>Absent without a type name; otherwise "Name&lt;A,B&gt;".</summary>
    public override readonly string? ToString() =>
        string.IsNullOrEmpty(TypeName) ? null : TypeName + "<" + string.Join(",", GenericParameterTypeNames ?? []) + ">";

    /// <summary>The kind of that full name in any loaded assembly; absent for a name no kind can have.</summary>
    private static Type? FindType(string fullName)
    {
        try
        {
            Type? type = Type.GetType(fullName);
            if (type is not null)
            {
                return type;
            }
            foreach (System.Reflection.Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                type = assembly.GetType(fullName);
                if (type is not null)
                {
                    return type;
                }
            }
        }
        catch (Exception exception) when (exception is ArgumentException or IOException or BadImageFormatException or TypeLoadException)
        {
            // A comma makes the lookup read an assembly name; a malformed one is just a name that was not found.
        }
        return null;
    }
}
