/*
 * Checks which cars and passers-by a VehicleRandomizer leaves visible on a street. The lists are
 * plain scene objects, and the assertions follow the outcome of the draw instead of fixing it, so
 * they must hold for any seed.
 */
using Platform;

namespace Game.Tests.ShopFloor;

public sealed class VehicleRandomizerTests : ShopFloorFixture
{
    private List<SceneObject> Objects(string name, int count)
    {
        var objects = new List<SceneObject>();
        for (int i = 0; i < count; i++)
        {
            objects.Add(new SceneObject(World, name + " " + i));
        }
        return objects;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void One_car_and_one_passer_by_are_shown_and_a_second_one_only_beside_the_first(int seed)
    {
        // Seeding before the component exists makes the draw repeatable for each seed.
        GameRandom.InitState(seed);
        List<SceneObject> cars = Objects("car", 2);
        List<SceneObject> parents = Objects("group", 2);
        List<SceneObject> humans1 = Objects("human", 3);
        List<SceneObject> humans2 = Objects("companion", 3);
        new SceneObject(World, "Street").AddComponent<VehicleRandomizer>(r =>
        {
            r.Cars = cars;
            r.HumanParents = parents;
            r.Humans1 = humans1;
            r.Humans2 = humans2;
        });

        Step();

        Assert.Single(cars, c => c.ActiveSelf);
        // FindIndex gives -1 when nobody is shown, but the Single check below fails first, so the
        // index is valid where it is used.
        int shown = humans1.FindIndex(h => h.ActiveSelf);
        Assert.Single(humans1, h => h.ActiveSelf);
        List<SceneObject> companions = humans2.FindAll(h => h.ActiveSelf);
        // The second group being active means a pair: the companion must have the same index as
        // the person shown, so human 2 goes with companion 2.
        if (parents[1].ActiveSelf)
        {
            Assert.Equal(new[] { humans2[shown] }, companions);
        }
        else
        {
            Assert.Empty(companions);
        }
    }

    [Fact]
    public void Short_lists_of_companions_and_groups_are_no_fault()
    {
        // Cars, groups and companions keep their defaults. The log must stay empty at every level,
        // not just free of errors.
        new SceneObject(World, "Street").AddComponent<VehicleRandomizer>(r => r.Humans1 = Objects("human", 2));

        Step();

        Assert.Empty(Logs.Entries);
    }
}
