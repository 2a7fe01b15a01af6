/*
 * Checks a component that bobs and leans a character's model while the character walks. The model
 * is a child object, so the motion shows in its local position and rotation and leaves the
 * character's own transform alone.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.characters;

public sealed class CharacterWalkMotionTests : IDisposable
{
    private readonly MovementFixture _f = new();
    private readonly Transform _model;

    public CharacterWalkMotionTests()
    {
        _model = new SceneObject("Model", _f.Character.Transform).Transform;
        // A rest height other than zero shows that the motion is added to the model's own position
        // and returns to it.
        _model.LocalPosition = new Vector3(0f, 0.1f, 0f);
        _f.Character.AddComponent<CharacterWalkMotion>(m =>
        {
            m.Controller = _f.Controller;
            m.Model = _model;
        });
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Walking_bobs_and_leans_the_model_and_standing_brings_it_back_to_rest()
    {
        _f.Step(10);
        Assert.Equal(new Vector3(0f, 0.1f, 0f), _model.LocalPosition);

        _f.Input.UpdateInput(new Vector2(0f, 1f));
        // The bob rises and falls, so its peak is tracked instead of its value in one frame.
        float highest = 0f;
        for (int i = 0; i < 100; i++)
        {
            _f.Step();
            highest = MathF.Max(highest, _model.LocalPosition.Y - 0.1f);
        }
        Assert.InRange(highest, 0.05f, 0.0901f);
        Assert.InRange(_model.LocalEulerAngles.X, 7f, 9.01f);
        // Z is left out because the character walks along it.
        Assert.Equal(Vector3.Zero, _f.Character.Transform.Position with { Z = 0f });

        _f.Input.UpdateInput(Vector2.Zero);
        _f.Step(100);
        Assert.Equal(0.1f, _model.LocalPosition.Y, 3);
        Assert.True(MathUtil.Angle(Quaternion.Identity, _model.LocalRotation) < 0.1f);
    }
}
