using System.Numerics;

namespace Checkers.Runtime;

/// <summary>
/// The fluent way to animate: <c>transform.MoveTo(target, 0.4f).SetEase(Ease.OutSine).OnComplete(Done)</c>.
/// Each call starts a tween at once on the engine of the thing animated, with the runner's
/// default ease (out-quad) unless another is set. Durations are seconds of game time.
/// </summary>
public static class TweenExtensions
{
    /// <summary>Moves the local position to <paramref name="localTarget"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 localTarget, float duration) =>
        Runner(transform).Play(new ValueTween<Vector3>(transform, transform.LocalPosition, localTarget, duration, Vector3.Lerp, v => transform.LocalPosition = v));

    /// <summary>Moves only the local height (y) to <paramref name="localY"/>, leaving x and z to whatever else moves them.</summary>
    public static Tween MoveYTo(this Transform transform, float localY, float duration) =>
        Runner(transform).Play(new ValueTween<float>(transform, transform.LocalPosition.Y, localY, duration, Lerp, y =>
        {
            Vector3 p = transform.LocalPosition;
            transform.LocalPosition = new Vector3(p.X, y, p.Z);
        }));

    /// <summary>
    /// Turns the object to the world Euler angles <paramref name="eulerDegrees"/>, interpolating
    /// each angle directly from the current ones (so a target beyond 360 degrees turns more than
    /// a full circle, and no shortest way is sought).
    /// </summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Runner(transform).Play(new ValueTween<Vector3>(transform, transform.EulerAngles, eulerDegrees, duration, Vector3.Lerp, e => transform.EulerAngles = e));

    public static Tween ScaleTo(this Transform transform, Vector3 localScale, float duration) =>
        Runner(transform).Play(new ValueTween<Vector3>(transform, transform.LocalScale, localScale, duration, Vector3.Lerp, s => transform.LocalScale = s));

    /// <summary>Shakes the local position and puts it back where it was (see <see cref="ShakeTween"/>); its ease is linear.</summary>
    public static Tween ShakePosition(
        this Transform transform,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90f,
        bool snapping = false,
        bool fadeOut = true)
    {
        TweenRunner runner = Runner(transform);
        return runner.Play(new ShakeTween(transform, duration, strength, vibrato, randomness, snapping, fadeOut, runner.Engine.Random), useDefaultEase: false);
    }

    /// <summary>Fades the alpha of the renderer's material (the instance it holds now) to <paramref name="alpha"/>; the material is the tween's target.</summary>
    public static Tween FadeTo(this MeshRenderer renderer, float alpha, float duration)
    {
        Material? material = renderer.Material;
        TweenRunner runner = Runner(renderer);
        if (material == null)
        {
            return runner.Number(alpha, alpha, duration, _ => { }, renderer);
        }

        Tween tween = new ValueTween<float>(material, material.Color.A, alpha, duration, Lerp, a => material.Color = material.Color.WithAlpha(a));
        tween.Owner = renderer.SceneObject;
        return runner.Play(tween);
    }

    public static Tween FadeTo(this SpriteRenderer renderer, float alpha, float duration) =>
        Runner(renderer).Play(new ValueTween<float>(renderer, renderer.Color.A, alpha, duration, Lerp, a => renderer.Color = renderer.Color.WithAlpha(a)));

    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        Runner(graphic).Play(new ValueTween<float>(graphic, graphic.Color.A, alpha, duration, Lerp, a => graphic.Color = graphic.Color.WithAlpha(a)));

    public static Tween FadeTo(this TextMesh text, float alpha, float duration) =>
        Runner(text).Play(new ValueTween<float>(text, text.Color.A, alpha, duration, Lerp, a => text.Color = text.Color.WithAlpha(a)));

    /// <summary>Changes the camera's vertical field of view to <paramref name="degrees"/>.</summary>
    public static Tween FieldOfViewTo(this Camera camera, float degrees, float duration) =>
        Runner(camera).Play(new ValueTween<float>(camera, camera.FieldOfView, degrees, duration, Lerp, f => camera.FieldOfView = f));

    /// <summary>Tweens the camera's <see cref="Camera.LensShift"/> (normalised device units) to <paramref name="shift"/>.</summary>
    public static Tween LensShiftTo(this Camera camera, Vector2 shift, float duration) =>
        Runner(camera).Play(new ValueTween<Vector2>(camera, camera.LensShift, shift, duration, Vector2.Lerp, v => camera.LensShift = v));

    /// <summary>Stops every tween of this transform (moves, turns, shakes, scales); with <paramref name="complete"/> each jumps to its end first.</summary>
    public static int StopTweens(this Transform transform, bool complete = false) => Runner(transform).StopAll(transform, complete);

    /// <summary>Stops every tween whose target is this component (fades of sprites, graphics, texts; camera tweens).</summary>
    public static int StopTweens(this Component component, bool complete = false) => Runner(component).StopAll(component, complete);

    /// <summary>Stops every tween of this renderer's current material.</summary>
    public static int StopMaterialTweens(this MeshRenderer renderer, bool complete = false) =>
        renderer.Material == null ? 0 : Runner(renderer).StopAll(renderer.Material, complete);

    private static TweenRunner Runner(Transform transform) => transform.SceneObject.Scene.Engine.Tweens;

    private static TweenRunner Runner(Component component) => component.Engine.Tweens;

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;
}
