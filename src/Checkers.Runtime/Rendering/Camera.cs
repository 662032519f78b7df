using System;
using System.Numerics;

namespace Checkers.Runtime;

/// <summary>
/// A camera at its object's world position, looking along the object's <see cref="Transform.Forward"/>
/// (local −z) with the object's local y as up. Screen points are in pixels from the bottom-left
/// corner of the window, y up.
/// </summary>
public sealed class Camera : Component
{
    private float? _aspect;

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float FieldOfView { get; set; } = 60f;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units (orthographic cameras).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>
    /// Where the point straight ahead of the camera lands, in normalised device units from the
    /// window's centre (−1 to 1 across the window each way): the picture moved off centre as a
    /// shifted lens moves it, without turning the camera. Zero by default.
    /// </summary>
    public Vector2 LensShift { get; set; }

    /// <summary>The scene's main camera is the first active one with this set.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>Width over height; the window's unless set.</summary>
    public float Aspect
    {
        get
        {
            if (_aspect.HasValue)
            {
                return _aspect.Value;
            }

            Vector2 screen = Engine.Platform.ScreenSize;
            return screen.Y > 0f ? screen.X / screen.Y : 1f;
        }
        set => _aspect = value;
    }

    /// <summary>Goes back to following the window's aspect ratio.</summary>
    public void ResetAspect() => _aspect = null;

    /// <summary>From the world to the camera's view space (row vectors).</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAt(Transform.Position, Transform.Position + Transform.Forward, Transform.Up);

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            if (Orthographic)
            {
                Matrix4x4 flat = Matrix4x4.CreateOrthographic(2f * OrthographicSize * Aspect, 2f * OrthographicSize, NearClip, FarClip);
                flat.M41 += LensShift.X;
                flat.M42 += LensShift.Y;
                return flat;
            }

            // The shift is added to x / w and y / w; w is the depth, −z in view space.
            Matrix4x4 perspective = Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(FieldOfView, 0.01f, 179.9f) * MathF.PI / 180f, Aspect, NearClip, FarClip);
            perspective.M31 -= LensShift.X;
            perspective.M32 -= LensShift.Y;
            return perspective;
        }
    }

    /// <summary>The ray from the camera through a screen point (pixels, bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        Vector2 screen = Engine.Platform.ScreenSize;
        float ndcX = (screen.X > 0f ? 2f * screenPoint.X / screen.X - 1f : 0f) - LensShift.X;
        float ndcY = (screen.Y > 0f ? 2f * screenPoint.Y / screen.Y - 1f : 0f) - LensShift.Y;
        Vector3 position = Transform.Position;
        Vector3 forward = Vector3.Normalize(Transform.Forward);
        Vector3 up = Vector3.Normalize(Transform.Up);
        Vector3 right = Vector3.Normalize(Transform.Right);
        if (Orthographic)
        {
            Vector3 origin = position + right * (ndcX * OrthographicSize * Aspect) + up * (ndcY * OrthographicSize);
            return new Ray(origin, forward);
        }

        float tanHalf = MathF.Tan(Math.Clamp(FieldOfView, 0.01f, 179.9f) * MathF.PI / 360f);
        Vector3 direction = forward + right * (ndcX * tanHalf * Aspect) + up * (ndcY * tanHalf);
        return new Ray(position, Vector3.Normalize(direction));
    }

    /// <summary>Where a world point appears on the screen: x and y in pixels (bottom-left origin), z the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        Vector2 screen = Engine.Platform.ScreenSize;
        Vector4 clip = Vector4.Transform(new Vector4(worldPoint, 1f), ViewMatrix * ProjectionMatrix);
        float w = clip.W == 0f ? 1e-6f : clip.W;
        var ndc = new Vector2(clip.X / w, clip.Y / w);
        float depth = Vector3.Dot(worldPoint - Transform.Position, Vector3.Normalize(Transform.Forward));
        return new Vector3((ndc.X + 1f) * 0.5f * screen.X, (ndc.Y + 1f) * 0.5f * screen.Y, depth);
    }
}
