/*
 * Checks which methods CalledMethods.Of finds in the body of a given method. The bodies examined
 * are those of the nested Fixture, looked up by reflection and never run. Names turns the result
 * into "Type.Method" strings to compare.
 */
using System.Reflection;
using Platform;

namespace Platform.Tests.Core;

public sealed class CalledMethodsTests
{
    [Fact]
    public void A_body_names_its_calls_constructions_and_lambdas()
    {
        string[] called = Names(CalledMethods.Of(Method(typeof(Fixture), nameof(Fixture.Caller))));

        Assert.Contains("Fixture.Callee", called);
        // A constructor's own name is ".ctor", and joining it to the type name with a dot gives
        // two dots.
        Assert.Contains("Record..ctor", called);
        // Caller only returns the lambda and never invokes it, so creating the delegate has to
        // count as naming its method. Only the stable part of that method's name is matched.
        Assert.Contains(called, n => n.Contains("<Caller>b__", StringComparison.Ordinal));
    }

    [Fact]
    public void Calls_in_generic_code_are_resolved_with_its_arguments()
    {
        MethodInfo generic = Method(typeof(Fixture), nameof(Fixture.Generic)).MakeGenericMethod(typeof(Record));

        MethodBase add = Assert.Single(CalledMethods.Of(generic), static m => m.Name == "Add");

        // The body adds to a List<T>; the argument of the closed method must replace T, so that
        // the declaring type is List<Record> and not the open list.
        Assert.Equal(typeof(List<Record>), add.DeclaringType);
    }

    [Fact]
    public void A_method_without_a_body_names_nothing() =>
        Assert.Empty(CalledMethods.Of(Method(typeof(IFixture), nameof(IFixture.Run))));

    /// <summary>
    /// Visibility and static or instance must both be given, or GetMethod finds nothing. Names must
    /// not be overloaded, because the lookup is by name alone.
    /// </summary>
    private static MethodInfo Method(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance)!;

    private static string[] Names(IEnumerable<MethodBase> methods) => [.. methods.Select(static m => m.DeclaringType!.Name + "." + m.Name)];

    private interface IFixture
    {
        void Run();
    }

    private readonly record struct Record(int Value);

    private static class Fixture
    {
        public static Func<int> Caller()
        {
            Callee(new Record(3));
            return static () => 4;
        }

        public static void Callee(Record record) => GC.KeepAlive(record);

        public static List<T> Generic<T>(T item)
        {
            var list = new List<T>();
            list.Add(item);
            return list;
        }
    }
}
