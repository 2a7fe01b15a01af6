using System.Reflection;
using System.Runtime.CompilerServices;
using MethodKey = (System.Type? Owner, System.Reflection.Module Module, int Token);

namespace Platform;

/// <summary>
/// The methods a set of roots can reach through calls, for compiling them ahead of their first call on a thread that
/// is not the main one: the game's own code, and the framework's generic code made for the game's value types, which
/// the precompiled images cannot hold. A virtual call into the game's own types reaches every override the game has.
/// </summary>
/// <remarks>
/// Preparing a method binds its precompiled code or compiles it (at the tier a first call would) and loads the types
/// it names; it runs no static constructor and no game code, so it changes nothing a game does. One thread walks an
/// instance at a time.
/// </remarks>
public sealed class ReachableCode
{
    // Framework code is followed only so far below the game's code: deeper down it is mostly the framework's shared code.
    private const int FRAMEWORK_DEPTH = 3;
    private const BindingFlags DECLARED_INSTANCE = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly HashSet<Assembly> _own;
    private readonly int _maxDepth;
    private readonly HashSet<MethodKey> _seen = new();
    private readonly Dictionary<MethodKey, List<MethodBase>> _implementations = new();
    private Type[]? _ownTypes;

    /// <param name="ownAssemblies">The game's assemblies: their code is followed.</param>
    /// <param name="maxDepth">How many calls below a root a method may be and still be reached.</param>
    public ReachableCode(IEnumerable<Assembly> ownAssemblies, int maxDepth)
    {
        _own = new HashSet<Assembly>(ownAssemblies);
        _maxDepth = maxDepth;
    }

    /// <summary>
    /// Every method reachable from <paramref name="roots"/> not handed out before, in the order a first run would call
    /// them (a method before its callees); the roots are taken one at a time, so they may still be coming.
    /// </summary>
    public IEnumerable<MethodBase> From(IEnumerable<MethodBase> roots)
    {
        var pending = new Stack<(MethodBase Method, int Depth, int FrameworkDepth)>();
        var callees = new List<MethodBase>();
        foreach (MethodBase root in roots)
        {
            pending.Push((root, 0, 0));
            while (pending.Count > 0)
            {
                (MethodBase method, int depth, int frameworkDepth) = pending.Pop();
                if (method.ContainsGenericParameters || !_seen.Add(Identity(method)))
                {
                    continue;
                }
                bool own = _own.Contains(method.Module.Assembly);
                if (!own && !NeedsOwnCode(method))
                {
                    // The framework's own precompiled code serves it.
                    continue;
                }
                if (!method.IsAbstract)
                {
                    yield return method;
                }
                int calleeFrameworkDepth = own ? 0 : frameworkDepth + 1;
                if (depth == _maxDepth || calleeFrameworkDepth > FRAMEWORK_DEPTH)
                {
                    continue;
                }
                callees.Clear();
                foreach (MethodBase callee in CalledMethods.Of(method))
                {
                    callees.Add(callee);
                    if (callee.IsVirtual && _own.Contains(callee.Module.Assembly))
                    {
                        AddOverrides(callee, callees);
                    }
                }
                for (int i = callees.Count - 1; i >= 0; i--)
                {
                    pending.Push((callees[i], depth + 1, calleeFrameworkDepth));
                }
            }
        }
    }

    /// <summary>Binds or compiles the method's code now; a method the runtime cannot prepare is left to its first call.</summary>
    public static void Prepare(MethodBase method)
    {
        try
        {
            RuntimeTypeHandle[] instantiation = [.. InstantiationOf(method).Select(static t => t.TypeHandle)];
            RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation.Length > 0 ? instantiation : null);
        }
        catch (Exception exception) when (exception is ArgumentException or TypeLoadException or InvalidOperationException or NotSupportedException or BadImageFormatException)
        {
            // Compiled at its first call instead, as without the warm-up.
        }
    }

    /// <summary>True when the method's code is made for value-type arguments, so no shared precompiled code serves it.</summary>
    public static bool NeedsOwnCode(MethodBase method) => InstantiationOf(method).Any(static t => t.IsValueType);

    private static IEnumerable<Type> InstantiationOf(MethodBase method)
    {
        IEnumerable<Type> arguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : [];
        return method.IsGenericMethod ? arguments.Concat(method.GetGenericArguments()) : arguments;
    }

    // A generic method's overrides are made with the call's method arguments.
    private void AddOverrides(MethodBase method, List<MethodBase> callees)
    {
        if (method is not MethodInfo info)
        {
            return;
        }
        foreach (MethodBase implementation in ImplementationsOf(info))
        {
            if (!info.IsGenericMethod)
            {
                callees.Add(implementation);
            }
            else if (implementation is MethodInfo { IsGenericMethodDefinition: true } definition)
            {
                try
                {
                    callees.Add(definition.MakeGenericMethod(info.GetGenericArguments()));
                }
                catch (ArgumentException)
                {
                    // The arguments break the override's constraints: no call reaches it with them.
                }
            }
        }
    }

    // The method each of the game's types that can be made runs for a virtual or interface method.
    private List<MethodBase> ImplementationsOf(MethodInfo method)
    {
        Type owner = method.DeclaringType!;
        MethodKey key = Identity(method);
        if (_implementations.TryGetValue(key, out List<MethodBase>? found))
        {
            return found;
        }
        found = new List<MethodBase>();
        _ownTypes ??= [.. _own.SelectMany(LoadableTypes).Where(static t => !t.IsAbstract && !t.IsInterface && !t.ContainsGenericParameters)];
        MethodKey definition = Identity(owner.IsInterface ? method : method.GetBaseDefinition());
        foreach (Type type in _ownTypes)
        {
            if (!owner.IsAssignableFrom(type))
            {
                continue;
            }
            MethodBase? implementation = owner.IsInterface ? InterfaceImplementation(type, owner, key) : Override(type, definition);
            if (implementation is not null && !found.Exists(m => Identity(m) == Identity(implementation)))
            {
                found.Add(implementation);
            }
        }
        _implementations[key] = found;
        return found;
    }

    private static MethodBase? InterfaceImplementation(Type type, Type contract, MethodKey key)
    {
        if (contract.ContainsGenericParameters || !contract.IsAssignableFrom(type))
        {
            return null;
        }
        InterfaceMapping map = type.GetInterfaceMap(contract);
        for (int i = 0; i < map.InterfaceMethods.Length; i++)
        {
            if (Identity(map.InterfaceMethods[i]) == key)
            {
                return map.TargetMethods[i];
            }
        }
        return null;
    }

    // The nearest override along the type's bases of the method first declared as the definition.
    private static MethodBase? Override(Type type, MethodKey definition)
    {
        for (Type? at = type; at is not null && at != definition.Owner; at = at.BaseType)
        {
            foreach (MethodInfo candidate in at.GetMethods(DECLARED_INSTANCE))
            {
                if (candidate.IsVirtual && !candidate.IsAbstract && Identity(candidate.GetBaseDefinition()) == definition)
                {
                    return candidate;
                }
            }
        }
        return null;
    }

    // Reflection objects of one method differ by the type they were asked of; the declaring type and token do not.
    private static MethodKey Identity(MethodBase method) => (method.DeclaringType, method.Module, method.MetadataToken);

    private static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            return [.. exception.Types.OfType<Type>()];
        }
    }
}
