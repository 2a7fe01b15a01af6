using System.Reflection;
using Platform;

/// <summary>
/// Component kinds (component classes and interfaces) by the names the level data gives them. A kind is found under
/// its registered names, else under its full or short type name among the loaded assemblies built on the platform;
/// a short name shared by several kinds finds none.
/// </summary>
public static class ComponentKindRegistry
{
    private static readonly Dictionary<string, Type> _registered = new(StringComparer.Ordinal);
    private static Dictionary<string, Type>? _byFullName;
    private static Dictionary<string, Type?>? _byShortName;

    static ComponentKindRegistry() => ClassState.Register(Reset);

    /// <summary>Registers <typeparamref name="T"/> under <paramref name="name"/>, ahead of any type that happens to share it.</summary>
    public static void Register<T>(string name) where T : class => _registered[name] = typeof(T);

    /// <summary>The kind named <paramref name="name"/>, or none.</summary>
    public static Type? Resolve(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        if (_registered.TryGetValue(name, out Type? registered))
        {
            return registered;
        }
        if (_byFullName is null || _byShortName is null)
        {
            IndexLoadedKinds(_byFullName = new(StringComparer.Ordinal), _byShortName = new(StringComparer.Ordinal));
        }
        if (_byFullName.TryGetValue(name, out Type? byFullName))
        {
            return byFullName;
        }
        return _byShortName.TryGetValue(name, out Type? byShortName) ? byShortName : null;
    }

    /// <summary>Whether <paramref name="type"/> is something a component can be: a component class or an interface.</summary>
    public static bool IsComponentKind(Type type) => type.IsInterface || typeof(Component).IsAssignableFrom(type);

    private static void IndexLoadedKinds(Dictionary<string, Type> byFullName, Dictionary<string, Type?> byShortName)
    {
        Assembly platform = typeof(Component).Assembly;
        string platformName = platform.GetName().Name ?? string.Empty;
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            bool? references = assembly == platform ? true : References(assembly, platformName);
            // A natively compiled program keeps no assembly references: there an assembly that declares a component
            // class is built on the platform. The runtime's own assemblies cannot be; reading all their types took a
            // third of the level's start.
            if (references == false || references is null && IsRuntimeAssembly(assembly))
            {
                continue;
            }
            Type[] types = LoadableTypes(assembly);
            if (references is null && !Array.Exists(types, static t => typeof(Component).IsAssignableFrom(t)))
            {
                continue;
            }
            foreach (Type type in types)
            {
                if (type.IsGenericTypeDefinition || !IsComponentKind(type))
                {
                    continue;
                }
                if (type.FullName is { } fullName)
                {
                    byFullName[fullName] = type;
                }
                // A short name taken by two kinds stays in the index as none, so neither is picked by chance.
                byShortName[type.Name] = byShortName.ContainsKey(type.Name) ? null : type;
            }
        }
    }

    /// <summary>Whether the assembly references the one named; unknown where the program keeps no references.</summary>
    private static bool? References(Assembly assembly, string name)
    {
        AssemblyName[] references;
        try
        {
            references = assembly.GetReferencedAssemblies();
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
        foreach (AssemblyName reference in references)
        {
            if (reference.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsRuntimeAssembly(Assembly assembly) =>
        assembly == typeof(object).Assembly
        || assembly.GetName().Name is { } name && (name == "System" || name.StartsWith("System.", StringComparison.Ordinal) || name.StartsWith("Microsoft.", StringComparison.Ordinal));

    private static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            return Array.FindAll(exception.Types, t => t is not null)!;
        }
    }

    private static void Reset()
    {
        _registered.Clear();
        _byFullName = null;
        _byShortName = null;
    }
}
