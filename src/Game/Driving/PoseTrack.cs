/*
 * Turns a time into a fractional index into parallel pose arrays and blends the two neighbours,
 * holding the end poses outside the recording.
 */
using System.Numerics;

namespace NeonGarage.Game.Driving;

/// <summary>Poses recorded at a fixed step, read back at any time between them.</summary>
public static class PoseTrack
{
    public static void Sample(Vector3[] positions, Quaternion[] rotations, int count, float step, float seconds, out Vector3 position, out Quaternion rotation)
    {
        if (count <= 0)
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            return;
        }
        float at = step > 0f && seconds > 0f ? seconds / step : 0f;
        // Capped while still a float, so a huge time cannot overflow the cast.
        int i = (int)MathF.Min(at, count - 1);
        if (i >= count - 1)
        {
            position = positions[count - 1];
            rotation = rotations[count - 1];
            return;
        }
        // Step 0.5 and 1.75 seconds give 3.5: halfway from pose 3 to 4.
        float t = at - i;
        position = Vector3.Lerp(positions[i], positions[i + 1], t);
        rotation = Quaternion.Slerp(rotations[i], rotations[i + 1], t);
    }
}
