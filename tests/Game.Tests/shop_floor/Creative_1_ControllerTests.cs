/*
 * Plays a director's key presses against a scene with two car cameras, a barrier and a hidden
 * movie, and checks the effect of each key. The scripted keyboard is attached first, then the
 * controller is wired to the scene objects, and every tap is followed by a step so that the
 * controller can react to it.
 */
using Platform;

namespace Game.Tests.ShopFloor;

public sealed class Creative_1_ControllerTests : ShopFloorFixture
{
    [Fact]
    public void The_director_keys_switch_the_camera_open_the_barrier_start_the_movie_and_drop_the_car_cameras()
    {
        ScriptedInputBackend keys = ScriptedInputBackend.AttachTo(World);
        VirtualCamera car = new SceneObject(World, "Car Camera").AddComponent<VirtualCamera>();
        VirtualCamera car2 = new SceneObject(World, "Car Camera 2").AddComponent<VirtualCamera>();
        var graph = new AnimationGraph { Name = "barrier" };
        graph.BaseLayer.AddState("Closed");
        graph.BaseLayer.AddState("Open");
        AnimationController barrier = new SceneObject(World, "Barrier").AddComponent<AnimationController>(a => a.Graph = graph);
        var movie = new SceneObject(World, "Movie");
        // Starts hidden, so that finding it active later proves the key did it.
        movie.SetActive(false);
        new SceneObject(World, "Director").AddComponent<Creative_1_Controller>(c =>
        {
            c.CarCamera = car;
            c.CarCamera2 = car2;
            c.Barrier = barrier;
            c.Movie = movie;
        });
        Step();

        keys.Tap(Key.Digit1);
        Step();
        Assert.Equal(100, car2.Priority);
        keys.Tap(Key.Digit4);
        Step();
        Assert.True(barrier.GetCurrentStateInfo(0).IsName("Open"));
        keys.Tap(Key.Digit5);
        Step();
        Assert.True(movie.ActiveSelf);
        // Comes last because this key switches off both camera objects, including the one whose
        // priority is checked above.
        keys.Tap(Key.Digit3);
        Step();
        Assert.False(car.SceneObject.ActiveSelf);
        Assert.False(car2.SceneObject.ActiveSelf);
    }
}
