/*
 * Keeps the camera turned towards a target and moves it only when a ray cast backwards from the
 * target hits something tagged "Obstacle". The late update then hands the wanted point to a
 * routine that slides the camera there over several frames. The two share isTransitioning: while
 * it is set, the late update neither turns the camera nor starts a second slide.
 */
using System.Collections;
using System.Numerics;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

/// <summary>A behind-the-target camera that slides to its wanted place when an obstacle blocks the view.</summary>
public sealed class CameraFollow : Component
{
    public SceneObject? target;
    public float distance = 5f;
    public float height = 3f;

    /// <summary>Speed of the obstacle slide, 1 / seconds.</summary>
    public float smoothSpeed = 5f;
    public float rotationDamping = 3f;
    public bool isTransitioning;

    protected override void OnLateUpdate()
    {
        if (target == null || isTransitioning) return;
        var t = target.Transform;
        Vector3 wanted = t.Position + Vector3.UnitY * height - t.Forward * distance;

        if (Physics.Raycast(t.Position, -t.Forward, distance, out var hit) && hit.Collider.Owner.Tag == "Obstacle")
            StartRoutine(MoveToPosition(wanted));

        var look = MathEx.LookRotation(t.Position - Transform.Position, t.Up);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(rotationDamping * Time.DeltaTime, 0f, 1f));
    }

    public IEnumerator MoveToPosition(Vector3 targetPosition)
    {
        isTransitioning = true;
        Vector3 start = Transform.Position;
        float e = 0f;
        while (e < 1f)
        {
            Transform.Position = start + (targetPosition - start) * Math.Clamp(e, 0f, 1f);
            // Progress grows with frame time, so at speed 5 the slide takes about 0.2 seconds,
            // however far it goes.
            e += Time.DeltaTime * smoothSpeed;
            yield return null;
        }
        Transform.Position = targetPosition;
        isTransitioning = false;
    }
}
