/*
 * Checks the walk from root methods through the calls they make, as far as a depth limit.
 * ReachableCode gets this test assembly as the game's code, so the nested savers and Fixture play
 * the game, and anything else counts as framework. From yields the methods reached, and Prepare
 * readies a single one of them. Fixture's methods are mostly just roots to walk from; only the
 * last test runs two of them.
 */
using System.Reflection;
using Platform;

namespace Platform.Tests.Core;

public sealed class ReachableCodeTests
{
    /// <summary>
    /// The depth of 8 is more than the fixtures need, so that the limit matters only in the test
    /// that sets its own.
    /// </summary>
    private readonly ReachableCode _code = new([typeof(ReachableCodeTests).Assembly], maxDepth: 8);

    [Fact]
    public void A_root_reaches_its_callees_after_itself_and_each_method_once()
    {
        // The same root is passed twice on purpose: it must still be listed once.
        List<string> reached = Names(_code.From([Root(nameof(Fixture.Start)), Root(nameof(Fixture.Start))]));

        Assert.Equal("Fixture.Start", reached[0]);
        Assert.Contains("Fixture.Middle", reached);
        Assert.Contains("Fixture.Leaf", reached);
        Assert.Equal(reached.Count, reached.Distinct().Count());
    }

    [Fact]
    public void An_interface_call_reaches_every_implementation_the_game_has_with_the_calls_method_arguments()
    {
        List<string> reached = Names(_code.From([Root(nameof(Fixture.CallThroughInterface))]));

        // Which implementation runs is not known from the call, so the walk has to take both.
        Assert.Contains("FirstSaver.Save", reached);
        Assert.Contains("SecondSaver.Save", reached);
        MethodBase[] stores = [.. _code.From([Root(nameof(Fixture.CallGenericThroughInterface))]).Where(static m => m.Name == nameof(ISaver.Store))];
        // Fixture calls Store on the first saver only, yet the second must be found too. Sorting
        // by name keeps the check independent of the order of the walk.
        Assert.Equal([typeof(FirstSaver), typeof(SecondSaver)], stores.Select(static m => m.DeclaringType).OrderBy(static t => t!.Name));
        // The call site passes a Record, and that type argument must be carried over to the
        // implementations; an open Store<T> could not be prepared.
        Assert.All(stores, static store => Assert.Equal([typeof(Record)], store.GetGenericArguments()));
    }

    [Fact]
    public void Framework_code_is_reached_only_where_it_is_made_for_the_games_value_types()
    {
        List<MethodBase> reached = [.. _code.From([Root(nameof(Fixture.UseCollections))])];

        // The runtime makes separate machine code for a generic over a value type, so List<Record>
        // belongs to the game. Lists of reference types share one body, which leaves List<string>
        // out, and plain framework calls such as string.Concat are left out as well.
        Assert.Contains(reached, static m => m.DeclaringType == typeof(List<Record>) && m.Name == "Add");
        Assert.DoesNotContain(reached, static m => m.DeclaringType == typeof(List<string>));
        Assert.DoesNotContain(reached, static m => m.DeclaringType == typeof(string));
    }

    [Fact]
    public void Calls_deeper_than_the_limit_are_not_reached()
    {
        var shallow = new ReachableCode([typeof(ReachableCodeTests).Assembly], maxDepth: 1);

        List<string> reached = Names(shallow.From([Root(nameof(Fixture.Start))]));

        // The root is at depth 0 and Middle at depth 1; Leaf would be at depth 2.
        Assert.Equal(["Fixture.Start", "Fixture.Middle"], reached);
    }

    [Fact]
    public void Preparing_reached_code_leaves_the_code_working()
    {
        foreach (MethodBase method in _code.From([Root(nameof(Fixture.UseCollections)), Root(nameof(Fixture.CallThroughInterface))]))
        {
            ReachableCode.Prepare(method);
        }

        // The values are one record plus one name, then 1 + 2 from the two savers. They show that
        // prepared methods still run as written.
        Assert.Equal(2, Fixture.UseCollections());
        Assert.Equal(3, Fixture.CallThroughInterface());
    }

    private static MethodInfo Root(string name) => typeof(Fixture).GetMethod(name, BindingFlags.Public | BindingFlags.Static)!;

    private static List<string> Names(IEnumerable<MethodBase> methods) => [.. methods.Select(static m => m.DeclaringType!.Name + "." + m.Name)];

    private interface ISaver
    {
        int Save();

        void Store<T>(T value) where T : struct;
    }

    private readonly record struct Record(int Value);

    private sealed class FirstSaver : ISaver
    {
        public int Save() => 1;

        public void Store<T>(T value) where T : struct => GC.KeepAlive(value);
    }

    private sealed class SecondSaver : ISaver
    {
        public int Save() => 2;

        public void Store<T>(T value) where T : struct => GC.KeepAlive(value);
    }

    private static class Fixture
    {
        /// <summary>
        /// Typed as the interface, so that the calls below go through ISaver and do not name a
        /// concrete class.
        /// </summary>
        private static readonly ISaver[] _savers = [new FirstSaver(), new SecondSaver()];

        public static int Start() => Middle() + 1;

        public static int Middle() => Leaf() * 2;

        public static int Leaf() => 3;

        public static int CallThroughInterface() => _savers.Sum(static s => s.Save());

        public static void CallGenericThroughInterface() => _savers[0].Store(new Record(1));

        public static int UseCollections()
        {
            var records = new List<Record>();
            records.Add(new Record(1));
            var names = new List<string>();
            names.Add(string.Concat("a", "b"));
            return records.Count + names.Count;
        }
    }
}
