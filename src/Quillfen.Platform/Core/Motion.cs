using System.Numerics;

namespace Quillfen.Platform;

/// <summary>The stepping arithmetic shared by every mover, in single precision and in the exact order
/// the movers rely on (exact landing, the smooth-damp polynomial).</summary>
public static class Motion
{
    /// <summary>One step from current towards target of at most maxStep; lands exactly on the target.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        float dx = target.X - current.X;
        float dy = target.Y - current.Y;
        float dz = target.Z - current.Z;
        // Compare the distance itself, not its square, so the landing test is exactly |t - c| <= L.
        float distance = MathF.Sqrt(dx * dx + dy * dy + dz * dz);
        if (distance <= maxStep || distance < float.Epsilon)
            return target;
        float k = maxStep / distance;
        return new Vector3(current.X + dx * k, current.Y + dy * k, current.Z + dz * k);
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxStep)
    {
        var r = MoveTowards(new Vector3(current, 0f), new Vector3(target, 0f), maxStep);
        return new Vector2(r.X, r.Y);
    }

    public static float MoveTowards(float current, float target, float maxStep)
    {
        if (MathF.Abs(target - current) <= maxStep) return target;
        return current + MathF.Sign(target - current) * maxStep;
    }

    /// <summary>The ramped move: the ramp value grows by deltaTime / duration, then one move-towards step
    /// of length ramp × multiple. The step length grows linearly, so duration is not the travel time.</summary>
    public static Vector3 RampedMove(Vector3 current, Vector3 target, ref float elapsed, float duration, float deltaTime, float multiple = 1f)
    {
        elapsed += deltaTime / duration;
        return MoveTowards(current, target, elapsed * multiple);
    }

    /// <summary>A critically damped step towards target without a speed limit; velocity is kept by the
    /// caller between calls. Passing the target lands on it and stops.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        float t = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / t;
        float x = omega * deltaTime;
        float k = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 d = current - target;
        Vector3 m = (velocity + omega * d) * deltaTime;
        velocity = (velocity - omega * m) * k;
        Vector3 result = target + (d + m) * k;
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = Vector3.Zero;
        }
        return result;
    }

    /// <summary>Nearest integer, halves to the even neighbour.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
