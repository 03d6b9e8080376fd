/*
 * Drives the live components: starting and updating them, firing their timed calls, passing on
 * pause and screen events, and destroying queued objects at the end of the frame. Each component
 * remembers its slot in one shared list, and leaving only empties that slot, so game code may
 * register or unregister while a loop walks the list by index. EndOfFrame carries out the queued
 * destructions and then closes the gaps once enough have built up. TearDownScene and Abandon both
 * empty all of this state, but only the first runs teardown on the objects.
 */
using Engine.Animation;
using Engine.Sequences;

namespace Engine;

/// <summary>Process-wide registry of live components, repeated calls and pending destructions.</summary>
internal static class World
{
    /// <summary>
    /// A null is the slot of an unregistered component; every walk over the list has to skip it.
    /// </summary>
    private static readonly List<Component?> Components = new();
    private static int _holes;
    private static readonly List<GameObject> DestroyQueue = new();
    private static readonly List<InvokeEntry> Invokes = new();

    /// <summary>When true (headless tests) exceptions from game code propagate; else they are logged.</summary>
    internal static bool RethrowExceptions = true;

    private sealed class InvokeEntry
    {
        public required Component Owner;
        public required Action Action;
        /// <summary>
        /// Due time on the scaled clock (Time.TimeD), so a TimeScale of 0 holds the call back.
        /// </summary>
        public double Next;
        /// <summary>
        /// Seconds between calls; zero or less means the call runs once.
        /// </summary>
        public float Interval;
        public bool Cancelled;
    }

    internal static int ComponentCount => Components.Count - _holes;

    internal static void Reset()
    {
        Components.Clear();
        _holes = 0;
        DestroyQueue.Clear();
        Invokes.Clear();
    }

    internal static void Register(Component c)
    {
        c._registryIndex = Components.Count;
        Components.Add(c);
    }

    /// <summary>
    /// Emptying the slot instead of removing it keeps every other component's index valid. The
    /// identity check makes a second call, or one with an index left over from before a Reset,
    /// harmless to the slot's present holder.
    /// </summary>
    internal static void Unregister(Component c)
    {
        if (c._registryIndex >= 0 && c._registryIndex < Components.Count && Components[c._registryIndex] == c)
        {
            Components[c._registryIndex] = null;
            _holes++;
        }
        c._registryIndex = -1;
    }

    /// <summary>
    /// With RethrowExceptions set the filter does not match, so the exception passes through to the
    /// caller.
    /// </summary>
    internal static void Guard(Action a, object? owner)
    {
        try { a(); }
        catch (Exception e) when (!RethrowExceptions) { Log.Write($"Error in {(owner as string ?? owner?.GetType().Name)}: {e}"); }
    }

    internal static void QueueDestroy(GameObject o) => DestroyQueue.Add(o);

    internal static void AddInvoke(Component owner, Action action, float firstDelay, float interval)
    {
        Invokes.Add(new InvokeEntry
        {
            Owner = owner, Action = action, Interval = interval,
            Next = Time.TimeD + Math.Max(0f, firstDelay),
        });
    }

    internal static void CancelInvokes(Component owner)
    {
        // Entries are only flagged, so this can run from inside an action while RunInvokes walks
        // the list.
        foreach (var e in Invokes)
            if (e.Owner == owner) e.Cancelled = true;
    }

    /// <summary>Start calls, then per-frame steps of every active component.</summary>
    internal static void RunStartsAndUpdates()
    {
        // Count is read anew each turn, so a component registered by another's Start is still
        // reached in this pass.
        for (int i = 0; i < Components.Count; i++)
        {
            var c = Components[i];
            if (c == null || c._started || !c._awoken || !c.IsActiveAndEnabled) continue;
            // Set before the call, so a Start that throws is not tried again next frame.
            c._started = true;
            try { c.Start(); }
            catch (Exception e) when (!RethrowExceptions) { Log.Write($"Error in {c.GetType().Name}.Start: {e}"); }
        }
        // The count is fixed here: components registered during an Update wait for the next frame.
        int n = Components.Count;
        for (int i = 0; i < n; i++)
        {
            var c = Components[i];
            if (c == null || !c._started || !c.IsActiveAndEnabled) continue;
            try { c.Update(); }
            catch (Exception e) when (!RethrowExceptions) { Log.Write($"Error in {c.GetType().Name}.Update: {e}"); }
        }
    }

    internal static void RunInvokes()
    {
        int n = Invokes.Count;
        for (int i = 0; i < n; i++)
        {
            var e = Invokes[i];
            int guard = 0;
            // Catches up on missed intervals, at most 10 calls per entry a frame. With an interval
            // of 0.005 and 0.1 seconds passed, about 20 are due: 10 run now and the rest stay due
            // for the next frame.
            while (!e.Cancelled && Time.TimeD >= e.Next - Sequence.Epsilon && guard++ < 10)
            {
                // Rescheduled before the action runs, so a throwing action is not repeated for the
                // same due time. An inactive owner's turn is used up without a call.
                if (e.Interval <= 0f) e.Cancelled = true; else e.Next += e.Interval;
                if (e.Owner.IsActiveAndEnabled) Guard(e.Action, e.Owner);
            }
        }
        Invokes.RemoveAll(e => e.Cancelled);
    }

    internal static void ApplicationPause(bool paused)
    {
        foreach (var c in Components.ToArray())
            if (c != null && c._awoken && !c._destroyed && c.GameObject.ActiveInHierarchy) Guard(() => c.OnApplicationPause(paused), c);
    }

    internal static void ScreenShapeChanged()
    {
        foreach (var c in Components.ToArray())
            if (c != null && c._awoken && !c._destroyed && c.GameObject.ActiveInHierarchy) Guard(c.OnScreenShapeChanged, c);
    }

    /// <summary>End of frame: removes destroyed objects and compacts the registry.</summary>
    internal static void EndOfFrame()
    {
        if (DestroyQueue.Count > 0)
        {
            // Copied and cleared first, so objects queued while these are destroyed wait for the
            // next EndOfFrame.
            var list = DestroyQueue.ToArray();
            DestroyQueue.Clear();
            foreach (var o in list) o.DestroyNow(unlink: true);
        }
        // With 65 holes, 200 slots are compacted (65 > 50) but 300 are not (65 < 75).
        if (_holes > 64 && _holes > Components.Count / 4) Compact();
    }

    private static void Compact()
    {
        int w = 0;
        for (int r = 0; r < Components.Count; r++)
        {
            var c = Components[r];
            if (c == null) continue;
            // The stored index must move with the component, or Unregister would no longer find
            // it.
            c._registryIndex = w;
            Components[w++] = c;
        }
        Components.RemoveRange(w, Components.Count - w);
        _holes = 0;
    }

    /// <summary>Forgets everything without calling into game code (the process is gone).</summary>
    internal static void Abandon()
    {
        SequenceRunner.Clear();
        Tweens.Clear();
        Engine.UI.CrossFades.Clear();
        foreach (var c in Components)
            if (c != null) c._destroyed = true;
        Reset();
    }

    /// <summary>Ends every object, sequence, animation and repeated call of the open scene.</summary>
    internal static void TearDownScene(Scene? scene)
    {
        SequenceRunner.Clear();
        Tweens.Clear();
        if (scene != null)
            foreach (var root in scene._roots.ToArray()) root.DestroyNow(unlink: false);
        // Reaches the components still registered after the roots are destroyed.
        foreach (var c in Components.ToArray()) c?.Destroyed();
        // Whatever the old scene's OnDestroy calls began ends with it too.
        SequenceRunner.Clear();
        Tweens.Clear();
        Engine.UI.CrossFades.Clear();
        Reset();
    }
}
