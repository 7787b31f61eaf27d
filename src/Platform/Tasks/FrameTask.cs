using System.Collections;

namespace Platform;

/// <summary>A running routine of a component; the handle to stop it or to wait for it.</summary>
public sealed class FrameTask
{
    internal enum WaitKind : byte { NextFrame, EndOfFrame, GameTime, RealTime, Condition, Task }

    internal readonly Component Owner;
    internal readonly Stack<IEnumerator> Routines = new(2);
    internal WaitKind Kind;
    internal long ReadyFrame;
    internal double ResumeAt;
    internal Func<bool>? Condition;
    internal FrameTask? Awaited;

    internal FrameTask(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routines.Push(routine);
        Name = RoutineName(routine);
    }

    /// <summary>The routine's method name.</summary>
    public string Name { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Ends the task; it does not resume again.</summary>
    public void Stop()
    {
        IsRunning = false;
        Routines.Clear();
        Condition = null;
        Awaited = null;
    }

    // Compiler-made iterator classes are named "<Method>d__N", or "<<Outer>g__Local|N_M>d" for local functions.
    private static string RoutineName(IEnumerator routine)
    {
        var name = routine.GetType().Name;
        var local = name.IndexOf(">g__", StringComparison.Ordinal);
        if (local >= 0)
        {
            var bar = name.IndexOf('|', local);
            return bar > local ? name[(local + 4)..bar] : name;
        }
        var close = name.IndexOf('>');
        return name.StartsWith('<') && close > 1 ? name[1..close] : name;
    }
}
