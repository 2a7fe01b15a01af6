/*
 * Sets up the street as a pool of parked cars and people, then hands the pool to one
 * VehicleRandomizer on the street's root. Each passer-by spot gets a walker and a companion, kept
 * under separate parents and in lists that share an index. Car and Person only assemble shapes
 * under the parent they are given, and TrailerScene uses Car again for its hero car.
 */
using System.Numerics;
using Platform;
using static Level.ShopFloorTuning;

namespace Level;

/// <summary>The street in front of the shop: parked cars and passers-by, of which a randomiser shows one car and one or two people.</summary>
internal static class StreetBuilder
{
    public static void Build(World world, ShopPalette palette, FloorPalette floor)
    {
        SceneObject street = Props.Piece(world, "Street Life", Vector3.Zero);
        var cars = new List<SceneObject>();
        for (int i = 0; i < ParkingSpots.Length; i++)
        {
            // The modulo starts over at the first body material when spots outnumber materials.
            cars.Add(Car(street.Transform, "Parked Car " + (i + 1), ParkingSpots[i], floor.CarBodies[i % floor.CarBodies.Length], floor));
        }
        var walkers = new SceneObject("Passers-by", street.Transform);
        var companions = new SceneObject("Companions", street.Transform);
        var humans1 = new List<SceneObject>();
        var humans2 = new List<SceneObject>();
        for (int i = 0; i < PasserByPositions.Length; i++)
        {
            humans1.Add(Person(walkers.Transform, "Passer-by " + (i + 1), PasserByPositions[i], floor.Coats[i % floor.Coats.Length], palette));
            // Takes the next coat along, so a pair uses different entries as long as there are two
            // or more. The first companion stands at (-3.7, 0, -11.4), beside the walker at (-4.5,
            // 0, -11.6).
            humans2.Add(Person(companions.Transform, "Companion " + (i + 1), PasserByPositions[i] + CompanionOffset,
                floor.Coats[(i + 1) % floor.Coats.Length], palette));
        }
        street.AddComponent<VehicleRandomizer>(r =>
        {
            r.Cars = cars;
            // Same order as the two lists below: walkers hold humans1, companions hold humans2.
            r.HumanParents = [walkers, companions];
            r.Humans1 = humans1;
            r.Humans2 = humans2;
        });
    }

    /// <summary>A rounded little car facing east.</summary>
    public static SceneObject Car(Transform parent, string name, Vector3 position, Material body, FloorPalette floor)
    {
        var car = new SceneObject(name, parent);
        car.Transform.LocalPosition = position;
        Transform t = car.Transform;
        Props.StandingBox(t, "Body", new Vector3(0f, 0.25f, 0f), new Vector3(3.6f, 0.8f, 1.7f), body, 0.3f);
        Props.StandingBox(t, "Cabin", new Vector3(-0.2f, 1.0f, 0f), new Vector3(2f, 0.7f, 1.5f), body, 0.3f);
        // Slightly larger than the cabin, 2.05 by 1.55 against 2 by 1.5, so the glass shows 0.025
        // outside it on each side.
        Props.StandingBox(t, "Windows", new Vector3(-0.2f, 1.1f, 0f), new Vector3(2.05f, 0.45f, 1.55f), floor.CarWindow, 0.2f);
        foreach (float x in (float[])[-1.2f, 1.2f])
        {
            foreach (float z in (float[])[-0.8f, 0.8f])
            {
                // The quarter turn about X lays the upright cylinder across the car; the centre
                // height of 0.33 is half the 0.66 diameter, so the tyre rests on the road.
                Props.Shape(t, "Wheel", PrimitiveShape.Cylinder, new Vector3(x, 0.33f, z), new Vector3(0.66f, 0.2f, 0.66f), floor.Tyre, 0.05f)
                    .Transform.LocalRotation = MathUtil.FromEuler(90f, 0f, 0f);
            }
        }
        return car;
    }

    /// <summary>A standing figure: a coat, a head and a little shadow.</summary>
    public static SceneObject Person(Transform parent, string name, Vector3 position, Material coat, ShopPalette palette)
    {
        var person = new SceneObject(name, parent);
        person.Transform.LocalPosition = position;
        person.Transform.LocalRotation = MathUtil.FromEuler(0f, 180f, 0f);
        Props.Shape(person.Transform, "Coat", PrimitiveShape.Capsule, new Vector3(0f, 0.6f, 0f), new Vector3(0.7f, 1.1f, 0.6f), coat);
        Props.Shape(person.Transform, "Head", PrimitiveShape.Sphere, new Vector3(0f, 1.42f, 0f), new Vector3(0.5f), palette.Skin);
        Props.Shape(person.Transform, "Hair", PrimitiveShape.Sphere, new Vector3(0f, 1.55f, 0.05f), new Vector3(0.52f, 0.3f, 0.5f), palette.Hair);
        person.AddComponent<BlobShadow>(s => s.Radius = 0.45f);
        return person;
    }
}
