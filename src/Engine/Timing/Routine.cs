/*
 * Holds a routine's wait state, which RoutineRunner sets at each yield and tests before resuming.
 */
using System.Collections;

namespace NeonGarage.Engine.Timing;

/// <summary>A running timed routine.</summary>
public sealed class Routine
{
    internal Routine(object owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal object Owner { get; }
    internal IEnumerator Body { get; }
    internal double ResumeAt { get; set; }
    internal long ResumeFrame { get; set; }
    internal Func<bool>? Until { get; set; }
    /// <summary>
    /// Innermost enumerator on top; Body advances only while this is empty.
    /// </summary>
    internal Stack<IEnumerator> Nested { get; } = new();
    public bool IsDone { get; internal set; }
}
