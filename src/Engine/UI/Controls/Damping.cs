/*
 * Eases a value toward its target by one frame; the caller keeps the velocity and passes it back
 * by ref.
 */
namespace Engine.UI;

/// <summary>A critically damped spring toward a target, stable for any frame length.</summary>
internal static class Damping
{
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Approximates exp(-x): 1 for a zero-length frame, nearing 0 for long ones.
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        // True on both sides when a rise ends above the target, false on both when a fall ends at
        // or below it.
        if (target - current > 0f == output > target)
        {
            // Never overshoot the target.
            output = target;
            velocity = deltaTime > 0f ? (output - target) / deltaTime : 0f;
        }
        return output;
    }
}
