/*
 * Runs iterator routines in steps spread over frames. SequenceRunner.Start runs a routine at once
 * up to its first wait and keeps it in the static Running list; a later ResumeAll asks Ready
 * whether that wait is over and, if so, calls Step. Step advances the innermost iterator and hands
 * what it yields to SetWait, which stores the state Ready will test. Stopping only marks a
 * sequence and drops its state, so entries stay listed until ResumeAll sweeps them out or Clear
 * empties the list.
 */
using System.Collections;

namespace Engine.Sequences;

/// <summary>
/// A running timed sequence: a C# iterator owned by a component. It yields null (next frame),
/// <see cref="WaitSeconds"/>, <see cref="WaitSecondsRealtime"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitWhile"/>, another <see cref="IEnumerator"/> (run to its end first) or another
/// <see cref="Sequence"/> (wait for it to end).
/// </summary>
public sealed class Sequence
{
    /// <summary>Tolerance for elapsed-time comparisons, far below one frame.</summary>
    internal const double Epsilon = 1e-4;

    private enum WaitKind { NextFrame, Scaled, Unscaled, Until, While, Other }

    /// <summary>
    /// Nested iterators, innermost on top; the one below continues when the top one ends.
    /// </summary>
    private readonly Stack<IEnumerator> _stack = new();
    private WaitKind _wait;
    private double _waitStart;
    private double _waitLength;
    private int _waitFrame;
    private Func<bool>? _condition;
    private Sequence? _other;

    internal Sequence(Component owner, string? name, IEnumerator routine)
    {
        Owner = owner;
        Name = name;
        _stack.Push(routine);
    }

    public Component Owner { get; }

    /// <summary>The name it was begun under, or null.</summary>
    public string? Name { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Ends the sequence; it never resumes.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _stack.Clear();
        _condition = null;
        _other = null;
    }

    /// <summary>
    /// Evaluates the stored wait. Until and While call the user's delegate here, so this can run
    /// arbitrary code or throw.
    /// </summary>
    internal bool Ready()
    {
        // A wait set in frame 10 can end in frame 11 at the earliest, even for zero seconds or a
        // condition that already holds.
        if (Time.FrameCount <= _waitFrame) return false;
        switch (_wait)
        {
            case WaitKind.NextFrame: return true;
            // With Epsilon 0.0001, a 0.5 second wait begun at 2.0 ends once the time reaches
            // 2.4999, so rounding does not cost an extra frame.
            case WaitKind.Scaled: return Time.TimeD - _waitStart >= _waitLength - Epsilon;
            case WaitKind.Unscaled: return Time.UnscaledTimeD - _waitStart >= _waitLength - Epsilon;
            case WaitKind.Until: return _condition!();
            case WaitKind.While: return !_condition!();
            // Being stopped or failing counts as ending too, so the waiting sequence goes on in
            // those cases as well.
            case WaitKind.Other: return !_other!.IsRunning;
            default: return true;
        }
    }

    /// <summary>Runs steps until the sequence waits or ends.</summary>
    internal void Step()
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more = top.MoveNext();
            // The routine may have stopped its own sequence inside MoveNext, which empties the
            // stack; going on to Pop would then throw.
            if (!IsRunning) return;
            if (!more)
            {
                _stack.Pop();
                // The outer iterator continues in this same call, so the end of a nested one costs
                // no frame.
                continue;
            }
            object? y = top.Current;
            if (y is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            SetWait(y);
            return;
        }
        IsRunning = false;
    }

    /// <summary>
    /// Timed waits count from the moment of the yield: if a one second wait is noticed at 5.02, the
    /// next wait starts from 5.02 and the overshoot is not made up.
    /// </summary>
    private void SetWait(object? y)
    {
        _waitFrame = Time.FrameCount;
        _condition = null;
        _other = null;
        switch (y)
        {
            case null:
                _wait = WaitKind.NextFrame;
                break;
            case WaitSeconds w:
                _wait = WaitKind.Scaled;
                _waitStart = Time.TimeD;
                _waitLength = w.Seconds;
                break;
            case WaitSecondsRealtime w:
                _wait = WaitKind.Unscaled;
                _waitStart = Time.UnscaledTimeD;
                _waitLength = w.Seconds;
                break;
            case WaitUntil w:
                _wait = WaitKind.Until;
                _condition = w.Condition;
                break;
            case WaitWhile w:
                _wait = WaitKind.While;
                _condition = w.Condition;
                break;
            case Sequence s:
                _wait = WaitKind.Other;
                _other = s;
                break;
            default:
                // An unrecognised value waits one frame, just as null does.
                _wait = WaitKind.NextFrame;
                break;
        }
    }
}

/// <summary>All running sequences, resumed once per frame.</summary>
internal static class SequenceRunner
{
    private static readonly List<Sequence> Running = new();

    /// <summary>
    /// Includes sequences that have ended but are not yet swept out.
    /// </summary>
    internal static int Count => Running.Count;

    internal static Sequence Start(Component owner, string? name, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var seq = new Sequence(owner, name, routine);
        if (owner.GameObjectOrNull == null || !owner.GameObject.ActiveInHierarchy || owner._destroyed)
        {
            Log.Write($"Sequence {name ?? "(unnamed)"} not started: {owner.GetType().Name} is not on an active object.");
            // The caller gets an already ended sequence rather than null, so yielding on it just
            // passes at the next frame.
            seq.Stop();
            return seq;
        }
        // Listed before its first step, so that StopByName and StopAll can find it while that step
        // runs.
        Running.Add(seq);
        try
        {
            seq.Step();
        }
        catch (Exception e) when (!World.RethrowExceptions)
        {
            seq.Stop();
            Log.Write($"Error in a sequence of {owner.GetType().Name}: {e}");
        }
        return seq;
    }

    /// <summary>
    /// Stops each running match, as several sequences of one owner may share a name. Stop leaves
    /// the list itself alone, which keeps this loop valid.
    /// </summary>
    internal static void StopByName(Component owner, string name)
    {
        foreach (var s in Running)
            if (s.Owner == owner && s.IsRunning && string.Equals(s.Name, name, StringComparison.Ordinal)) s.Stop();
    }

    internal static void StopAll(Component owner)
    {
        foreach (var s in Running)
            if (s.Owner == owner) s.Stop();
    }

    internal static void Clear()
    {
        foreach (var s in Running) s.Stop();
        Running.Clear();
    }

    /// <summary>Resumes every sequence whose wait has ended (those begun this frame wait for the next).</summary>
    internal static void ResumeAll()
    {
        // Steps may start new sequences, which are appended past this count and so are not visited
        // in this pass.
        int n = Running.Count;
        for (int i = 0; i < n; i++)
        {
            var s = Running[i];
            if (!s.IsRunning) continue;
            try
            {
                // The condition called by Ready may itself stop this sequence, hence the second
                // look at IsRunning.
                if (s.Ready() && s.IsRunning) s.Step();
            }
            catch (Exception e) when (!World.RethrowExceptions)
            {
                s.Stop();
                Log.Write($"Error in a sequence of {s.Owner.GetType().Name}: {e}");
            }
        }
        // Removal waits until the loop is done, so that indexes do not shift and skip an entry.
        Running.RemoveAll(static s => !s.IsRunning);
    }
}
