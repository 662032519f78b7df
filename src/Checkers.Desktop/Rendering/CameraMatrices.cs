using System;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// The view and projection the 3D pass draws with, taken from the runtime's camera so that what
/// is drawn and what the pointer hits agree. System.Numerics conventions (row vectors); OpenGL's
/// depth range −1 to 1, where the runtime's own projection uses 0 to 1.
/// </summary>
public static class CameraMatrices
{
    public static Matrix4x4 View(Camera camera) => camera.ViewMatrix;

    public static Matrix4x4 Projection(Camera camera)
    {
        if (camera.Orthographic)
        {
            Matrix4x4 flat = Orthographic(2f * camera.OrthographicSize * camera.Aspect, 2f * camera.OrthographicSize, camera.NearClip, camera.FarClip);
            flat.M41 += camera.LensShift.X;
            flat.M42 += camera.LensShift.Y;
            return flat;
        }

        // The lens shift moves x / w and y / w; w is the depth, −z in view space.
        Matrix4x4 perspective = Perspective(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);
        perspective.M31 -= camera.LensShift.X;
        perspective.M32 -= camera.LensShift.Y;
        return perspective;
    }

    /// <summary>A right-handed perspective projection; <paramref name="fieldOfViewDegrees"/> is vertical.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(fieldOfViewDegrees, 0.01f, 179.9f) * MathF.PI / 360f);
        float a = aspect > 0f ? aspect : 1f;
        return new Matrix4x4(
            f / a, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    public static Matrix4x4 Orthographic(float width, float height, float near, float far) =>
        new Matrix4x4(
            2f / width, 0f, 0f, 0f,
            0f, 2f / height, 0f, 0f,
            0f, 0f, -2f / (far - near), 0f,
            0f, 0f, -(far + near) / (far - near), 1f);

    /// <summary>Where a world point lands in the window, in pixels from the bottom-left corner.</summary>
    public static Vector2 ToScreen(Vector3 world, Matrix4x4 viewProjection, Vector2 screenSize)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        float w = clip.W == 0f ? 1e-6f : clip.W;
        return new Vector2((clip.X / w + 1f) * 0.5f * screenSize.X, (clip.Y / w + 1f) * 0.5f * screenSize.Y);
    }
}
