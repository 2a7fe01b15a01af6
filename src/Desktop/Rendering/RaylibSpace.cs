using System.Numerics;
using Raylib_cs;
using Platform;
using Camera = Platform.Camera;
using Transform = Platform.Transform;
using Color = Platform.Color;

namespace Desktop;

/// <summary>
/// Converts the world's axes (+X right, +Y up, +Z forward, left-handed) to the drawing library's right-handed ones
/// by mirroring X, so that right in the world stays right on the screen.
/// </summary>
internal static class RaylibSpace
{
    private static readonly Matrix4x4 _mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 Point(Vector3 world) => new(-world.X, world.Y, world.Z);

    /// <summary>
    /// The drawing library's model matrix for a pose, laid out as GL reads a matrix: this library's matrices act on row
    /// vectors, so their rows are the columns of the drawing library's (column-vector) matrix.
    /// </summary>
    public static Matrix4x4 Model(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position) * _mirror;

    public static Camera3D Camera(Camera camera)
    {
        Transform t = camera.Transform;
        Vector3 position = Point(t.Position);
        return new Camera3D(position, position + Point(t.Forward), Point(t.Up), camera.FieldOfView, CameraProjection.Perspective);
    }

    public static Raylib_cs.Color Bytes(Color color) => new(
        ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
